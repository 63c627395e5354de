using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Robot;

/// <summary>The robot's particle effects: gun bullets, muzzle flashes and the stomp's dust.</summary>
public static class RobotParticles
{
    /// <summary>Tracer bullets that fly straight out of the spawn point and strike the world (not the robot).</summary>
    public static ParticleEmitter Bullets() => new()
    {
        PlayOnEnable = false,
        Rate = 14f,
        Lifetime = 1.2f,
        Speed = 140f,
        Spread = 1.2f,
        StartSize = 0.45f,
        EndSize = 0.3f,
        StartColor = new Rgba(255, 236, 150),
        EndColor = new Rgba(255, 160, 60, 160),
        MaxParticles = 32,
        CollidesWithWorld = true,
        CollisionLayerMask = GameLayers.AllButPlayer,
    };

    /// <summary>Short bright puffs at the muzzle while the gun fires.</summary>
    public static ParticleEmitter MuzzleFlash() => new()
    {
        PlayOnEnable = false,
        Rate = 30f,
        Lifetime = 0.07f,
        Speed = 3f,
        Spread = 35f,
        StartSize = 1.1f,
        EndSize = 0.3f,
        StartColor = new Rgba(255, 246, 190),
        EndColor = new Rgba(255, 140, 40, 0),
        MaxParticles = 8,
    };

    /// <summary>A ring of dust thrown up around the stomping foot; plays once each time its object is shown.</summary>
    public static ParticleEmitter StompDust() => new()
    {
        PlayOnEnable = true,
        Looping = false,
        Duration = 0.2f,
        Rate = 0f,
        StartBurst = 48,
        Lifetime = 1.3f,
        LifetimeVariation = 0.4f,
        Speed = 8f,
        SpeedVariation = 0.5f,
        Spread = 85f,
        EmitRadius = 2.5f,
        StartSize = 1.2f,
        EndSize = 2.8f,
        StartColor = RobotPalette.Dust,
        EndColor = RobotPalette.Dust with { A = 0 },
        Gravity = 0.4f,
        MaxParticles = 48,
    };
}
