/*
 * Checks that TankEffects puffs muzzle smoke for every launch, even when the tank's spawnedMissile
 * ends up as the very same object twice. The test fires, waits until the short-lived missile is
 * gone, fires again and counts the particles.
 */
using IronTide.Engine;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Vehicles;

public class TankEffectsTests
{
    /// <summary>A missile that goes 0.1 s after launch, from a reusable template, so the next launch gets the same copy back.</summary>
    static readonly Template ShortMissile = Template.Reusable("Missile", s =>
    {
        var m = s.Create("Missile");
        m.Add(new RigidBody { UseGravity = false });
        m.Add(new SphereCollider { Radius = 0.2f });
        m.Add(new ShotLifetime { lifetime = 0.1f });
        return m;
    });

    [Fact]
    public void EachLaunch_PuffsMuzzleSmoke_AlsoWhenTheMissileIsAReusedCopyOfTheLast()
    {
        ParticleEmitter smoke = null!;
        var rig = TankRig.Build(missile: ShortMissile, extra: (s, r) =>
        {
            // With no steady rate and no play on enable, particles come only from launches. The
            // lifetime of 10 keeps the first puff alive for the second count, and the cap of 100
            // leaves room for both puffs of 24.
            smoke = s.Create("Smoke").Add(new ParticleEmitter { Rate = 0f, PlayOnEnable = false, Lifetime = 10f, MaxParticles = 100 });
            r.Tank.SceneObject.Add(new TankEffects { tank = r.Tank, muzzleSmoke = smoke });
        });
        rig.Game.Step();

        rig.Tank.FireTrigger(true);
        var first = rig.Tank.spawnedMissile;
        // Longer than the missile's 0.1 s lifetime, so it has been removed and its copy can be
        // used again.
        rig.Game.Run(0.3f);
        Assert.True(first!.IsRemoved);
        Assert.Equal(24, smoke.ParticleCount);
        rig.Tank.FireTrigger(true);
        rig.Game.Step();

        // Proves the copy really was reused; otherwise the count below would say nothing about
        // that case.
        Assert.Same(first, rig.Tank.spawnedMissile);
        Assert.Equal(48, smoke.ParticleCount);
    }
}
