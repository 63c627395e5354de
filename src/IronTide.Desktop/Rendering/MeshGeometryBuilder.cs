using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>Collects vertices and triangles for the primitive meshes (start-up only).</summary>
public sealed class MeshGeometryBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<ushort> indices = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Indices(i, i + 1, i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Vertex(d, normal);
        Indices(i, i + 1, i + 2);
        Indices(i, i + 2, i + 3);
    }

    /// <summary>
    /// A surface of revolution about Y through <paramref name="bands"/> + 1 rings, top first.
    /// Each ring gives its radius, height and the radial and vertical parts of its normal.
    /// </summary>
    public void LatheRings(int bands, Func<int, (float Radius, float Y, float NormalRadial, float NormalY)> ring)
    {
        int start = positions.Count;
        int perRing = PrimitiveGeometry.Segments + 1;
        for (int r = 0; r <= bands; r++)
        {
            var (radius, y, nr, ny) = ring(r);
            for (int s = 0; s <= PrimitiveGeometry.Segments; s++)
            {
                float a = s / (float)PrimitiveGeometry.Segments * MathF.Tau;
                float x = MathF.Sin(a), z = MathF.Cos(a);
                Vertex(new Vector3(x * radius, y, z * radius), Vector3.Normalize(new Vector3(x * nr, ny, z * nr)));
            }
        }
        for (int r = 0; r < bands; r++)
        {
            for (int s = 0; s < PrimitiveGeometry.Segments; s++)
            {
                int a = start + r * perRing + s, b = a + perRing;
                Indices(a, b, b + 1);
                Indices(a, b + 1, a + 1);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/>, facing up or down.</summary>
    public void Cap(float y, float radius, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Vertex(new Vector3(0, y, 0), n);
        for (int s = 0; s <= PrimitiveGeometry.Segments; s++)
        {
            float a = s / (float)PrimitiveGeometry.Segments * MathF.Tau;
            Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n);
        }
        for (int s = 0; s < PrimitiveGeometry.Segments; s++) Indices(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>The mesh, with every triangle wound to agree with its vertex normals.</summary>
    public MeshData Build()
    {
        var colors = new Rgba[positions.Count];
        Array.Fill(colors, Rgba.White);
        var mesh = new MeshData(positions.ToArray(), normals.ToArray(), colors, indices.ToArray());
        MeshWinding.Orient(mesh.Positions, mesh.Normals, mesh.Indices, mesh.Indices);
        return mesh;
    }

    int Vertex(Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        return positions.Count - 1;
    }

    void Indices(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
