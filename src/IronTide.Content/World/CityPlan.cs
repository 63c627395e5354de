using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The static city worked out once, before any scene: merged meshes per chunk, the sea surface,
/// the horizon mesh, the collider boxes and the minimap shapes. Building a scene from it only creates objects.
/// </summary>
public sealed class CityPlan
{
    /// <summary>Seed of the city's own random choices (heights, colours), so the map never changes.</summary>
    public const int Seed = 1887;

    CityPlan(CityCanvas canvas, MeshData horizon)
    {
        Chunks = canvas.BuildChunks();
        SeaSurface = canvas.Sea.ToMeshes();
        Solids = canvas.Solids;
        MapShapes = canvas.MapShapes;
        Horizon = horizon;
        foreach (var c in Chunks)
        {
            Count(c.Mesh);
            FarTriangleCount += (c.FarMesh ?? c.Mesh).Indices.Length / 3;
        }
        foreach (var m in SeaSurface) Count(m);
    }

    void Count(MeshData mesh)
    {
        VertexCount += mesh.Positions.Length;
        TriangleCount += mesh.Indices.Length / 3;
    }

    /// <summary>One mesh per chunk, more where a chunk exceeds 16-bit indices.</summary>
    public IReadOnlyList<CityChunk> Chunks { get; }

    /// <summary>The sea surface, drawn with waves (one mesh unless it outgrows 16-bit indices).</summary>
    public IReadOnlyList<MeshData> SeaSurface { get; }

    public MeshData Horizon { get; }

    public IReadOnlyList<CitySolid> Solids { get; }

    public IReadOnlyList<MinimapShape> MapShapes { get; }

    /// <summary>Vertices of the chunks and the sea (the horizon left out).</summary>
    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>Triangles of the chunks as far views draw them (the sea left out).</summary>
    public int FarTriangleCount { get; private set; }

    /// <summary>Works out the whole city.</summary>
    public static CityPlan Create() => Create(new CityCanvas());

    /// <summary>Works out the whole city on <paramref name="canvas"/>, whose cells and splitting it keeps.</summary>
    public static CityPlan Create(CityCanvas canvas)
    {
        var random = new GameRandom(Seed);
        var layout = CityLayout.PortFerrum;
        float e = CityGrid.HalfSize;
        canvas.Map(-e, CityGrid.ShoreZ - 62f, e, CityGrid.ShoreZ, MinimapColors.Shallows);
        canvas.Map(-e, CityGrid.ShoreZ, e, e, MinimapColors.Land);
        NorthAlleys(canvas);
        canvas.Solid(new(-e, -2f, CityGrid.ShoreZ), new(e, 0f, e), CitySolidKind.Ground);
        Park.Build(canvas, layout, random);
        MilitaryBase.Build(canvas, layout);
        Docks.Build(canvas, layout, random);
        Downtown.Build(canvas, random);
        Plaza.Build(canvas, layout);
        HarbourFront.Build(canvas, layout);
        Sea.Build(canvas, random);
        RoadNetwork.Build(canvas);
        Boundaries(canvas);
        return new CityPlan(canvas, Outskirts.Build(random));
    }

    /// <summary>Paving where the north-south roads stop short of the map's north edge.</summary>
    static void NorthAlleys(CityCanvas canvas)
    {
        float h = CityGrid.HalfRoad;
        foreach (float x in CityGrid.RoadsX)
            canvas.Flat(x - h, CityGrid.DowntownNorth + h, x + h, CityGrid.HalfSize, 0f, CityPalette.Pavement);
    }

    /// <summary>Invisible walls along the land edges of the map.</summary>
    static void Boundaries(CityCanvas canvas)
    {
        float e = CityGrid.HalfSize, top = 40f, low = CityGrid.DeepFloor;
        canvas.Solid(new(-e - 1f, low, -e), new(-e, top, e), CitySolidKind.Boundary);
        canvas.Solid(new(e, low, -e), new(e + 1f, top, e), CitySolidKind.Boundary);
        canvas.Solid(new(-e, low, e), new(e, top, e + 1f), CitySolidKind.Boundary);
    }
}
