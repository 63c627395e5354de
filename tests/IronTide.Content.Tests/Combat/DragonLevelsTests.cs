using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Tests.World;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Combat;

/// <summary>
/// Joins the collection declared with parallel running disabled, because the static player health
/// would otherwise be changed by tests running at the same time.
/// </summary>
[Collection(CombatContentCollection.Name)]
public class DragonLevelsTests
{
    sealed class Level
    {
        /// <summary>
        /// City is set once the CityHost constructor returns, Group and Player inside its callback,
        /// so none of them is null by the time Build returns.
        /// </summary>
        public CityHost City = null!;
        public SceneObject Group = null!;
        public SceneObject Player = null!;
        public readonly List<DragonAI> Dragons = new();
    }

    /// <summary>The city with the dragons' level <paramref name="number"/> built for a stand-in robot at <paramref name="robotAt"/>.</summary>
    static Level Build(int number, Vector3 robotAt, bool activate = true)
    {
        // The fire test waits for this static value to drop below 100, so damage left by an
        // earlier test would end its wait at once.
        PlayerHealth.health = 100f;
        var level = new Level();
        level.City = new CityHost(s =>
        {
            var player = s.Create("Player", robotAt);
            player.Tag = GameTags.Player;
            // With no gravity and no rotation the robot stays upright at the height it is given,
            // whatever lies beneath it.
            player.Add(new RigidBody { Mass = 4000f, FreezeRotation = true, UseGravity = false });
            // The centre is at half the height (4.5 of 9), so the capsule's lower end sits at the
            // object's own position.
            player.Add(new CapsuleCollider { Radius = 1.8f, Height = 9f, Center = new Vector3(0f, 4.5f, 0f) });
            player.Add(new PlayerHealth());
            level.Player = player;
            level.Group = s.Create("Level " + number + " Objects");
            // Filling the group while it is inactive lets a test that passes activate: false
            // inspect the dragons as built, before the level runs.
            level.Group.SetActive(false);
            Populate(number)(s, level.Group, player);
            CombatPhysics.Configure(s);
        }, new CityMapOptions { Traffic = false });
        // The group is still inactive here, so the search has to include inactive objects or the
        // list would stay empty.
        level.Group.GetComponentsInChildren(level.Dragons, includeInactive: true);
        if (activate) level.Group.SetActive(true);
        return level;
    }

    /// <summary>
    /// Level 10 is reached through the default arm, as is any number other than 4 and 6.
    /// </summary>
    static Action<Scene, SceneObject, SceneObject> Populate(int number) => number switch
    {
        4 => WingsOverTheTowersLevel.Populate,
        6 => OpenWaterLevel.Populate,
        _ => DragonNestLevel.Populate,
    };

    /// <summary>
    /// Far enough from the loops that no dragon takes the robot for a target in range; the loop
    /// test asserts this on every frame.
    /// </summary>
    static readonly Vector3 FarAway = new(0f, 0f, -2000f);

    [Theory]
    [InlineData(4, 2, 0)]
    [InlineData(6, 1, 4)]
    [InlineData(10, 3, 0)]
    public void Group_HoldsItsDragonsAndSharks_EachDragonBuiltToBeHitAndToFly(int number, int dragons, int sharks)
    {
        var level = Build(number, FarAway, activate: false);
        Assert.Equal(dragons, level.Dragons.Count);
        var sharkList = new List<EnemyShark>();
        level.Group.GetComponentsInChildren(sharkList, includeInactive: true);
        Assert.Equal(sharks, sharkList.Count);
        foreach (var dragon in level.Dragons)
        {
            var o = dragon.SceneObject;
            Assert.Equal(GameTags.Dragon, o.Tag);
            var health = o.GetComponent<DragonHealth>()!;
            Assert.Equal(100f, health.health);
            Assert.Equal(1f, health.healthbar!.FillAmount);
            Assert.NotNull(health.deadObject);
            Assert.False(health.cashUp!.ActiveSelf);
            // The cash text must not be a direct child of the dragon, which is itself removed from
            // the scene when killed.
            Assert.NotSame(health.cashUp.Parent, o);
            var colliders = new List<Collider>();
            o.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Equal(3, colliders.Count);
            // Of the three colliders, one is the body's, on the dragon object itself in layer 0;
            // the two wings are told apart by tag and have a layer of their own.
            Assert.Single(colliders, c => c.SceneObject == o && c.SceneObject.Layer == 0);
            var wings = colliders.FindAll(c => c.SceneObject.CompareTag(GameTags.AIDragon));
            Assert.Equal(2, wings.Count);
            Assert.All(wings, w => Assert.Equal(GameLayers.DragonWing, w.SceneObject.Layer));
            Assert.False(dragon.DragonFire!.ActiveSelf);
            Assert.Same(level.Player, dragon.target);
            var path = dragon.path!.SceneObject;
            for (int i = 0; i < path.ChildCount; i++)
            {
                Assert.Equal(GameTags.Waypoint, path.GetChild(i).Tag);
                Assert.InRange(path.GetChild(i).Position.Y, 25f, 40f);
            }
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void Dragons_FlyTheirLoops_OneWaypointPerVolume_StayingOnThem(int number)
    {
        var level = Build(number, FarAway);
        // One step comes before the counters are read, so the starting values are those of dragons
        // already running.
        level.City.Step();
        int n = level.Dragons.Count;
        var last = new int[n];
        var advances = new int[n];
        for (int i = 0; i < n; i++) last[i] = level.Dragons[i].counter;
        // 50 steps a second for 120 seconds, 6000 frames of 0.02 s.
        for (int frame = 0; frame < 50 * 120; frame++)
        {
            level.City.Step();
            for (int i = 0; i < n; i++)
            {
                var d = level.Dragons[i];
                if (d.counter != last[i])
                {
                    // A change must be by exactly one, wrapping at the end: with 8 points, 7 is
                    // followed by 0. Skipping a waypoint within one frame fails here.
                    Assert.Equal((last[i] + 1) % d.points.Length, d.counter);
                    advances[i]++;
                }
                last[i] = d.counter;
                Assert.True(DistanceToLoop(d) < 12f, "it keeps to its loop, cutting or widening the corners a little");
                Assert.False(d.isInRange);
            }
        }
        // 720 units of flight in two minutes: more than a lap of the longest loop.
        for (int i = 0; i < n; i++)
            Assert.True(advances[i] >= level.Dragons[i].points.Length, $"dragon {i + 1} advanced {advances[i]} times");
    }

    /// <summary>
    /// Takes the shortest distance from the dragon to any side of the closed loop; the modulo joins
    /// the last point to the first. Clamping keeps the nearest spot on the side: for a side 20 long
    /// and a dragon 5 past its end, t is 1.25, becomes 1, and the distance is 5. Neighbouring
    /// points must differ, or 0/0 gives NaN, which fails the caller's bound.
    /// </summary>
    static float DistanceToLoop(DragonAI d)
    {
        float best = float.MaxValue;
        var p = d.Node.Position;
        for (int i = 0; i < d.points.Length; i++)
        {
            var a = d.points[i].Position;
            var b = d.points[(i + 1) % d.points.Length].Position;
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void Dragon_HuntsARobotBelowItsLoop_AndItsFireBurnsItFiveAtATime()
    {
        var loop = CityMap.Layout.DragonLoopsDocks[0];
        // The robot stands at ground level directly below the loop's first waypoint, so a dragon
        // passes overhead.
        var level = Build(10, new Vector3(loop[0].X, 0f, loop[0].Z));
        var host = level.City.Host;
        double start = host.Clock.TimeExact;
        while (PlayerHealth.health >= 100f)
        {
            Assert.True(host.Clock.TimeExact - start < 40.0, "no fire reached the robot");
            level.City.Step();
        }
        // The wait ends on the first step that costs health, so 95 shows that a single burn took
        // 5.
        Assert.Equal(95f, PlayerHealth.health);
        var hunter = level.Dragons.Find(d => d.isInRange)!;
        Assert.InRange(Vector3.Distance(hunter.Node.Position, level.Player.Node.Position), 0f, DragonAI.AttackRange);
        Assert.True(hunter.DragonFire!.ActiveInHierarchy, "the breath is on");
    }

    [Fact]
    public void PlayersMissile_StrikingAWing_HurtsTheDragon()
    {
        var level = Build(4, FarAway);
        level.City.Step();
        var dragon = level.Dragons[0];
        var health = dragon.GetComponent<DragonHealth>()!;
        var wing = dragon.SceneObject.FindChild("WingColliderL")!;
        // Holding the dragon still keeps the wing above the missile, which starts 20 units below
        // it and flies straight up.
        dragon.moveSpeed = 0f;
        var from = wing.Node.Position + new Vector3(0f, -20f, 0f);
        level.City.Scene.Spawn(MissileTemplates.Player(0, null), from, Engine.Maths.Rotation.LookRotation(Vector3.UnitY));
        level.City.Step(30);
        // The missile meets a collider on a child object, yet the damage must arrive at the health
        // component on the dragon.
        Assert.Equal(100f - MissileTemplates.Damage[0], health.health);
    }

    [Fact]
    public void KilledDragon_LeavesAWreckThatFallsToTheGround_AndLandsThere()
    {
        var level = Build(10, FarAway);
        level.City.Step();
        var dragon = level.Dragons[0];
        var at = dragon.Node.Position;
        // Equal to full health, so one call kills.
        dragon.GetComponent<DragonHealth>()!.GetDamage(100f);
        level.City.Step();
        Assert.True(dragon.IsRemoved);
        var wreck = level.City.Scene.Find<DragonWreck>()!;
        Assert.NotNull(wreck);
        Assert.Equal(at.X, wreck.Node.Position.X, 3);
        level.City.Step(150);
        Assert.True(wreck.landed, "it reached the ground within 3 s");
        // The wreck must have dropped at least 10 units from where the dragon died; the X checks
        // before and after show that it falls without drifting along that axis.
        Assert.InRange(wreck.Node.Position.Y, -4f, at.Y - 10f);
        Assert.Equal(at.X, wreck.Node.Position.X, 3);
    }
}
