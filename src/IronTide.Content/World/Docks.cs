/*
 * Fills the dock area of a CityCanvas with three parallel outputs: visible geometry, collider
 * boxes and minimap shapes. Build lays the ground first and then calls one helper per
 * installation; each helper asks the canvas for the mesh builder at a position and adds its
 * colliders separately, so a drawn part without a Solid call can be passed through. Long objects
 * are cut into pieces so that each piece goes to the builder nearest to it. The freighter, the
 * yards and the rail yard draw from one shared GameRandom, which makes their order part of the
 * result.
 */
using System.Numerics;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The docks east of downtown: the quay with gantry cranes and a moored freighter, two container
/// yards, the rail yard, warehouses and the fenced fuel depot.
/// </summary>
public static class Docks
{
    /// <summary>
    /// Height of the leg tops and of the boom's underside. The cabin, counterweight and trolley are
    /// placed relative to it, but the cross beams at 9 and the cable's lower end at 14 are fixed
    /// heights.
    /// </summary>
    public const float CraneDeck = 26f;
    const float ContainerLength = 12.2f;
    /// <summary>
    /// Serves as both the height and the width of a container, so it sets the tier height as well
    /// as the row spacing.
    /// </summary>
    const float ContainerSize = 2.6f;

    /// <summary>
    /// CityPlan.Create passes the same random on to Downtown afterwards. An extra, missing or
    /// reordered draw in here changes the rest of the docks and also the buildings built later.
    /// </summary>
    public static void Build(CityCanvas canvas, CityLayout layout, GameRandom random)
    {
        var d = CityGrid.Docks;
        canvas.Map(d, MinimapColors.Docks);
        canvas.Flat(d, 0f, CityPalette.Concrete);
        // Joint strips every 20 units. They stop at the fuel depot because its own floor also lies
        // at 0.02 and would share their plane.
        for (float z = d.MinZ + 20f; z < CityGrid.FuelDepot.MinZ; z += 20f)
            canvas.Flat(d.MinX, z - 0.1f, d.MaxX, z + 0.1f, 0.02f, CityPalette.ConcreteDark);
        HarbourFront.QuayEdge(canvas, d.MinX, d.MaxX, 0f);
        foreach (float x in CityGrid.CraneX) Crane(canvas, x);
        Freighter(canvas, random);
        float h = CityGrid.HalfRoad;
        // Both yards stay clear of the roads: half a road width plus 4 from the harbour road's
        // centre line, and half a road width plus 3 from the dock roads.
        Yard(canvas, new CityRect(d.MinX + 3f, CityGrid.HarbourRoadZ + h + 4f, CityGrid.DockRoadX - h - 3f,
            CityGrid.DockRoadZ - h - 3f), random);
        Yard(canvas, new CityRect(CityGrid.DockRoadX + h + 3f, CityGrid.HarbourRoadZ + h + 4f,
            CityGrid.DockEastRoadX - h - 3f, CityGrid.DockRoadZ - h - 3f), random);
        RailYard(canvas, random);
        Warehouse(canvas, new CityRect(d.MinX + 3f, 140f, 143f, 184f));
        Warehouse(canvas, new CityRect(d.MinX + 3f, 192f, 143f, 236f));
        FuelDepot(canvas, layout);
    }

    static void Crane(CityCanvas canvas, float x)
    {
        // The boom runs from z -132 to -66, so it reaches 34 past the front legs over the water
        // and 14 behind the back legs. It spans the freighter, which lies between -124 and -108.
        float zBack = -80f, zFront = -98f, boomEnd = -132f, counter = -66f;
        var b = canvas.At(x, (zBack + zFront) * 0.5f);
        var yellow = CityPalette.CraneYellow;
        var dark = CityPalette.Shade(yellow, 0.75f);
        for (int k = 0; k < 4; k++)
        {
            // The lowest bit of k picks the side and k < 2 picks the front pair: 0 is left front,
            // 1 right front, 2 left back, 3 right back.
            float lx = x + (k % 2 == 0 ? -7f : 7f), lz = k < 2 ? zFront : zBack;
            b.AddBox(new Vector3(lx - 0.7f, 0f, lz - 0.7f), new Vector3(lx + 0.7f, CraneDeck, lz + 0.7f), yellow);
            b.AddBox(new Vector3(lx - 1.2f, 0f, lz - 1.4f), new Vector3(lx + 1.2f, 1.2f, lz + 1.4f), CityPalette.MetalDark);
            // The legs are the crane's only colliders. That leaves a passage 12.6 wide between
            // their inner faces, below cross beams that start at height 9.
            canvas.Solid(new Vector3(lx - 0.7f, 0f, lz - 0.7f), new Vector3(lx + 0.7f, CraneDeck, lz + 0.7f),
                CitySolidKind.Prop);
        }
        b.AddBox(new Vector3(x - 7.7f, 9f, zFront - 0.4f), new Vector3(x + 7.7f, 10.2f, zFront + 0.4f), dark);
        b.AddBox(new Vector3(x - 7.7f, 9f, zBack - 0.4f), new Vector3(x + 7.7f, 10.2f, zBack + 0.4f), dark);
        b.AddBox(new Vector3(x - 7.7f, CraneDeck - 1.5f, zFront - 1f), new Vector3(x - 6.3f, CraneDeck, zBack + 1f), dark);
        b.AddBox(new Vector3(x + 6.3f, CraneDeck - 1.5f, zFront - 1f), new Vector3(x + 7.7f, CraneDeck, zBack + 1f), dark);
        b.AddBox(new Vector3(x - 2.2f, CraneDeck, boomEnd), new Vector3(x + 2.2f, CraneDeck + 1.6f, counter), yellow,
            BoxFaces.All);
        b.AddBox(new Vector3(x - 3f, CraneDeck + 1.6f, zBack - 2f), new Vector3(x + 3f, CraneDeck + 5f, zBack + 5f),
            CityPalette.TankWhite, CityPalette.Roof);
        // The window band stands 0.05 outside the cabin walls so that the two surfaces do not
        // flicker in one plane. Only its sides are drawn, as the cabin fills the inside.
        b.AddBox(new Vector3(x - 3.05f, CraneDeck + 3f, zBack - 2.05f), new Vector3(x + 3.05f, CraneDeck + 4.2f, zBack + 5.05f),
            CityPalette.Glass, BoxFaces.Sides);
        b.AddBox(new Vector3(x - 2.5f, CraneDeck - 3f, counter), new Vector3(x + 2.5f, CraneDeck + 1.6f, counter + 4f),
            CityPalette.ConcreteDark);
        b.AddBox(new Vector3(x - 1.2f, CraneDeck - 2.2f, -110f), new Vector3(x + 1.2f, CraneDeck, -107f), CityPalette.MetalDark,
            BoxFaces.All);
        // The cable hangs from the trolley's underside at 23.8 down to 14, in the middle of the
        // trolley's depth.
        b.AddBox(new Vector3(x - 0.08f, 14f, -108.6f), new Vector3(x + 0.08f, CraneDeck - 2.2f, -108.4f), CityPalette.MetalDark,
            BoxFaces.Sides);
        canvas.Map(x - 8f, zFront - 1f, x + 8f, zBack + 1f, CityPalette.CraneYellow);
    }

    static void Freighter(CityCanvas canvas, GameRandom random)
    {
        float x0 = 150f, x1 = 226f, z0 = -124f, z1 = -108f, bottom = CityGrid.ShallowFloor, deck = 4f;
        var hull = new Rgba(52, 62, 84);
        var red = new Rgba(150, 48, 40);
        float zm = (z0 + z1) * 0.5f, bow = x1 + 10f;
        // Cuts the 76-unit hull into pieces from 150 to 188 and 188 to 226, each in the builder at
        // its own centre. The Min below keeps the last piece inside the hull if the length stops
        // being a multiple of 38.
        for (float x = x0; x < x1; x += 38f)
        {
            float xe = MathF.Min(x1, x + 38f);
            var b = canvas.At((x + xe) * 0.5f, zm);
            b.AddBox(new Vector3(x, bottom, z0), new Vector3(xe, deck, z1), hull, CityPalette.Shade(red, 0.9f));
            b.AddBox(new Vector3(x - 0.05f, -0.9f, z0 - 0.05f), new Vector3(xe + 0.05f, 0f, z1 + 0.05f), red, BoxFaces.Sides);
        }
        var bb = canvas.At(x1, zm);
        // The two bow sides meet on the centre line at x 236. Their corners run on round the bow
        // in one direction, so both faces point outward; reversing one would turn it inside out.
        bb.AddQuad(new(x1, bottom, z0), new(x1, deck, z0), new(bow, deck, zm), new(bow, bottom, zm), hull);
        bb.AddQuad(new(bow, bottom, zm), new(bow, deck, zm), new(x1, deck, z1), new(x1, bottom, z1), hull);
        bb.AddTriangle(new(x1, deck, z0), new(x1, deck, z1), new(bow, deck, zm), CityPalette.Shade(red, 0.9f));
        var s = canvas.At(x0 + 7f, zm);
        s.AddBox(new Vector3(x0 + 1f, deck, z0 + 2f), new Vector3(x0 + 13f, deck + 11f, z1 - 2f), CityPalette.TankWhite,
            CityPalette.Roof);
        // Gives four window bands, starting at 6, 8.6, 11.2 and 13.8; the last ends at 14.8, just
        // under the roof at 15.
        for (float y = deck + 2f; y < deck + 10f; y += 2.6f)
            s.AddBox(new Vector3(x0 + 0.95f, y, z0 + 1.95f), new Vector3(x0 + 13.05f, y + 1f, z1 - 1.95f), CityPalette.Glass,
                BoxFaces.Sides);
        s.AddBox(new Vector3(x0 + 4f, deck + 11f, zm - 1.6f), new Vector3(x0 + 8f, deck + 16f, zm + 1.6f), red,
            CityPalette.MetalDark);
        // Leaves room for the deckhouse and keeps 2 units free before the bow, which gives four
        // columns starting at x 167, 179.8, 192.6 and 205.4.
        for (float x = x0 + 17f; x + ContainerLength < x1 - 2f; x += ContainerLength + 0.6f)
            for (int row = 0; row < 4; row++)
            {
                float z = z0 + 2.4f + row * (ContainerSize + 0.3f);
                // The upper bound is exclusive, so a stack has one to three tiers.
                int tiers = random.Range(1, 4);
                for (int t = 0; t < tiers; t++)
                    Container(canvas.At(x, z), new Vector3(x, deck + t * ContainerSize, z), t < tiers - 1, random);
            }
        // One box covers hull and cargo up to height 12, enough for three tiers, which end at
        // 11.8. It also squares off the pointed bow.
        canvas.Solid(new Vector3(x0, bottom, z0), new Vector3(bow, deck + 8f, z1), CitySolidKind.Prop);
        canvas.Solid(new Vector3(x0 + 1f, deck, z0 + 2f), new Vector3(x0 + 13f, deck + 16f, z1 - 2f), CitySolidKind.Prop);
        canvas.Map(x0, z0, bow, z1, hull);
    }

    /// <summary>One shipping container with its corner at <paramref name="corner"/>, long along X; a covered top is left out.</summary>
    static void Container(MeshBuilder b, Vector3 corner, bool covered, GameRandom random)
    {
        // Each container costs one draw, so a stack's height affects the colours of those that
        // follow.
        var c = CityPalette.Containers[random.Range(0, CityPalette.Containers.Length)];
        var size = new Vector3(ContainerLength, ContainerSize, ContainerSize);
        // A covered container needs only its sides, because the one above hides its top.
        b.AddBox(corner, corner + size, c, CityPalette.Shade(c, 1.08f), covered ? BoxFaces.Sides : BoxFaces.NoBottom);
        var rib = CityPalette.Shade(c, 0.8f);
        float x = corner.X + size.X * 0.5f, y0 = corner.Y + 0.15f, y1 = corner.Y + size.Y - 0.15f;
        float zf = corner.Z - 0.04f, zb = corner.Z + size.Z + 0.04f;
        // Detail is a setting of the builder, which other geometry in the same chunk uses too. It
        // must go back to Both after the ribs, or later parts would vanish from far views.
        b.Detail = MeshDetail.NearOnly;
        b.AddQuad(new(x - 0.4f, y0, zf), new(x - 0.4f, y1, zf), new(x + 0.4f, y1, zf), new(x + 0.4f, y0, zf), rib);
        b.AddQuad(new(x + 0.4f, y0, zb), new(x + 0.4f, y1, zb), new(x - 0.4f, y1, zb), new(x - 0.4f, y0, zb), rib);
        b.Detail = MeshDetail.Both;
    }

    /// <summary>Container stacks in blocks of four rows with aisles between them.</summary>
    static void Yard(CityCanvas canvas, CityRect yard, GameRandom random)
    {
        const float gap = 1.2f, aisle = 7f;
        float blockDepth = 4f * ContainerSize + 3f * 0.3f;
        // Adding one gap to the width allows for the last container having none after it. A yard
        // 40 wide gives 41.2 / 13.4, so 3 containers taking 39 units; without the added gap it
        // would give 2. At least one is laid even in a narrower yard.
        int perRow = Math.Max(1, (int)((yard.Width + gap) / (ContainerLength + gap)));
        // A block is 11.3 deep and the next starts 18.3 further on. A block that would not fit
        // completely is left out.
        for (float z0 = yard.MinZ; z0 + blockDepth <= yard.MaxZ; z0 += blockDepth + aisle)
        {
            canvas.Map(yard.MinX, z0, yard.MinX + perRow * (ContainerLength + gap) - gap, z0 + blockDepth,
                MinimapColors.Container);
            for (int k = 0; k < perRow; k++)
            {
                float x = yard.MinX + k * (ContainerLength + gap);
                for (int row = 0; row < 4; row++)
                {
                    // About 15 in 100 places stay empty. An empty place skips the tier and colour
                    // draws, so changing this chance shifts all later random results.
                    int tiers = random.Value() < 0.15f ? 0 : random.Range(1, 4);
                    if (tiers == 0) continue;
                    float z = z0 + row * (ContainerSize + 0.3f);
                    var b = canvas.At(x + ContainerLength * 0.5f, z);
                    for (int t = 0; t < tiers; t++)
                        Container(b, new Vector3(x, t * ContainerSize, z), t < tiers - 1, random);
                    // One collider spans the whole stack, for example 7.8 high for three tiers.
                    canvas.Solid(new Vector3(x, 0f, z), new Vector3(x + ContainerLength, tiers * ContainerSize, z + ContainerSize),
                        CitySolidKind.Container);
                }
            }
        }
    }

    static void RailYard(CityCanvas canvas, GameRandom random)
    {
        var r = CityGrid.RailYard;
        canvas.Map(r, MinimapColors.Rail);
        for (float z = r.MinZ + 8f; z < r.MaxZ - 4f; z += 12f)
        {
            canvas.Flat(r.MinX, z - 2.2f, r.MaxX, z + 2.2f, 0.02f, CityPalette.Ballast);
            for (float x = r.MinX + 0.5f; x < r.MaxX; x += 1.6f)
            {
                // The builder is fetched again for each sleeper because the track can cross
                // several chunks.
                var sleepers = canvas.At(x, z);
                sleepers.Detail = MeshDetail.NearOnly;
                sleepers.AddBox(new Vector3(x, 0.04f, z - 1.4f), new Vector3(x + 0.5f, 0.16f, z + 1.4f), CityPalette.Sleeper, BoxFaces.Top);
                sleepers.Detail = MeshDetail.Both;
            }
            foreach (float side in new[] { -0.75f, 0.75f })
                for (float x = r.MinX; x < r.MaxX; x += 30f)
                {
                    // The rails are laid in lengths of 30, the last cut off at the yard's edge.
                    // They rest on the sleeper tops at 0.16.
                    float xe = MathF.Min(r.MaxX, x + 30f);
                    canvas.At((x + xe) * 0.5f, z).AddBox(new Vector3(x, 0.16f, z + side - 0.08f),
                        new Vector3(xe, 0.32f, z + side + 0.08f), CityPalette.Rail, CityPalette.Metal);
                }
            if (random.Value() < 0.7f) Train(canvas, z, random);
        }
        var hut = new Vector3(r.MaxX - 8f, 0f, r.MaxZ - 2f);
        canvas.SolidBox(hut + new Vector3(-4f, 0f, -2.5f), hut + new Vector3(4f, 5f, 2.5f), CityPalette.Walls[4],
            CityPalette.Roof, CitySolidKind.Building);
    }

    /// <summary>A row of freight wagons on the track at <paramref name="z"/>.</summary>
    static void Train(CityCanvas canvas, float z, GameRandom random)
    {
        var r = CityGrid.RailYard;
        int wagons = random.Range(2, 5);
        // Each wagon takes 15 units, 14 of body and 1 of gap, and the train keeps at least 4 from
        // either end. With the maximum of four wagons the yard must be at least 68 long, or the
        // range's bounds would cross.
        float x = random.Range(r.MinX + 4f, r.MaxX - wagons * 15f - 4f);
        for (int k = 0; k < wagons; k++, x += 15f)
        {
            var b = canvas.At(x + 7f, z);
            var c = k % 2 == 0 ? new Rgba(120, 70, 52) : new Rgba(70, 86, 100);
            b.AddBox(new Vector3(x, 0.3f, z - 1.3f), new Vector3(x + 14f, 1.2f, z + 1.3f), CityPalette.MetalDark);
            b.AddBox(new Vector3(x + 0.3f, 1.2f, z - 1.5f), new Vector3(x + 13.7f, 4.4f, z + 1.5f), c, CityPalette.Shade(c, 1.1f));
            canvas.Solid(new Vector3(x, 0f, z - 1.5f), new Vector3(x + 14f, 4.4f, z + 1.5f), CitySolidKind.Container);
        }
    }

    static void Warehouse(CityCanvas canvas, CityRect lot)
    {
        var b = canvas.At(lot.CentreX, lot.CentreZ);
        var wall = new Rgba(170, 160, 140);
        b.AddBox(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 10f, lot.MaxZ), wall, CityPalette.Roof);
        // Doors 6 wide stand every 10 units on the +X wall only, set 0.05 in front of it. A lot
        // from z 140 to 184 gets four, starting at 144, 154, 164 and 174.
        for (float z = lot.MinZ + 4f; z < lot.MaxZ - 6f; z += 10f)
            b.AddQuad(new(lot.MaxX + 0.05f, 0.1f, z), new(lot.MaxX + 0.05f, 6f, z), new(lot.MaxX + 0.05f, 6f, z + 6f),
                new(lot.MaxX + 0.05f, 0.1f, z + 6f), CityPalette.MetalDark);
        b.AddGable(new Vector3(lot.MinX - 0.4f, 10f, lot.MinZ - 0.4f), new Vector3(lot.MaxX + 0.4f, 14f, lot.MaxZ + 0.4f),
            CityPalette.RoofSlate, wall, false);
        canvas.Map(lot, MinimapColors.Building);
        // The collider is a plain box up to the ridge at 14, so the space beside the sloping roof
        // is solid too.
        canvas.Solid(new Vector3(lot.MinX, 0f, lot.MinZ), new Vector3(lot.MaxX, 14f, lot.MaxZ), CitySolidKind.Building);
    }

    static void FuelDepot(CityCanvas canvas, CityLayout layout)
    {
        var r = CityGrid.FuelDepot;
        canvas.Flat(r, 0.02f, CityPalette.ConcreteDark);
        // The fence along MinZ is built in two runs that leave a 16-unit opening centred on the
        // dock road.
        float gate = CityGrid.DockRoadX;
        Fence(canvas, r.MinX, r.MinZ, gate - 8f, r.MinZ);
        Fence(canvas, gate + 8f, r.MinZ, r.MaxX, r.MinZ);
        Fence(canvas, r.MinX, r.MaxZ, r.MaxX, r.MaxZ);
        Fence(canvas, r.MinX, r.MinZ, r.MinX, r.MaxZ);
        Fence(canvas, r.MaxX, r.MinZ, r.MaxX, r.MaxZ);
        // Tanks beyond x 210 get radius 7 and the others 10, so moving one across that line also
        // changes its size.
        foreach (var t in new[] { new Vector3(170f, 0f, 215f), new Vector3(200f, 0f, 215f), new Vector3(222f, 0f, 190f),
                     new Vector3(215f, 0f, 218f) })
            FuelTank(canvas, t, t.X > 210f ? 7f : 10f);
        var b = canvas.At(r.CentreX, r.CentreZ);
        b.AddBox(new Vector3(160f, 1.5f, 196f), new Vector3(226f, 2.3f, 197f), CityPalette.Metal, BoxFaces.All);
        b.AddBox(new Vector3(160f, 0f, 195.7f), new Vector3(161f, 1.5f, 197.3f), CityPalette.MetalDark);
        var pump = new Vector3(160f, 0f, 172f);
        canvas.SolidBox(pump + new Vector3(-4f, 0f, -4f), pump + new Vector3(4f, 4.5f, 4f), CityPalette.Walls[0],
            CityPalette.Roof, CitySolidKind.Building);
        // Only a dark ground patch is drawn for each barrel position, raised to 0.05 to lie above
        // the depot floor at 0.02.
        foreach (var barrel in layout.FuelBarrels)
            canvas.At(barrel).AddDisc(barrel + new Vector3(0f, 0.05f, 0f), 2f, 8, new Rgba(70, 66, 60));
        canvas.Map(r.MinX, r.MinZ, r.MaxX, r.MaxZ, new Rgba(120, 116, 100));
    }

    static void FuelTank(CityCanvas canvas, Vector3 c, float radius)
    {
        var b = canvas.At(c);
        float h = radius * 1.2f;
        // No cap is needed because the cone below closes the top.
        b.AddCylinder(c, radius, h, 14, CityPalette.TankWhite, CityPalette.TankWhite, cap: false);
        b.AddCylinder(c + new Vector3(0f, h * 0.55f, 0f), radius + 0.05f, 1.2f, 14, CityPalette.WarningRed,
            CityPalette.WarningRed, cap: false);
        b.AddCone(c + new Vector3(0f, h, 0f), radius, radius * 0.25f, 14, CityPalette.Shade(CityPalette.TankWhite, 0.92f));
        b.AddBox(c + new Vector3(radius - 0.1f, 0f, -0.4f), c + new Vector3(radius + 0.5f, h, 0.4f), CityPalette.MetalDark);
        // The square collider approximates the round tank. At radius 10 its sides lie 8 from the
        // centre and its corners about 11.3, so it is slightly inside the wall at the sides and
        // outside at the corners.
        float s = radius * 0.8f;
        canvas.Solid(c + new Vector3(-s, 0f, -s), c + new Vector3(s, h, s), CitySolidKind.Building);
        canvas.Map(c.X - s, c.Z - s, c.X + s, c.Z + s, CityPalette.TankWhite);
    }

    static void Fence(CityCanvas canvas, float x0, float z0, float x1, float z1)
    {
        bool alongX = MathF.Abs(x1 - x0) > MathF.Abs(z1 - z0);
        // The length is signed, so a run must go from the lower to the higher coordinate; a
        // reversed one gives a negative length and builds nothing.
        float len = alongX ? x1 - x0 : z1 - z0;
        for (float s = 0f; s < len; s += 20f)
        {
            float e = MathF.Min(len, s + 20f);
            // Corner a is the low one at ground level and c the high one at 2.6. The rails replace
            // only Y, and the collider below uses both unchanged, so the open space between the
            // rails is solid.
            var a = alongX ? new Vector3(x0 + s, 0f, z0 - 0.15f) : new Vector3(x0 - 0.15f, 0f, z0 + s);
            var c = alongX ? new Vector3(x0 + e, 2.6f, z0 + 0.15f) : new Vector3(x0 + 0.15f, 2.6f, z0 + e);
            var b = canvas.At((a + c) * 0.5f);
            b.AddBox(a with { Y = 2.3f }, c, CityPalette.Metal, BoxFaces.All);
            b.AddBox(a with { Y = 0.9f }, c with { Y = 1.1f }, CityPalette.Metal, BoxFaces.All);
            b.Detail = MeshDetail.NearOnly;
            // Both ends count, so a full 20-unit piece has six posts and neighbouring pieces each
            // set one at their joint. Far views show the rails alone.
            for (float p = s; p <= e; p += 4f)
            {
                var post = alongX ? new Vector3(x0 + p, 0f, z0) : new Vector3(x0, 0f, z0 + p);
                b.AddBox(post + new Vector3(-0.12f, 0f, -0.12f), post + new Vector3(0.12f, 2.6f, 0.12f), CityPalette.MetalDark);
            }
            b.Detail = MeshDetail.Both;
            canvas.Solid(a, c, CitySolidKind.Wall);
        }
    }
}
