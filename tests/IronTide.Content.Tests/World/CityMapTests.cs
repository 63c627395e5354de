/*
 * Checks the built city from two sides: the plan and layout data, read through CityFixture, and
 * the headless scene made from them, where renderers, colliders, triggers and the minimap are
 * looked up. The tests read the shared scene, which has no traffic, without changing it, so their
 * order does not matter. Routes are cut into points one unit apart by AlongLoop, and BlockingSolid
 * then looks for a solid within a margin that stands for the room a body needs there. Z grows
 * inland: the sea lies below ShoreZ and the land above it.
 */
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.World;

public class CityMapTests(CityFixture fixture) : IClassFixture<CityFixture>
{
    /// <summary>
    /// Ties the scene to the plan: the object named Chunks needs exactly one child per planned
    /// chunk, and each child's renderer must be registered with the RenderRegistry, not merely
    /// attached to its object.
    /// </summary>
    [Fact]
    public void CityMap_BuildsHeadless_WithOneStaticRendererPerChunkMesh()
    {
        var scene = fixture.City.Scene;
        var renderers = scene.GetSystem<RenderRegistry>().Renderers;
        var chunks = scene.FindObject("Chunks")!;
        Assert.Equal(CityFixture.Plan.Chunks.Count, chunks.ChildCount);
        Assert.True(CityFixture.Plan.Chunks.Count >= 40, "the map covers most chunk cells");
        for (int i = 0; i < chunks.ChildCount; i++)
        {
            var r = chunks.GetChild(i).GetComponent<MeshRenderer>()!;
            Assert.Contains(r, renderers);
            Assert.Equal(MeshShape.Custom, r.Shape);
            Assert.True(r.Static);
            Assert.NotNull(r.Mesh);
        }
    }

    /// <summary>The sea surface is drawn with waves, so it must be a renderer of its own: none of it may sit in a chunk, which stays still.</summary>
    [Fact]
    public void TheSea_IsAWavingRendererOfItsOwn_AndNoChunkHoldsWater()
    {
        var sea = fixture.City.Scene.FindObject(CityMap.RootName)!.FindChild("Sea")!;
        var r = sea.GetComponent<MeshRenderer>()!;
        Assert.True(r.Waves && r.Static, "the sea is a static renderer drawn with waves");
        // Assert.Single demands exactly one sea mesh in the plan and also returns it, so the
        // vertex count of the drawn mesh is compared with that one.
        Assert.Equal(Assert.Single(CityFixture.Plan.SeaSurface).Positions.Length, r.Mesh!.Positions.Length);
        var b = r.Mesh.Bounds;
        Assert.Equal((-CityGrid.HalfSize, CityGrid.HalfSize), (b.Min.X, b.Max.X));
        Assert.Equal((-CityGrid.HalfSize, CityGrid.ShoreZ), (b.Min.Z, b.Max.Z));
        // The lowest vertex may lie up to 0.2 below sea level and the highest up to 0.2 above it,
        // so the level itself must fall between the two.
        Assert.InRange(b.Min.Y, CityGrid.SeaLevel - 0.2f, CityGrid.SeaLevel);
        Assert.InRange(b.Max.Y, CityGrid.SeaLevel, CityGrid.SeaLevel + 0.2f);

        var chunks = fixture.City.Scene.FindObject("Chunks")!;
        for (int i = 0; i < chunks.ChildCount; i++) Assert.False(chunks.GetChild(i).GetComponent<MeshRenderer>()!.Waves);
        foreach (var c in CityFixture.Plan.Chunks)
        {
            var m = c.Mesh;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                // A triangle counts as water when it is nearly flat (a normal Y above 0.99 is a
                // tilt of about 8 degrees or less), lies seaward of the shore, and has all its
                // corners near sea level. The first corner must be within 0.2 of the level and the
                // other two within 0.3 of the first. The shore and normal tests read the first
                // corner alone.
                var p = m.Positions[m.Indices[i]];
                // The harbour steps' lowest treads lie just above the water, where the waves wash over them.
                bool water = m.Normals[m.Indices[i]].Y > 0.99f && p.Z < CityGrid.ShoreZ && !CityGrid.HarbourSteps.Contains(p.X, p.Z) &&
                             MathF.Abs(p.Y - CityGrid.SeaLevel) < 0.2f &&
                             MathF.Abs(m.Positions[m.Indices[i + 1]].Y - p.Y) < 0.3f && MathF.Abs(m.Positions[m.Indices[i + 2]].Y - p.Y) < 0.3f;
                Assert.False(water, $"chunk {c.Area} holds a water facet at {p}");
            }
        }
    }

    [Fact]
    public void ChunkMeshes_FitSixteenBitIndices_WithMatchingArrays()
    {
        foreach (var c in CityFixture.Plan.Chunks)
        {
            var m = c.Mesh;
            // With at most 65535 vertices the highest index is 65534, which sixteen bits can hold.
            // The lower end rules out a chunk with too few vertices for a single triangle.
            Assert.InRange(m.Positions.Length, 3, 65535);
            Assert.Equal(m.Positions.Length, m.Normals.Length);
            Assert.Equal(m.Positions.Length, m.Colors.Length);
            Assert.Equal(0, m.Indices.Length % 3);
            foreach (var index in m.Indices) Assert.True(index < m.Positions.Length);
            foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 1e-3f);
        }
    }

    [Fact]
    public void ChunkMeshes_StayNearTheirChunkCell_SoViewCullingWorks()
    {
        foreach (var c in CityFixture.Plan.Chunks)
        {
            // The spread over the ground is what is limited; height is left free. A cell from X 0
            // to 30 may hold a mesh from -45 to 75. A longer piece than the crane would need a
            // larger slack, and culling would then keep more chunks in view.
            var b = c.Mesh.Bounds;
            var a = c.Area;
            // A gantry crane, the longest single piece, reaches 42 units past the 30-unit cell it stands in.
            const float slack = 45f;
            Assert.True(b.Min.X >= a.MinX - slack && b.Max.X <= a.MaxX + slack, $"chunk {a} spans X {b.Min.X}..{b.Max.X}");
            Assert.True(b.Min.Z >= a.MinZ - slack && b.Max.Z <= a.MaxZ + slack, $"chunk {a} spans Z {b.Min.Z}..{b.Max.Z}");
        }
    }

    [Fact]
    public void Buildings_StandBetweenEightAndSixtyUnitsTall_WithTheTowersAtSixty()
    {
        // Collects the building boxes whose centre lies inside a downtown block. Buildings
        // elsewhere meet the 60-unit cap but are not held to the minimum height.
        var downtown = new List<CitySolid>();
        foreach (var s in CityFixture.Plan.Solids)
        {
            if (s.Kind != CitySolidKind.Building) continue;
            Assert.True(s.Top <= 60.001f, $"{s} rises above 60");
            for (int j = 0; j < CityGrid.BlockRows; j++)
                for (int i = 0; i < CityGrid.BlockColumns; i++)
                    if (CityGrid.Block(i, j).Contains(s.Centre.X, s.Centre.Z)) downtown.Add(s);
        }
        Assert.True(downtown.Count > 30, $"only {downtown.Count} downtown building boxes");
        // The minimum applies to boxes that start at ground level, found as the centre height less
        // half the size. A box centred at 6 and 12 tall starts at 0 and tops out at 12, so it is
        // tested; one stacked on another starts higher and is skipped.
        Assert.All(downtown.Where(s => s.Centre.Y - s.Size.Y * 0.5f <= 0.01f), s => Assert.True(s.Top >= 8f, $"{s} is below 8"));
        // Exactly two boxes may reach full height. The margins of 59.99 here and 60.001 above
        // absorb float rounding in the computed tops.
        Assert.Equal(2, downtown.Count(s => s.Top >= 59.99f));
    }

    [Fact]
    public void PlayerStart_IsOnLand_ClearOfEverythingSolid()
    {
        var start = CityFixture.Layout.PlayerStart.Position;
        Assert.True(start.Z > CityGrid.ShoreZ + 3f, "on the land side of the quay");
        // Samples nine heights, from 0.5 to 8.5. With 2.5 to spare around each, the samples
        // overlap, so nothing can hide between them and the cleared column reaches up to 11.
        for (float y = 0.5f; y <= 9f; y += 1f)
            Assert.Null(CityFixture.BlockingSolid(start with { Y = y }, 2.5f));
        var physics = fixture.City.Scene.GetSystem<PhysicsWorld>();
        // Asks the physics world rather than the plan. The ray starts 30 units up, so a first hit
        // at height 0 shows both that ground colliders exist here and that nothing solid hangs
        // above the start.
        Assert.True(physics.Raycast(start + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 60f, GameLayers.SolidMask,
            QueryTriggers.Ignore, out var hit));
        Assert.Equal(0f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void TheSpaceBehindThePlayerStart_WhereTheFollowCameraLooksAtTheRobot_HoldsNoProp()
    {
        var start = CityFixture.Layout.PlayerStart;
        Assert.True(PlayerRobot.FollowDistance + 3f <= CityLayout.StartViewDepth, "the camera rests inside the kept space");
        // Turning by the negative yaw undoes the start's facing, which makes the kept space a
        // plain axis-aligned box. The start position has to be subtracted before the turn, as is
        // done for each corner below.
        var toLocal = Rotation.Euler(0f, -start.Yaw, 0f);
        // Start-local bounds: across, up from knee height to above the camera, and behind (local -Z).
        var min = new Vector3(-CityLayout.StartViewHalfWidth, 1f, -CityLayout.StartViewDepth);
        var max = new Vector3(CityLayout.StartViewHalfWidth, PlayerRobot.FollowHeight + 3f, 0f);
        foreach (var c in CityFixture.Plan.Chunks)
        {
            var m = c.Mesh;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                var a = Vector3.Transform(m.Positions[m.Indices[i]] - start.Position, toLocal);
                var b = Vector3.Transform(m.Positions[m.Indices[i + 1]] - start.Position, toLocal);
                var d = Vector3.Transform(m.Positions[m.Indices[i + 2]] - start.Position, toLocal);
                // Compares the triangle's bounding box, not the triangle itself, so a large
                // slanted triangle that merely passes near a corner of the space can fail too. The
                // strict comparisons let a face touch the border, and ground at height 0 passes
                // because the space begins at height 1.
                var lo = Vector3.Min(a, Vector3.Min(b, d));
                var hi = Vector3.Max(a, Vector3.Max(b, d));
                bool overlaps = lo.X < max.X && hi.X > min.X && lo.Y < max.Y && hi.Y > min.Y && lo.Z < max.Z && hi.Z > min.Z;
                Assert.False(overlaps, $"chunk {c.Area} has geometry at {m.Positions[m.Indices[i]]} between the robot and its camera");
            }
        }
    }

    [Fact]
    public void SharkLoops_LieInTheShallowSea_ClearOfPiersShipsAndQuay()
    {
        var loops = CityFixture.Layout.SharkLoops;
        Assert.True(loops.Count >= 4);
        foreach (var loop in loops)
            foreach (var p in CityFixture.AlongLoop(loop, 1f))
            {
                // The lower limit is the seaward one: sharks keep two units inside the sea limit
                // and five units off the quay line.
                Assert.InRange(p.Z, CityGrid.SeaLimitZ + 2f, CityGrid.ShoreZ - 5f);
                Assert.InRange(p.X, -CityGrid.HalfSize + 4f, CityGrid.HalfSize - 4f);
                Assert.Equal(CityGrid.SeaLevel, p.Y, 0.01f);
                // BlockingSolid passes over the sea floor, so shallow water alone does not fail a
                // loop; a pier leg, hull or wall within 2.5 units does.
                var solid = CityFixture.BlockingSolid(p, 2.5f);
                Assert.True(solid == null, $"shark path at {p} runs into {solid}");
            }
    }

    [Theory]
    [InlineData("downtown")]
    [InlineData("docks")]
    [InlineData("base")]
    public void DragonLoops_Fly25To40UnitsUp_OverTheirDistrict_ClearOfBuildingsAndCranes(string district)
    {
        var l = CityFixture.Layout;
        // The base has a single loop, wrapped in an array so that the same checks run on it. That
        // is also why the minimum of three loops is not asked of it.
        var loops = district switch
        {
            "docks" => l.DragonLoopsDocks,
            "base" => new[] { l.DragonLoopBase },
            _ => l.DragonLoopsDowntown,
        };
        if (district != "base") Assert.True(loops.Count >= 3);
        foreach (var loop in loops)
            foreach (var p in CityFixture.AlongLoop(loop, 1f))
            {
                Assert.InRange(p.Y, 25f, 40f);
                // The docks are bounded on their western side alone, the base by its rectangle,
                // and downtown on both sides with half a unit of tolerance for loops that follow
                // its edge.
                if (district == "docks") Assert.True(p.X > CityGrid.DowntownEast, $"{p} is not over the docks");
                else if (district == "base") Assert.True(CityGrid.Base.Contains(p.X, p.Z), $"{p} is not over the base");
                else Assert.InRange(p.X, CityGrid.DowntownWest - 0.5f, CityGrid.DowntownEast + 0.5f);
                // Points one unit apart with a five-unit margin cannot step over a solid, however
                // thin it is.
                var solid = CityFixture.BlockingSolid(p, 5f);
                Assert.True(solid == null, $"dragon path at {p} runs into {solid}");
            }
    }

    /// <summary>
    /// Each name runs the theory once and must match a case in Anchors, which throws
    /// ArgumentException for a name it does not know. A new group of anchors needs an entry in both
    /// places.
    /// </summary>
    public static TheoryData<string> GroundAnchors() => new()
    {
        "SoldierPostsDowntown", "SoldierPostsDocks", "SoldierPostsBase", "SoldierPostsCity", "PlazaParking",
        "RadarSites", "DockPosts", "FuelBarrels", "TankSpot", "GunStandPads", "DetonatorPad", "CivilianLoops",
        "TrafficLoops", "ConvoyParking", "ConvoyLoop", "PoliceCarSpot",
    };

    [Theory]
    [MemberData(nameof(GroundAnchors))]
    public void GroundAnchors_LieOnLand_ClearOfSolids(string group)
    {
        var points = Anchors(group);
        Assert.NotEmpty(points);
        foreach (var p in points)
        {
            Assert.True(p.Z > CityGrid.ShoreZ + 1f && p.Z < CityGrid.HalfSize - 1f, $"{group} {p} is off the land");
            Assert.InRange(p.X, -CityGrid.HalfSize + 1f, CityGrid.HalfSize - 1f);
            Assert.InRange(p.Y, 0f, 0.3f);
            // The point is lifted by 0.8 and given 0.9 to spare, so an anchor at height 0 is
            // checked from about -0.1 up to 1.7. The 0.9 also stays just below the one unit that
            // civilian loops keep from the walls; a larger margin would fail them.
            var solid = CityFixture.BlockingSolid(p + new Vector3(0f, 0.8f, 0f), 0.9f);
            Assert.True(solid == null, $"{group} {p} is inside {solid}");
        }
    }

    [Fact]
    public void LevelCounts_HaveEnoughPlaces()
    {
        // These are lower bounds: adding places to the layout keeps the test green, while removing
        // some can leave a level short.
        var l = CityFixture.Layout;
        Assert.True(l.SoldierPostsDowntown.Count >= 8);
        Assert.True(l.SoldierPostsDocks.Count >= 6);
        Assert.True(l.SoldierPostsBase.Count >= 8);
        Assert.True(l.PlazaParking.Count >= 5);
        Assert.True(l.RadarSites.Count >= 3);
        Assert.True(l.DockPosts.Count >= 4);
        Assert.True(l.FuelBarrels.Count >= 6);
        Assert.True(l.ConvoyParking.Count >= 8);
        Assert.True(l.GunStandPads.Count >= 4);
        Assert.True(l.DragonLoopsDowntown.Count >= 2 && l.DragonLoopsDocks.Count >= 3);
        Assert.True(l.SharkLoops.Count >= 4);
        // The gate is taken as the point where the dock road meets the depot's low-Z edge.
        Assert.True(Vector3.Distance(l.TankSpot.Position, new Vector3(CityGrid.DockRoadX, 0f, CityGrid.FuelDepot.MinZ)) < 15f,
            "the tank waits at the depot gate");
        Assert.True(Vector3.Distance(l.DetonatorPad, l.Reactor) < 30f && CityGrid.Base.Contains(l.DetonatorPad.X, l.DetonatorPad.Z));
    }

    [Fact]
    public void TrafficLoops_RunOnRoads_NotThroughBlocksOrThePlaza()
    {
        foreach (var loop in CityFixture.Layout.TrafficLoops)
            foreach (var p in CityFixture.AlongLoop(loop, 1f))
            {
                // A negative inset grows the rectangle, so a traffic lane must stay at least a
                // unit outside the plaza, and outside each block below.
                Assert.False(CityGrid.Plaza.Inset(-1f).Contains(p.X, p.Z), $"{p} crosses the plaza");
                for (int j = 0; j < CityGrid.BlockRows; j++)
                    for (int i = 0; i < CityGrid.BlockColumns; i++)
                        Assert.False(CityGrid.Block(i, j).Inset(-1f).Contains(p.X, p.Z), $"{p} cuts block {i},{j}");
            }
    }

    [Fact]
    public void Volumes_AreWaterAndLandTriggers_OnTheLayerAimRaysSkip()
    {
        var scene = fixture.City.Scene;
        var water = new List<Engine.SceneObject>();
        var land = new List<Engine.SceneObject>();
        scene.FindWithTag(GameTags.Water, water);
        scene.FindWithTag(GameTags.Land, land);
        Assert.Single(water);
        // One land volume covers the mainland and each pier adds its own, so the count follows the
        // length of PierX.
        Assert.Equal(1 + CityGrid.PierX.Length, land.Count);
        foreach (var v in water.Concat(land))
        {
            var box = v.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Null(v.GetComponent<RigidBody>());
            Assert.Equal(GameLayers.IgnoreRaycast, v.Layer);
        }
    }

    /// <summary>
    /// The last column is the tag expected at the point, and null means that neither volume may
    /// reach it. The quay gap, at Z -102.5 and below ground level, is such a place between land and
    /// water.
    /// </summary>
    public static TheoryData<string, float, float, float, string?> VolumeProbes() => new()
    {
        { "promenade", -28f, 0.5f, -88f, "Land" },
        { "downtown", 30f, 0.5f, 120f, "Land" },
        { "shallows", 0f, -2.5f, -130f, "Water" },
        { "between piers", -67f, -2.5f, -140f, "Water" },
        { "pier deck", 45f, 0.8f, -130f, "Land" },
        { "quay gap", 0f, -1.5f, -102.5f, null },
    };

    [Theory]
    [MemberData(nameof(VolumeProbes))]
    public void Volumes_TellLandFromWater_WhereTheRobotStands(string place, float x, float y, float z, string? tag)
    {
        var physics = fixture.City.Scene.GetSystem<PhysicsWorld>();
        var found = new List<Collider>();
        // The mask needs a bit, not the layer's number, hence the shift. Searching this one layer
        // finds the volumes and leaves out colliders on other layers.
        physics.OverlapSphere(new Vector3(x, y, z), 0.4f, found, 1 << GameLayers.IgnoreRaycast);
        // Several colliders with the same tag count once, but a point touching both Land and Water
        // gives two tags and fails the comparison with a single one.
        var tags = found.Where(c => c.IsTrigger).Select(c => c.SceneObject.Tag).Distinct().ToList();
        if (tag == null) Assert.True(tags.Count == 0, $"{place}: {string.Join(",", tags)}");
        else Assert.True(tags.SequenceEqual(new[] { tag }), $"{place}: {string.Join(",", tags)}");
    }

    [Theory]
    [InlineData(0f, -130f, -3f)]
    [InlineData(-150f, -130f, -3f)]
    [InlineData(60f, -88f, 0f)]
    [InlineData(45f, -130f, HarbourFront.DeckTop)]
    [InlineData(-200f, -109f, -1.5f)]
    public void Colliders_GiveGroundAtTheRightDepth(float x, float z, float expected)
    {
        // The ray runs from height 50 down to -50, well past the deepest expected ground at -3.
        // Triggers are ignored, as otherwise a land or water volume could stop it before the
        // ground.
        var physics = fixture.City.Scene.GetSystem<PhysicsWorld>();
        Assert.True(physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, 100f, GameLayers.SolidMask, QueryTriggers.Ignore,
            out var hit));
        Assert.Equal(expected, hit.Point.Y, 0.05f);
    }

    [Fact]
    public void Minimap_GetsTheMapShapes_OverTheWholeArea()
    {
        var map = fixture.City.Scene.GetSystem<Minimap>();
        // Equal counts show that no planned shape was dropped or doubled on its way to the
        // minimap; the colour checks then make sure that parks, roads and the base are among them.
        Assert.Equal(CityFixture.Plan.MapShapes.Count, map.Shapes.Count);
        Assert.Contains(map.Shapes, s => s.Color == MinimapColors.Park);
        Assert.Contains(map.Shapes, s => s.Color == MinimapColors.Road);
        Assert.Contains(map.Shapes, s => s.Color == MinimapColors.Base);
        foreach (var s in map.Shapes)
        {
            Assert.True(s.Min.X <= s.Max.X && s.Min.Y <= s.Max.Y);
            Assert.True(s.Min.X >= map.AreaMin.X - 0.01f && s.Max.Y <= map.AreaMax.Y + 0.01f);
        }
    }

    /// <summary>
    /// Flattens each kind of anchor to plain points. Parking places and single spots keep their
    /// position and lose their facing, while loops are sampled each unit so that the stretches
    /// between corners are tested as well as the corners.
    /// </summary>
    static List<Vector3> Anchors(string group)
    {
        var l = CityFixture.Layout;
        return group switch
        {
            "SoldierPostsDowntown" => l.SoldierPostsDowntown.ToList(),
            "SoldierPostsDocks" => l.SoldierPostsDocks.ToList(),
            "SoldierPostsBase" => l.SoldierPostsBase.ToList(),
            "SoldierPostsCity" => l.SoldierPostsCity.ToList(),
            "PlazaParking" => l.PlazaParking.Select(p => p.Position).ToList(),
            "RadarSites" => l.RadarSites.ToList(),
            "DockPosts" => l.DockPosts.ToList(),
            "FuelBarrels" => l.FuelBarrels.ToList(),
            "TankSpot" => new List<Vector3> { l.TankSpot.Position },
            "GunStandPads" => l.GunStandPads.ToList(),
            "DetonatorPad" => new List<Vector3> { l.DetonatorPad },
            "CivilianLoops" => l.CivilianLoops.SelectMany(loop => CityFixture.AlongLoop(loop, 1f)).ToList(),
            "TrafficLoops" => l.TrafficLoops.SelectMany(loop => CityFixture.AlongLoop(loop, 1f)).ToList(),
            "ConvoyParking" => l.ConvoyParking.Select(p => p.Position).ToList(),
            "ConvoyLoop" => CityFixture.AlongLoop(l.ConvoyLoop, 1f).ToList(),
            "PoliceCarSpot" => new List<Vector3> { l.PoliceCarSpot.Position },
            _ => throw new ArgumentException(group),
        };
    }
}
