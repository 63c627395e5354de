using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.Traffic;

namespace IronTide.Content.World;

/// <summary>The "TrafficCar" template: a pastel car carrying the traffic system's car component.</summary>
public static class TrafficCarTemplate
{
    public const string Tag = "TrafficCar";

    public static Template Create() => new("TrafficCar", Build);

    static SceneObject Build(Scene scene)
    {
        var random = scene.Host.Random;
        var car = scene.Create("TrafficCar");
        car.Tag = Tag;
        car.Add(new TrafficCar { Speed = random.Range(8f, 12.5f) });
        car.Add(new MeshRenderer
        {
            Shape = MeshShape.Custom,
            Mesh = TrafficCarModel.Mesh(random.Range(0, TrafficCarModel.Pastels.Length)),
        });
        return car;
    }
}
