/*
 * Follows a civilian through being hurt, running, dying and walking its loop of trigger volumes.
 * Build makes the path and the civilian and steps once, so that the agent and target are set
 * before a test reads them. The timing tests hurt the civilian and measure with StepUntil how long
 * each phase lasts, while the path test drops an agentless civilian into the volumes by hand. The
 * ranges allow for time advancing in whole frames.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

public class CiviliansAITests
{
    static readonly AudioClip Scream = new("scream", new float[10], 100);
    static readonly AudioClip Death = new("death", new float[10], 100);

    /// <summary>A civilian on a loop of three "civilpoint" volumes 30 units apart, walking at 1.5 (no agent when <paramref name="withAgent"/> is off).</summary>
    static (HeadlessGame game, CiviliansAI civilian, SceneObject path) Build(int startingPoint = 0, bool withAgent = true)
    {
        CiviliansAI civilian = null!;
        SceneObject path = null!;
        var game = new HeadlessGame(s =>
        {
            path = s.Create("Path");
            var points = new[] { new Vector3(0f, 0f, 30f), new Vector3(30f, 0f, 30f), new Vector3(30f, 0f, 0f) };
            for (int i = 0; i < points.Length; i++)
            {
                var p = s.Create("Point " + i, points[i], path);
                p.Tag = GameTags.CivilPoint;
                p.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
            }
            var o = s.Create("Civilian", new Vector3(-20f, 0f, 0f));
            o.Tag = GameTags.Civilian;
            o.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.7f });
            if (withAgent) o.Add(new NavAgent { Speed = 1.5f });
            o.Add(new Animator());
            o.Add(new AudioSource());
            civilian = o.Add(new CiviliansAI { path = path.Node, startingPoint = startingPoint, scream = Scream, death = Death });
        });
        game.Step();
        return (game, civilian, path);
    }

    [Fact]
    public void FirstHurt_ScreamsFreezesThenRunsAtFour_SecondHurtKills()
    {
        var (game, civilian, _) = Build();
        game.Run(0.5f);
        var agent = civilian.agent!;
        Assert.True(agent.Velocity.LengthSquared() > 0f);

        // The civilian's GetDamage takes no amount: this hit through DamageTable and the direct
        // call further down each cost 50 of its 100 points, so the second one kills.
        DamageTable.Deal(civilian.SceneObject, Weapon.Bullet, PlayerBulletHits.Damage);
        Assert.Equal(50f, civilian.health);
        Assert.True(agent.IsStopped);
        Assert.True(civilian.GetComponent<Animator>()!.GetBool("isRun"));
        Assert.Single(game.Audio.Played, p => p.Clip == Scream.Name);
        Assert.True(game.Log.Contains("debug: Coming here to give damage "));
        double moves = game.StepUntil(() => !agent.IsStopped);
        // The freeze lasts about 0.8 s, counted from the hit because no frame has run since.
        Assert.InRange(moves, 0.79, 0.83);
        Assert.Equal(4f, agent.Speed);

        civilian.GetDamage();
        Assert.Equal(0f, civilian.health);
        Assert.True(civilian.isDead);
        Assert.Null(civilian.target);
        Assert.False(agent.Enabled);
        Assert.True(civilian.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(civilian.GetComponent<Animator>()!.GetBool("isRun"));
        Assert.Single(game.Audio.Played, p => p.Clip == Death.Name);
        // Calling Death again on a dead civilian must not play the clip a second time.
        civilian.Death();
        Assert.Single(game.Audio.Played, p => p.Clip == Death.Name);
        double gone = game.StepUntil(() => civilian.SceneObject.IsRemoved);
        Assert.InRange(gone, 2.49, 2.53);
    }

    [Fact]
    public void Run_Ends6sAfterTheHurt_AndTheCivilianWalksAtOneFromThen()
    {
        var (game, civilian, _) = Build();
        var agent = civilian.agent!;
        civilian.GetDamage();
        game.StepUntil(() => agent.Speed == 4f);
        double fast = game.StepUntil(() => agent.Speed != 4f);
        // The clock starts when the 0.8 s freeze ends, so 0.8 + 5.2 gives the 6 s counted from the
        // hurt.
        Assert.InRange(fast, 5.18, 5.22);
        Assert.Equal(1f, agent.Speed);
        Assert.False(civilian.GetComponent<Animator>()!.GetBool("isRun"));
        game.Run(0.5f);
        // At 4 units a second for 5.2 s the civilian covers about 21 of the 36 units to its first
        // point, so it is still under way here, and at 1 rather than the 1.5 it was built with.
        Assert.True(agent.Velocity.Length() is > 0.9f and < 1.01f, $"walks at {agent.Velocity.Length()}");
    }

    /// <summary>
    /// A body is removed 2.5 s after death. Killed at 3 s it is gone at 5.5 s, before the run's end
    /// at 6 s, so the speed stays 0; killed at 4 s it lasts until 6.5 s, and the end of the run
    /// still sets the speed to 1.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(4f, true)]
    public void KilledDuringTheRun_GetsTheEndOfTheRunOnlyWhenStillThereAt6s(float killedAfter, bool endsRun)
    {
        var (game, civilian, _) = Build();
        civilian.GetDamage();
        game.Run(killedAfter);
        civilian.GetDamage();
        Assert.Equal(0f, civilian.agent!.Speed);
        game.Run(7f - killedAfter);
        Assert.True(civilian.SceneObject.IsRemoved);
        Assert.Equal(endsRun ? 1f : 0f, civilian.agent.Speed);
    }

    [Fact]
    public void AnyCivilPoint_AdvancesTheLoop_AndTheLastLeadsToTheFirst()
    {
        // Without an agent nothing walks the civilian away from where the test puts it. Its target
        // is point 1, yet touching point 0 moves the counter from 1 to 2, so the volume touched
        // need not be the target.
        var (game, civilian, path) = Build(startingPoint: 1, withAgent: false);
        Assert.Same(path.GetChild(1).Node, civilian.target);
        civilian.Node.Position = path.GetChild(0).Position;
        game.Step(2);
        Assert.Equal(2, civilian.counter);
        // Steps outside the volumes come between the two touches; point 2 then takes the counter
        // from 2 round to 0.
        civilian.Node.Position = new Vector3(-20f, 0f, 0f);
        game.Step(2);
        civilian.Node.Position = path.GetChild(2).Position;
        game.Step(2);
        Assert.Equal(0, civilian.counter);
        Assert.Same(path.GetChild(0).Node, civilian.target);
    }
}
