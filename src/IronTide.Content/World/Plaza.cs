/*
 * Builds the plaza as a raised slab and stands everything else on it. Build passes the pavement
 * height as the Y of each prop's foot, and the helpers add their own offsets to that, so the props
 * rise and sink with the slab. The fountain and corner planters also add colliders, while the
 * benches, lamps, flagpoles and small planters are only drawn.
 */
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>The paved central plaza: fountain, planted corners, benches, flagpoles and marked parking bays.</summary>
public static class Plaza
{
    public static void Build(CityCanvas canvas, CityLayout layout)
    {
        var r = CityGrid.Plaza;
        float y = CityGrid.PavementHeight;
        canvas.Map(r, MinimapColors.Plaza);
        canvas.Slab(r, y, CityPalette.PlazaStone, CityPalette.Kerb);
        for (float x = r.MinX + 6f; x < r.MaxX - 1f; x += 6f)
            canvas.Flat(x - 0.15f, r.MinZ + 1f, x + 0.15f, r.MaxZ - 1f, y + 0.02f, CityPalette.PlazaStoneDark);
        for (float z = r.MinZ + 5f; z < r.MaxZ - 1f; z += 5f)
            canvas.Flat(r.MinX + 1f, z - 0.15f, r.MaxX - 1f, z + 0.15f, y + 0.02f, CityPalette.PlazaStoneDark);

        Fountain(canvas, new Vector3(r.CentreX, y, r.CentreZ));
        for (int k = 0; k < 4; k++)
        {
            // The parity of k picks west or east and its half picks south or north, so k = 2 is
            // the north-west corner.
            float x = k % 2 == 0 ? r.MinX + 5f : r.MaxX - 5f;
            float z = k < 2 ? r.MinZ + 5f : r.MaxZ - 5f;
            Planter(canvas, new Vector3(x, y, z));
        }
        var b = canvas.At(r.CentreX, r.CentreZ);
        // Offsets along X count from 0, not from r.CentreX, so these pairs flank the fountain only
        // while the plaza is centred there. Yaw 0 faces +Z, which turns both bench rows towards
        // the middle.
        for (int k = -1; k <= 1; k += 2)
        {
            PropKit.Bench(b, new Vector3(k * 10f, y, r.CentreZ - 9f), 0f);
            PropKit.Bench(b, new Vector3(k * 10f, y, r.CentreZ + 9f), 180f);
            Flagpole(canvas, new Vector3(k * 16f, y, r.MaxZ - 3f), k < 0 ? CityPalette.WarningRed : new Rgba(60, 110, 190));
        }
        foreach (var bay in layout.PlazaParking) Bay(canvas, bay, y);
        // Starting 14 in leaves a gap of 4.9 to the corner planters: they end 8 from the edge, and
        // the first small one begins at 12.9.
        for (float z = r.MinZ + 14f; z <= r.MaxZ - 14f; z += 6f)
        {
            SmallPlanter(canvas, new Vector3(r.MinX + 2.5f, y, z));
            SmallPlanter(canvas, new Vector3(r.MaxX - 2.5f, y, z));
        }
        for (float x = r.MinX + 12f; x < r.MaxX - 8f; x += 14f)
        {
            // The foot stands 0.8 inside the edge and the arm reaches 1.6 outwards, so the lamp
            // head hangs 0.8 beyond the plaza.
            PropKit.Lamp(canvas.At(x, r.MinZ), new Vector3(x, y, r.MinZ + 0.8f), -Vector3.UnitZ);
            PropKit.Lamp(canvas.At(x, r.MaxZ), new Vector3(x, y, r.MaxZ - 0.8f), Vector3.UnitZ);
        }
    }

    static void Fountain(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        // Left uncapped, the basin shows the water disc at 0.7, just below its 0.8 rim.
        b.AddCylinder(c, 7f, 0.8f, 12, CityPalette.Kerb, CityPalette.PlazaStoneDark, cap: false);
        b.AddDisc(c + new Vector3(0f, 0.7f, 0f), 6.9f, 12, CityPalette.WaterShallow);
        b.AddCylinder(c, 1.2f, 3.2f, 8, CityPalette.PlazaStoneDark, CityPalette.PlazaStone);
        b.AddCylinder(c + new Vector3(0f, 3.2f, 0f), 2.6f, 0.4f, 8, CityPalette.Kerb, CityPalette.WaterShallow);
        b.AddCone(c + new Vector3(0f, 3.6f, 0f), 0.9f, 2.2f, 6, new Rgba(190, 220, 240));
        canvas.Solid(c + new Vector3(-7f, 0f, -7f), c + new Vector3(7f, 1f, 7f), CitySolidKind.Prop);
    }

    static void Planter(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        b.AddBox(c + new Vector3(-3f, 0f, -3f), c + new Vector3(3f, 0.8f, 3f), CityPalette.Kerb, CityPalette.GrassDark);
        PropKit.Tree(b, c + new Vector3(0f, 0.8f, 0f), 1.15f, CityPalette.Leaves);
        canvas.Solid(c + new Vector3(-3f, 0f, -3f), c + new Vector3(3f, 0.8f, 3f), CitySolidKind.Prop);
    }

    static void SmallPlanter(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        b.AddBox(c + new Vector3(-1.1f, 0f, -1.1f), c + new Vector3(1.1f, 0.5f, 1.1f), CityPalette.Kerb, CityPalette.GrassDark);
        PropKit.Tree(b, c + new Vector3(0f, 0.5f, 0f), 0.7f, CityPalette.LeavesLight);
    }

    static void Flagpole(CityCanvas canvas, Vector3 foot, Rgba flag)
    {
        var b = canvas.At(foot);
        b.AddBox(foot + new Vector3(-0.12f, 0f, -0.12f), foot + new Vector3(0.12f, 11f, 0.12f), CityPalette.Metal);
        b.AddBox(foot + new Vector3(0.12f, 8.6f, -0.04f), foot + new Vector3(3.2f, 10.6f, 0.04f), flag, BoxFaces.All);
    }

    /// <summary>White outline of a parking bay around a pose.</summary>
    static void Bay(CityCanvas canvas, CityPose bay, float y)
    {
        // Only the position is read, so the bay runs along Z with its +Z end open. The lines lie
        // 0.01 above the paving joints, and the 2.8 between them leaves 0.45 on each side of a car
        // 1.9 wide.
        var b = canvas.At(bay.Position);
        float x = bay.Position.X, z = bay.Position.Z, my = y + 0.03f;
        b.AddFlat(x - 1.6f, z - 3f, x - 1.4f, z + 3f, my, CityPalette.RoadLine);
        b.AddFlat(x + 1.4f, z - 3f, x + 1.6f, z + 3f, my, CityPalette.RoadLine);
        b.AddFlat(x - 1.6f, z - 3f, x + 1.6f, z - 2.8f, my, CityPalette.RoadLine);
    }
}
