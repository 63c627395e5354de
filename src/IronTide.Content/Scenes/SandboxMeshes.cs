/*
 * Builds a pyramid mesh from six separate triangles, four sides and two for the base. Vertices are
 * not shared, which gives 18 of them and lets each face keep a flat normal and its own colour.
 */
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Scenes;

/// <summary>Custom meshes of the sandbox scene.</summary>
public static class SandboxMeshes
{
    /// <summary>A square pyramid on the origin, one unit tall and wide, each face its own colour.</summary>
    public static MeshData Pyramid()
    {
        var apex = new Vector3(0, 1, 0);
        Vector3[] corners = { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) };
        Rgba[] faceColors = { new(230, 90, 70), new(250, 200, 60), new(90, 190, 110), new(80, 140, 230) };
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<ushort>();
        for (int f = 0; f < 4; f++)
        {
            var a = corners[f];
            // The modulo closes the ring: the last side, f = 3, runs from corner 3 back to corner
            // 0.
            var b = corners[(f + 1) % 4];
            // The cross product follows the a, apex, b winding and points outwards. For f = 0 it
            // is (0, 0.5, -1) before normalising: up and towards -Z.
            var n = Vector3.Normalize(Vector3.Cross(apex - a, b - a));
            AddTriangle(a, apex, b, n, faceColors[f]);
        }
        AddTriangle(corners[0], corners[1], corners[2], -Vector3.UnitY, new Rgba(60, 60, 60));
        AddTriangle(corners[0], corners[2], corners[3], -Vector3.UnitY, new Rgba(60, 60, 60));
        return new MeshData(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

        void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Rgba color)
        {
            foreach (var p in new[] { a, b, c })
            {
                // Taken before the position is added, so the count equals the index of the vertex
                // about to be stored.
                indices.Add((ushort)positions.Count);
                positions.Add(p);
                normals.Add(n);
                colors.Add(color);
            }
        }
    }
}
