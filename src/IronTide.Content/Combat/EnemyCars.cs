using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>
/// The enemy's cars: olive cars with red trim, tag "car", 100 health, a floating health bar and a
/// red minimap marker. Destroyed, they explode, burn and are thrown by their own blast; enough of
/// them destroyed complete the level. Parked ones stand still; convoy ones drive a traffic lane.
/// </summary>
public static class EnemyCars
{
    public const float Health = 100f;

    static MeshData? mesh, farMesh;

    /// <summary>A parked car at <paramref name="pose"/>; <paramref name="toWin"/> destroyed cars complete the level.</summary>
    public static CarHealth Parked(Scene scene, SceneObject parent, string name, CityPose pose, int toWin)
    {
        var car = Build(scene, parent, name, toWin);
        car.Node.SetPositionAndRotation(pose.Position, Engine.Maths.Rotation.Euler(0f, pose.Yaw, 0f));
        return car.GetComponent<CarHealth>()!;
    }

    /// <summary>A convoy car driving <paramref name="lane"/> from <paramref name="progress"/> at <paramref name="speed"/>.</summary>
    public static CarHealth Convoy(Scene scene, SceneObject parent, string name, TrafficLane lane, float progress, float speed, int toWin)
    {
        var car = Build(scene, parent, name, toWin);
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 1200f });
        car.Add(new TrafficCar { Speed = speed }).Place(lane, progress);
        return car.GetComponent<CarHealth>()!;
    }

    static SceneObject Build(Scene scene, SceneObject parent, string name, int toWin)
    {
        var car = scene.Create(name, parent);
        car.Tag = GameTags.Car;
        car.Add(new MeshRenderer
        {
            Shape = MeshShape.Custom,
            Mesh = mesh ??= TrafficCarModel.Build(CombatPalette.Olive),
            FarMesh = farMesh ??= TrafficCarModel.Build(CombatPalette.Olive, far: true),
            Reach = DetailReach.Mid,
        });
        car.Add(new BoxCollider
        {
            Size = new Vector3(TrafficCarModel.Width, TrafficCarModel.Height - 0.15f, TrafficCarModel.Length),
            Center = new Vector3(0f, TrafficCarModel.Height * 0.5f + 0.08f, 0f),
        });
        car.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Square, Size = 7f });
        car.Add(ShadowLooks.Car(DetailReach.Mid));
        var source = car.Add(new AudioSource());
        var explosion = scene.Spawn(CombatEffects.Explosion(), car.Node.Position, Quaternion.Identity, car);
        explosion.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        explosion.SetActive(false);
        var fire = Fire(scene, car);
        var health = car.Add(new CarHealth
        {
            health = Health,
            totalDead = toWin,
            isCar = true,
            Explosion = explosion,
            fire = fire,
            blast = SoundBank.Shared.Get(SoundId.Explosion),
            source = source,
        });
        var bar = HealthBars.Above(scene, car, 2.6f);
        car.Add(new CarHealthBar { car = health, bar = bar, fullHealth = Health });
        return car;
    }

    /// <summary>The wreck's fire: flames and smoke rising from the bonnet.</summary>
    static SceneObject Fire(Scene scene, SceneObject car)
    {
        var fire = scene.Create("Fire", new Vector3(0f, 1.2f, 0.8f), car);
        fire.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        fire.Add(new ParticleEmitter
        {
            Rate = 18f,
            Lifetime = 0.8f,
            LifetimeVariation = 0.3f,
            Speed = 2.5f,
            SpeedVariation = 0.4f,
            Spread = 25f,
            StartSize = 0.9f,
            EndSize = 0.2f,
            StartColor = CombatPalette.Fire,
            EndColor = new Rgba(255, 80, 20, 0),
            Gravity = -0.3f,
            EmitRadius = 0.5f,
            MaxParticles = 24,
        });
        var smoke = scene.Create("Smoke", Vector3.Zero, fire);
        smoke.Add(new ParticleEmitter
        {
            Rate = 6f,
            Lifetime = 2.2f,
            Speed = 2f,
            Spread = 20f,
            StartSize = 0.8f,
            EndSize = 3f,
            StartColor = CombatPalette.Smoke,
            EndColor = new Rgba(80, 80, 84, 0),
            Gravity = -0.1f,
            MaxParticles = 16,
        });
        fire.SetActive(false);
        return fire;
    }
}
