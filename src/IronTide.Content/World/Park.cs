/*
 * Draws the park's ground, paths, pond, bandstand, benches and trees into a CityCanvas, with
 * minimap colours and box colliders. Build lays the flat layers first, then the fixed features,
 * and leaves the trees to a random search that tests each spot against the path loop, pond,
 * bandstand and reserved places. The patches and the trees draw from one GameRandom in turn, so an
 * extra draw early on changes the trees that follow.
 */
using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Content.World;

/// <summary>The park west of downtown: lawns, a footpath loop with a cross path, a pond, a bandstand, trees and benches.</summary>
public static class Park
{
    const float PathWidth = 3f;

    /// <summary>The pond's centre and radius.</summary>
    public static readonly Vector3 PondCentre = new(-205f, 0f, -25f);
    public const float PondRadius = 13f;

    public static readonly Vector3 Bandstand = new(-145f, 0f, 30f);

    /// <summary>The footpath loop, inset from the park's edges.</summary>
    public static CityRect PathLoop => CityGrid.Park.Inset(10f);

    public static void Build(CityCanvas canvas, CityLayout layout, GameRandom random)
    {
        var park = CityGrid.Park;
        var west = new CityRect(-CityGrid.HalfSize, park.MinZ, park.MaxX, CityGrid.HalfSize);
        canvas.Map(west, MinimapColors.Park);
        Lawn(canvas, west, CityGrid.Base);
        // A patch starts at least 20 short of the far edges and grows by at most 16, so it ends 4
        // or more inside the park. Its height of 0.02, between the lawn at 0 and the paths at
        // 0.06, keeps the layers from flickering.
        for (int k = 0; k < 14; k++)
        {
            float x = random.Range(park.MinX + 8f, park.MaxX - 20f), z = random.Range(park.MinZ + 8f, park.MaxZ - 20f);
            canvas.Flat(x, z, x + random.Range(8f, 16f), z + random.Range(8f, 16f), 0.02f, CityPalette.GrassDark);
        }
        var loop = PathLoop;
        Path(canvas, loop.MinX, loop.MinZ, loop.MaxX, loop.MinZ);
        Path(canvas, loop.MinX, loop.MaxZ, loop.MaxX, loop.MaxZ);
        Path(canvas, loop.MinX, loop.MinZ, loop.MinX, loop.MaxZ);
        Path(canvas, loop.MaxX, loop.MinZ, loop.MaxX, loop.MaxZ);
        Path(canvas, loop.CentreX, loop.MinZ, loop.CentreX, loop.MaxZ);
        Path(canvas, loop.MinX, loop.CentreZ, loop.MaxX, loop.CentreZ);
        Path(canvas, loop.MaxX, loop.CentreZ, park.MaxX, loop.CentreZ);
        Path(canvas, loop.CentreX, park.MinZ, loop.CentreX, loop.MinZ);

        Pond(canvas);
        BandstandAt(canvas, Bandstand);
        // Benches stand 2.6 inside the path's centre line, clear of the paving that ends at 1.5.
        // Yaw 0 faces +Z, so the southern row needs 180 to look at its path.
        for (float x = loop.MinX + 12f; x < loop.MaxX - 6f; x += 22f)
        {
            PropKit.Bench(canvas.At(x, loop.MinZ), new Vector3(x, 0.05f, loop.MinZ + 2.6f), 180f);
            PropKit.Bench(canvas.At(x, loop.MaxZ), new Vector3(x, 0.05f, loop.MaxZ - 2.6f), 0f);
        }
        Trees(canvas, layout, random);
    }

    /// <summary>Grass over <paramref name="area"/> except where <paramref name="hole"/> lies (the base has its own ground).</summary>
    static void Lawn(CityCanvas canvas, CityRect area, CityRect hole)
    {
        const float y = 0f;
        // Two full-width strips lie south and north of the hole and two short ones beside it, so
        // no grass overlaps. The hole must lie inside the area, or a strip's ends would swap.
        canvas.Flat(area.MinX, area.MinZ, area.MaxX, hole.MinZ, y, CityPalette.Grass);
        canvas.Flat(area.MinX, hole.MaxZ, area.MaxX, area.MaxZ, y, CityPalette.Grass);
        canvas.Flat(area.MinX, hole.MinZ, hole.MinX, hole.MaxZ, y, CityPalette.Grass);
        canvas.Flat(hole.MaxX, hole.MinZ, area.MaxX, hole.MaxZ, y, CityPalette.Grass);
    }

    static void Path(CityCanvas canvas, float x0, float z0, float x1, float z1)
    {
        // Padding by half a width on all sides squares off the corners: a line from x 0 to 20
        // covers -1.5 to 21.5. A diagonal would fill its whole bounding rectangle.
        float h = PathWidth * 0.5f;
        canvas.Flat(MathF.Min(x0, x1) - h, MathF.Min(z0, z1) - h, MathF.Max(x0, x1) + h, MathF.Max(z0, z1) + h, 0.06f,
            CityPalette.Path);
    }

    static void Pond(CityCanvas canvas)
    {
        var b = canvas.At(PondCentre);
        b.AddCylinder(PondCentre, PondRadius + 1.2f, 0.3f, 14, CityPalette.Kerb, CityPalette.Sand);
        b.AddDisc(PondCentre + new Vector3(0f, 0.32f, 0f), PondRadius, 14, CityPalette.WaterShallow);
        canvas.Map(PondCentre.X - PondRadius, PondCentre.Z - PondRadius, PondCentre.X + PondRadius,
            PondCentre.Z + PondRadius, MinimapColors.Water);
    }

    static void BandstandAt(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        b.AddCylinder(c, 6f, 0.8f, 8, CityPalette.Kerb, CityPalette.PlazaStone);
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.Tau * k / 8f;
            var p = c + new Vector3(MathF.Sin(a) * 5.2f, 0.8f, MathF.Cos(a) * 5.2f);
            b.AddBox(p + new Vector3(-0.2f, 0f, -0.2f), p + new Vector3(0.2f, 3.6f, 0.2f), CityPalette.TankWhite);
        }
        b.AddCone(c + new Vector3(0f, 4.4f, 0f), 6.6f, 3f, 8, CityPalette.RoofTile);
        b.AddCylinder(c + new Vector3(0f, 4.2f, 0f), 6.6f, 0.2f, 8, CityPalette.TankWhite, CityPalette.TankWhite);
        // One box up to the roof's tip, at 4.4 + 3 = 7.4, also closes off the space between the
        // posts.
        canvas.Solid(c + new Vector3(-6f, 0f, -6f), c + new Vector3(6f, 7.4f, 6f), CitySolidKind.Prop);
    }

    static void Trees(CityCanvas canvas, CityLayout layout, GameRandom random)
    {
        var park = CityGrid.Park;
        var loop = PathLoop;
        int placed = 0;
        // Rejected spots use up attempts too, so fewer than 95 trees stand if the 900 tries run
        // out.
        for (int attempt = 0; attempt < 900 && placed < 95; attempt++)
        {
            float x = random.Range(park.MinX + 3f, park.MaxX - 3f), z = random.Range(park.MinZ + 3f, park.MaxZ - 3f);
            if (NearPath(x, z, loop)) continue;
            var p = new Vector3(x, 0f, z);
            if (Vector2.Distance(new(x, z), new(PondCentre.X, PondCentre.Z)) < PondRadius + 4f) continue;
            if (Vector3.Distance(p, Bandstand) < 11f) continue;
            if (layout.IsReserved(p, 8f)) continue;
            var b = canvas.At(x, z);
            float s = random.Range(0.9f, 1.5f);
            if (random.Value() < 0.35f) PropKit.Pine(b, p, s);
            else PropKit.Tree(b, p, s, random.Value() < 0.5f ? CityPalette.Leaves : CityPalette.LeavesLight);
            // Pine and Tree get no canvas here, so they add no colliders; this box stands in for
            // the trunk, and only its height follows the scale.
            canvas.Solid(p + new Vector3(-0.5f, 0f, -0.5f), p + new Vector3(0.5f, 4f * s, 0.5f), CitySolidKind.Prop);
            placed++;
        }
    }

    static bool NearPath(float x, float z, CityRect loop)
    {
        // Measured from the centre line, 3.5 covers the paving up to 1.5 and the benches, whose
        // backs reach 2.95.
        const float clear = 3.5f;
        bool onX = x > loop.MinX - clear && x < loop.MaxX + clear;
        bool onZ = z > loop.MinZ - clear && z < loop.MaxZ + clear;
        if (onX && (MathF.Abs(z - loop.MinZ) < clear || MathF.Abs(z - loop.MaxZ) < clear || MathF.Abs(z - loop.CentreZ) < clear)) return true;
        if (onZ && (MathF.Abs(x - loop.MinX) < clear || MathF.Abs(x - loop.MaxX) < clear || MathF.Abs(x - loop.CentreX) < clear)) return true;
        // The path east of the loop lies beyond onX and needs its own test; Trees already keeps x
        // inside the park's edge.
        return MathF.Abs(z - loop.CentreZ) < clear && x > loop.MaxX;
    }
}
