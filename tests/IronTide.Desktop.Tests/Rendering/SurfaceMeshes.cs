using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

/// <summary>Small drawn meshes for the surface and shadow tests: flat, raised, tilted and upside-down quads.</summary>
public static class SurfaceMeshes
{
    /// <summary>A level square from (x0, z0) to (x1, z1) at <paramref name="y"/>, facing up (or down), wound either way.</summary>
    public static (Vector3[] Corners, Vector3 Normal) Flat(float x0, float z0, float x1, float z1, float y, bool down = false, bool clockwise = false)
    {
        Vector3[] c = [new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)];
        if (clockwise) Array.Reverse(c);
        return (c, down ? -Vector3.UnitY : Vector3.UnitY);
    }

    /// <summary>A ramp over x0..x1 rising from <paramref name="y0"/> at z0 to <paramref name="y1"/> at z1.</summary>
    public static (Vector3[] Corners, Vector3 Normal) Ramp(float x0, float z0, float x1, float z1, float y0, float y1) =>
        ([new(x0, y0, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0)],
            Vector3.Normalize(new Vector3(0f, z1 - z0, -(y1 - y0))));

    /// <summary>A wall across z at <paramref name="x"/>, from the ground to <paramref name="height"/>, facing -X.</summary>
    public static (Vector3[] Corners, Vector3 Normal) Wall(float x, float z0, float z1, float height) =>
        ([new(x, 0f, z0), new(x, height, z0), new(x, height, z1), new(x, 0f, z1)], -Vector3.UnitX);

    /// <summary>One mesh of the given quads, each a pair of triangles with its normal on every corner.</summary>
    public static MeshData Of(params (Vector3[] Corners, Vector3 Normal)[] quads)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var (corners, normal) in quads)
        {
            int b = positions.Count;
            positions.AddRange(corners);
            for (int i = 0; i < 4; i++) normals.Add(normal);
            indices.AddRange([(ushort)b, (ushort)(b + 1), (ushort)(b + 2), (ushort)b, (ushort)(b + 2), (ushort)(b + 3)]);
        }
        var colors = new Rgba[positions.Count];
        Array.Fill(colors, Rgba.White);
        return new MeshData(positions.ToArray(), normals.ToArray(), colors, indices.ToArray());
    }

    /// <summary>A level grid of <paramref name="cell"/>-sized squares at <paramref name="y"/>: water fine enough to follow the waves.</summary>
    public static MeshData Grid(float x0, float z0, float size, float cell, float y)
    {
        var quads = new List<(Vector3[], Vector3)>();
        for (float x = x0; x < x0 + size - 1e-4f; x += cell)
            for (float z = z0; z < z0 + size - 1e-4f; z += cell)
                quads.Add(Flat(x, z, x + cell, z + cell, y));
        return Of(quads.ToArray());
    }
}
