using System.Numerics;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// Where the district builders draw the static city: one mesh builder per square cell of the map
/// (geometry goes to the cell under its centre), the collider boxes, and the minimap shapes. The
/// cells become chunks: each block of two by two cells is merged into one chunk, unless it holds
/// more than <see cref="SplitVertices"/> vertices, when its cells stay chunks of their own, so
/// culling and near-to-far ordering can leave out more of the busiest parts of the city.
/// </summary>
public sealed class CityCanvas
{
    /// <summary>A block of two by two cells holding more vertices than this is kept split into its cells.</summary>
    public const int DefaultSplitVertices = 800;

    readonly MeshBuilder[] cells;
    readonly List<CitySolid> solids = new();
    readonly List<MinimapShape> mapShapes = new();

    public CityCanvas(float halfSize = CityGrid.HalfSize, float cellSize = 30f, int splitVertices = DefaultSplitVertices)
    {
        HalfSize = halfSize;
        CellSize = cellSize;
        SplitVertices = splitVertices;
        CellsPerSide = (int)MathF.Ceiling(halfSize * 2f / cellSize);
        cells = new MeshBuilder[CellsPerSide * CellsPerSide];
        for (int i = 0; i < cells.Length; i++) cells[i] = new MeshBuilder();
    }

    public float HalfSize { get; }

    public float CellSize { get; }

    public int CellsPerSide { get; }

    public int SplitVertices { get; }

    /// <summary>The sea surface, kept out of the chunks: it is drawn on its own, with waves.</summary>
    public MeshBuilder Sea { get; } = new();

    public IReadOnlyList<CitySolid> Solids => solids;

    public IReadOnlyList<MinimapShape> MapShapes => mapShapes;

    /// <summary>The builder of cell (cx, cz), counted from the map's south-west corner.</summary>
    public MeshBuilder Cell(int cx, int cz) => cells[cz * CellsPerSide + cx];

    /// <summary>The builder of the cell that holds the point (x, z); points outside go to the nearest edge cell.</summary>
    public MeshBuilder At(float x, float z) => Cell(CellOf(x), CellOf(z));

    public MeshBuilder At(Vector3 p) => At(p.X, p.Z);

    /// <summary>The cell index along one axis of a coordinate.</summary>
    public int CellOf(float v) => Math.Clamp((int)MathF.Floor((v + HalfSize) / CellSize), 0, CellsPerSide - 1);

    /// <summary>Lower edge (x or z) of cell <paramref name="cell"/>.</summary>
    public float CellStart(int cell) => -HalfSize + cell * CellSize;

    /// <summary>An upward-facing rectangle, cut along cell edges so every chunk stays compact.</summary>
    public void Flat(CityRect r, float y, Rgba color) => Flat(r.MinX, r.MinZ, r.MaxX, r.MaxZ, y, color);

    /// <summary>An upward-facing rectangle, cut along cell edges, into the meshes that <paramref name="detail"/> names.</summary>
    public void Flat(float minX, float minZ, float maxX, float maxZ, float y, Rgba color, MeshDetail detail = MeshDetail.Both)
    {
        if (maxX <= minX || maxZ <= minZ) return;
        int c0 = CellOf(minX), c1 = CellOf(maxX - 1e-3f), r0 = CellOf(minZ), r1 = CellOf(maxZ - 1e-3f);
        for (int cz = r0; cz <= r1; cz++)
        {
            float z0 = cz == r0 ? minZ : CellStart(cz), z1 = cz == r1 ? maxZ : CellStart(cz + 1);
            for (int cx = c0; cx <= c1; cx++)
            {
                float x0 = cx == c0 ? minX : CellStart(cx), x1 = cx == c1 ? maxX : CellStart(cx + 1);
                var b = Cell(cx, cz);
                var saved = b.Detail;
                b.Detail = detail;
                b.AddFlat(x0, z0, x1, z1, y, color);
                b.Detail = saved;
            }
        }
    }

    /// <summary>A raised slab over <paramref name="r"/>: its top cut along cell edges, its kerb sides in the nearest cells.</summary>
    public void Slab(CityRect r, float height, Rgba top, Rgba side)
    {
        Flat(r, height, top);
        for (float x = r.MinX; x < r.MaxX; x += CellSize)
        {
            float xe = MathF.Min(r.MaxX, x + CellSize);
            At((x + xe) * 0.5f, r.MinZ).AddBox(new Vector3(x, 0f, r.MinZ), new Vector3(xe, height, r.MinZ), side, BoxFaces.Back);
            At((x + xe) * 0.5f, r.MaxZ).AddBox(new Vector3(x, 0f, r.MaxZ), new Vector3(xe, height, r.MaxZ), side, BoxFaces.Front);
        }
        for (float z = r.MinZ; z < r.MaxZ; z += CellSize)
        {
            float ze = MathF.Min(r.MaxZ, z + CellSize);
            At(r.MinX, (z + ze) * 0.5f).AddBox(new Vector3(r.MinX, 0f, z), new Vector3(r.MinX, height, ze), side, BoxFaces.Left);
            At(r.MaxX, (z + ze) * 0.5f).AddBox(new Vector3(r.MaxX, 0f, z), new Vector3(r.MaxX, height, ze), side, BoxFaces.Right);
        }
    }

    /// <summary>A visible axis-aligned box in the chunk under its centre.</summary>
    public void Box(Vector3 min, Vector3 max, Rgba side, Rgba top, BoxFaces faces = BoxFaces.NoBottom) =>
        At((min + max) * 0.5f).AddBox(min, max, side, top, faces);

    public void Box(Vector3 min, Vector3 max, Rgba color, BoxFaces faces = BoxFaces.NoBottom) =>
        Box(min, max, color, color, faces);

    /// <summary>A collider box (no geometry).</summary>
    public void Solid(CitySolid solid) => solids.Add(solid);

    public void Solid(Vector3 min, Vector3 max, CitySolidKind kind) =>
        solids.Add(new CitySolid((min + max) * 0.5f, max - min, kind));

    /// <summary>A visible box that is also a collider.</summary>
    public void SolidBox(Vector3 min, Vector3 max, Rgba side, Rgba top, CitySolidKind kind,
        BoxFaces faces = BoxFaces.NoBottom)
    {
        Box(min, max, side, top, faces);
        Solid(min, max, kind);
    }

    /// <summary>A minimap background rectangle; later shapes draw over earlier ones.</summary>
    public void Map(CityRect r, Rgba color) => Map(r.MinX, r.MinZ, r.MaxX, r.MaxZ, color);

    public void Map(float minX, float minZ, float maxX, float maxZ, Rgba color) =>
        mapShapes.Add(new MinimapShape(new Vector2(minX, minZ), new Vector2(maxX, maxZ), color));

    /// <summary>
    /// The chunks: each block of two by two cells merged into one, or its cells one by one where the block
    /// holds more than <see cref="SplitVertices"/> vertices; each with its far mesh where that differs.
    /// </summary>
    public List<CityChunk> BuildChunks()
    {
        var result = new List<CityChunk>();
        for (int bz = 0; bz < CellsPerSide; bz += 2)
            for (int bx = 0; bx < CellsPerSide; bx += 2)
            {
                int x1 = Math.Min(bx + 2, CellsPerSide), z1 = Math.Min(bz + 2, CellsPerSide), vertices = 0;
                for (int cz = bz; cz < z1; cz++)
                    for (int cx = bx; cx < x1; cx++) vertices += Cell(cx, cz).VertexCount;
                if (vertices <= SplitVertices)
                {
                    var merged = new MeshBuilder();
                    for (int cz = bz; cz < z1; cz++)
                        for (int cx = bx; cx < x1; cx++) merged.Append(Cell(cx, cz));
                    Add(result, merged, Area(bx, bz, 2));
                    continue;
                }
                for (int cz = bz; cz < z1; cz++)
                    for (int cx = bx; cx < x1; cx++) Add(result, Cell(cx, cz), Area(cx, cz, 1));
            }
        return result;
    }

    CityRect Area(int cx, int cz, int cellsPerSide)
    {
        float x0 = CellStart(cx), z0 = CellStart(cz);
        float x1 = MathF.Min(HalfSize, x0 + cellsPerSide * CellSize), z1 = MathF.Min(HalfSize, z0 + cellsPerSide * CellSize);
        return new CityRect(x0, z0, x1, z1);
    }

    static void Add(List<CityChunk> result, MeshBuilder b, CityRect area)
    {
        if (b.IsEmpty) return;
        var meshes = b.ToMeshes();
        var far = b.ToFarMeshes();
        // A far mesh only where it leaves something out, and only paired one to one with the full meshes.
        bool paired = far.Count == meshes.Count && b.FarVertexCount != b.VertexCount;
        for (int i = 0; i < meshes.Count; i++) result.Add(new CityChunk(area, meshes[i], paired ? far[i] : null));
    }
}
