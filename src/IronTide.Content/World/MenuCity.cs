using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>
/// The city behind the menus: the shared static city and its traffic, seen from the
/// <see cref="MenuFlight"/> camera. No colliders, volumes, navigation or minimap: nothing walks here.
/// </summary>
public static class MenuCity
{
    /// <summary>Lane length per traffic car: a lighter traffic than in play.</summary>
    public const float TrafficSpacing = 140f;

    const int TrafficSeed = 20;

    /// <summary>Builds the city and its camera into <paramref name="scene"/>; the flight carries on from the menu screen being left, if any.</summary>
    public static MenuFlight Build(Scene scene)
    {
        CityMap.BuildGeometry(scene, CityMap.Plan);
        // Menu cars draw on a source of their own: passing the menus leaves the game's random sequence, and so every level's play, as it was.
        CityMap.BuildTraffic(scene, TrafficCarTemplate.Create(new GameRandom(TrafficSeed)), TrafficSpacing);
        var env = scene.Environment;
        // Thinner fog than in play: the menus' views look across the whole city.
        env.FogNear = 320f;
        env.FogFar = 1300f;
        var cam = scene.Create("Main Camera");
        cam.Add(new Camera { FieldOfView = 55f, FarClip = 1500f });
        var flight = cam.Add(new MenuFlight());
        // While a scene is built the screen it replaces is still the current one.
        var host = scene.Host;
        if (host.HasScene && !ReferenceEquals(host.CurrentScene, scene) && host.CurrentScene.Find<MenuFlight>() is { } before)
            flight.TakeOver(before);
        return flight;
    }
}
