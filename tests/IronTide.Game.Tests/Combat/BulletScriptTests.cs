/*
 * Fires particles from an emitter at a wall and checks the health lost by the static PlayerHealth,
 * the hit effect, and whether a steady stream allocates. Aim builds the scene and steps it once;
 * each test then shoots by Burst or at a constant rate and runs the game until hits land. Because
 * health is static, the class joins the flow tests' collection, whose tests xUnit runs one at a
 * time, and the constructor calls FlowStatics.Reset before each test.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class BulletScriptTests
{
    public BulletScriptTests() => FlowStatics.Reset();

    sealed class Gun
    {
        public HeadlessGame Game = null!;
        public ParticleEmitter Emitter = null!;
        public ParticleEmitter Effect = null!;
    }

    /// <summary>A bullet emitter 10 units before a target wall, firing along +Z.</summary>
    static Gun Aim(string? targetTag, float rate = 0f)
    {
        var gun = new Gun();
        gun.Game = new HeadlessGame(s =>
        {
            var wall = CombatScene.Wall(s, "Target", new Vector3(0f, 1f, 10f), new Vector3(6f, 6f, 1f), targetTag);
            // Added whatever the tag is, so when targetTag is null only the missing Player tag can
            // keep the health at 100.
            wall.Add(new PlayerHealth());
            var effect = s.Create("Hit effect");
            gun.Effect = effect.Add(new ParticleEmitter { PlayOnEnable = false, Looping = false, Duration = 0.2f });
            var bullets = s.Create("Bullets", new Vector3(0f, 1f, 0f));
            gun.Emitter = bullets.Add(new ParticleEmitter
            {
                PlayOnEnable = rate > 0f,
                Rate = rate,
                Speed = 60f,
                Spread = 0f,
                Lifetime = 1f,
                CollidesWithWorld = true,
            });
            bullets.Add(new BulletScript { damage = 5f, hitEffect = effect });
        });
        gun.Game.Step();
        return gun;
    }

    [Fact]
    public void ManyParticlesInOneNotification_DealTheDamageOnce_AndPlayTheEffectAtTheFirstHit()
    {
        var gun = Aim(GameTags.Player);
        gun.Emitter.Burst(12);
        // The wall's near face lies at 10 - 0.5 = 9.5, which particles at 60 units a second reach
        // in about 0.16 s, well inside both the 1 s limit and their lifetime.
        gun.Game.StepUntil(() => PlayerHealth.health < 100f, 1f);
        Assert.Equal(95f, PlayerHealth.health);
        Assert.True(gun.Effect.IsPlaying);
        Assert.Equal(9.5f, gun.Effect.Node.Position.Z, 1);
        gun.Game.Run(0.5f);
        Assert.Equal(95f, PlayerHealth.health);
    }

    [Fact]
    public void BulletsHittingAnythingButThePlayer_DealNothing_ButShowTheEffect()
    {
        var gun = Aim(null);
        gun.Emitter.Burst(3);
        gun.Game.StepUntil(() => gun.Effect.IsPlaying, 1f);
        Assert.Equal(100f, PlayerHealth.health);
    }

    // A per-hit allocation shows in every window; a one-off by the runtime (a method compiled
    // again at a higher tier on a loaded machine) shows in one at most, so the quietest counts.
    [Fact]
    public void AStreamOfHits_AllocatesNothing()
    {
        var gun = Aim(GameTags.Player, rate: 40f);
        // Enough health to outlast the stream, yet small enough that a float still subtracts 5
        // from it exactly.
        PlayerHealth.health = 1e6f;
        gun.Game.Run(2f);
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            float before = PlayerHealth.health;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            gun.Game.Step(100);
            // The counter is per thread and is read before the assertion, so the window covers
            // little but the 100 steps.
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Assert.True(PlayerHealth.health <= before - 50f * 5f, "the stream kept hitting");
        }
        Assert.True(windows.Min() == 0, $"bytes allocated per 100 frames: {string.Join(", ", windows)}");
    }
}
