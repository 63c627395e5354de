/*
 * Runs a dragon and a plain robot object in a headless game and checks the patrol, the hunt, the
 * freeze while the robot is inactive, and the fire switch. Setup builds the scene, and tests then
 * place the robot or set isInRange by hand to reach the state they need. Whether the dragon flies
 * in or attacks is seen through its animator triggers, which StepTriggers clears, steps and reads.
 * Clearing has to come before the step, or a trigger from an earlier frame would be counted.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Game.Enemies;
using IronTide.Game.Tests.Flow;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class DragonAITests
{
    /// <summary>
    /// At 0.02 s a frame, a dragon with speed 3 covers 0.06 units in one step.
    /// </summary>
    const float Frame = 0.02f;

    public DragonAITests() => FlowStatics.Reset();

    /// <summary>A dragon at the origin facing +Z and a robot (a plain object) at <paramref name="robotAt"/>.</summary>
    static (HeadlessGame game, DragonAI dragon, SceneObject robot) Setup(Vector3 robotAt, float moveSpeed = 3f,
        Func<Scene, SceneObject>? path = null, float frame = Frame)
    {
        // Both are assigned by the scene callback, which has to run during the HeadlessGame
        // constructor, since the tuple copies them straight afterwards.
        DragonAI dragon = null!;
        SceneObject robot = null!;
        var game = new HeadlessGame(s =>
        {
            robot = s.Create("Player", robotAt);
            dragon = CombatScene.Dragon(s, Vector3.Zero, robot, path?.Invoke(s), moveSpeed);
        }, frame);
        return (game, dragon, robot);
    }

    static Animator Anim(DragonAI d) => d.GetComponent<Animator>()!;

    /// <summary>Which of the two triggers this frame set (they are cleared before it).</summary>
    static (bool fly, bool attack) StepTriggers(HeadlessGame game, DragonAI d)
    {
        var a = Anim(d);
        a.ResetTrigger(DragonAI.FlyTrigger);
        a.ResetTrigger(DragonAI.AttackTrigger);
        game.Step();
        return (a.GetBool(DragonAI.FlyTrigger), a.GetBool(DragonAI.AttackTrigger));
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(59.9f, true)]
    public void Hunt_StartsOnlyCloserThan60(float distance, bool hunts)
    {
        // Zero speed keeps the distance exact, so 60 itself stays outside the hunting range and
        // 59.9 falls inside it.
        var (game, dragon, _) = Setup(new Vector3(distance, 0f, 0f), moveSpeed: 0f);
        game.Step();
        Assert.Equal(hunts, dragon.isInRange);
    }

    [Theory]
    [InlineData(18f, false)]
    [InlineData(17f, false)]
    [InlineData(18.01f, true)]
    [InlineData(40f, true)]
    public void Hunting_FacesFiveAboveTheRobot_FliesInBeyond18_AttacksAt18OrCloser(float distance, bool fliesIn)
    {
        var (game, dragon, robot) = Setup(new Vector3(0f, 0f, distance), moveSpeed: 3f);
        // Set by hand so that the first step already hunts and the triggers of that one frame can
        // be checked.
        dragon.isInRange = true;
        var (fly, attack) = StepTriggers(game, dragon);

        Assert.Equal(fliesIn, fly);
        Assert.Equal(!fliesIn, attack);
        // The dragon starts at the origin, so the aim point is also the direction to it, and
        // flying straight along that line does not change it. At distance 18 the aim point is
        // about 18.7 away, yet the dragon attacks: the range is measured to the robot, not to the
        // point above it.
        var aim = Vector3.Normalize(robot.Node.Position + new Vector3(0f, DragonAI.AimHeight, 0f));
        Assert.True(Vector3.Dot(dragon.Node.Forward, aim) > 0.99999f, "it faces the point 5 above the robot");
        float moved = dragon.Node.Position.Length();
        Assert.Equal(fliesIn ? Frame * 3f : 0f, moved, 5);
    }

    [Fact]
    public void Hunting_SetsOneTriggerEveryFrame_AsTheDragonClosesIn()
    {
        // Each frame covers 0.2 units, so the dragon needs roughly 36 of the 100 frames to come
        // from 25 to within 18, which leaves frames for both triggers.
        var (game, dragon, _) = Setup(new Vector3(0f, 0f, 25f), moveSpeed: 10f);
        dragon.isInRange = true;
        int flies = 0, attacks = 0;
        for (int i = 0; i < 100; i++)
        {
            var (fly, attack) = StepTriggers(game, dragon);
            Assert.True(fly != attack, "exactly one trigger each hunting frame");
            if (fly) flies++;
            else attacks++;
        }
        Assert.True(flies > 0 && attacks > 0, "it flew in, then attacked");
        Assert.True(Vector3.Distance(dragon.Node.Position, new Vector3(0f, 0f, 25f)) <= DragonAI.AttackRange);
    }

    [Fact]
    public void Hunting_NeverReturnsToPatrol_HoweverFarTheRobotGoes()
    {
        // The robot starts inside 60, so the first step begins the hunt. The waypoints lie at X 0
        // and -40, so only a chase can carry the dragon to a positive X.
        var (game, dragon, robot) = Setup(new Vector3(0f, 0f, 30f), moveSpeed: 5f,
            path: s => CombatScene.Path(s, new Vector3(0f, 0f, -40f), new Vector3(-40f, 0f, -40f)));
        game.Step();
        Assert.True(dragon.isInRange);
        // Far beyond the 60 that starts a hunt. At speed 5 the 3 s that follow cover about 15
        // units, enough to pass the X > 10 check.
        robot.Node.Position = new Vector3(900f, 0f, 0f);
        game.Run(3f);
        Assert.True(dragon.isInRange);
        Assert.True(dragon.Node.Position.X > 10f, "it chases the robot, not its waypoints");
        var aim = Vector3.Normalize(robot.Node.Position + new Vector3(0f, DragonAI.AimHeight, 0f) - dragon.Node.Position);
        Assert.True(Vector3.Dot(dragon.Node.Forward, aim) > 0.99999f);
    }

    public enum State { Patrolling, ClosingIn, Attacking }

    [Theory]
    [InlineData(State.Patrolling, false)]
    [InlineData(State.ClosingIn, false)]
    [InlineData(State.Attacking, false)]
    [InlineData(State.Patrolling, true)]
    [InlineData(State.ClosingIn, true)]
    [InlineData(State.Attacking, true)]
    public void InactiveRobot_FreezesTheDragonInEveryState_UntilItIsBack(State state, bool parentDeactivated)
    {
        // Picked around the two limits: 200 is outside 60, 40 lies between 18 and 60, and 10 is
        // inside 18.
        float distance = state switch { State.Patrolling => 200f, State.ClosingIn => 40f, _ => 10f };
        SceneObject holder = null!;
        DragonAI dragon = null!;
        SceneObject robot = null!;
        var game = new HeadlessGame(s =>
        {
            holder = s.Create("Vehicles and player");
            // The robot is a child of holder, so the cases that switch holder off make it inactive
            // through its parent and not by its own flag.
            robot = s.Create("Player", new Vector3(distance, 0f, 0f), holder);
            var path = CombatScene.Path(s, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f));
            dragon = CombatScene.Dragon(s, Vector3.Zero, robot, path, moveSpeed: 4f);
        }, Frame);
        dragon.isInRange = state != State.Patrolling;
        game.Step(3);
        Assert.Equal(state != State.Patrolling, dragon.isInRange);

        (parentDeactivated ? holder : robot).SetActive(false);
        var position = dragon.Node.Position;
        var rotation = dragon.Node.Rotation;
        // Puts the inactive robot about 1.4 units from the origin, where an active one would be
        // hunted. Position, rotation and isInRange must stay as they were all the same.
        robot.Node.Position = new Vector3(1f, 0f, 1f);
        for (int i = 0; i < 50; i++)
        {
            var (fly, attack) = StepTriggers(game, dragon);
            Assert.False(fly || attack, "no trigger while the robot is away");
        }
        Assert.Equal(position, dragon.Node.Position);
        Assert.Equal(rotation, dragon.Node.Rotation);
        Assert.Equal(state != State.Patrolling, dragon.isInRange);

        (parentDeactivated ? holder : robot).SetActive(true);
        game.Step();
        Assert.True(dragon.isInRange, "the robot back beside it starts the hunt");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.1f, false)]
    public void Patrol_TurnsFullyTowardsItsWaypointInOneFrame_From0_25s(float frame, bool full)
    {
        // The waypoint lies along +X while the dragon faces +Z, so it has 90 degrees to turn, and
        // zero speed keeps that direction fixed. A frame of 0.25 s completes the turn; one of 0.1
        // s covers only part of it.
        var (game, dragon, _) = Setup(new Vector3(500f, 0f, 0f), moveSpeed: 0f,
            path: s => CombatScene.Path(s, new Vector3(30f, 0f, 0f), new Vector3(30f, 0f, 30f)), frame: frame);
        // Raised above the longest frame tested, 0.4 s, so the limit does not shorten it.
        game.Clock.MaxFrameTime = 0.5f;
        game.Step();
        Assert.Equal(full, Vector3.Dot(dragon.Node.Forward, Vector3.UnitX) > 0.99999f);
        Assert.True(Vector3.Dot(dragon.Node.Forward, Vector3.UnitX) > 0.3f, "it turns towards the waypoint");
    }

    [Fact]
    public void Patrol_FliesItsLoop_AndAnyWaypointVolumeAdvancesIt_WrappingToTheFirst()
    {
        SceneObject stray = null!, otherTrigger = null!;
        var (game, dragon, _) = Setup(new Vector3(500f, 0f, 0f), moveSpeed: 6f, path: s =>
        {
            // A waypoint from a second path that is not handed to the dragon, used to show that a
            // foreign waypoint advances the loop too.
            stray = CombatScene.Path(s, new Vector3(-30f, 30f, -30f)).GetChild(0);
            otherTrigger = s.Create("Not a waypoint", new Vector3(-30f, 30f, 30f));
            // Also a trigger volume but no waypoint, so touching it must leave the counter alone.
            otherTrigger.Add(new Engine.Physics.SphereCollider { Radius = 1f, IsTrigger = true });
            return CombatScene.Path(s, new Vector3(0f, 30f, 30f), new Vector3(30f, 30f, 30f), new Vector3(30f, 30f, 0f));
        });
        dragon.startingPoint = 0;
        game.Step();
        Assert.Equal(3, dragon.points.Length);
        Assert.Same(dragon.points[0], dragon.detectionTarget);
        game.Run(2f);
        Assert.True(dragon.Node.Position.Y > 5f && dragon.Node.Position.Z > 2f, "it flies up towards waypoint 0");

        // Leaving for a point away from the volumes makes the next visit a fresh entry, even into
        // the same volume.
        void VisitAndLeave(SceneObject volume)
        {
            dragon.Node.Position = volume.Node.Position;
            game.Step(2);
            dragon.Node.Position = new Vector3(100f, 0f, 100f);
            game.Step(2);
        }

        VisitAndLeave(otherTrigger);
        Assert.Equal(0, dragon.counter);
        VisitAndLeave(stray);
        Assert.Equal(1, dragon.counter);
        // The counter is 1 here, so points[0] is not the current target; touching it still moves
        // the counter on by one, to 2. The next visit wraps it to 0.
        VisitAndLeave(dragon.points[0].SceneObject);
        Assert.Equal(2, dragon.counter);
        VisitAndLeave(stray);
        Assert.Equal(0, dragon.counter);
        Assert.Same(dragon.points[0], dragon.detectionTarget);
    }

    [Fact]
    public void FireEvents_SwitchTheBreathObject()
    {
        SceneObject fire = null!;
        var (game, dragon, _) = Setup(new Vector3(500f, 0f, 0f));
        fire = game.Scene.Create("DragonFire", dragon.SceneObject);
        // Starts switched off, so the first check can only pass through EnableFire.
        fire.SetActive(false);
        dragon.DragonFire = fire;
        dragon.EnableFire();
        Assert.True(fire.ActiveSelf);
        dragon.DisableFire();
        Assert.False(fire.ActiveSelf);
    }
}
