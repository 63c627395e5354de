/*
 * Adds the walled compound to a CityCanvas: Build lays the ground and roads, then calls a private
 * helper for each structure, mostly anchored to the edges of CityGrid.Base or to points of the
 * CityLayout. A helper asks canvas.At for the mesh builder at its position, yet passes world
 * coordinates to it, not offsets from that position. Minimap shapes and solids are separate calls,
 * Map and Solid, with plainer outlines than the drawn geometry, so a change of size has to be made
 * in each. The class holds constants only; all output goes into the canvas.
 */
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The walled military base in the north-west: walls with guard towers and a gate facing the
/// z = 146 road, barracks, a hangar, a helipad, a radar mast, and the reactor with its detonator pad.
/// </summary>
public static class MilitaryBase
{
    /// <summary>
    /// Top of the wall's body and of its solid; the drawn cap ends 0.2 higher, at 7.2.
    /// </summary>
    public const float WallHeight = 7f;
    const float WallThickness = 2f;
    /// <summary>
    /// Half the gap left in the wall at MaxX, 16 units in all; the 14-unit road through it leaves 1
    /// unit free on each side.
    /// </summary>
    const float GateHalf = 8f;

    public static void Build(CityCanvas canvas, CityLayout layout)
    {
        var r = CityGrid.Base;
        canvas.Map(r, MinimapColors.Base);
        canvas.Flat(r, 0f, CityPalette.BaseGround);
        float gz = CityGrid.BaseGateZ;
        // Roads lie 0.03 above the ground so the two surfaces do not flicker against each other.
        // The branches below start at gz + 7, where this road ends, so neither overlaps it at the
        // same height.
        canvas.Flat(r.MinX + 20f, gz - 7f, r.MaxX, gz + 7f, 0.03f, CityPalette.Concrete);
        // Stops at the near edge of the detonator pad: the 4 has to match half in DetonatorPad.
        canvas.Flat(layout.Reactor.X - 6f, gz + 7f, layout.Reactor.X + 6f, layout.DetonatorPad.Z - 4f, 0.03f,
            CityPalette.Concrete);
        // Ends at r.MaxZ - 44, the door side of the hangar, so it must move together with the
        // hangar's rectangle.
        canvas.Flat(r.MaxX - 36f, gz + 7f, r.MaxX - 24f, r.MaxZ - 44f, 0.03f, CityPalette.Concrete);
        Walls(canvas, r, gz);
        // Each lot is 36 by 10 and the step is 18, which leaves 8 units between neighbours.
        for (int k = 0; k < 3; k++)
            Barracks(canvas, new CityRect(r.MinX + 14f, r.MinZ + 12f + k * 18f, r.MinX + 50f, r.MinZ + 22f + k * 18f));
        Hangar(canvas, new CityRect(r.MaxX - 48f, r.MaxZ - 44f, r.MaxX - 10f, r.MaxZ - 12f));
        Helipad(canvas, new Vector3(r.MaxX - 28f, 0.05f, r.MinZ + 28f));
        RadarMast(canvas, new Vector3(r.MinX + 80f, 0f, r.MinZ + 18f));
        Reactor(canvas, layout.Reactor);
        DetonatorPad(canvas, layout.DetonatorPad);
        for (int k = 0; k < 3; k++) Truck(canvas, new Vector3(r.MaxX - 70f + k * 7f, 0f, r.MinZ + 14f));
        // Unlike the trucks, these stand at fixed world positions (x = -182, -171 and -160), so
        // they do not follow when CityGrid.Base moves.
        for (int k = 0; k < 3; k++) Tank(canvas, new Vector3(-182f + k * 11f, 0f, 124f));
        // A line reaches 4.6 each way along Z, so 13 from the gate's centre it covers 8.4 to 17.6
        // and stays off the road, which ends at 7.
        Sandbags(canvas, new Vector3(r.MaxX - 14f, 0f, gz - 13f), true);
        Sandbags(canvas, new Vector3(r.MaxX - 14f, 0f, gz + 13f), true);
        // The offsets allow for the control post, which reaches 6.1 from the pad's centre on the
        // +X side: 3.4 units stay free beside the pad here, and 3.3 beside the post for the next
        // line.
        Sandbags(canvas, new Vector3(layout.DetonatorPad.X - 12f, 0f, layout.DetonatorPad.Z), false);
        Sandbags(canvas, new Vector3(layout.DetonatorPad.X + 14f, 0f, layout.DetonatorPad.Z), false);
    }

    static void Walls(CityCanvas canvas, CityRect r, float gz)
    {
        float t = WallThickness, h = WallHeight;
        Wall(canvas, new Vector3(r.MinX, 0f, r.MinZ), new Vector3(r.MaxX, h, r.MinZ + t));
        Wall(canvas, new Vector3(r.MinX, 0f, r.MaxZ - t), new Vector3(r.MaxX, h, r.MaxZ));
        // Starts and ends one thickness in, because the two runs above already fill the corners;
        // at full length their faces would coincide.
        Wall(canvas, new Vector3(r.MinX, 0f, r.MinZ + t), new Vector3(r.MinX + t, h, r.MaxZ - t));
        Wall(canvas, new Vector3(r.MaxX - t, 0f, r.MinZ + t), new Vector3(r.MaxX, h, gz - GateHalf));
        Wall(canvas, new Vector3(r.MaxX - t, 0f, gz + GateHalf), new Vector3(r.MaxX, h, r.MaxZ - t));
        GuardTower(canvas, new Vector3(r.MinX + 2f, 0f, r.MinZ + 2f));
        GuardTower(canvas, new Vector3(r.MaxX - 2f, 0f, r.MinZ + 2f));
        GuardTower(canvas, new Vector3(r.MinX + 2f, 0f, r.MaxZ - 2f));
        GuardTower(canvas, new Vector3(r.MaxX - 2f, 0f, r.MaxZ - 2f));
        // The tower's solid is 2.6 wide each way, so its inner face lies 7.9 from gz and the pair
        // narrows the gap from 16 to 15.8.
        GuardTower(canvas, new Vector3(r.MaxX - 1f, 0f, gz - GateHalf - 2.5f));
        GuardTower(canvas, new Vector3(r.MaxX - 1f, 0f, gz + GateHalf + 2.5f));
        var arm = new Vector3(r.MaxX + 1f, 1.1f, gz);
        // The arm covers only the half of the gate towards MinZ and gets no solid. It hangs at
        // 1.1, so its underside can be seen and is drawn too.
        canvas.At(arm).AddBox(arm + new Vector3(-0.2f, 0f, -GateHalf), arm + new Vector3(0.2f, 0.35f, 0f),
            CityPalette.WarningRed, CityPalette.TankWhite, BoxFaces.All);
    }

    /// <summary>A wall run, split into pieces of at most 40 units so each lands in a nearby chunk.</summary>
    static void Wall(CityCanvas canvas, Vector3 min, Vector3 max)
    {
        var cap = CityPalette.OliveDark;
        var side = new Rgba(150, 146, 128);
        bool alongX = max.X - min.X > max.Z - min.Z;
        float start = alongX ? min.X : min.Z, end = alongX ? max.X : max.Z;
        // A run of 100 gives pieces of 40, 40 and 20; the Min below trims the last one.
        for (float s = start; s < end; s += 40f)
        {
            float e = MathF.Min(end, s + 40f);
            var a = alongX ? min with { X = s } : min with { Z = s };
            var b = alongX ? max with { X = e } : max with { Z = e };
            canvas.Box(a, b, side, cap);
            // The cap wraps the top of the body, from 0.6 below it to 0.2 above, and stands out
            // 0.15 all round.
            canvas.Box(a + new Vector3(-0.15f, b.Y - a.Y - 0.6f, -0.15f), b + new Vector3(0.15f, 0.2f, 0.15f), cap);
            // A full piece gets piers at 5, 15, 25 and 35, and the next piece starts again at 45,
            // so the spacing of 10 runs on across the joint. A piece of 6 units or less gets none.
            for (float p = s + 5f; p < e - 1f; p += 10f)
            {
                // Piers start at y = 0 whatever a.Y is, so a run has to stand at ground level.
                var c = alongX ? new Vector3(p, 0f, (a.Z + b.Z) * 0.5f) : new Vector3((a.X + b.X) * 0.5f, 0f, p);
                canvas.Box(c + new Vector3(-1.3f, 0f, -1.3f), c + new Vector3(1.3f, b.Y - 0.6f, 1.3f),
                    CityPalette.Shade(side, 0.9f));
            }
            canvas.Solid(a, b, CitySolidKind.Wall);
        }
    }

    static void GuardTower(CityCanvas canvas, Vector3 foot)
    {
        var b = canvas.At(foot);
        b.AddBox(foot + new Vector3(-2f, 0f, -2f), foot + new Vector3(2f, 11f, 2f), CityPalette.Olive, CityPalette.OliveDark);
        b.AddBox(foot + new Vector3(-2.6f, 11f, -2.6f), foot + new Vector3(2.6f, 13.5f, 2.6f), CityPalette.OliveDark);
        // The glass band stands 0.1 outside the cabin walls, which would otherwise share its
        // plane.
        b.AddBox(foot + new Vector3(-2.7f, 11.8f, -2.7f), foot + new Vector3(2.7f, 12.8f, 2.7f), CityPalette.Glass,
            BoxFaces.Sides);
        b.AddGable(foot + new Vector3(-3f, 13.5f, -3f), foot + new Vector3(3f, 15f, 3f), CityPalette.OliveDark,
            CityPalette.OliveDark, true);
        // One box from the ground to the ridge at the cabin's width, so it is 0.6 wider than the
        // shaft on each side.
        canvas.Solid(foot + new Vector3(-2.6f, 0f, -2.6f), foot + new Vector3(2.6f, 15f, 2.6f), CitySolidKind.Building);
    }

    static void Barracks(CityCanvas canvas, CityRect lot)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        var wall = new Rgba(176, 172, 140);
        b.AddBox(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 5f, lot.MaxZ), wall, CityPalette.Roof);
        // On a 36-unit lot the windows start at 2, 6 and so on to 34, nine per side; the last ends
        // at 35.6, still within the wall.
        for (float x = lot.MinX + 2f; x < lot.MaxX - 1f; x += 4f)
        {
            b.AddQuad(new(x, 1.6f, lot.MinZ - 0.05f), new(x, 3.2f, lot.MinZ - 0.05f), new(x + 1.6f, 3.2f, lot.MinZ - 0.05f),
                new(x + 1.6f, 1.6f, lot.MinZ - 0.05f), CityPalette.Glass);
            // The vertex order is reversed from the pane above, so this one faces +Z, away from
            // the opposite wall.
            b.AddQuad(new(x + 1.6f, 1.6f, lot.MaxZ + 0.05f), new(x + 1.6f, 3.2f, lot.MaxZ + 0.05f),
                new(x, 3.2f, lot.MaxZ + 0.05f), new(x, 1.6f, lot.MaxZ + 0.05f), CityPalette.Glass);
        }
        b.AddGable(new Vector3(lot.MinX - 0.5f, 5f, lot.MinZ - 0.5f), new Vector3(lot.MaxX + 0.5f, 7.5f, lot.MaxZ + 0.5f),
            CityPalette.Olive, wall, true);
        canvas.Map(lot, MinimapColors.BaseBuilding);
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 7.5f, lot.MaxZ), CitySolidKind.Building);
    }

    static void Hangar(CityCanvas canvas, CityRect lot)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        b.AddBox(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 9f, lot.MaxZ), CityPalette.Olive,
            CityPalette.OliveDark);
        // The roof overhangs in X only. Its gable ends stay flush with the walls in Z, in the same
        // colour, and continue them upwards.
        b.AddGable(new Vector3(lot.MinX - 0.5f, 9f, lot.MinZ), new Vector3(lot.MaxX + 0.5f, 15f, lot.MaxZ),
            CityPalette.OliveDark, CityPalette.Olive, false);
        b.AddQuad(new(lot.MinX + 5f, 0.1f, lot.MinZ - 0.06f), new(lot.MinX + 5f, 8f, lot.MinZ - 0.06f),
            new(lot.MaxX - 5f, 8f, lot.MinZ - 0.06f), new(lot.MaxX - 5f, 0.1f, lot.MinZ - 0.06f), CityPalette.MetalDark);
        canvas.Map(lot, MinimapColors.BaseBuilding);
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 15f, lot.MaxZ), CitySolidKind.Building);
    }

    static void Helipad(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        b.AddCylinder(c, 10f, 0.1f, 12, CityPalette.ConcreteDark, CityPalette.ConcreteDark);
        // The cylinder's top is at c.Y + 0.1, so the markings clear it by 0.02. The crossbar ends
        // where the uprights begin, which avoids overlap at one height.
        float y = c.Y + 0.12f;
        b.AddFlat(c.X - 3f, c.Z - 4f, c.X - 1.8f, c.Z + 4f, y, CityPalette.TankWhite);
        b.AddFlat(c.X + 1.8f, c.Z - 4f, c.X + 3f, c.Z + 4f, y, CityPalette.TankWhite);
        b.AddFlat(c.X - 1.8f, c.Z - 0.6f, c.X + 1.8f, c.Z + 0.6f, y, CityPalette.TankWhite);
    }

    static void RadarMast(CityCanvas canvas, Vector3 foot)
    {
        var b = canvas.At(foot);
        b.AddBox(foot + new Vector3(-2f, 0f, -2f), foot + new Vector3(2f, 3f, 2f), CityPalette.Olive, CityPalette.OliveDark);
        b.AddBox(foot + new Vector3(-0.5f, 3f, -0.5f), foot + new Vector3(0.5f, 16f, 0.5f), CityPalette.Metal);
        var dish = foot + new Vector3(0f, 16f, 0f);
        b.AddBox(dish + new Vector3(-4f, 0f, -0.3f), dish + new Vector3(4f, 3f, 0.3f), CityPalette.TankWhite, BoxFaces.All);
        // Covers the cabin and mast up to 16; the dish above is drawn only.
        canvas.Solid(foot + new Vector3(-2f, 0f, -2f), foot + new Vector3(2f, 16f, 2f), CitySolidKind.Prop);
    }

    static void Reactor(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        var shell = new Rgba(208, 206, 196);
        b.AddCylinder(c, 13f, 1f, 14, CityPalette.ConcreteDark, CityPalette.Concrete);
        // Left open at the top because the dome closes it at y = 15; both need the same radius and
        // segment count for their rims to meet.
        b.AddCylinder(c + new Vector3(0f, 1f, 0f), 11f, 14f, 14, shell, shell, cap: false);
        // The band must keep the shell's 14 segments: the middle of its faces lies only about
        // 10.82 from the axis, so with another count the shell's corners at 11 would poke through.
        b.AddCylinder(c + new Vector3(0f, 9f, 0f), 11.1f, 1.4f, 14, CityPalette.WarningYellow, CityPalette.WarningYellow,
            cap: false);
        b.AddDome(c + new Vector3(0f, 15f, 0f), 11f, 14, 4, CityPalette.Shade(shell, 1.04f));
        var stack = c + new Vector3(15f, 0f, 10f);
        b.AddCylinder(stack, 2.2f, 24f, 8, CityPalette.Concrete, CityPalette.MetalDark);
        b.AddCylinder(stack + new Vector3(0f, 21f, 0f), 2.3f, 1.2f, 8, CityPalette.WarningRed, CityPalette.WarningRed,
            cap: false);
        canvas.Map(c.X - 11f, c.Z - 11f, c.X + 11f, c.Z + 11f, MinimapColors.BaseBuilding);
        // A square stands in for the round shell: its sides lie 1 unit inside the radius of 11,
        // its corners about 3 outside.
        canvas.Solid(c + new Vector3(-10f, 0f, -10f), c + new Vector3(10f, 24f, 10f), CitySolidKind.Building);
        canvas.Solid(stack + new Vector3(-2f, 0f, -2f), stack + new Vector3(2f, 24f, 2f), CitySolidKind.Building);
    }

    /// <summary>The striped pad the robot walks onto to set off the final blast, with its control post.</summary>
    static void DetonatorPad(CityCanvas canvas, Vector3 c)
    {
        var b = canvas.At(c);
        const float half = 4f;
        b.AddBox(c + new Vector3(-half, 0f, -half), c + new Vector3(half, 0.15f, half), CityPalette.MetalDark);
        // Odd stripes have the pad's own colour, so what shows is four yellow ones, 2 units apart.
        for (int k = 0; k < 8; k++)
        {
            float x = c.X - half + k;
            // 0.17 is a world height, while the pad's top is c.Y + 0.15, so the stripes sit right
            // only for a pad at c.Y = 0.
            b.AddFlat(x, c.Z - half + 0.3f, x + 0.5f, c.Z + half - 0.3f, 0.17f,
                k % 2 == 0 ? CityPalette.WarningYellow : CityPalette.MetalDark);
        }
        var post = c + new Vector3(half + 1.5f, 0f, 0f);
        b.AddBox(post + new Vector3(-0.6f, 0f, -0.6f), post + new Vector3(0.6f, 1.6f, 0.6f), CityPalette.Olive);
        b.AddBox(post + new Vector3(-0.4f, 1.6f, -0.4f), post + new Vector3(0.4f, 2f, 0.4f), CityPalette.WarningRed);
        canvas.Map(c.X - half, c.Z - half, c.X + half, c.Z + half, CityPalette.WarningYellow);
    }

    /// <summary>A parked battle tank (scenery) with its gun along +Z.</summary>
    static void Tank(CityCanvas canvas, Vector3 foot)
    {
        var b = canvas.At(foot);
        b.AddBox(foot + new Vector3(-2.2f, 0f, -3.5f), foot + new Vector3(-1.2f, 1.1f, 3.5f), CityPalette.MetalDark);
        b.AddBox(foot + new Vector3(1.2f, 0f, -3.5f), foot + new Vector3(2.2f, 1.1f, 3.5f), CityPalette.MetalDark);
        b.AddBox(foot + new Vector3(-1.9f, 0.5f, -3.2f), foot + new Vector3(1.9f, 1.8f, 3.2f), CityPalette.Olive,
            CityPalette.OliveDark);
        b.AddBox(foot + new Vector3(-1.3f, 1.8f, -1.6f), foot + new Vector3(1.3f, 2.8f, 1.2f), CityPalette.OliveDark,
            CityPalette.Olive);
        b.AddBox(foot + new Vector3(-0.18f, 2.1f, 1.2f), foot + new Vector3(0.18f, 2.45f, 5f), CityPalette.MetalDark,
            BoxFaces.All);
        // Ends with the tracks at z = 3.5; the gun reaches 1.5 further.
        canvas.Solid(foot + new Vector3(-2.2f, 0f, -3.5f), foot + new Vector3(2.2f, 2.8f, 3.5f), CitySolidKind.Prop);
    }

    /// <summary>A low curved line of sandbags, along Z or along X.</summary>
    static void Sandbags(CityCanvas canvas, Vector3 centre, bool alongZ)
    {
        var b = canvas.At(centre);
        var bag = new Rgba(176, 160, 118);
        for (int k = -3; k <= 3; k++)
        {
            // Grows with the square of the distance from the middle: 0, 0.08, 0.32, then 0.72 at
            // the ends, towards +X or +Z.
            float bend = 0.08f * k * k;
            var c = alongZ ? centre + new Vector3(bend, 0f, k * 1.3f) : centre + new Vector3(k * 1.3f, 0f, bend);
            var h = alongZ ? new Vector3(0.5f, 0f, 0.62f) : new Vector3(0.62f, 0f, 0.5f);
            b.AddBox(c - h, c + h + new Vector3(0f, 0.55f, 0f), bag, CityPalette.Shade(bag, 1.08f));
            // The second course is 0.9 times the size of the first. h has no height, so the added
            // vectors alone set the levels, 0.55 to 1.05.
            b.AddBox(c - h * 0.9f + new Vector3(0f, 0.55f, 0f), c + h * 0.9f + new Vector3(0f, 1.05f, 0f),
                CityPalette.Shade(bag, 0.92f), bag);
        }
        // The end bags reach 3 * 1.3 + 0.62 = 4.52, just inside 4.6. The box stays straight and
        // does not follow the bend.
        var ext = alongZ ? new Vector3(0.9f, 0f, 4.6f) : new Vector3(4.6f, 0f, 0.9f);
        canvas.Solid(centre - ext, centre + ext + new Vector3(0f, 1.05f, 0f), CitySolidKind.Prop);
    }

    static void Truck(CityCanvas canvas, Vector3 foot)
    {
        var b = canvas.At(foot);
        b.AddBox(foot + new Vector3(-1.3f, 0.8f, -4f), foot + new Vector3(1.3f, 3.6f, 1.5f), CityPalette.OliveDark,
            CityPalette.Olive);
        b.AddBox(foot + new Vector3(-1.3f, 0.8f, 1.6f), foot + new Vector3(1.3f, 2.8f, 4f), CityPalette.Olive);
        // Each box spans the full width and shows 0.15 beyond the body on both sides, so one box
        // serves as a pair of wheels.
        for (int k = 0; k < 3; k++)
        {
            float z = -2.8f + k * 2.8f;
            b.AddBox(foot + new Vector3(-1.45f, 0f, z - 0.6f), foot + new Vector3(1.45f, 1.1f, z + 0.6f),
                CityPalette.MetalDark);
        }
        canvas.Solid(foot + new Vector3(-1.4f, 0f, -4f), foot + new Vector3(1.4f, 3.6f, 4f), CitySolidKind.Prop);
    }
}
