using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// Downtown buildings: office blocks with window bands and piers between the windows, shop
/// fronts with awnings, parapets and roof clutter, setbacks on tall ones, gabled houses, and
/// the two glass towers. Each building also adds its collider boxes.
/// </summary>
public static class BuildingKit
{
    const float GroundFloor = 4f;
    const float FloorHeight = 3.2f;

    /// <summary>An office or apartment block filling <paramref name="lot"/> up to <paramref name="height"/>.</summary>
    public static void Block(CityCanvas canvas, CityRect lot, float height, Rgba wall, GameRandom random)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        var glass = random.Value() < 0.3f ? CityPalette.GlassLight : CityPalette.Glass;
        var facade = new Facade(random.Range(1.1f, 1.8f), random.Range(2.6f, 4.6f), random.Range(0.5f, 1.1f),
            CityPalette.Roofs[random.Range(0, CityPalette.Roofs.Length)]);
        bool setback = height > 32f && lot.Width > 14f && lot.Depth > 14f;
        float lowerTop = setback ? Floors(height * 0.68f) : height;
        Body(b, lot, 0f, lowerTop, wall, glass, facade);
        ShopFront(b, lot, random);
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, lowerTop, lot.MaxZ), CitySolidKind.Building);
        var roofLot = lot;
        float roofY = lowerTop;
        if (setback)
        {
            var upper = lot.Inset(MathF.Min(3.5f, MathF.Min(lot.Width, lot.Depth) * 0.15f));
            Parapet(b, lot, lowerTop, CityPalette.Shade(wall, 0.85f));
            Body(b, upper, lowerTop, height, CityPalette.Shade(wall, 1.05f), glass, facade);
            canvas.Solid(new Vector3(upper.MinX, lowerTop, upper.MinZ), new Vector3(upper.MaxX, height, upper.MaxZ),
                CitySolidKind.Building);
            roofLot = upper;
            roofY = height;
        }
        Parapet(b, roofLot, roofY, CityPalette.Shade(wall, 0.85f));
        RoofClutter(b, roofLot, roofY, wall, random);
    }

    /// <summary>A low house with a pitched tiled roof (harbour and park edges).</summary>
    public static void House(CityCanvas canvas, CityRect lot, float height, Rgba wall, GameRandom random)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        b.AddBox(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, height, lot.MaxZ), wall,
            CityPalette.Roof, BoxFaces.Sides);
        for (float y = 1.2f; y + 1.4f < height; y += 3f)
            WindowBand(b, lot, y, y + 1.4f, CityPalette.Glass, wall, 0.8f / 2.6f);
        Piers(b, lot, 1f, height - 0.5f, 0.12f, 2.6f, 0.8f, wall);
        bool alongX = lot.Width >= lot.Depth;
        var roof = random.Value() < 0.6f ? CityPalette.RoofTile : CityPalette.RoofSlate;
        b.AddGable(new Vector3(lot.MinX - 0.4f, height, lot.MinZ - 0.4f),
            new Vector3(lot.MaxX + 0.4f, height + MathF.Min(lot.Width, lot.Depth) * 0.3f, lot.MaxZ + 0.4f), roof,
            wall, alongX);
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, height, lot.MaxZ), CitySolidKind.Building);
    }

    /// <summary>A glass tower standing in the middle of <paramref name="lot"/>: 56 units of body and a crown to 60.</summary>
    public static void Tower(CityCanvas canvas, CityRect lot, Rgba glass, Rgba frame)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        const float body = 56f, top = 60f;
        b.AddBox(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, body, lot.MaxZ), glass, CityPalette.Roof,
            BoxFaces.NoBottom);
        b.AddBox(new Vector3(lot.MinX - 0.3f, 0f, lot.MinZ - 0.3f), new Vector3(lot.MaxX + 0.3f, 5f, lot.MaxZ + 0.3f),
            CityPalette.Shade(frame, 0.8f), BoxFaces.Sides);
        for (float y = 5f + FloorHeight; y < body - 1f; y += FloorHeight)
            Band(b, lot, y, y + 0.7f, 0.06f, frame);
        // The frame's grid stands out against the glass from afar: the far mesh keeps it.
        Piers(b, lot, 5f, body, 0.1f, 3f, 0.55f, CityPalette.Shade(frame, 0.9f), MeshDetail.Both);
        var crown = lot.Inset(2.5f);
        b.AddBox(new Vector3(crown.MinX, body, crown.MinZ), new Vector3(crown.MaxX, top, crown.MaxZ),
            CityPalette.Shade(frame, 0.95f), CityPalette.Roof);
        var c = new Vector3(lot.CentreX, top, lot.CentreZ);
        b.AddBox(c + new Vector3(-0.4f, 0f, -0.4f), c + new Vector3(0.4f, 8f, 0.4f), CityPalette.Metal);
        b.AddBox(c + new Vector3(-0.6f, 8f, -0.6f), c + new Vector3(0.6f, 8.6f, 0.6f), CityPalette.WarningRed, BoxFaces.All);
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, body, lot.MaxZ), CitySolidKind.Building);
        canvas.Solid(new Vector3(crown.MinX, body, crown.MinZ), new Vector3(crown.MaxX, top, crown.MaxZ),
            CitySolidKind.Building);
    }

    /// <summary>Window band height, spacing of the wall strips between windows, their width, and the roof colour.</summary>
    readonly record struct Facade(float Band, float Spacing, float PierWidth, Rgba Roof);

    /// <summary>Rounds a height down to whole floors above the ground floor.</summary>
    static float Floors(float height) => GroundFloor + MathF.Max(1f, MathF.Floor((height - GroundFloor) / FloorHeight)) * FloorHeight;

    static void Body(MeshBuilder b, CityRect lot, float y0, float y1, Rgba wall, Rgba glass, Facade facade)
    {
        b.AddBox(new Vector3(lot.MinX, y0, lot.MinZ), new Vector3(lot.MaxX, y1, lot.MaxZ), wall, facade.Roof,
            BoxFaces.NoBottom);
        float first = y0 <= 0f ? GroundFloor : y0;
        float sill = (FloorHeight - facade.Band) * 0.55f;
        for (float y = first + sill; y + facade.Band < y1 - 0.4f; y += FloorHeight)
            WindowBand(b, lot, y, y + facade.Band, glass, wall, facade.PierWidth / facade.Spacing);
        if (y1 - first > 2.5f) Piers(b, lot, first + 0.2f, y1 - 0.4f, 0.12f, facade.Spacing, facade.PierWidth, wall);
    }

    static void ShopFront(MeshBuilder b, CityRect lot, GameRandom random)
    {
        Band(b, lot, 0.3f, 3.1f, 0.06f, CityPalette.ShopGlass);
        var awning = CityPalette.Awnings[random.Range(0, CityPalette.Awnings.Length)];
        b.AddBox(new Vector3(lot.MinX - 1.2f, 3.2f, lot.MinZ - 1.2f), new Vector3(lot.MaxX + 1.2f, 3.55f, lot.MaxZ + 1.2f),
            CityPalette.Shade(awning, 0.85f), awning, BoxFaces.Top | BoxFaces.Sides);
    }

    /// <summary>A low wall round the roof; the far mesh has only its outer faces.</summary>
    static void Parapet(MeshBuilder b, CityRect lot, float y, Rgba color)
    {
        const float t = 0.5f, h = 0.9f;
        b.Detail = MeshDetail.FarOnly;
        Band(b, lot, y, y + h, 0.2f, color);
        b.Detail = MeshDetail.NearOnly;
        b.AddBox(new Vector3(lot.MinX - 0.2f, y, lot.MinZ - 0.2f), new Vector3(lot.MaxX + 0.2f, y + h, lot.MinZ + t), color);
        b.AddBox(new Vector3(lot.MinX - 0.2f, y, lot.MaxZ - t), new Vector3(lot.MaxX + 0.2f, y + h, lot.MaxZ + 0.2f), color);
        b.AddBox(new Vector3(lot.MinX - 0.2f, y, lot.MinZ + t), new Vector3(lot.MinX + t, y + h, lot.MaxZ - t), color);
        b.AddBox(new Vector3(lot.MaxX - t, y, lot.MinZ + t), new Vector3(lot.MaxX + 0.2f, y + h, lot.MaxZ - t), color);
        b.Detail = MeshDetail.Both;
    }

    /// <summary>A stair house, plant units and sometimes a water tank, left out of the far mesh.</summary>
    static void RoofClutter(MeshBuilder b, CityRect lot, float y, Rgba wall, GameRandom random)
    {
        var inner = lot.Inset(2f);
        if (inner.Width < 3f || inner.Depth < 3f) return;
        b.Detail = MeshDetail.NearOnly;
        float hx = random.Range(inner.MinX, inner.MaxX - 3f), hz = random.Range(inner.MinZ, inner.MaxZ - 3f);
        b.AddBox(new Vector3(hx, y, hz), new Vector3(hx + 3.5f, y + 2.8f, hz + 3f), CityPalette.Shade(wall, 0.9f),
            CityPalette.Roof);
        int units = random.Range(1, 4);
        for (int i = 0; i < units; i++)
        {
            float ux = random.Range(inner.MinX, inner.MaxX - 2f), uz = random.Range(inner.MinZ, inner.MaxZ - 1.5f);
            b.AddBox(new Vector3(ux, y, uz), new Vector3(ux + 2f, y + 1.3f, uz + 1.5f), CityPalette.Metal,
                CityPalette.MetalDark);
        }
        if (random.Value() < 0.35f)
            PropKit.WaterTank(b, new Vector3(random.Range(inner.MinX + 1.5f, inner.MaxX - 1.5f), y,
                random.Range(inner.MinZ + 1.5f, inner.MaxZ - 1.5f)));
        b.Detail = MeshDetail.Both;
    }

    /// <summary>
    /// A band of windows: glass in the full mesh; in the far mesh, which leaves out the piers between the windows,
    /// the glass mixed with the <paramref name="pierShare"/> of the wall the piers would cover, so the facade keeps its tone.
    /// </summary>
    static void WindowBand(MeshBuilder b, CityRect lot, float y0, float y1, Rgba glass, Rgba wall, float pierShare)
    {
        b.Detail = MeshDetail.NearOnly;
        Band(b, lot, y0, y1, 0.06f, glass);
        b.Detail = MeshDetail.FarOnly;
        Band(b, lot, y0, y1, 0.06f, Rgba.Lerp(glass, wall, pierShare));
        b.Detail = MeshDetail.Both;
    }

    /// <summary>A horizontal band wrapped round the lot, standing <paramref name="out"/> proud of the wall.</summary>
    static void Band(MeshBuilder b, CityRect lot, float y0, float y1, float @out, Rgba color)
    {
        float x0 = lot.MinX - @out, x1 = lot.MaxX + @out, z0 = lot.MinZ - @out, z1 = lot.MaxZ + @out;
        b.AddQuad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), color);
        b.AddQuad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), color);
        b.AddQuad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), color);
        b.AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), color);
    }

    /// <summary>
    /// Vertical strips of wall between the windows, about <paramref name="spacing"/> apart on every face; far away the
    /// window bands alone read as the facade, so by default they go into the full mesh alone.
    /// </summary>
    static void Piers(MeshBuilder b, CityRect lot, float y0, float y1, float @out, float spacing, float w, Rgba color,
        MeshDetail into = MeshDetail.NearOnly)
    {
        var detail = b.Detail;
        b.Detail = into;
        int nx = Math.Max(1, (int)MathF.Round(lot.Width / spacing));
        int nz = Math.Max(1, (int)MathF.Round(lot.Depth / spacing));
        float z0 = lot.MinZ - @out, z1 = lot.MaxZ + @out, x0 = lot.MinX - @out, x1 = lot.MaxX + @out;
        for (int i = 0; i <= nx; i++)
        {
            float x = lot.MinX + lot.Width * i / nx;
            float a = MathF.Max(lot.MinX, x - w * 0.5f), c = MathF.Min(lot.MaxX, x + w * 0.5f);
            b.AddQuad(new(a, y0, z0), new(a, y1, z0), new(c, y1, z0), new(c, y0, z0), color);
            b.AddQuad(new(c, y0, z1), new(c, y1, z1), new(a, y1, z1), new(a, y0, z1), color);
        }
        for (int i = 0; i <= nz; i++)
        {
            float z = lot.MinZ + lot.Depth * i / nz;
            float a = MathF.Max(lot.MinZ, z - w * 0.5f), c = MathF.Min(lot.MaxZ, z + w * 0.5f);
            b.AddQuad(new(x0, y0, c), new(x0, y1, c), new(x0, y1, a), new(x0, y0, a), color);
            b.AddQuad(new(x1, y0, a), new(x1, y1, a), new(x1, y1, c), new(x1, y0, c), color);
        }
        b.Detail = detail;
    }
}
