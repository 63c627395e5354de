using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The upward-facing triangles of one drawn mesh, in world space, filed in a grid over x and z, so
/// that the highest surface below a point is found by testing the few triangles of its cell.
/// Walls and undersides are left out: only what a shadow can lie on.
/// </summary>
public sealed class SurfaceGrid
{
    /// <summary>Faces whose unit normal rises less than this are walls, not surfaces.</summary>
    public const float MinUpward = 0.3f;

    const float MinCell = 2f;
    const int MaxCellsPerSide = 64;

    readonly Vector3[] corners;
    readonly Vector3[] normals;
    readonly int[] cellStart;
    readonly int[] cellItems;
    readonly float minX, minZ, maxX, maxZ, cell;
    readonly int nx, nz;

    SurfaceGrid(Vector3[] corners, Vector3[] normals, Matrix4x4 world, int version)
    {
        this.corners = corners;
        this.normals = normals;
        World = world;
        Version = version;
        Bounds = BoundingBox.Of(corners);
        minX = Bounds.Min.X;
        minZ = Bounds.Min.Z;
        maxX = Bounds.Max.X;
        maxZ = Bounds.Max.Z;
        cell = MathF.Max(MinCell, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide);
        nx = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        nz = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        cellStart = new int[nx * nz + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            var fill = pass == 0 ? null : new int[nx * nz];
            for (int t = 0; t < normals.Length; t++)
            {
                var a = corners[t * 3];
                var b = corners[t * 3 + 1];
                var c = corners[t * 3 + 2];
                int x0 = CellX(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = CellX(MathF.Max(a.X, MathF.Max(b.X, c.X)));
                int z0 = CellZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))), z1 = CellZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
                for (int j = z0; j <= z1; j++)
                    for (int i = x0; i <= x1; i++)
                    {
                        int k = j * nx + i;
                        if (fill == null) cellStart[k + 1]++;
                        else cellItems![cellStart[k] + fill[k]++] = t;
                    }
            }
            if (pass == 0)
            {
                for (int k = 0; k < nx * nz; k++) cellStart[k + 1] += cellStart[k];
                cellItems = new int[cellStart[nx * nz]];
            }
        }
        cellItems ??= Array.Empty<int>();
    }

    /// <summary>World bounds of the kept triangles.</summary>
    public BoundingBox Bounds { get; }

    /// <summary>The placement the triangles were taken at, and the mesh's version then.</summary>
    public Matrix4x4 World { get; }

    public int Version { get; }

    public int Triangles => normals.Length;

    /// <summary>Corner <paramref name="k"/> (0 to 2) of kept triangle <paramref name="triangle"/>, in world space.</summary>
    public Vector3 Corner(int triangle, int k) => corners[triangle * 3 + k];

    /// <summary>The upward faces of <paramref name="mesh"/> placed by <paramref name="world"/> (System.Numerics layout).</summary>
    public static SurfaceGrid Build(MeshData mesh, in Matrix4x4 world)
    {
        var kept = new List<Vector3>();
        var ups = new List<Vector3>();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int ia = idx[t], ib = idx[t + 1], ic = idx[t + 2];
            var a = Vector3.Transform(p[ia], world);
            var b = Vector3.Transform(p[ib], world);
            var c = Vector3.Transform(p[ic], world);
            var face = Vector3.Cross(b - a, c - a);
            float length = face.Length();
            if (!(length > 1e-9f)) continue;
            face /= length;
            // The vertex normals tell which side is the front, whatever the winding.
            var front = ia < n.Length && ib < n.Length && ic < n.Length ? Vector3.TransformNormal(n[ia] + n[ib] + n[ic], world) : face;
            if (Vector3.Dot(face, front) < 0f) face = -face;
            if (face.Y < MinUpward) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            ups.Add(face);
        }
        return new SurfaceGrid(kept.ToArray(), ups.ToArray(), world, mesh.Version);
    }

    /// <summary>
    /// Raises <paramref name="hit"/> to the highest kept surface straight below (x, z) that lies at or under
    /// <paramref name="top"/> and above the hit's height so far; true when it did.
    /// </summary>
    public bool Probe(float x, float z, float top, ref SurfaceHit hit)
    {
        if (!(x >= minX && x <= maxX && z >= minZ && z <= maxZ)) return false;
        int k = CellZ(z) * nx + CellX(x);
        bool found = false;
        for (int e = cellStart[k]; e < cellStart[k + 1]; e++)
        {
            int t = cellItems[e];
            if (!Covers(t, x, z, out float u, out float v)) continue;
            var a = corners[t * 3];
            float y = a.Y + u * (corners[t * 3 + 1].Y - a.Y) + v * (corners[t * 3 + 2].Y - a.Y);
            if (y > top || y <= hit.Height) continue;
            hit = new SurfaceHit(y, normals[t], this, t, new Vector3(1f - u - v, u, v));
            found = true;
        }
        return found;
    }

    /// <summary>Whether kept triangle <paramref name="t"/> lies over (x, z), edges included, with the point's weights on its second and third corners.</summary>
    bool Covers(int t, float x, float z, out float u, out float v)
    {
        var a = corners[t * 3];
        var b = corners[t * 3 + 1];
        var c = corners[t * 3 + 2];
        float e0x = b.X - a.X, e0z = b.Z - a.Z, e1x = c.X - a.X, e1z = c.Z - a.Z, px = x - a.X, pz = z - a.Z;
        float d = e0x * e1z - e1x * e0z;
        u = v = 0f;
        if (MathF.Abs(d) < 1e-12f) return false;
        u = (px * e1z - e1x * pz) / d;
        v = (e0x * pz - px * e0z) / d;
        const float Edge = -1e-5f;
        return u >= Edge && v >= Edge && 1f - u - v >= Edge;
    }

    int CellX(float x) => Math.Clamp((int)((x - minX) / cell), 0, nx - 1);

    int CellZ(float z) => Math.Clamp((int)((z - minZ) / cell), 0, nz - 1);
}
