using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;

namespace IronTide.Content.Tests.World;

/// <summary>A headless host running one scene with the city map, stepped at a fixed frame time.</summary>
public sealed class CityHost
{
    public CityHost(Action<Scene>? extra = null, CityMapOptions? options = null)
    {
        var def = SceneDefinition.Simple("CityTest", scene =>
        {
            CityMap.Build(scene, options);
            extra?.Invoke(scene);
        });
        Host = new GameHost(new SceneCatalog(def), GameServices.ForTests());
        Host.LoadNow(0);
    }

    public GameHost Host { get; }

    public Scene Scene => Host.CurrentScene;

    public void Step(int frames = 1, float frameTime = 0.02f)
    {
        for (int i = 0; i < frames; i++) Host.Tick(frameTime);
    }
}
