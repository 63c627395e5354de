using System.Numerics;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// Where the district builders draw the static city: one mesh builder per square chunk of the
/// map (geometry goes to the chunk under its centre), the collider boxes, and the minimap shapes.
/// </summary>
public sealed class CityCanvas
{
    readonly MeshBuilder[] chunks;
    readonly List<CitySolid> solids = new();
    readonly List<MinimapShape> mapShapes = new();

    public CityCanvas(float halfSize = CityGrid.HalfSize, float chunkSize = 60f)
    {
        HalfSize = halfSize;
        ChunkSize = chunkSize;
        ChunksPerSide = (int)MathF.Ceiling(halfSize * 2f / chunkSize);
        chunks = new MeshBuilder[ChunksPerSide * ChunksPerSide];
        for (int i = 0; i < chunks.Length; i++) chunks[i] = new MeshBuilder();
    }

    public float HalfSize { get; }

    public float ChunkSize { get; }

    public int ChunksPerSide { get; }

    /// <summary>The sea surface, kept out of the chunks: it is drawn on its own, with waves.</summary>
    public MeshBuilder Sea { get; } = new();

    public IReadOnlyList<CitySolid> Solids => solids;

    public IReadOnlyList<MinimapShape> MapShapes => mapShapes;

    /// <summary>The builder of chunk (cx, cz), counted from the map's south-west corner.</summary>
    public MeshBuilder Chunk(int cx, int cz) => chunks[cz * ChunksPerSide + cx];

    /// <summary>The builder of the chunk that holds the point (x, z); points outside go to the nearest edge chunk.</summary>
    public MeshBuilder At(float x, float z) => Chunk(CellOf(x), CellOf(z));

    public MeshBuilder At(Vector3 p) => At(p.X, p.Z);

    /// <summary>The chunk cell index along one axis of a coordinate.</summary>
    public int CellOf(float v) => Math.Clamp((int)MathF.Floor((v + HalfSize) / ChunkSize), 0, ChunksPerSide - 1);

    /// <summary>Lower edge (x or z) of chunk cell <paramref name="cell"/>.</summary>
    public float CellStart(int cell) => -HalfSize + cell * ChunkSize;

    /// <summary>An upward-facing rectangle, cut along chunk edges so every chunk stays compact.</summary>
    public void Flat(CityRect r, float y, Rgba color) => Flat(r.MinX, r.MinZ, r.MaxX, r.MaxZ, y, color);

    public void Flat(float minX, float minZ, float maxX, float maxZ, float y, Rgba color)
    {
        if (maxX <= minX || maxZ <= minZ) return;
        int c0 = CellOf(minX), c1 = CellOf(maxX - 1e-3f), r0 = CellOf(minZ), r1 = CellOf(maxZ - 1e-3f);
        for (int cz = r0; cz <= r1; cz++)
        {
            float z0 = cz == r0 ? minZ : CellStart(cz), z1 = cz == r1 ? maxZ : CellStart(cz + 1);
            for (int cx = c0; cx <= c1; cx++)
            {
                float x0 = cx == c0 ? minX : CellStart(cx), x1 = cx == c1 ? maxX : CellStart(cx + 1);
                Chunk(cx, cz).AddFlat(x0, z0, x1, z1, y, color);
            }
        }
    }

    /// <summary>A raised slab over <paramref name="r"/>: its top cut along chunk edges, its kerb sides in the nearest chunks.</summary>
    public void Slab(CityRect r, float height, Rgba top, Rgba side)
    {
        Flat(r, height, top);
        for (float x = r.MinX; x < r.MaxX; x += ChunkSize * 0.5f)
        {
            float xe = MathF.Min(r.MaxX, x + ChunkSize * 0.5f);
            At((x + xe) * 0.5f, r.MinZ).AddBox(new Vector3(x, 0f, r.MinZ), new Vector3(xe, height, r.MinZ), side, BoxFaces.Back);
            At((x + xe) * 0.5f, r.MaxZ).AddBox(new Vector3(x, 0f, r.MaxZ), new Vector3(xe, height, r.MaxZ), side, BoxFaces.Front);
        }
        for (float z = r.MinZ; z < r.MaxZ; z += ChunkSize * 0.5f)
        {
            float ze = MathF.Min(r.MaxZ, z + ChunkSize * 0.5f);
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

    /// <summary>Every chunk's meshes, with the chunk cell they belong to.</summary>
    public List<(int Cx, int Cz, MeshData Mesh)> BuildMeshes()
    {
        var result = new List<(int, int, MeshData)>();
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
            {
                var b = Chunk(cx, cz);
                if (b.IsEmpty) continue;
                foreach (var m in b.ToMeshes()) result.Add((cx, cz, m));
            }
        return result;
    }
}
