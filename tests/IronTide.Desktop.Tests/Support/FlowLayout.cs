using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests;

/// <summary>
/// Where the front end's widgets are: each scene is built headless by its own builder and a widget
/// is looked up by its object path ("Consent/Dialog/Card/Yes"), so the window test clicks where the
/// game really lays its buttons out.
/// </summary>
public static class FlowLayout
{
    static readonly Dictionary<string, Scene> Built = new(StringComparer.Ordinal);

    /// <summary>The widget's rectangle in reference space, as laid out in scene <paramref name="sceneName"/>.</summary>
    public static UiRect Rect(string sceneName, string path)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(sceneName, out var scene))
            {
                // GamePlay is laid out for the level chosen last; the window test plays level 1.
                Game.Flow.LevelSelection.currentLevel = 0;
                var host = new GameHost(GameScenes.Create(), GameServices.ForTests());
                scene = host.LoadNow(sceneName);
                Built[sceneName] = scene;
            }
            return Find(scene, path).GetComponent<UiElement>()?.Rect
                   ?? throw new InvalidOperationException($"\"{path}\" in {sceneName} is not a widget.");
        }
    }

    static SceneObject Find(Scene scene, string path)
    {
        var names = path.Split('/');
        var o = scene.FindObject(names[0]) ?? throw new InvalidOperationException($"No object \"{names[0]}\" in {scene.Name}.");
        for (int i = 1; i < names.Length; i++)
            o = o.FindChild(names[i]) ?? throw new InvalidOperationException($"No \"{names[i]}\" under \"{o.Name}\" in {scene.Name}.");
        return o;
    }
}
