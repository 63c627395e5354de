/*
 * Puts a shark in a headless game and checks its attack, patrol and death. Attack builds a
 * motionless shark at the origin with a player at a chosen distance; the patrol and death tests
 * build their own scenes. The flag once tells whether the shark is attacking, and spawned missiles
 * are collected in a list. Most timings are checked by counting steps, so the frame length passed
 * to the game matters.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Tests.Flow;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class EnemySharkTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so steps add up without rounding: 8 make exactly 0.5 s and
    /// 40 make 2.5 s.
    /// </summary>
    const float Sixteenth = 1f / 16f;

    public EnemySharkTests() => FlowStatics.Reset();

    static (HeadlessGame game, EnemyShark shark, Node player) Attack(Vector3 playerAt, List<SceneObject>? missiles = null, float frame = Sixteenth)
    {
        EnemyShark shark = null!;
        Node player = null!;
        var game = new HeadlessGame(s =>
        {
            player = s.Create("Player", playerAt).Node;
            // Without a list the shark gets no missile template, for tests that look only at its
            // movement or state.
            var template = missiles != null ? CombatScene.Recording("Missile", missiles) : null;
            shark = CombatScene.Shark(s, Vector3.Zero, player, missile: template);
            shark.moveSpeed = 0f;
        }, frame);
        return (game, shark, player);
    }

    [Fact]
    public void Volleys_FirstHalfASecondIntoTheAttack_ThenEvery2_5Seconds()
    {
        var missiles = new List<SceneObject>();
        var (game, shark, _) = Attack(new Vector3(0f, 0f, 5f), missiles);

        // Seven steps are 0.4375 s, just short of the first volley; the eighth reaches 0.5 s.
        game.Step(7);
        Assert.True(shark.once);
        Assert.Empty(missiles);
        game.Step();
        Assert.Equal(2, missiles.Count);
        // A volley is one missile from each of the two spawners, in spawner order.
        Assert.Equal(shark.spawner[0].Position, missiles[0].Position);
        Assert.Equal(shark.spawner[1].Position, missiles[1].Position);
        Assert.Equal(shark.spawner[1].Rotation, missiles[1].Rotation);

        // These steps end 2.4375 s after the first volley, so the next one is due one step later.
        game.Step(39);
        Assert.Equal(2, missiles.Count);
        game.Step();
        Assert.Equal(4, missiles.Count);
    }

    [Fact]
    public void ADestroyedRobot_IsNoLongerAttacked()
    {
        var missiles = new List<SceneObject>();
        var (game, shark, _) = Attack(new Vector3(0f, 0f, 5f), missiles);
        game.Step(8);
        Assert.Equal(2, missiles.Count);
        // The robot object stays in place; only the shared health tells the shark that it is gone.
        // The 80 steps that follow are 5 s, time enough for two more volleys.
        Game.Player.PlayerHealth.health = 0f;
        game.Step(80);
        Assert.False(shark.once);
        Assert.Equal(2, missiles.Count);
    }

    [Fact]
    public void Volleys_KeepTheWaitingDoneBeforeTheTargetLeft()
    {
        var missiles = new List<SceneObject>();
        var (game, shark, player) = Attack(new Vector3(0f, 0f, 5f), missiles);
        // Waits 0.25 s of the 0.5 s before the player is moved out of range.
        game.Step(4);
        player.Position = new Vector3(0f, 0f, 50f);
        game.Step(20);
        Assert.False(shark.once);
        // The attack has lifted the shark along its bob, so it goes back to the origin to have the
        // player 5 away again.
        shark.Node.Position = Vector3.Zero;
        player.Position = new Vector3(0f, 0f, 5f);
        // The 0.25 s kept from before plus three steps make 0.4375 s, and the fourth reaches 0.5
        // s. Had the wait begun again, the volley would need eight steps.
        game.Step(3);
        Assert.Empty(missiles);
        game.Step();
        Assert.Equal(2, missiles.Count);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(8.001f, false)]
    public void Attack_StartsAtAttackRangeAndNotBeyond(float distance, bool attacks)
    {
        var (game, shark, _) = Attack(new Vector3(0f, 0f, distance));
        game.Step();
        Assert.Equal(attacks, shark.once);
        // An attack begun at height 0 sets the top of the bob 4.5 higher; without an attack
        // startPoint keeps its zero.
        Assert.Equal(attacks ? 4.5f : 0f, shark.startPoint.Y);
    }

    /// <summary>
    /// The wave follows time × 1.2, rising to 1 and falling back to 0 over a span of 2. At 1.5 /
    /// 1.2 seconds it is on its way down, at 2 - 1.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25 / 1.2, 0.25f)]
    [InlineData(1.0 / 1.2, 1f)]
    [InlineData(1.5 / 1.2, 0.5f)]
    [InlineData(2.0 / 1.2, 0f)]
    public void BobFraction_IsATriangleWaveOfTheGameClock(double time, float fraction) =>
        Assert.Equal(fraction, EnemyShark.BobFraction(time), 4);

    [Fact]
    public void Attack_HoldsTheSharkOnItsBobLine_FacingTheTarget()
    {
        // Six units to the side keeps the target within 8 for the whole bob: even at the top, 3.9
        // up, it is about 7.2 away.
        var (game, shark, _) = Attack(new Vector3(6f, 0f, 0f), frame: 0.02f);
        shark.Node.Position = new Vector3(0f, -0.6f, 0f);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            var p = shark.Node.Position;
            Assert.Equal(0f, p.X, 4);
            Assert.Equal(0f, p.Z, 4);
            // The bob runs down from 4.5 above the starting depth over 5 units, so from -0.6 it
            // spans 3.9 to -1.1. Its phase comes from the game clock, not from the moment the
            // attack began.
            float expected = -0.6f + 4.5f - 5f * EnemyShark.BobFraction(game.Clock.TimeExact);
            Assert.Equal(expected, p.Y, 3);
            var forward = shark.Node.Forward;
            Assert.True(Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)).X > 0.9999f, "it faces the target");
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        }
        Assert.Equal(-1.1f, lowest, 1);
        Assert.Equal(3.9f, highest, 1);
    }

    [Fact]
    public void Attacks_AtTheEdgeOfTheRange_KeepTheSharkAtItsPathsDepth()
    {
        // A target above the water at the edge of the range: each bob carries the shark out of range
        // at its lowest point and straight back in, so every attack begins where the last one left it.
        EnemyShark shark = null!;
        var game = new HeadlessGame(s =>
        {
            var path = CombatScene.Path(s, new Vector3(0f, -0.6f, 30f), new Vector3(0f, -0.6f, -30f));
            // From the path's depth of -0.6 the player is about 7.95 away, just inside 8; from the
            // bob's lowest point, -1.1, it is about 8.28, just outside.
            var player = s.Create("Player", new Vector3(6.1f, 4.5f, 0f)).Node;
            shark = CombatScene.Shark(s, new Vector3(0f, -0.6f, 0f), player);
            shark.path = path.Node;
        }, 0.02f);
        int attacks = 0;
        bool attacking = false;
        float lowest = float.MaxValue, highest = float.MinValue;
        // One minute of game time at 50 frames a second.
        for (int i = 0; i < 60 * 50; i++)
        {
            game.Step();
            if (shark.once && !attacking) attacks++;
            attacking = shark.once;
            lowest = MathF.Min(lowest, shark.Node.Position.Y);
            highest = MathF.Max(highest, shark.Node.Position.Y);
        }
        // Several attacks are needed for the test to mean anything: if each took its base from the
        // height where the last one ended, the bounds below would drift from attack to attack.
        Assert.True(attacks >= 3, $"{attacks} attacks");
        Assert.InRange(lowest, -1.11f, -0.6f);
        Assert.InRange(highest, 3.5f, 3.91f);
    }

    [Fact]
    public void Patrol_SwimsTowardsItsWaypoint_AndAnyWaypointVolumeAdvancesTheLoop()
    {
        EnemyShark shark = null!;
        SceneObject stray = null!, otherTrigger = null!;
        var game = new HeadlessGame(s =>
        {
            var path = CombatScene.Path(s, new Vector3(0f, 0f, 30f), new Vector3(30f, 0f, 30f), new Vector3(30f, 0f, 0f));
            stray = CombatScene.Path(s, new Vector3(-30f, 0f, -30f)).GetChild(0);
            otherTrigger = s.Create("Not a waypoint", new Vector3(-30f, 0f, 30f));
            // A trigger that is no waypoint, to show that an overlap alone does not advance the
            // loop.
            otherTrigger.Add(new Engine.Physics.SphereCollider { Radius = 1f, IsTrigger = true });
            shark = CombatScene.Shark(s, Vector3.Zero);
            shark.path = path.Node;
        });
        game.Step();
        Assert.Equal(3, shark.points.Length);
        Assert.Equal(0, shark.counter);
        game.Run(2f);
        Assert.True(shark.Node.Position.Z > 5f, "it swims towards waypoint 0");
        Assert.Equal(0f, shark.Node.Position.X, 1);

        void VisitAndLeave(SceneObject volume)
        {
            shark.Node.Position = volume.Node.Position;
            game.Step(2);
            // Moves clear of the volumes so that the next visit counts as a new entry.
            shark.Node.Position = new Vector3(100f, 0f, 100f);
            game.Step(2);
        }

        VisitAndLeave(otherTrigger);
        Assert.Equal(0, shark.counter);
        VisitAndLeave(stray);
        Assert.Equal(1, shark.counter);
        // The counter is 1, so this is not the waypoint being sought; it still adds just one. The
        // stray then takes the counter from 2 back to 0.
        VisitAndLeave(shark.points[2].SceneObject);
        Assert.Equal(2, shark.counter);
        VisitAndLeave(stray);
        Assert.Equal(0, shark.counter);
        Assert.Same(shark.points[0], shark.target);
    }

    [Fact]
    public void Death_PaysOnce_HidesTheMarker_RemovesTheSharkAt0_3s_AndTheTextAt1s()
    {
        EnemyShark shark = null!;
        SceneObject text = null!;
        var game = new HeadlessGame(s =>
        {
            text = s.Create("Reward text");
            text.SetActive(false);
            shark = CombatScene.Shark(s, Vector3.Zero);
            shark.AddText = text;
        });
        game.Step();

        // The two calls together must pay 1000, not 2000; the cash is read again at the end, after
        // the removal and the text have run their course.
        shark.GetDamage();
        shark.Death();
        Assert.Equal(1000, game.Store.GetInt(ProgressKeys.Cash));
        Assert.True(shark.isDead);
        Assert.True(text.ActiveSelf);
        Assert.True(shark.GetComponent<MinimapMarker>()!.Hidden);

        double removed = game.StepUntil(() => shark.SceneObject.IsRemoved);
        Assert.InRange(removed, 0.2999, 0.32);
        // The text is an object of its own, so it outlasts the shark and has to be hidden after
        // the shark is removed.
        Assert.True(text.ActiveSelf);
        // StepUntil counts from its own call, so the time to the removal is added to get the time
        // since death.
        double hidden = removed + game.StepUntil(() => !text.ActiveSelf);
        Assert.InRange(hidden, 0.9999, 1.02);
        Assert.Equal(1000, game.Store.GetInt(ProgressKeys.Cash));
    }
}
