/*
 * Checks that a hit on the robot shows a marker pointing towards the source as the camera sees it.
 * Build sets up the robot with its health and four marker images, and a camera behind it. The
 * tests deal damage through DamageTable or let real enemy weapons fire, step the game so that the
 * markers update, and read the directions from Rig.Shown. Screen y runs downwards, so a source
 * straight ahead appears as (0, -1).
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Tests.Combat;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Player;

[Collection(FlowStatics.Collection)]
public class HitMarkersTests
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so the static state is reset before each
    /// one.
    /// </summary>
    public HitMarkersTests() => FlowStatics.Reset();

    sealed class Rig
    {
        public HeadlessGame Game = null!;
        public SceneObject Robot = null!;
        public HitMarkers Markers = null!;
        public Node Camera = null!;

        /// <summary>
        /// Normalized, so the checks concern direction and not how far from the centre a marker
        /// sits. The list follows the order of the marker array, not the age of the hits.
        /// </summary>
        public List<Vector2> Shown()
        {
            var list = new List<Vector2>();
            foreach (var m in Markers.markers) if (m.Enabled) list.Add(Vector2.Normalize(m.Position));
            return list;
        }
    }

    /// <summary>The robot at the origin, a box tagged "Player" with its health and four markers, and a camera behind it facing <paramref name="cameraYaw"/>.</summary>
    static Rig Build(float cameraYaw = 0f, Action<Scene>? more = null)
    {
        var rig = new Rig();
        rig.Game = new HeadlessGame(s =>
        {
            var camera = s.Create("Camera");
            camera.Add(new Camera());
            camera.Node.Rotation = Rotation.Euler(10f, cameraYaw, 0f);
            // Uses the forward vector of the rotation set just before, so the order matters. Going
            // back 12 along it keeps the camera behind the robot for every yaw.
            camera.Node.Position = -camera.Node.Forward * 12f + new Vector3(0f, 4f, 0f);
            rig.Camera = camera.Node;
            rig.Robot = CombatScene.Wall(s, "Player", new Vector3(0f, 1f, 0f), new Vector3(2f, 4f, 2f), GameTags.Player);
            rig.Robot.Add(new PlayerHealth());
            var markers = new UiImage[4];
            for (int i = 0; i < markers.Length; i++) markers[i] = s.Create("Marker " + i).Add(new UiImage());
            rig.Markers = rig.Robot.Add(new HitMarkers { markers = markers });
            // Runs last, so that the callback can find the robot by name.
            more?.Invoke(s);
        });
        rig.Game.Step();
        return rig;
    }

    /// <summary>
    /// For unit vectors a distance of 0.02 is a little over one degree.
    /// </summary>
    static void AssertPoints(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, shown {actual}");

    // Camera yaw, the source's offset from the robot, and where the marker shows (x right, y down).
    [Theory]
    [InlineData(0f, 0f, 0f, 30f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, -30f, 0f, 1f)]
    [InlineData(0f, -30f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 30f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -20f, 0f, 20f, -0.7071f, -0.7071f)]
    [InlineData(0f, 0f, 40f, -30f, 0f, 1f)]
    [InlineData(90f, 30f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 30f, -1f, 0f)]
    [InlineData(180f, 0f, 0f, 30f, 0f, 1f)]
    [InlineData(-90f, 0f, 0f, 30f, 1f, 0f)]
    public void AHit_ShowsAMarkerTowardsItsSource_AsTheCameraFaces(float yaw, float x, float y, float z, float screenX, float screenY)
    {
        // Height doesn't count: the offset (0, 40, -30) points straight down the screen, just like
        // (0, 0, -30). Yaw turns the result: at 90 the camera faces +X, so a source at +X is ahead
        // and one at +Z is to the left.
        var rig = Build(yaw);
        DamageTable.Deal(rig.Robot, Weapon.EnemyBullet, 5f, rig.Robot.Node.Position + new Vector3(x, y, z));
        rig.Game.Step();
        var shown = Assert.Single(rig.Shown());
        AssertPoints(new Vector2(screenX, screenY), shown);
    }

    [Fact]
    public void TheMarkerFollowsTheCamera_AndFadesOutInAboutASecond()
    {
        var rig = Build();
        DamageTable.Deal(rig.Robot, Weapon.EnemyBullet, 5f, new Vector3(-30f, 1f, 0f));
        rig.Game.Step();
        var marker = rig.Markers.markers[0];
        byte fresh = marker.Color.A;
        AssertPoints(new Vector2(-1f, 0f), Vector2.Normalize(marker.Position));

        // The camera now faces -X, where the hit came from. The marker must move from left to
        // ahead without a new hit, so its place is worked out again while it shows.
        rig.Camera.Rotation = Rotation.Euler(10f, -90f, 0f);
        rig.Game.Run(0.5f);
        AssertPoints(new Vector2(0f, -1f), Vector2.Normalize(marker.Position));
        // Half way it has to be fainter than at first but not yet gone.
        Assert.InRange(marker.Color.A, 1, fresh - 1);

        // Brings the total to just over a second, by which time the marker is switched off.
        rig.Game.Run(0.55f);
        Assert.Empty(rig.Shown());
    }

    [Fact]
    public void HitsFromSeveralPlaces_ShowSeveralMarkers_ThoseFromOnePlaceShareOne_AndTheOldestGivesWay()
    {
        var rig = Build();
        var from = rig.Robot.Node.Position;
        // One point of damage each, so the six hits leave the robot at 94 and no health limit
        // comes into play.
        void Hit(float x, float z) => DamageTable.Deal(rig.Robot, Weapon.EnemyBullet, 1f, from + new Vector3(x, 0f, z));

        Hit(0f, 30f);
        rig.Game.Step();
        // Half a unit sideways at a distance of 30 is about one degree, close enough to count as
        // the same place.
        Hit(0.5f, 30f);
        rig.Game.Step();
        Assert.Single(rig.Shown());

        Hit(-30f, 0f);
        rig.Game.Step();
        // Two hits in one frame must each get a marker, not overwrite one another.
        Hit(30f, 0f);
        Hit(0f, -30f);
        rig.Game.Step();
        Assert.Equal(4, rig.Shown().Count);

        // A fifth place takes the marker of the oldest: the one ahead.
        Hit(-20f, -20f);
        rig.Game.Step();
        var shown = rig.Shown();
        Assert.Equal(4, shown.Count);
        // No marker points ahead any more, although that place was hit twice; it is the oldest of
        // the four.
        Assert.DoesNotContain(shown, d => d.Y < -0.99f);
        // The new source is behind and to the left, which is left and down on the screen.
        Assert.Contains(shown, d => Vector2.Distance(d, new Vector2(-0.7071f, 0.7071f)) < 0.02f);
    }

    [Fact]
    public void AHitThatDoesNoDamage_ShowsNothing_AndHidingTheRobotClearsTheMarkers()
    {
        var rig = Build();
        // This weapon does the robot no damage, and markers follow damage done, not the call to
        // Deal.
        DamageTable.Deal(rig.Robot, Weapon.Bullet, 5f, new Vector3(-30f, 1f, 0f));
        rig.Game.Step();
        Assert.Empty(rig.Shown());

        DamageTable.Deal(rig.Robot, Weapon.EnemyMissile, 5f, new Vector3(-30f, 1f, 0f));
        rig.Game.Step();
        Assert.Single(rig.Shown());
        rig.Robot.SetActive(false);
        // No step in between: the markers must go as soon as the robot is hidden, since it may not
        // be updated again.
        Assert.Empty(rig.Shown());
    }

    public enum Dealer { Bullets, Missile, Fire }

    [Theory]
    [InlineData(Dealer.Bullets)]
    [InlineData(Dealer.Missile)]
    [InlineData(Dealer.Fire)]
    public void EveryEnemyWeapon_ShowsWhereItsHitCameFrom(Dealer dealer)
    {
        // Each fires from 12 to the robot's left, along +X.
        var at = new Vector3(-12f, 1f, 0f);
        var rig = Build(more: s =>
        {
            var robot = s.FindObject("Player")!;
            switch (dealer)
            {
                case Dealer.Bullets:
                    var gun = s.Create("Bullets", at);
                    gun.Node.Rotation = Rotation.LookRotation(Vector3.UnitX);
                    // At speed 60 the particles cover the 12 units in 0.2 s, well within the two
                    // seconds allowed below.
                    gun.Add(new ParticleEmitter { Rate = 20f, Speed = 60f, Spread = 0f, Lifetime = 1f, CollidesWithWorld = true });
                    gun.Add(new BulletScript { damage = 5f });
                    break;
                case Dealer.Missile:
                    s.Spawn(CombatScene.EnemyMissile(), at, Rotation.LookRotation(Vector3.UnitX));
                    break;
                case Dealer.Fire:
                    // Starts two units higher than the others, which leaves the expected direction
                    // unchanged because height is ignored.
                    var fire = s.Create("DragonFire", at + new Vector3(0f, 2f, 0f));
                    fire.Node.Rotation = Rotation.LookRotation(Vector3.UnitX);
                    fire.Add(new DragonFire { target = robot });
                    break;
            }
        });
        // The weapons need different times to land, so the test waits for the first loss of health
        // and not for a fixed time.
        rig.Game.StepUntil(() => PlayerHealth.health < 100f, 2f, "a hit");
        // One more frame, so that the marker is placed after the hit was taken.
        rig.Game.Step();
        // Several bullets may have landed by now, but they come from one place, so the first
        // marker is enough.
        AssertPoints(new Vector2(-1f, 0f), rig.Shown()[0]);
    }
}
