/*
 * Lays out the waterfront from the grid's fixed measures, with land towards +Z and sea towards -Z,
 * and uses no random numbers. Build paves the strip between shore and harbour road, edges it with
 * a quay wall on both sides of the steps, places the props, and then adds piers, lighthouse and
 * boats. The helpers share no fields that change; they write meshes, colliders and map areas into
 * the canvas. What they do share is heights: the paving height passed as y, and DeckTop, on which
 * both the piers and the lighthouse stand.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>The promenade along the quay, the harbour steps, the wooden piers and the lighthouse.</summary>
public static class HarbourFront
{
    /// <summary>
    /// Height of the pier decks; board lines, posts, the pier lamp and the lighthouse are placed
    /// from it, so they move along with it.
    /// </summary>
    public const float DeckTop = 0.3f;

    /// <summary>Footprint radii of the promenade's props, to keep them out of the first view.</summary>
    const float LampRadius = 1.7f, BenchRadius = 1.5f, TreeRadius = 2f;

    public static void Build(CityCanvas canvas, CityLayout layout)
    {
        float shore = CityGrid.ShoreZ, roadEdge = CityGrid.HarbourRoadZ - CityGrid.HalfRoad;
        float west = CityGrid.RoadsX[0] - CityGrid.HalfRoad, east = CityGrid.RoadsX[^1] + CityGrid.HalfRoad;
        var promenade = new CityRect(west, shore, east, roadEdge);
        canvas.Map(promenade, MinimapColors.Block);
        float y = CityGrid.PavementHeight;
        var steps = CityGrid.HarbourSteps;
        Promenade(canvas, new CityRect(west, shore, steps.MinX, roadEdge), y);
        Promenade(canvas, new CityRect(steps.MaxX, shore, east, roadEdge), y);
        Promenade(canvas, new CityRect(steps.MinX, shore, steps.MaxX, roadEdge), y);
        // The edge leaves out the stretch between steps.MinX and steps.MaxX, as its wall and
        // bollards would otherwise bar the way down.
        QuayEdge(canvas, west, steps.MinX, y);
        QuayEdge(canvas, steps.MaxX, east, y);
        Steps(canvas, steps, y);
        for (float x = west + 8f; x < east - 4f; x += 16f)
        {
            // Comparing the absolute x with MaxX alone covers both sides only while the steps are
            // centred on X = 0.
            if (MathF.Abs(x) < steps.MaxX + 2f) continue;
            var lamp = new Vector3(x, y, roadEdge - 1f);
            if (!layout.InStartView(lamp, LampRadius)) PropKit.Lamp(canvas.At(lamp), lamp, Vector3.UnitZ, canvas);
            var bench = new Vector3(x + 5f, y, shore + 5f);
            if (!layout.InStartView(bench, BenchRadius)) PropKit.Bench(canvas.At(bench), bench, 180f);
            var tree = new Vector3(x + 10f, y, roadEdge - 3f);
            // The tree comes last in its group, so continue skips nothing else; a prop added below
            // it would vanish along with the tree.
            if (layout.InStartView(tree, TreeRadius)) continue;
            var b = canvas.At(tree);
            b.AddBox(tree + new Vector3(-1.2f, 0f, -1.2f), tree + new Vector3(1.2f, 0.5f, 1.2f), CityPalette.Kerb,
                CityPalette.GrassDark);
            PropKit.Tree(b, tree + new Vector3(0f, 0.5f, 0f), 0.85f, CityPalette.Leaves, canvas);
        }
        foreach (float px in CityGrid.PierX) Pier(canvas, px);
        // Set 4.5 in from the pier's sea end, the base of radius 2.6 leaves 1.9 of deck behind it.
        Lighthouse(canvas, new Vector3(CityGrid.PierX[^1], DeckTop, CityGrid.PierEndZ + 4.5f));
        Boat(canvas, new Vector3(-26f, CityGrid.SeaLevel, -106f), new Rgba(236, 236, 228), CityPalette.Awnings[1]);
        Boat(canvas, new Vector3(27f, CityGrid.SeaLevel, -107f), new Rgba(196, 70, 56), CityPalette.TankWhite);
        Boat(canvas, new Vector3(-106f, CityGrid.SeaLevel, -106f), new Rgba(60, 110, 170), CityPalette.TankWhite);
    }

    static void Promenade(CityCanvas canvas, CityRect r, float y)
    {
        canvas.Flat(r, y, CityPalette.QuayStone);
        canvas.Flat(r.MinX, r.MaxZ - 0.3f, r.MaxX, r.MaxZ, y + 0.02f, CityPalette.Kerb);
        var joint = CityPalette.Shade(CityPalette.QuayStone, 0.9f);
        // Joints are counted from MinZ, which all the paved pieces share, so the lines run on from
        // one piece to the next. Stopping 1 short of MaxZ keeps them off the kerb strip.
        for (float z = r.MinZ + 4f; z < r.MaxZ - 1f; z += 4f)
            canvas.Flat(r.MinX, z - 0.1f, r.MaxX, z + 0.1f, y + 0.02f, joint);
    }

    /// <summary>Stone edge with bollards at the quay and the quay wall down to below the water.</summary>
    public static void QuayEdge(CityCanvas canvas, float x0, float x1, float y)
    {
        float z = CityGrid.ShoreZ;
        canvas.Flat(x0, z, x1, z + 1.2f, y + 0.02f, CityPalette.ConcreteDark);
        for (float x = x0; x < x1; x += 30f)
        {
            // The wall is cut into lengths of 30, each drawn through the builder at its own
            // middle. The last is cut short at x1: a wall from 0 to 70 gives 30, 30 and 10.
            float xe = MathF.Min(x1, x + 30f);
            canvas.At((x + xe) * 0.5f, z).AddQuad(new Vector3(x, -3.5f, z), new Vector3(x, y, z), new Vector3(xe, y, z),
                new Vector3(xe, -3.5f, z), CityPalette.Shade(CityPalette.QuayStone, 0.8f));
        }
        for (float x = x0 + 4f; x < x1 - 1f; x += 11f)
            PropKit.Bollard(canvas.At(x, z), new Vector3(x, y, z + 0.7f));
    }

    /// <summary>Broad steps down from the promenade into the shallows, with a smooth slope for colliders.</summary>
    static void Steps(CityCanvas canvas, CityRect r, float y)
    {
        const int count = 9;
        float top = y, bottom = CityGrid.ShallowFloor;
        // Step 0 lies at MaxZ with its top level with the promenade, and each next one is a rise
        // lower. The ninth has dropped only eight rises, so it ends one rise above the shallow
        // floor.
        float depth = r.Depth / count, rise = (top - bottom) / count;
        for (int k = 0; k < count; k++)
        {
            float z1 = r.MaxZ - k * depth, z0 = z1 - depth;
            float stepTop = top - k * rise;
            canvas.At(r.CentreX, (z0 + z1) * 0.5f).AddBox(new Vector3(r.MinX, bottom - 0.5f, z0),
                new Vector3(r.MaxX, stepTop, z1), CityPalette.Shade(CityPalette.QuayStone, 0.9f), CityPalette.QuayStone,
                BoxFaces.Top | BoxFaces.Back);
        }
        canvas.Solid(Slope(r.MinX, r.MaxX, r.MinZ, bottom, r.MaxZ, 0f));
    }

    /// <summary>A collider slab whose top rises from (zLow, yLow) to (zHigh, yHigh) between x0 and x1.</summary>
    public static CitySolid Slope(float x0, float x1, float zLow, float yLow, float zHigh, float yHigh)
    {
        // Needs zHigh above zLow, or the normal points down and the slab lies over the slope
        // instead of under it; two equal ends divide by zero. With dz = 4 and dy = 3 the length is
        // 5, the pitch about -36.9 degrees and the normal (0, 0.8, -0.6), so the centre sits 0.4
        // lower and 0.3 further along Z than the middle of the top face.
        const float thickness = 1f;
        float dz = zHigh - zLow, dy = yHigh - yLow;
        float length = MathF.Sqrt(dz * dz + dy * dy);
        float pitch = -MathF.Atan2(dy, dz) * Rotation.RadToDeg;
        var topMid = new Vector3((x0 + x1) * 0.5f, (yLow + yHigh) * 0.5f, (zLow + zHigh) * 0.5f);
        var normal = new Vector3(0f, dz, -dy) / length;
        return new CitySolid(topMid - normal * (thickness * 0.5f), new Vector3(x1 - x0, thickness, length),
            CitySolidKind.Ground, 0f, pitch);
    }

    static void Pier(CityCanvas canvas, float x)
    {
        float h = CityGrid.PierWidth * 0.5f, z0 = CityGrid.PierEndZ, z1 = CityGrid.ShoreZ;
        canvas.Map(x - h, z0, x + h, z1, MinimapColors.Pier);
        // Built from the shore outwards in pieces of 25, the last cut off at the pier's end, each
        // drawn through the builder at its own middle.
        for (float z = z1; z > z0; z -= 25f)
        {
            float ze = MathF.Max(z0, z - 25f);
            var b = canvas.At(x, (z + ze) * 0.5f);
            b.AddBox(new Vector3(x - h, -0.3f, ze), new Vector3(x + h, DeckTop, z), CityPalette.WoodDark, CityPalette.Wood);
            // Detail stays set on the builder, so it must go back to Both after the board lines;
            // otherwise the posts, too, would be drawn near only.
            b.Detail = MeshDetail.NearOnly;
            for (float pz = z - 1.5f; pz > ze; pz -= 1.5f)
                b.AddFlat(x - h + 0.1f, pz - 0.08f, x + h - 0.1f, pz + 0.08f, DeckTop + 0.01f, CityPalette.WoodDark);
            b.Detail = MeshDetail.Both;
            // Posts restart with each piece: in a full one they stand 3, 9, 15 and 21 from its
            // shore end, in pairs centred on the deck's edges.
            for (float pz = z - 3f; pz > ze; pz -= 6f)
            {
                b.AddBox(new Vector3(x - h - 0.4f, -3.2f, pz - 0.4f), new Vector3(x - h + 0.4f, DeckTop + 0.9f, pz + 0.4f),
                    CityPalette.WoodDark);
                b.AddBox(new Vector3(x + h - 0.4f, -3.2f, pz - 0.4f), new Vector3(x + h + 0.4f, DeckTop + 0.9f, pz + 0.4f),
                    CityPalette.WoodDark);
            }
        }
        PropKit.Lamp(canvas.At(x, z1 - 20f), new Vector3(x - h + 0.5f, DeckTop, z1 - 20f), Vector3.UnitX, canvas);
        // One box carries the whole length, so the deck has no collider seams where the drawn
        // pieces meet; the posts are not part of it.
        canvas.Solid(new Vector3(x - h, -0.3f, z0), new Vector3(x + h, DeckTop, z1), CitySolidKind.Pier);
    }

    /// <summary>A small moored boat along X at the waterline: hull with a pointed bow, and a cabin.</summary>
    static void Boat(CityCanvas canvas, Vector3 w, Rgba hull, Rgba cabin)
    {
        var b = canvas.At(w);
        float x0 = w.X - 4f, x1 = w.X + 3f, bow = w.X + 5.5f, z0 = w.Z - 1.5f, z1 = w.Z + 1.5f, y0 = w.Y - 0.8f, y1 = w.Y + 1f;
        // The right face is left out because the two bow quads close that end.
        b.AddBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), hull, CityPalette.Wood, BoxFaces.Top | BoxFaces.Left | BoxFaces.Back | BoxFaces.Front);
        b.AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(bow, y1, w.Z), new(bow, y0, w.Z), hull);
        // This side runs from the bow back to the hull, the reverse of the other, so that both
        // quads turn the same way round seen from outside.
        b.AddQuad(new(bow, y0, w.Z), new(bow, y1, w.Z), new(x1, y1, z1), new(x1, y0, z1), hull);
        b.AddTriangle(new(x1, y1, z0), new(x1, y1, z1), new(bow, y1, w.Z), CityPalette.Wood);
        b.AddBox(new Vector3(w.X - 2.5f, y1, z0 + 0.4f), new Vector3(w.X + 0.5f, y1 + 1.6f, z1 - 0.4f), cabin, CityPalette.Roof);
        // The window band stands 0.05 outside the cabin walls, which keeps the glass from
        // flickering against them.
        b.AddBox(new Vector3(w.X - 2.55f, y1 + 0.7f, z0 + 0.35f), new Vector3(w.X + 0.55f, y1 + 1.2f, z1 - 0.35f),
            CityPalette.Glass, BoxFaces.Sides);
        // A plain box up to the cabin roof, so it also fills the corners beside the pointed bow
        // and the air above the open deck.
        canvas.Solid(new Vector3(x0, y0, z0), new Vector3(bow, y1 + 1.6f, z1), CitySolidKind.Prop);
    }

    static void Lighthouse(CityCanvas canvas, Vector3 foot)
    {
        var b = canvas.At(foot);
        var white = CityPalette.TankWhite;
        b.AddCylinder(foot, 2.6f, 1.2f, 10, CityPalette.Kerb, CityPalette.Kerb);
        for (int k = 0; k < 4; k++)
        {
            var c = k % 2 == 0 ? white : CityPalette.WarningRed;
            // Bands narrow from 2.2 to 1.75 in steps of 0.15, white first, then red in turn.
            float r = 2.2f - k * 0.15f;
            b.AddCylinder(foot + new Vector3(0f, 1.2f + k * 3f, 0f), r, 3f, 10, c, c, cap: false);
        }
        // 13.2 is the base of 1.2 plus four bands of 3; change the bands and this height must
        // change too, or the gallery floats or sinks in.
        var deck = foot + new Vector3(0f, 13.2f, 0f);
        b.AddCylinder(deck, 2.4f, 0.4f, 10, CityPalette.MetalDark, CityPalette.MetalDark);
        b.AddCylinder(deck + new Vector3(0f, 0.4f, 0f), 1.3f, 2f, 8, CityPalette.Lamp, CityPalette.Lamp, cap: false);
        b.AddCone(deck + new Vector3(0f, 2.4f, 0f), 1.7f, 1.6f, 8, CityPalette.WarningRed);
        canvas.Solid(foot + new Vector3(-2.4f, 0f, -2.4f), foot + new Vector3(2.4f, 16f, 2.4f), CitySolidKind.Prop);
    }
}
