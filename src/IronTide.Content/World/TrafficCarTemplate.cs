using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;
using IronTide.Game.Vehicles;

namespace IronTide.Content.World;

/// <summary>
/// The "TrafficCar" template: a pastel car carrying the traffic system's car component, with a
/// kinematic body and a box collider so missiles and blasts can hit it.
/// </summary>
public static class TrafficCarTemplate
{
    /// <summary>The template; its cars' speeds and colours come from <paramref name="random"/>, else from the game's own source.</summary>
    public static Template Create(GameRandom? random = null) => new("TrafficCar", scene => Build(scene, random ?? scene.Host.Random));

    static SceneObject Build(Scene scene, GameRandom random)
    {
        var car = scene.Create("TrafficCar");
        car.Tag = GameTags.TrafficCar;
        car.Add(new TrafficCar { Speed = random.Range(8f, 12.5f) });
        int colour = random.Range(0, TrafficCarModel.Pastels.Length);
        car.Add(new MeshRenderer
        {
            Shape = MeshShape.Custom,
            Mesh = TrafficCarModel.Mesh(colour),
            FarMesh = TrafficCarModel.FarMesh(colour),
            Reach = DetailReach.Mid,
        });
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 1200f });
        car.Add(ShadowLooks.Car(DetailReach.Mid));
        // Lifted clear of the ground so the kinematic body never rests on the ground box.
        car.Add(new BoxCollider
        {
            Size = new Vector3(TrafficCarModel.Width, TrafficCarModel.Height - 0.15f, TrafficCarModel.Length),
            Center = new Vector3(0f, TrafficCarModel.Height * 0.5f + 0.08f, 0f),
        });
        return car;
    }
}
