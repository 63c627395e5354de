using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>
/// The police car the soldiers call in: a dark blue car with a flashing light bar, a destructible car
/// of 100 hit points. It waits inactive; once activated it drives down the road to its spot.
/// </summary>
public static class PoliceCarTemplate
{
    public const float Health = 100f;
    public const float Speed = 12f;

    /// <summary>Height above the car's foot that the player aims at.</summary>
    public const float AimHeight = 0.9f;

    /// <summary>How far up the road behind its spot the car appears.</summary>
    public const float ApproachDistance = 70f;

    static readonly Rgba Paint = new(34, 46, 96);
    static readonly Lazy<MeshData> Body = new(() => TrafficCarModel.Build(Paint));
    static readonly Lazy<MeshData> FarBody = new(() => TrafficCarModel.Build(Paint, far: true));

    /// <summary>
    /// The inactive police car, <see cref="ApproachDistance"/> behind <paramref name="spot"/> on a road
    /// heading <paramref name="yaw"/>, bound for the spot; destroying it completes the level.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject parent, Vector3 spot, float yaw, SoundBank sounds)
    {
        var heading = Rotation.Euler(0f, yaw, 0f);
        var start = spot - Vector3.Transform(Vector3.UnitZ, heading) * ApproachDistance;
        var car = scene.Create("Police Car", new Vector3(start.X, 0f, start.Z), parent);
        car.Node.Rotation = heading;
        car.Tag = GameTags.Car;
        car.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = Body.Value, FarMesh = FarBody.Value });
        car.Add(ShadowLooks.Car(DetailReach.Always));
        ShapeKit.Part(scene, car, "LightBar", MeshShape.Cube, new Vector3(1.2f, 0.12f, 0.3f), new Vector3(0f, TrafficCarModel.Height + 0.06f, -0.2f),
            CombatPalette.Gunmetal);
        var red = ShapeKit.Part(scene, car, "RedLamp", MeshShape.Cube, new Vector3(0.5f, 0.2f, 0.32f),
            new Vector3(-0.32f, TrafficCarModel.Height + 0.18f, -0.2f), new Rgba(255, 40, 40), unlit: true);
        var blue = ShapeKit.Part(scene, car, "BlueLamp", MeshShape.Cube, new Vector3(0.5f, 0.2f, 0.32f),
            new Vector3(0.32f, TrafficCarModel.Height + 0.18f, -0.2f), new Rgba(60, 120, 255), unlit: true);
        car.Add(new BoxCollider
        {
            Size = new Vector3(TrafficCarModel.Width, TrafficCarModel.Height - 0.15f, TrafficCarModel.Length),
            Center = new Vector3(0f, TrafficCarModel.Height * 0.5f + 0.08f, 0f),
        });
        car.Add(new NavAgent { Speed = Speed, Acceleration = 10f, AngularSpeed = 120f });
        car.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Arrow, Size = 10f });
        car.Add(new AudioSource { HearingRange = 160f });
        var explosion = scene.Spawn(CombatEffects.Explosion(), car.Position);
        explosion.Node.SetParent(car.Node);
        explosion.SetActive(false);
        var fire = Flames.Create(scene, car, new Vector3(0f, 1f, 0f), 1.2f);
        car.Add(new CarHealth { health = Health, totalDead = 1, isCar = true, Explosion = explosion, fire = fire, blast = sounds.Get(SoundId.Explosion) });
        var health = car.GetComponent<CarHealth>()!;
        car.Add(new CarHealthBar { car = health, bar = HealthBars.Above(scene, car, 2.6f), fullHealth = Health });
        car.Add(new SirenLights { left = red, right = blue });
        car.Add(new DriveIn { destination = spot });
        car.SetActive(false);
        return car;
    }
}
