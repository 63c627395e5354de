/*
 * Walks the grid of downtown blocks, then the strip of blocks north of it, and writes ground,
 * buildings, lamps and trees into the canvas it is given. Build picks one filling per block: a
 * tower, the car park, or building lots. Lots and Row only cut the ground up; Building decides the
 * height, the wall and the kind of each house. No state is kept here: what the steps share is the
 * random sequence, handed down from Build. Towers, car park, lamps and trees take nothing from it.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>Downtown: blocks of buildings on raised pavements, the two towers, the car park and the north strip.</summary>
public static class Downtown
{
    const float Alley = 2.5f;

    /// <summary>
    /// Each draw from random shifts those after it, so the order of the loops is part of the
    /// layout: one draw added or dropped in a block changes the buildings of the blocks that
    /// follow.
    /// </summary>
    public static void Build(CityCanvas canvas, GameRandom random)
    {
        for (int j = 0; j < CityGrid.BlockRows; j++)
            for (int i = 0; i < CityGrid.BlockColumns; i++)
            {
                if (CityGrid.IsPlazaBlock(i, j)) continue;
                var block = CityGrid.Block(i, j);
                canvas.Map(block, MinimapColors.Block);
                RoadKit.Pavement(canvas, block);
                var inner = block.Inset(CityGrid.PavementWidth);
                if (CityGrid.IsTowerBlock(i, j)) TowerBlock(canvas, inner, i == 1);
                else if (CityGrid.IsCarParkBlock(i, j)) CarPark(canvas, inner);
                else Lots(canvas, inner, j == 0 ? 22f : MaxHeight(block), random);
                Lamps(canvas, block);
                // Columns 1 and 2 face each other across a road, so the first has its trees on its
                // MaxX side and the second on its MinX side.
                if (i == 1 || i == 2) BoulevardTrees(canvas, block, i == 1 ? block.MaxX - 1.3f : block.MinX + 1.3f);
            }
        for (int i = 0; i < CityGrid.BlockColumns; i++)
        {
            var block = CityGrid.NorthBlock(i);
            canvas.Map(block, MinimapColors.Block);
            RoadKit.Pavement(canvas, block);
            // Only the MinZ side is set back by the pavement width; the other three get a flat 1,
            // unlike the even inset of the grid blocks.
            var inner = new CityRect(block.MinX + 1f, block.MinZ + CityGrid.PavementWidth, block.MaxX - 1f, block.MaxZ - 1f);
            Row(canvas, inner, random);
            Lamps(canvas, block);
        }
    }

    /// <summary>Taller towards the middle of downtown, lower at its edges.</summary>
    static float MaxHeight(CityRect block)
    {
        // Each unit of distance from X = 0, Z = 110 costs 0.16 of height: 100 away gives 50 - 16 =
        // 34, and from 187.5 outwards the floor of 20 holds.
        float d = new Vector2(block.CentreX, block.CentreZ - 110f).Length();
        return Math.Clamp(50f - d * 0.16f, 20f, 50f);
    }

    static void Lots(CityCanvas canvas, CityRect inner, float maxHeight, GameRandom random)
    {
        // This one roll picks the cut: below 0.2 a single building, from 0.2 up to 0.5 two,
        // otherwise four.
        float roll = random.Value();
        if (roll < 0.2f)
        {
            Building(canvas, inner.Inset(1f), maxHeight, random);
            return;
        }
        float mx = inner.CentreX + random.Range(-5f, 5f), mz = inner.CentreZ + random.Range(-5f, 5f);
        if (roll < 0.5f)
        {
            bool splitX = random.Value() < 0.5f;
            // Each lot gives up half the alley at the cut: with mx = 10 one ends at 8.75 and the
            // other starts at 11.25.
            var a = splitX ? inner with { MaxX = mx - Alley * 0.5f } : inner with { MaxZ = mz - Alley * 0.5f };
            var b = splitX ? inner with { MinX = mx + Alley * 0.5f } : inner with { MinZ = mz + Alley * 0.5f };
            Building(canvas, a, maxHeight, random);
            Building(canvas, b, maxHeight, random);
            return;
        }
        float g = Alley * 0.5f;
        Building(canvas, new CityRect(inner.MinX, inner.MinZ, mx - g, mz - g), maxHeight, random);
        Building(canvas, new CityRect(mx + g, inner.MinZ, inner.MaxX, mz - g), maxHeight, random);
        Building(canvas, new CityRect(inner.MinX, mz + g, mx - g, inner.MaxZ), maxHeight, random);
        Building(canvas, new CityRect(mx + g, mz + g, inner.MaxX, inner.MaxZ), maxHeight, random);
    }

    /// <summary>A row of buildings side by side along X.</summary>
    static void Row(CityCanvas canvas, CityRect inner, GameRandom random)
    {
        // The upper bound is exclusive, as the wall index in Building also needs, so n is 2 or 3.
        // A width of 65 with n = 3 gives (65 - 5) / 3 = 20 each, starting at 0, 22.5 and 45, and
        // the last ends exactly at 65.
        int n = random.Range(2, 4);
        float w = (inner.Width - Alley * (n - 1)) / n;
        for (int k = 0; k < n; k++)
        {
            float x0 = inner.MinX + k * (w + Alley);
            Building(canvas, inner with { MinX = x0, MaxX = x0 + w }, 30f, random);
        }
    }

    static void Building(CityCanvas canvas, CityRect lot, float maxHeight, GameRandom random)
    {
        float h = MathF.Max(8f, maxHeight * random.Range(0.4f, 1f));
        var wall = CityPalette.Walls[random.Range(0, CityPalette.Walls.Length)];
        canvas.Map(lot, MinimapColors.Building);
        // The chance is drawn only when both size tests pass, so reordering them would shift the
        // random sequence. As h is at least 0.4 of maxHeight, houses turn up only where maxHeight
        // is below 32.5.
        if (h < 13f && MathF.Min(lot.Width, lot.Depth) < 20f && random.Value() < 0.6f)
            BuildingKit.House(canvas, lot, MathF.Max(8f, h - 3f), wall, random);
        else BuildingKit.Block(canvas, lot, h, wall, random);
    }

    static void TowerBlock(CityCanvas canvas, CityRect inner, bool west)
    {
        var lot = new CityRect(inner.CentreX - 12f, inner.CentreZ - 12f, inner.CentreX + 12f, inner.CentreZ + 12f);
        canvas.Map(lot, MinimapColors.Building);
        var glass = west ? CityPalette.GlassTeal : CityPalette.GlassLight;
        var frame = west ? new Rgba(226, 230, 232) : new Rgba(196, 204, 214);
        BuildingKit.Tower(canvas, lot, glass, frame);
        var b = canvas.At(inner.CentreX, inner.CentreZ);
        float y = CityGrid.PavementHeight;
        for (int k = 0; k < 4; k++)
        {
            // The parity of k picks the X side and its half the Z side, so 0 to 3 reach each
            // corner once.
            float x = k % 2 == 0 ? inner.MinX + 2.5f : inner.MaxX - 2.5f;
            float z = k < 2 ? inner.MinZ + 2.5f : inner.MaxZ - 2.5f;
            b.AddBox(new Vector3(x - 1.4f, y, z - 1.4f), new Vector3(x + 1.4f, y + 0.7f, z + 1.4f), CityPalette.Kerb,
                CityPalette.GrassDark);
            PropKit.Tree(b, new Vector3(x, y + 0.7f, z), 0.9f, CityPalette.Leaves);
        }
    }

    static void CarPark(CityCanvas canvas, CityRect inner)
    {
        float y = CityGrid.PavementHeight + 0.02f;
        canvas.Flat(inner, y, CityPalette.AsphaltWorn);
        var b = canvas.At(inner.CentreX, inner.CentreZ);
        for (float x = inner.MinX + 2f; x <= inner.MaxX - 2f; x += 3f)
        {
            b.AddFlat(x, inner.MinZ + 1f, x + 0.2f, inner.MinZ + 6.5f, y + 0.02f, CityPalette.RoadLine);
            b.AddFlat(x, inner.MaxZ - 6.5f, x + 0.2f, inner.MaxZ - 1f, y + 0.02f, CityPalette.RoadLine);
        }
        var booth = new Vector3(inner.MaxX - 4f, CityGrid.PavementHeight, inner.CentreZ);
        b.AddBox(booth + new Vector3(-1.5f, 0f, -1.5f), booth + new Vector3(1.5f, 2.6f, 1.5f), CityPalette.Walls[5],
            CityPalette.Roof);
        b.AddBox(booth + new Vector3(-1.8f, 2.6f, -1.8f), booth + new Vector3(1.8f, 2.9f, 1.8f), CityPalette.WarningRed,
            BoxFaces.All);
        // The collider follows the walls up to the roof's top and leaves out the roof's 0.3
        // overhang.
        canvas.Solid(booth + new Vector3(-1.5f, 0f, -1.5f), booth + new Vector3(1.5f, 2.9f, 1.5f), CitySolidKind.Prop);
    }

    /// <summary>Street lamps along every side of a block, arms over the road.</summary>
    static void Lamps(CityCanvas canvas, CityRect block)
    {
        const float spacing = 17f, inset = 0.8f;
        float y = CityGrid.PavementHeight;
        for (float s = block.MinX + 6f; s <= block.MaxX - 6f; s += spacing)
        {
            PropKit.Lamp(canvas.At(s, block.MinZ), new Vector3(s, y, block.MinZ + inset), -Vector3.UnitZ);
            PropKit.Lamp(canvas.At(s, block.MaxZ), new Vector3(s, y, block.MaxZ - inset), Vector3.UnitZ);
        }
        // Starting half a spacing later than the X sides keeps lamps from crowding at the corners.
        for (float s = block.MinZ + 6f + spacing * 0.5f; s <= block.MaxZ - 6f; s += spacing)
        {
            PropKit.Lamp(canvas.At(block.MinX, s), new Vector3(block.MinX + inset, y, s), -Vector3.UnitX);
            PropKit.Lamp(canvas.At(block.MaxX, s), new Vector3(block.MaxX - inset, y, s), Vector3.UnitX);
        }
    }

    /// <summary>Trees along Main Street's pavements, between the lamps.</summary>
    static void BoulevardTrees(CityCanvas canvas, CityRect block, float x)
    {
        // The step is half the lamp spacing and the start 4.25 before the first lamp at 14.5, so
        // trees at 10.25, 18.75 and 27.25 stay 4.25 clear of the lamps. Change the spacing in
        // Lamps and these numbers must follow.
        for (float z = block.MinZ + 10.25f; z <= block.MaxZ - 4f; z += 8.5f)
            PropKit.Tree(canvas.At(x, z), new Vector3(x, CityGrid.PavementHeight, z), 0.75f, CityPalette.LeavesLight);
    }
}
