using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>The title card, shown for a few seconds before the main menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var kit = new ScreenKit(scene);
        var backdrop = kit.Backdrop("Backdrop");
        GameTitle(kit, backdrop, 0f);
        kit.Text(backdrop, "Hint", "A harbour city needs its last defender", ScreenStyle.BodySize, UiAlignment.Center,
            new Vector2(0f, 120f), new Vector2(900f, 40f), color: ScreenStyle.Muted);
        scene.Create("Splash").Add(new Splash());
    }

    /// <summary>The game's name in large type with its subtitle, centred at (<paramref name="x"/>, <paramref name="y"/>) from the screen's centre.</summary>
    public static void GameTitle(ScreenKit kit, SceneObject parent, float y, float x = 0f)
    {
        var title = kit.Text(parent, "GameTitle", "IRONTIDE", 110f, UiAlignment.Center, new Vector2(x, y - 30f),
            new Vector2(1000f, 130f), color: ScreenStyle.Accent);
        title.OutlineColor = new Engine.Rendering.Rgba(60, 30, 8);
        kit.Text(parent, "Subtitle", "DEFENDER OF PORT FERRUM", ScreenStyle.HeadingSize, UiAlignment.Center,
            new Vector2(x, y + 55f), new Vector2(1000f, 50f));
    }
}
