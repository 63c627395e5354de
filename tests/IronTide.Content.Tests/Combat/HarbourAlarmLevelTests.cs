using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Tests.World;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Combat;

[Collection(CombatContentCollection.Name)]
public class HarbourAlarmLevelTests
{
    sealed class Level
    {
        public CityHost City = null!;
        public SceneObject Group = null!;
        public SceneObject Player = null!;
        public readonly List<EnemyShark> Sharks = new();
    }

    /// <summary>The city with level 1's group built for a stand-in robot at <paramref name="robotAt"/>.</summary>
    static Level Build(Vector3 robotAt, bool activate = true)
    {
        var level = new Level();
        level.City = new CityHost(s =>
        {
            var player = s.Create("Player", robotAt);
            player.Tag = GameTags.Player;
            // Gravity stays on here, so the robot rests on the ground; frozen rotation keeps the
            // capsule from tipping over.
            player.Add(new RigidBody { Mass = 4000f, FreezeRotation = true });
            player.Add(new CapsuleCollider { Radius = 1.8f, Height = 9f, Center = new Vector3(0f, 4.5f, 0f) });
            player.Add(new PlayerHealth());
            level.Player = player;
            level.Group = s.Create("Level 1 Objects");
            level.Group.SetActive(false);
            HarbourAlarmLevel.Populate(s, level.Group, player);
            CombatPhysics.Configure(s);
        }, new CityMapOptions { Traffic = false });
        // Collected before activation, so the list is complete even for a test that leaves the
        // group inactive. The tests rely on its order: index 0 is the shark of the first loop.
        HarbourAlarmLevel.FindSharks(level.Group, level.Sharks);
        if (activate) level.Group.SetActive(true);
        return level;
    }

    [Fact]
    public void Group_HoldsThreeSharksOnTheirOwnWaypointLoops()
    {
        var level = Build(CityMap.Layout.PlayerStart.Position, activate: false);
        Assert.Equal(3, level.Sharks.Count);
        foreach (var shark in level.Sharks)
        {
            var o = shark.SceneObject;
            Assert.Equal(GameTags.Shark, o.Tag);
            Assert.Equal(50f, o.GetComponent<EnemyHealth>()!.health);
            Assert.Equal(1f, o.GetComponent<EnemyHealth>()!.healthBar!.FillAmount); // full at its own 50
            var colliders = new List<Collider>();
            o.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Single(colliders);
            Assert.Equal(2, shark.spawner.Length);
            Assert.NotNull(shark.missile);
            Assert.False(shark.AddText!.ActiveSelf);
            // The text must not be a direct child of the shark it belongs to.
            Assert.NotSame(shark.AddText.Parent, o);
            var path = shark.path!.SceneObject;
            Assert.Equal(8, path.ChildCount);
            for (int i = 0; i < path.ChildCount; i++) Assert.Equal(GameTags.Waypoint, path.GetChild(i).Tag);
        }
    }

    [Fact]
    public void Sharks_SwimTheirLoops_StayingInTheSeaBetweenThePiers()
    {
        var level = Build(CityMap.Layout.PlayerStart.Position);
        var advances = new int[3];
        var last = new int[3];
        // Steps once so the counters read next come from sharks already swimming.
        level.City.Step();
        for (int i = 0; i < 3; i++) last[i] = level.Sharks[i].counter;
        // 3000 frames of 0.02 s make one minute.
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            level.City.Step();
            for (int i = 0; i < 3; i++)
            {
                var shark = level.Sharks[i];
                if (shark.counter != last[i]) advances[i]++;
                last[i] = shark.counter;
                var p = shark.Node.Position;
                // The sea lies towards negative Z, so the shore is the upper bound; sharks keep at
                // least 5 units off it.
                Assert.InRange(p.Z, CityGrid.SeaLimitZ, CityGrid.ShoreZ - 5f);
                // Half the pier's width reaches its side, and one more unit leaves room for part
                // of the shark's body.
                foreach (float pier in CityGrid.PierX) Assert.True(MathF.Abs(p.X - pier) > CityGrid.PierWidth * 0.5f + 1f, "clear of the piers");
            }
        }
        // About 75 units of loop at 3 units a second: a minute covers two and a half laps of eight waypoints.
        for (int i = 0; i < 3; i++) Assert.InRange(advances[i], 12, 30);
    }

    [Fact]
    public void SwimmingSharks_CutTheSurfaceWithTheirFins_AndLeaveAWakeOnTheWater_ButNoneWhileHovering_WhenTheySplash()
    {
        var loop = CityMap.Layout.SharkLoops[0];
        // Two units inland from the shore and level with the first loop's opening waypoint, which
        // brings only the first shark into its attack.
        var level = Build(new Vector3(loop[0].X, 0f, CityGrid.ShoreZ + 2f));
        level.City.Run(3f);
        // The first shark is left out because it may already be hovering in front of the robot.
        foreach (var shark in level.Sharks.Skip(1))
        {
            // The mesh is drawn at an offset from the node, so the node's height alone would not
            // tell what shows above the water.
            float drawn = shark.Node.Position.Y + shark.GetComponent<MeshRenderer>()!.Offset.Y;
            // Clear of the highest wave crest, while the body's middle lies under the water.
            Assert.True(drawn + SharkModel.FinTop > CityGrid.SeaLevel + 1f, $"{shark.SceneObject.Name}: fin top at {drawn + SharkModel.FinTop}");
            Assert.True(drawn < CityGrid.SeaLevel - 0.5f, $"{shark.SceneObject.Name}: body drawn at {drawn}");
            var wake = shark.GetComponent<SharkWake>()!.wake;
            Assert.NotEmpty(wake);
            Assert.All(wake, e => Assert.True(e.ParticleCount > 0, $"{shark.SceneObject.Name}: no foam"));
            Assert.All(wake, e => Assert.All(e.Particles.ToArray(), p => Assert.Equal(CityGrid.SeaLevel, p.Position.Y)));
        }

        var hovering = level.Sharks[0];
        // The flag turns true when the shark begins its attack; the clock check stops the test
        // from looping for good if it never does.
        while (!hovering.once)
        {
            Assert.True(level.City.Host.Clock.TimeExact < 40.0, "the shark by the robot never attacked");
            level.City.Step();
        }
        // Gives the wake one more step to react to the hover. The emission rate is checked rather
        // than the particle count, since foam shed earlier may still be floating.
        level.City.Step();
        Assert.All(hovering.GetComponent<SharkWake>()!.wake, e => Assert.Equal(0f, e.Rate));

        // Bobbing on its attack line it breaks the surface, out and back in, once a period (2 / 1.2 s).
        var spray = hovering.GetComponent<SurfaceSplash>()!.spray!;
        int thrown = 0;
        // 120 frames are 2.4 s, longer than one bobbing period of about 1.67 s, so at least one
        // crossing of the surface falls within them.
        for (int frame = 0; frame < 120 && thrown == 0; frame++)
        {
            level.City.Step();
            thrown = spray.ParticleCount;
        }
        Assert.True(thrown > 0, "the bobbing shark never splashed");
    }

    [Fact]
    public void Shark_AttacksARobotAtTheQuayEdge_AndItsMissilesHurtIt()
    {
        GameStatics.Reset();
        var loop = CityMap.Layout.SharkLoops[0];
        var level = Build(new Vector3(loop[0].X, 0f, CityGrid.ShoreZ + 2f));
        double start = level.City.Host.Clock.TimeExact;
        while (PlayerHealth.health >= 100f)
        {
            Assert.True(level.City.Host.Clock.TimeExact - start < 40.0, "no shark missile reached the robot");
            level.City.Step();
        }
        // A shark has two missile spawners, so the first step that costs health may bring one hit
        // of 5 or two.
        Assert.Contains(PlayerHealth.health, new[] { 95f, 90f });
        Assert.True(level.Sharks[0].once);
    }
}

/// <summary>
/// Test classes that name this collection run one after another, and not alongside other
/// collections, because they share static values such as the player's health.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CombatContentCollection
{
    public const string Name = "Combat program-wide values";
}
