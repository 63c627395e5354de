/*
 * Builds the sea as two separate things: a drawn surface in canvas.Sea, and solid boxes beneath it
 * that act as the floor. Build fixes the random corner heights first, colours two triangles per
 * cell from them, then adds the beach, the two floors and the wall at the wading limit.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The sea south of the quay: a faceted surface (lighter over the shallows) in its own mesh, which
/// the renderer moves with waves, the beach slope below the park, the sea floor colliders and the
/// limit the robot cannot wade past.
/// </summary>
public static class Sea
{
    const float Cell = 10f;
    const float Swell = 0.14f;

    public static void Build(CityCanvas canvas, GameRandom random)
    {
        float edge = CityGrid.HalfSize, shore = CityGrid.ShoreZ;
        int nx = (int)(edge * 2f / Cell), nz = (int)((shore + edge) / Cell);
        var heights = new float[(nx + 1) * (nz + 1)];
        // Heights belong to grid corners, not cells, so neighbouring cells share them and the
        // surface has no cracks. Corner (i, j) is at j * (nx + 1) + i.
        for (int i = 0; i < heights.Length; i++) heights[i] = random.Range(-Swell, Swell);
        var surface = canvas.Sea;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                float x0 = -edge + i * Cell, z0 = -edge + j * Cell;
                var a = new Vector3(x0, CityGrid.SeaLevel + heights[j * (nx + 1) + i], z0);
                var b = new Vector3(x0, CityGrid.SeaLevel + heights[(j + 1) * (nx + 1) + i], z0 + Cell);
                var c = new Vector3(x0 + Cell, CityGrid.SeaLevel + heights[(j + 1) * (nx + 1) + i + 1], z0 + Cell);
                var d = new Vector3(x0 + Cell, CityGrid.SeaLevel + heights[j * (nx + 1) + i + 1], z0);
                // The factors 0.7 and 0.3 lie near the triangles' centroids, at two thirds and one
                // third of the cell. Both triangles wind the same way, so both face up.
                surface.AddTriangle(a, b, c, WaterColour(z0 + Cell * 0.7f, random));
                surface.AddTriangle(a, c, d, WaterColour(z0 + Cell * 0.3f, random));
            }
        Beach(canvas);
        float limit = CityGrid.SeaLimitZ;
        canvas.Solid(new Vector3(-edge, CityGrid.ShallowFloor - 2f, limit), new Vector3(edge, CityGrid.ShallowFloor, shore),
            CitySolidKind.SeaFloor);
        canvas.Solid(new Vector3(-edge, CityGrid.DeepFloor - 2f, -edge), new Vector3(edge, CityGrid.DeepFloor, limit),
            CitySolidKind.SeaFloor);
        // The wall fills the first unit seaward of the limit, from the deep floor up to 40.
        canvas.Solid(new Vector3(-edge, CityGrid.DeepFloor, limit - 1f), new Vector3(edge, 40f, limit),
            CitySolidKind.Boundary);
    }

    /// <summary>Lighter over the shallows, darker out at sea, with a little variation per facet.</summary>
    static Rgba WaterColour(float z, GameRandom random)
    {
        // From the shore to ShallowEndZ t runs from 0 to 1, then deep takes over for 60 units. A
        // facet 30 past ShallowEndZ is halfway from Water to WaterDeep before shading.
        float t = GameMath.Clamp01((CityGrid.ShoreZ - z) / (CityGrid.ShoreZ - CityGrid.ShallowEndZ));
        float deep = GameMath.Clamp01((CityGrid.ShallowEndZ - z) / 60f);
        var c = Rgba.Lerp(CityPalette.WaterShallow, CityPalette.Water, t);
        c = Rgba.Lerp(c, CityPalette.WaterDeep, deep);
        return CityPalette.Shade(c, random.Range(0.94f, 1.06f));
    }

    static void Beach(CityCanvas canvas)
    {
        var r = CityGrid.Beach;
        float shore = CityGrid.ShoreZ;
        canvas.Map(r.MinX, shore, r.MaxX, r.MaxZ, MinimapColors.Beach);
        canvas.Flat(r.MinX, shore, r.MaxX, r.MaxZ, 0f, CityPalette.Sand);
        for (float x = r.MinX; x < r.MaxX; x += 30f)
        {
            // The last strip is cut short at the beach's end: a width of 70 gives 30, 30 and 10.
            float xe = MathF.Min(r.MaxX, x + 30f);
            canvas.At((x + xe) * 0.5f, shore - 5f).AddRamp(new Vector3(x, CityGrid.ShallowFloor, r.MinZ),
                new Vector3(xe, 0f, shore), CityPalette.Sand, CityPalette.Shade(CityPalette.Sand, 0.8f));
        }
        // One collider spans all the strips with the ramp's own ends and heights, so it matches
        // the drawn slope.
        canvas.Solid(HarbourFront.Slope(r.MinX, r.MaxX, r.MinZ, CityGrid.ShallowFloor, shore, 0f));
    }
}
