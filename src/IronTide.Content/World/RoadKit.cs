namespace IronTide.Content.World;

/// <summary>
/// Road surfaces and markings: straight segments with lane lines, and crossings with zebra stripes.
/// The markings are left out of the far meshes, where they would be thinner than a pixel.
/// </summary>
public static class RoadKit
{
    const float SurfaceY = 0.04f;
    const float MarkY = 0.08f;

    /// <summary>A road segment along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void AlongZ(CityCanvas canvas, float x, float z0, float z1, bool zebra = true)
    {
        float h = CityGrid.HalfRoad;
        canvas.Flat(x - h, z0, x + h, z1, SurfaceY, CityPalette.Asphalt);
        canvas.Map(x - h, z0, x + h, z1, MinimapColors.Road);
        for (float z = z0 + 3f; z + 3f <= z1 - 2f; z += 6f)
            canvas.Flat(x - 0.15f, z, x + 0.15f, z + 3f, MarkY, CityPalette.RoadLine, MeshDetail.NearOnly);
        canvas.Flat(x - h + 0.6f, z0, x - h + 0.85f, z1, MarkY, CityPalette.RoadLineYellow, MeshDetail.NearOnly);
        canvas.Flat(x + h - 0.85f, z0, x + h - 0.6f, z1, MarkY, CityPalette.RoadLineYellow, MeshDetail.NearOnly);
        if (!zebra) return;
        Zebra(canvas, x, z0 + 1f, alongZ: true);
        Zebra(canvas, x, z1 - 4f, alongZ: true);
    }

    /// <summary>A road segment along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void AlongX(CityCanvas canvas, float z, float x0, float x1, bool zebra = true)
    {
        float h = CityGrid.HalfRoad;
        canvas.Flat(x0, z - h, x1, z + h, SurfaceY, CityPalette.Asphalt);
        canvas.Map(x0, z - h, x1, z + h, MinimapColors.Road);
        for (float x = x0 + 3f; x + 3f <= x1 - 2f; x += 6f)
            canvas.Flat(x, z - 0.15f, x + 3f, z + 0.15f, MarkY, CityPalette.RoadLine, MeshDetail.NearOnly);
        canvas.Flat(x0, z - h + 0.6f, x1, z - h + 0.85f, MarkY, CityPalette.RoadLineYellow, MeshDetail.NearOnly);
        canvas.Flat(x0, z + h - 0.85f, x1, z + h - 0.6f, MarkY, CityPalette.RoadLineYellow, MeshDetail.NearOnly);
        if (!zebra) return;
        Zebra(canvas, x0 + 1f, z, alongZ: false);
        Zebra(canvas, x1 - 4f, z, alongZ: false);
    }

    /// <summary>The square where two roads cross.</summary>
    public static void Crossing(CityCanvas canvas, float x, float z)
    {
        float h = CityGrid.HalfRoad;
        canvas.Flat(x - h, z - h, x + h, z + h, SurfaceY, CityPalette.AsphaltWorn);
        canvas.Map(x - h, z - h, x + h, z + h, MinimapColors.Road);
    }

    /// <summary>Zebra stripes 3 units deep across the road, starting at the given along-road coordinate.</summary>
    static void Zebra(CityCanvas canvas, float x, float z, bool alongZ)
    {
        float h = CityGrid.HalfRoad - 1.2f;
        var b = canvas.At(x, z);
        b.Detail = MeshDetail.NearOnly;
        if (alongZ)
        {
            for (float s = -h; s + 0.8f <= h; s += 1.6f)
                b.AddFlat(x + s, z, x + s + 0.8f, z + 3f, MarkY, CityPalette.RoadLine);
        }
        else
        {
            for (float s = -h; s + 0.8f <= h; s += 1.6f)
                b.AddFlat(x, z + s, x + 3f, z + s + 0.8f, MarkY, CityPalette.RoadLine);
        }
        b.Detail = MeshDetail.Both;
    }

    /// <summary>A raised pavement slab over <paramref name="r"/> with kerb sides.</summary>
    public static void Pavement(CityCanvas canvas, CityRect r, float height = CityGrid.PavementHeight)
    {
        canvas.Slab(r, height, CityPalette.Pavement, CityPalette.Kerb);
    }
}
