/*
 * Checks that the city's geometry survives being gathered into cells, merged or split into chunks
 * and given simpler far meshes. The tests build small canvases, a single block, a car or the whole
 * city, and reduce the meshes to something comparable: vertices per colour, sorted triangles, area
 * per colour or bounds. Colours act as labels that tell which part a vertex or triangle came from.
 * Exact triangles are compared where both sides come from the same cells, and areas where the
 * cutting may differ.
 */
using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Tests.World;

/// <summary>The city's chunks, split where busiest, and the far meshes drawn in their place far from the camera.</summary>
public class ChunkDetailTests
{
    static readonly Rgba White = new(255, 255, 255), Red = new(200, 30, 30), Blue = new(30, 30, 200);

    [Fact]
    public void MeshBuilder_SendsEachPart_ToTheMeshesItsDetailNames_AndAppendKeepsBoth()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, White);
        // Detail stays in force for everything added after it, so the box above goes to both
        // meshes, this flat to the near one and the last flat to the far one.
        b.Detail = MeshDetail.NearOnly;
        b.AddFlat(0f, 0f, 1f, 1f, 2f, Red);
        b.Detail = MeshDetail.FarOnly;
        b.AddFlat(0f, 0f, 1f, 1f, 3f, Blue);
        var merged = new MeshBuilder();
        merged.AddFlat(5f, 5f, 6f, 6f, 0f, White);
        merged.Append(b);

        // The box brings 20 white vertices, five faces of four; the merged builder has four more
        // from its own flat. Each flat counts 4 in one list and 0 in the other.
        foreach (var (builder, whites) in new[] { (b, 20), (merged, 24) })
        {
            var near = Colours(builder.ToMeshes());
            var far = Colours(builder.ToFarMeshes());
            Assert.Equal((whites, 4, 0), (near.GetValueOrDefault(White), near.GetValueOrDefault(Red), near.GetValueOrDefault(Blue)));
            Assert.Equal((whites, 0, 4), (far.GetValueOrDefault(White), far.GetValueOrDefault(Red), far.GetValueOrDefault(Blue)));
        }
    }

    /// <summary>
    /// A 120 x 120 map of 30-unit cells: a flat over all of it, one box in the south-west block and a
    /// crowd of boxes in the north-east one, which passes the split limit.
    /// </summary>
    [Fact]
    public void Chunks_HoldEveryCellsTriangles_OnceEach_MergedOrSplit()
    {
        // 120 units at 30 a cell give 4 x 4 cells, which form four blocks of 60 units.
        var canvas = new CityCanvas(halfSize: 60f, cellSize: 30f, splitVertices: 200);
        canvas.Flat(-60f, -60f, 60f, 60f, 0f, White);
        canvas.Box(new Vector3(-50f, 0f, -50f), new Vector3(-40f, 5f, -40f), Red);
        // Boxes start at 2, 6, 10 and so on up to 46. The seventh ends at 28 and the eighth starts
        // at 30, so none straddles a cell border: seven fall in one cell and five in the next on
        // the diagonal.
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(2f + i * 4f, 0f, 2f + i * 4f);
            // One unit in from the corner is the middle of the 2 x 2 footprint, which picks the
            // cell the box will land in. Its Detail must be put back afterwards, or later geometry
            // in that cell would be near-only too.
            var cell = canvas.At(at + Vector3.One);
            cell.Detail = MeshDetail.NearOnly;
            canvas.Box(at, at + new Vector3(2f, 3f, 2f), Blue);
            cell.Detail = MeshDetail.Both;
        }

        var chunks = canvas.BuildChunks();

        var cellsNear = new List<MeshData>();
        var cellsFar = new List<MeshData>();
        for (int cz = 0; cz < canvas.CellsPerSide; cz++)
            for (int cx = 0; cx < canvas.CellsPerSide; cx++)
            {
                cellsNear.AddRange(canvas.Cell(cx, cz).ToMeshes());
                cellsFar.AddRange(canvas.Cell(cx, cz).ToFarMeshes());
            }
        Assert.Equal(Triangles(cellsNear), Triangles(chunks.ConvertAll(c => c.Mesh)));
        // A chunk without a far mesh is drawn with its full mesh at any distance, so that one
        // stands in for it here.
        Assert.Equal(Triangles(cellsFar), Triangles(chunks.ConvertAll(c => c.FarMesh ?? c.Mesh)));

        // Three quiet blocks stay whole at 60 units and the crowded one becomes four chunks of 30,
        // seven in all.
        Assert.Equal(new[] { 30f, 30f, 30f, 30f, 60f, 60f, 60f }, chunks.ConvertAll(c => c.Area.Width).Order());
        Assert.All(chunks, c => Assert.True(c.Area.Width == 60f || (c.Area.MinX >= 0f && c.Area.MinZ >= 0f), $"{c.Area} is split but quiet"));
        Assert.All(chunks, c => Assert.True(Within(c.Mesh.Bounds, c.Area), $"{c.Area} holds {c.Mesh.Bounds}"));
        // Only the blue boxes are near-only, so a far mesh must exist exactly where a chunk holds
        // blue.
        Assert.All(chunks, c => Assert.Equal(Colours([c.Mesh]).ContainsKey(Blue), c.FarMesh != null));
    }

    /// <summary>Splitting the city's busiest blocks changes what is drawn nowhere: every colour covers the same area as in a city of whole 60-unit chunks.</summary>
    [Fact]
    public void TheCity_SplitOrWhole_CoversTheSameGeometry()
    {
        var split = CityFixture.Plan;
        // With no reachable split limit every block stays whole. Areas are compared instead of
        // triangles because a different cell size can cut the same surface differently.
        var whole = CityPlan.Create(new CityCanvas(cellSize: 60f, splitVertices: int.MaxValue));

        Assert.True(split.Chunks.Count > whole.Chunks.Count, $"{split.Chunks.Count} chunks against {whole.Chunks.Count}");
        Assert.Contains(split.Chunks, c => c.Area.Width < 60f);
        var a = Areas(split.Chunks.Select(c => c.Mesh));
        var b = Areas(whole.Chunks.Select(c => c.Mesh));
        Assert.Equal(new HashSet<Rgba>(b.Keys), new HashSet<Rgba>(a.Keys));
        // The slack is a thousandth of the area plus 0.01, so 5000 square units may differ by
        // 5.01. The key sets were compared above, so the lookup finds each colour.
        foreach (var (colour, area) in b) Assert.True(MathF.Abs(a[colour] - area) <= 1e-3f * area + 0.01f, $"{colour}: {a[colour]} against {area}");
        Assert.Equal(Bounds(whole.Chunks), Bounds(split.Chunks));
        foreach (var c in split.Chunks)
            Assert.True(c.Mesh.Positions.Length <= CityCanvas.DefaultSplitVertices || c.Area.Width < 60f, $"{c.Area} is busy but whole");
    }

    /// <summary>
    /// Far away a block keeps its outline, roof and window bands, the bands in the tone of glass and piers together,
    /// and leaves out the piers between the windows and the roof clutter.
    /// </summary>
    [Fact]
    public void ABlocksFarMesh_KeepsItsBodyAndWindowBands_WithoutPiersOrClutter()
    {
        var canvas = new CityCanvas();
        var wall = CityPalette.Walls[0];
        BuildingKit.Block(canvas, new CityRect(10f, 10f, 34f, 30f), 40f, wall, new GameRandom(5));
        // The centre of the block's rectangle: 10 to 34 gives 22, and 10 to 30 gives 20.
        var b = canvas.At(22f, 20f);
        var near = b.ToMesh();
        var far = Assert.Single(b.ToFarMeshes());

        Assert.True(far.Indices.Length * 2 < near.Indices.Length, $"{far.Indices.Length / 3} far triangles against {near.Indices.Length / 3}");
        Assert.True(Within(far.Bounds, near.Bounds), "culling by the full mesh's bounds never loses the far mesh");
        // Only the low corner has to match, as the near mesh may reach higher with its roof
        // clutter.
        Assert.Equal(near.Bounds.Min, far.Bounds.Min);
        var nearAreas = Areas([near]);
        var farAreas = Areas([far]);
        float nearGlass = nearAreas.GetValueOrDefault(CityPalette.Glass) + nearAreas.GetValueOrDefault(CityPalette.GlassLight);
        // The bands have a blended tone that the near mesh lacks, so they are found as the colours
        // present only in the far mesh. Their summed area must equal that of both window glasses.
        float farBands = farAreas.Where(kv => !nearAreas.ContainsKey(kv.Key)).Sum(kv => kv.Value);
        Assert.True(nearGlass > 100f, $"{nearGlass} of window glass");
        Assert.Equal(nearGlass, farBands, nearGlass * 1e-4f);
        Assert.Equal(nearAreas[CityPalette.ShopGlass], farAreas[CityPalette.ShopGlass], 0.01f);
        Assert.True(farAreas[wall] < nearAreas[wall] - 1f, "the piers are left out");
        // The band colours are excluded, as they have no near area to compare with.
        Assert.All(farAreas.Where(kv => nearAreas.ContainsKey(kv.Key)),
            kv => Assert.True(kv.Value <= nearAreas[kv.Key] + 0.01f, $"{kv.Key} grows far away"));
    }

    [Fact]
    public void TheTrafficCarsFarMesh_HasTheSameOutline_WithAFractionOfTheTriangles()
    {
        var near = TrafficCarModel.Mesh(2);
        var far = TrafficCarModel.FarMesh(2);

        // Fewer than a third of the near mesh's triangles.
        Assert.True(far.Indices.Length * 3 < near.Indices.Length, $"{far.Indices.Length / 3} far triangles against {near.Indices.Length / 3}");
        Assert.True(Within(far.Bounds, near.Bounds));
        Assert.Equal(near.Bounds.Max.Y, far.Bounds.Max.Y, 0.001f);
        Assert.Equal(near.Bounds.Size.Z, far.Bounds.Size.Z, 0.2f);
    }

    static Dictionary<Rgba, int> Colours(List<MeshData> meshes)
    {
        // Counts vertices, not triangles, so a four-cornered flat adds 4. A colour that is not
        // used has no key.
        var d = new Dictionary<Rgba, int>();
        foreach (var m in meshes)
            foreach (var c in m.Colors) d[c] = d.GetValueOrDefault(c) + 1;
        return d;
    }

    static List<string> Triangles(IEnumerable<MeshData> meshes)
    {
        var list = new List<string>();
        foreach (var m in meshes)
            for (int i = 0; i < m.Indices.Length; i += 3)
                list.Add($"{m.Positions[m.Indices[i]]} {m.Positions[m.Indices[i + 1]]} {m.Positions[m.Indices[i + 2]]} {m.Colors[m.Indices[i]]}");
        // Sorting removes the influence of chunk and cell order.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static Dictionary<Rgba, float> Areas(IEnumerable<MeshData> meshes)
    {
        var d = new Dictionary<Rgba, float>();
        foreach (var m in meshes)
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                var p = m.Positions[m.Indices[i]];
                // Half the length of the cross product of two edges: a right triangle with legs 3
                // and 4 gives 12, so an area of 6.
                float area = Vector3.Cross(m.Positions[m.Indices[i + 1]] - p, m.Positions[m.Indices[i + 2]] - p).Length() * 0.5f;
                var c = m.Colors[m.Indices[i]];
                d[c] = d.GetValueOrDefault(c) + area;
            }
        return d;
    }

    static BoundingBox Bounds(IEnumerable<CityChunk> chunks)
    {
        // Starting from the extremes lets the first chunk set both corners; with no chunks the box
        // would come out inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in chunks)
        {
            min = Vector3.Min(min, c.Mesh.Bounds.Min);
            max = Vector3.Max(max, c.Mesh.Bounds.Max);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>
    /// Each side gets a thousandth of a unit of slack for rounding.
    /// </summary>
    static bool Within(BoundingBox inner, BoundingBox outer) =>
        inner.Min.X >= outer.Min.X - 1e-3f && inner.Min.Y >= outer.Min.Y - 1e-3f && inner.Min.Z >= outer.Min.Z - 1e-3f &&
        inner.Max.X <= outer.Max.X + 1e-3f && inner.Max.Y <= outer.Max.Y + 1e-3f && inner.Max.Z <= outer.Max.Z + 1e-3f;

    /// <summary>
    /// Compares x and z only, since an area on the map has no height.
    /// </summary>
    static bool Within(BoundingBox b, CityRect area) =>
        b.Min.X >= area.MinX - 1e-3f && b.Max.X <= area.MaxX + 1e-3f && b.Min.Z >= area.MinZ - 1e-3f && b.Max.Z <= area.MaxZ + 1e-3f;
}
