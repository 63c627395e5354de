using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// Builds flat-shaded, vertex-coloured triangle meshes from boxes, wedges, cylinders and quads.
/// Every face gets its own vertices (flat normals). Geometry passes through <see cref="Transform"/>.
/// Output is split into several meshes whenever one would exceed the 16-bit index range.
/// Beside the full mesh it keeps a far mesh, drawn in its place far from the camera: geometry goes
/// into both unless <see cref="Detail"/> says otherwise.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Most vertices one mesh may hold with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    readonly Stream near = new(), far = new();

    /// <summary>Applied to every point added; normals follow from the transformed faces.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Which of the full and the far mesh the geometry added next goes into (both by default).</summary>
    public MeshDetail Detail { get; set; }

    /// <summary>Vertices of the full mesh so far, over all parts.</summary>
    public int VertexCount => near.VertexCount;

    /// <summary>Vertices of the far mesh so far.</summary>
    public int FarVertexCount => far.VertexCount;

    public bool IsEmpty => near.VertexCount == 0 && far.VertexCount == 0;

    /// <summary>Sets <see cref="Transform"/> to a yaw about Y and a translation.</summary>
    public void Place(Vector3 position, float yawDegrees = 0f) =>
        Transform = Matrix4x4.CreateRotationY(yawDegrees * Rotation.DegToRad) * Matrix4x4.CreateTranslation(position);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Detail != MeshDetail.FarOnly) near.Triangle(a, b, c, n, color);
        if (Detail != MeshDetail.NearOnly) far.Triangle(a, b, c, n, color);
    }

    /// <summary>A planar quad a-b-c-d, counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        d = Vector3.Transform(d, Transform);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Detail != MeshDetail.FarOnly) near.Quad(a, b, c, d, n, color);
        if (Detail != MeshDetail.NearOnly) far.Quad(a, b, c, d, n, color);
    }

    /// <summary>An upward-facing rectangle at height <paramref name="y"/>.</summary>
    public void AddFlat(float minX, float minZ, float maxX, float maxZ, float y, Rgba color) =>
        AddQuad(new Vector3(minX, y, minZ), new Vector3(minX, y, maxZ), new Vector3(maxX, y, maxZ),
            new Vector3(maxX, y, minZ), color);

    public void AddBox(Vector3 min, Vector3 max, Rgba color, BoxFaces faces = BoxFaces.NoBottom) =>
        AddBox(min, max, color, color, faces);

    /// <summary>An axis-aligned box (in the current transform) with its own top colour.</summary>
    public void AddBox(Vector3 min, Vector3 max, Rgba side, Rgba top, BoxFaces faces = BoxFaces.NoBottom)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        if ((faces & BoxFaces.Top) != 0)
            AddQuad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), top);
        if ((faces & BoxFaces.Bottom) != 0)
            AddQuad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), side);
        if ((faces & BoxFaces.Back) != 0)
            AddQuad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), side);
        if ((faces & BoxFaces.Front) != 0)
            AddQuad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), side);
        if ((faces & BoxFaces.Left) != 0)
            AddQuad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), side);
        if ((faces & BoxFaces.Right) != 0)
            AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), side);
    }

    /// <summary>A box given by its centre and size, turned by <paramref name="yawDegrees"/> about its centre.</summary>
    public void AddBox(Vector3 centre, Vector3 size, float yawDegrees, Rgba color, BoxFaces faces = BoxFaces.NoBottom)
    {
        var saved = Transform;
        Transform = Matrix4x4.CreateRotationY(yawDegrees * Rotation.DegToRad) * Matrix4x4.CreateTranslation(centre) * saved;
        var h = size * 0.5f;
        AddBox(-h, h, color, faces);
        Transform = saved;
    }

    /// <summary>
    /// A gable roof over the box min..max: the ridge runs along X when <paramref name="ridgeAlongX"/>,
    /// else along Z; the ridge sits at max.Y, the eaves at min.Y.
    /// </summary>
    public void AddGable(Vector3 min, Vector3 max, Rgba roof, Rgba gable, bool ridgeAlongX)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        if (ridgeAlongX)
        {
            float zm = (z0 + z1) * 0.5f;
            AddQuad(new(x0, y0, z0), new(x0, y1, zm), new(x1, y1, zm), new(x1, y0, z0), roof);
            AddQuad(new(x1, y0, z1), new(x1, y1, zm), new(x0, y1, zm), new(x0, y0, z1), roof);
            AddTriangle(new(x0, y0, z1), new(x0, y1, zm), new(x0, y0, z0), gable);
            AddTriangle(new(x1, y0, z0), new(x1, y1, zm), new(x1, y0, z1), gable);
        }
        else
        {
            float xm = (x0 + x1) * 0.5f;
            AddQuad(new(x0, y0, z1), new(xm, y1, z1), new(xm, y1, z0), new(x0, y0, z0), roof);
            AddQuad(new(x1, y0, z0), new(xm, y1, z0), new(xm, y1, z1), new(x1, y0, z1), roof);
            AddTriangle(new(x0, y0, z0), new(xm, y1, z0), new(x1, y0, z0), gable);
            AddTriangle(new(x1, y0, z1), new(xm, y1, z1), new(x0, y0, z1), gable);
        }
    }

    /// <summary>A ramp over min..max rising from min.Y at z = min.Z to max.Y at z = max.Z (a wedge).</summary>
    public void AddRamp(Vector3 min, Vector3 max, Rgba top, Rgba side)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        AddQuad(new(x0, y0, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0), top);
        AddQuad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), side);
        AddTriangle(new(x0, y0, z1), new(x0, y1, z1), new(x0, y0, z0), side);
        AddTriangle(new(x1, y0, z0), new(x1, y1, z1), new(x1, y0, z1), side);
    }

    /// <summary>An upright prism of <paramref name="segments"/> sides standing on <paramref name="baseCentre"/>.</summary>
    public void AddCylinder(Vector3 baseCentre, float radius, float height, int segments, Rgba side, Rgba top,
        bool cap = true, bool capBottom = false)
    {
        segments = Math.Max(3, segments);
        var up = new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            var a = baseCentre + Ring(radius, i, segments);
            var b = baseCentre + Ring(radius, i + 1, segments);
            AddQuad(a, b, b + up, a + up, side);
            if (cap) AddTriangle(baseCentre + up, a + up, b + up, top);
            if (capBottom) AddTriangle(baseCentre, b, a, top);
        }
    }

    /// <summary>A cone (or pyramid for few segments) standing on <paramref name="baseCentre"/>.</summary>
    public void AddCone(Vector3 baseCentre, float radius, float height, int segments, Rgba color)
    {
        segments = Math.Max(3, segments);
        var apex = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
            AddTriangle(baseCentre + Ring(radius, i, segments), baseCentre + Ring(radius, i + 1, segments), apex, color);
    }

    /// <summary>A flat upward-facing polygon disc at <paramref name="centre"/>.</summary>
    public void AddDisc(Vector3 centre, float radius, int segments, Rgba color)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < segments; i++)
            AddTriangle(centre, centre + Ring(radius, i, segments), centre + Ring(radius, i + 1, segments), color);
    }

    /// <summary>A dome (half sphere, flat-shaded) of <paramref name="rings"/> bands on <paramref name="baseCentre"/>.</summary>
    public void AddDome(Vector3 baseCentre, float radius, int segments, int rings, Rgba color)
    {
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * 0.5f * r / rings, a1 = MathF.PI * 0.5f * (r + 1) / rings;
            float r0 = radius * MathF.Cos(a0), r1 = radius * MathF.Cos(a1);
            var y0 = new Vector3(0f, radius * MathF.Sin(a0), 0f);
            var y1 = new Vector3(0f, radius * MathF.Sin(a1), 0f);
            for (int i = 0; i < segments; i++)
            {
                var p0 = baseCentre + y0 + Ring(r0, i, segments);
                var p1 = baseCentre + y0 + Ring(r0, i + 1, segments);
                var q0 = baseCentre + y1 + Ring(r1, i, segments);
                var q1 = baseCentre + y1 + Ring(r1, i + 1, segments);
                if (r == rings - 1) AddTriangle(p0, p1, q0, color);
                else AddQuad(p0, p1, q1, q0, color);
            }
        }
    }

    /// <summary>Adds everything <paramref name="other"/> holds, its full and its far geometry, to this builder's.</summary>
    public void Append(MeshBuilder other)
    {
        near.Append(other.near);
        far.Append(other.far);
    }

    /// <summary>The full meshes built so far, each within <see cref="MaxVertices"/>.</summary>
    public List<MeshData> ToMeshes() => near.ToMeshes();

    /// <summary>The far meshes built so far (empty when nothing went into them).</summary>
    public List<MeshData> ToFarMeshes() => far.ToMeshes();

    /// <summary>Everything in one mesh; throws when it would not fit 16-bit indices.</summary>
    public MeshData ToMesh() => near.ToMesh();

    // Clockwise seen from above (sin on X, cos on Z), so side quads face outward.
    static Vector3 Ring(float radius, int i, int segments)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }

    /// <summary>One mesh's triangles, split into parts within the 16-bit index range.</summary>
    sealed class Stream
    {
        readonly List<Part> parts = new();
        Part current = new();

        public int VertexCount { get; private set; }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Rgba color)
        {
            Reserve(3);
            int i = current.Positions.Count;
            current.Add(a, n, color);
            current.Add(b, n, color);
            current.Add(c, n, color);
            current.Index(i, i + 1, i + 2);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Rgba color)
        {
            Reserve(4);
            int i = current.Positions.Count;
            current.Add(a, n, color);
            current.Add(b, n, color);
            current.Add(c, n, color);
            current.Add(d, n, color);
            current.Index(i, i + 1, i + 2);
            current.Index(i, i + 2, i + 3);
        }

        public void Append(Stream other)
        {
            foreach (var p in other.parts) Append(p);
            Append(other.current);
        }

        void Append(Part p)
        {
            if (p.Positions.Count == 0) return;
            Reserve(p.Positions.Count);
            int start = current.Positions.Count;
            current.Positions.AddRange(p.Positions);
            current.Normals.AddRange(p.Normals);
            current.Colors.AddRange(p.Colors);
            foreach (ushort i in p.Indices) current.Indices.Add((ushort)(start + i));
        }

        public List<MeshData> ToMeshes()
        {
            var result = new List<MeshData>(parts.Count + 1);
            foreach (var p in parts) result.Add(p.ToMesh());
            if (current.Positions.Count > 0) result.Add(current.ToMesh());
            return result;
        }

        public MeshData ToMesh()
        {
            if (parts.Count > 0) throw new InvalidOperationException("The mesh exceeds 65535 vertices; use ToMeshes.");
            return current.ToMesh();
        }

        void Reserve(int vertices)
        {
            VertexCount += vertices;
            if (current.Positions.Count + vertices <= MaxVertices) return;
            parts.Add(current);
            current = new Part();
        }
    }

    sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Rgba> Colors = new();
        public readonly List<ushort> Indices = new();

        public void Add(Vector3 p, Vector3 n, Rgba c)
        {
            Positions.Add(p);
            Normals.Add(n);
            Colors.Add(c);
        }

        public void Index(int a, int b, int c)
        {
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }

        public MeshData ToMesh() => new(Positions.ToArray(), Normals.ToArray(), Colors.ToArray(), Indices.ToArray());
    }
}
