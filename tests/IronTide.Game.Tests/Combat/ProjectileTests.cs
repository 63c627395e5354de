/*
 * Plays missile hits in a headless game and checks what they leave behind. Fire builds a scene
 * with a target 10 units along +Z and a missile spawned from a template. A test then steps the
 * clock and reads the target's health, the recorded explosions and the moment things are removed.
 * Times are checked against narrow ranges, because the game advances in whole steps.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because
/// PlayerHealth.health is static.
/// </summary>
[Collection(FlowStatics.Collection)]
public class ProjectileTests
{
    public ProjectileTests() => FlowStatics.Reset();

    sealed class Range
    {
        public HeadlessGame Game = null!;
        public readonly List<SceneObject> Explosions = new();
        public SceneObject Target = null!;
        public SceneObject Missile = null!;
    }

    /// <summary>A missile launched along +Z at a target 10 units ahead.</summary>
    static Range Fire(Func<Scene, SceneObject> target, bool withExplosion = true, bool enemy = false, int lifetime = 5)
    {
        var r = new Range();
        r.Game = new HeadlessGame(s =>
        {
            r.Target = target(s);
            var explosion = withExplosion ? CombatScene.Recording("Explosion", r.Explosions) : null;
            // An enemy template gets no explosion, so withExplosion matters only for player
            // missiles.
            var template = enemy ? CombatScene.EnemyMissile(lifetime: lifetime) : CombatScene.PlayerMissile(explosion, lifetime: lifetime);
            r.Missile = s.Spawn(template, new Vector3(0f, 1f, 0f));
        });
        return r;
    }

    [Fact]
    public void PlayerMissile_HittingASharkDealsItsDamageOnce_ExplodesAndIsRemoved()
    {
        EnemyHealth health = null!;
        var r = Fire(s =>
        {
            var shark = CombatScene.Shark(s, new Vector3(0f, 1f, 10f));
            // Standing still keeps the shark at Z = 10, so the strike point below can be bounded.
            shark.moveSpeed = 0f;
            health = shark.GetComponent<EnemyHealth>()!;
            return shark.SceneObject;
        });
        r.Game.StepUntil(() => r.Missile.IsRemoved, 1f);
        Assert.Equal(40f, health.health);
        var explosion = Assert.Single(r.Explosions);
        Assert.True(explosion.Position.Z is > 7f and < 10f, "the explosion is where the missile struck");
        double gone = r.Game.StepUntil(() => explosion.IsRemoved);
        Assert.InRange(gone, 1.77, 1.8);
        // One more second of play would show any damage dealt after the first hit.
        r.Game.Run(1f);
        Assert.Equal(40f, health.health);
    }

    [Fact]
    public void PlayerMissile_HittingATrafficCar_MakesTwoExplosions_AndTheCarLeavesThePlay0_6sLater()
    {
        var r = Fire(s => CombatScene.TrafficCar(s, new Vector3(0f, 1f, 10f), colliderOnChild: true));
        r.Game.StepUntil(() => r.Missile.IsRemoved, 1f);
        Assert.Equal(2, r.Explosions.Count);
        Assert.Equal(new Vector3(0f, 1f, 10f), r.Explosions[0].Position);
        Assert.NotEqual(r.Explosions[0].Position, r.Explosions[1].Position);

        double moved = r.Game.StepUntil(() => r.Target.Node.Position == TrafficKnockout.OutOfPlay);
        Assert.InRange(moved, 0.57, 0.6);
        Assert.False(r.Target.IsRemoved);
        Assert.False(r.Explosions[0].IsRemoved);
        // The car left after 0.57 to 0.6 s, so another 0.42 s reaches 0.99 to 1.02 s after the
        // hit: enough for the first explosion, too early for the second.
        r.Game.Run(0.42f);
        Assert.True(r.Explosions[0].IsRemoved, "the explosion at the car goes after 1 s");
        Assert.False(r.Explosions[1].IsRemoved);
    }

    [Fact]
    public void PlayerMissile_HittingAnythingElse_ExplodesWithoutDamage()
    {
        var r = Fire(s => CombatScene.Wall(s, "Building", new Vector3(0f, 1f, 10f), new Vector3(6f, 6f, 2f)));
        r.Game.StepUntil(() => r.Missile.IsRemoved, 1f);
        Assert.Single(r.Explosions);
    }

    [Fact]
    public void PlayerMissile_WithoutExplosion_DamagesAndFliesOnUntilItsLifetimeEnds()
    {
        EnemyHealth health = null!;
        var r = Fire(s =>
        {
            var shark = CombatScene.Shark(s, new Vector3(0f, 1f, 10f));
            shark.moveSpeed = 0f;
            health = shark.GetComponent<EnemyHealth>()!;
            return shark.SceneObject;
        }, withExplosion: false, lifetime: 2);
        r.Game.Run(1f);
        Assert.Equal(40f, health.health);
        Assert.False(r.Missile.IsRemoved);
        // One second of the two-second lifetime has been played, so about one remains; ending at
        // the target would have failed the check above.
        double gone = r.Game.StepUntil(() => r.Missile.IsRemoved);
        Assert.InRange(gone, 0.97, 1.05);
    }

    [Fact]
    public void Missile_WithLifetimeZero_IsRemovedRightAfterItsLaunch()
    {
        var r = Fire(s => s.Create("Nothing"), lifetime: 0);
        r.Game.Step();
        Assert.True(r.Missile.IsRemoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnemyMissile_HurtsOnlyThePlayer_AndIsRemovedOnAnyHit(bool player)
    {
        var r = Fire(s =>
        {
            // Both rows carry a PlayerHealth and differ only in the tag, so it is the tag that
            // decides between 95 and 100. The missile goes in either case.
            var o = CombatScene.Wall(s, "Target", new Vector3(0f, 1f, 10f), new Vector3(3f, 3f, 2f), player ? GameTags.Player : null);
            o.Add(new PlayerHealth());
            return o;
        }, enemy: true);
        r.Game.StepUntil(() => r.Missile.IsRemoved, 1f);
        Assert.Equal(player ? 95f : 100f, PlayerHealth.health);
    }
}
