using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Particles;
using IronTide.Game.Player;

namespace IronTide.Game.Vehicles;

/// <summary>
/// What the tank shows and sounds like: while it is driven its engine loop and exhaust rise with the throttle, and
/// each missile it fires gets a cloud of smoke at the muzzle, the cannon's report and a camera shake.
/// </summary>
public sealed class TankEffects : Component
{
    public TankController tank = null!;
    public AudioSource? engine;
    public ParticleEmitter? exhaust;
    public ParticleEmitter? muzzleSmoke;
    public AudioSource? cannon;
    public AudioClip? cannonSound;
    public ShakeObject? shake;

    public float idleVolume = 0.25f, drivingVolume = 0.6f;
    public float idleExhaust = 6f, drivingExhaust = 30f;

    ObjectHandle lastMissile;

    protected override void OnFrame()
    {
        bool running = tank.Enabled;
        bool driving = running && (tank.throttle || tank.reverse);
        if (engine != null)
        {
            engine.Mute = !running;
            engine.Volume = driving ? drivingVolume : idleVolume;
        }
        if (exhaust != null) exhaust.Rate = !running ? 0f : driving ? drivingExhaust : idleExhaust;
        // A handle: a reused missile copy is a new launch.
        if (tank.spawnedMissile == null || lastMissile.Refers(tank.spawnedMissile)) return;
        lastMissile = new ObjectHandle(tank.spawnedMissile);
        muzzleSmoke?.Burst(24);
        cannon?.PlayOneShot(cannonSound);
        shake?.ShakeCamera(0.3f, 0.25f);
    }
}
