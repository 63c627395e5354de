using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The primitive shapes as low-poly meshes, each centred in the unit cube (-0.5 to 0.5 on every axis).
/// Cylinder, cone and capsule stand along Y; the capsule's round ends are a quarter of its height;
/// the plane lies in XZ facing +Y; the wedge rises from its -Z edge to its +Z top.
/// </summary>
public static class PrimitiveGeometry
{
    public const int Segments = 12;
    public const int SphereRings = 8;

    public static MeshData Create(MeshShape shape) => shape switch
    {
        MeshShape.Cube => Cube(),
        MeshShape.Sphere => Sphere(),
        MeshShape.Cylinder => Cylinder(),
        MeshShape.Cone => Cone(),
        MeshShape.Capsule => Capsule(),
        MeshShape.Plane => Plane(),
        MeshShape.Wedge => Wedge(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes bring their own data."),
    };

    static MeshData Cube()
    {
        var b = new MeshGeometryBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.Build();
    }

    static MeshData Plane()
    {
        var b = new MeshGeometryBuilder();
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    static MeshData Wedge()
    {
        var b = new MeshGeometryBuilder();
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), r0 = new(0.5f, -0.5f, -0.5f);
        Vector3 l1 = new(-0.5f, -0.5f, 0.5f), r1 = new(0.5f, -0.5f, 0.5f);
        Vector3 lt = new(-0.5f, 0.5f, 0.5f), rt = new(0.5f, 0.5f, 0.5f);
        b.Quad(l0, r0, r1, l1, -Vector3.UnitY);
        b.Quad(l1, r1, rt, lt, Vector3.UnitZ);
        b.Quad(l0, r0, rt, lt, Vector3.Normalize(new Vector3(0, 1, -1)));
        b.Triangle(l0, l1, lt, -Vector3.UnitX);
        b.Triangle(r0, r1, rt, Vector3.UnitX);
        return b.Build();
    }

    static MeshData Sphere()
    {
        var b = new MeshGeometryBuilder();
        b.LatheRings(SphereRings, i =>
        {
            float lat = MathF.PI * (0.5f - i / (float)SphereRings);
            return (MathF.Cos(lat) * 0.5f, MathF.Sin(lat) * 0.5f, MathF.Cos(lat), MathF.Sin(lat));
        });
        return b.Build();
    }

    static MeshData Capsule()
    {
        // Round ends of Y radius 0.25 on a body from -0.25 to 0.25; normals follow the squashed ends.
        const int half = SphereRings / 2;
        var b = new MeshGeometryBuilder();
        b.LatheRings(2 * half + 1, i =>
        {
            bool top = i <= half;
            float lat = top ? MathF.PI * 0.5f * (1f - i / (float)half) : -MathF.PI * 0.5f * ((i - half - 1) / (float)half);
            float y = (top ? 0.25f : -0.25f) + MathF.Sin(lat) * 0.25f;
            var n = Vector2.Normalize(new Vector2(MathF.Cos(lat), MathF.Sin(lat) * 2f));
            return (MathF.Cos(lat) * 0.5f, y, n.X, n.Y);
        });
        return b.Build();
    }

    static MeshData Cylinder()
    {
        var b = new MeshGeometryBuilder();
        b.LatheRings(1, i => (0.5f, i == 0 ? 0.5f : -0.5f, 1f, 0f));
        b.Cap(0.5f, 0.5f, true);
        b.Cap(-0.5f, 0.5f, false);
        return b.Build();
    }

    static MeshData Cone()
    {
        var b = new MeshGeometryBuilder();
        // Slanted side: normal (2, 1) normalised for a radius of 0.5 over a height of 1.
        float nr = 2f / MathF.Sqrt(5f), ny = 1f / MathF.Sqrt(5f);
        b.LatheRings(1, i => (i == 0 ? 0f : 0.5f, i == 0 ? 0.5f : -0.5f, nr, ny));
        b.Cap(-0.5f, 0.5f, false);
        return b.Build();
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
