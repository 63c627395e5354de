using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The drawn surfaces shadows fall on: the upward faces of the static meshes (ground, pavements,
/// decks, roofs) and the water surfaces as the waves move them. Read from what is drawn, so a
/// shadow lies on the surface the player sees, and the simulation is never asked. The meshes' grids
/// are made when the surfaces are taken from a scene, so play allocates none, and kept while the
/// following scenes draw the same meshes.
/// </summary>
public sealed class ShadowSurfaces
{
    readonly List<Receiver> ground = new();
    readonly List<Receiver> water = new();
    readonly Dictionary<MeshData, SurfaceGrid> grids = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshData> unused = new();
    readonly List<BoundingBox> groundBounds = new();
    readonly BoundsIndex index = new();
    bool indexed;
    Scene? scene;
    int statics = -1;

    /// <summary>Surfaces from the static custom-mesh renderers of <paramref name="renderers"/>, looked at again when the scene or their number changes.</summary>
    public void Sync(Scene current, IReadOnlyList<MeshRenderer> renderers)
    {
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
            if (IsReceiver(renderers[i])) count++;
        if (ReferenceEquals(current, scene) && count == statics) return;
        scene = current;
        statics = count;
        ground.Clear();
        water.Clear();
        indexed = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (IsReceiver(r)) Add(r.Mesh!, r.RenderMatrix, r.Waves);
        }
        ForgetUnused();
        // Every grid now (a few tens of milliseconds for the city, once): cars drive their shadows all over the map.
        for (int i = 0; i < ground.Count; i++) GridOf(ground[i]);
        for (int i = 0; i < water.Count; i++) GridOf(water[i]);
    }

    /// <summary>Adds a drawn mesh placed by <paramref name="world"/>: ground, or a water surface the waves move.</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, bool waves)
    {
        (waves ? water : ground).Add(new Receiver(mesh, world, mesh.Bounds.Transform(world)));
        indexed &= waves;
    }

    /// <summary>
    /// The highest ground face straight below (x, z) between <paramref name="top"/> and <paramref name="bottom"/>.
    /// </summary>
    public bool ProbeGround(float x, float z, float top, float bottom, out SurfaceHit hit)
    {
        hit = SurfaceHit.None with { Height = bottom };
        if (!indexed) Index();
        var wide = index.Wide;
        for (int i = 0; i < wide.Count; i++) Probe(ground[wide[i]], x, z, top, ref hit);
        var (from, to) = index.Near(x, z);
        var near = index.Items;
        for (int i = from; i < to; i++) Probe(ground[near[i]], x, z, top, ref hit);
        return hit.Found;
    }

    void Probe(Receiver r, float x, float z, float top, ref SurfaceHit hit)
    {
        var b = r.Bounds;
        if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z || b.Min.Y > top || b.Max.Y <= hit.Height) return;
        GridOf(r).Probe(x, z, top, ref hit);
    }

    void Index()
    {
        groundBounds.Clear();
        for (int i = 0; i < ground.Count; i++) groundBounds.Add(ground[i].Bounds);
        index.Build(groundBounds);
        indexed = true;
    }

    /// <summary>
    /// The water surface at (x, z) above <paramref name="bottom"/>, where the wave trains of
    /// <paramref name="waves"/> (as the wave shader gets them) have moved its corners, with its moved normal.
    /// </summary>
    public bool ProbeWater(float x, float z, float bottom, ReadOnlySpan<Vector4> waves, out float height, out Vector3 normal)
    {
        height = bottom;
        normal = Vector3.UnitY;
        bool found = false;
        for (int i = 0; i < water.Count; i++)
        {
            var r = water[i];
            var b = r.Bounds;
            if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z) continue;
            var hit = SurfaceHit.None;
            if (!GridOf(r).Probe(x, z, float.PositiveInfinity, ref hit)) continue;
            var a = Moved(hit.Grid!.Corner(hit.Triangle, 0), waves);
            var m = Moved(hit.Grid.Corner(hit.Triangle, 1), waves);
            var c = Moved(hit.Grid.Corner(hit.Triangle, 2), waves);
            float y = hit.Weights.X * a.Y + hit.Weights.Y * m.Y + hit.Weights.Z * c.Y;
            if (y <= height) continue;
            height = y;
            var n = Vector3.Normalize(Vector3.Cross(m - a, c - a));
            normal = n.Y < 0f ? -n : n;
            found = true;
        }
        return found;
    }

    /// <summary>How far the trains lift the point (x, z): the wave shader's own sum.</summary>
    public static float WaveHeight(float x, float z, ReadOnlySpan<Vector4> waves)
    {
        float h = 0f;
        for (int i = 0; i < waves.Length; i++) h += waves[i].Z * MathF.Sin(waves[i].X * x + waves[i].Y * z + waves[i].W);
        return h;
    }

    static Vector3 Moved(Vector3 p, ReadOnlySpan<Vector4> waves) => p with { Y = p.Y + WaveHeight(p.X, p.Z, waves) };

    static bool IsReceiver(MeshRenderer r) => r.Static && r.Shape == MeshShape.Custom && r.Mesh != null;

    SurfaceGrid GridOf(Receiver r)
    {
        if (r.Grid != null) return r.Grid;
        if (!grids.TryGetValue(r.Mesh, out var grid) || grid.Version != r.Mesh.Version || grid.World != r.World)
        {
            grid = SurfaceGrid.Build(r.Mesh, r.World);
            grids[r.Mesh] = grid;
        }
        r.Grid = grid;
        return grid;
    }

    /// <summary>Drops the grids of meshes no receiver draws any more (a new scene brought its own).</summary>
    void ForgetUnused()
    {
        unused.Clear();
        foreach (var mesh in grids.Keys)
            if (!Draws(ground, mesh) && !Draws(water, mesh)) unused.Add(mesh);
        for (int i = 0; i < unused.Count; i++) grids.Remove(unused[i]);
        unused.Clear();
    }

    static bool Draws(List<Receiver> list, MeshData mesh)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Mesh, mesh)) return true;
        return false;
    }

    sealed class Receiver(MeshData mesh, Matrix4x4 world, BoundingBox bounds)
    {
        public MeshData Mesh { get; } = mesh;

        public Matrix4x4 World { get; } = world;

        public BoundingBox Bounds { get; } = bounds;

        public SurfaceGrid? Grid { get; set; }
    }
}
