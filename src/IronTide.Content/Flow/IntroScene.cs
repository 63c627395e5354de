using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The intro: Port Ferrum at dawn behind a title held for 3 s, then the cutscene flies over the
/// harbour, sees fins closing on the piers and the robot powering up, and moves on. Any key,
/// click or gamepad button skips it. "Intro" leads into the gameplay scene (level 1 the first
/// time); "IntroReplay", the main menu's WATCH INTRO, returns to the main menu.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const string ReplayName = "IntroReplay";

    public static SceneDefinition Definition { get; } = new(Name, s => Build(s, GamePlayScene.Name));

    public static SceneDefinition Replay { get; } = new(ReplayName, s => Build(s, MainMenuScene.Name));

    /// <summary>Built in stages, so the level select's loading bar fills while the city goes up.</summary>
    static IEnumerable<float> Build(Scene scene, string next)
    {
        Dawn(scene.Environment);
        foreach (float p in CityMap.BuildStages(scene, new CityMapOptions { Navigation = false })) yield return p * 0.9f;
        scene.GetSystem<Minimap>().ClearShapes(); // a film, not play: no minimap
        var camera = scene.Create("Main Camera");
        camera.Add(new Camera { FieldOfView = 55f, FarClip = 700f });
        camera.Add(new FogFollowsView());
        var first = IntroCutscene.Shots[0];
        camera.Node.Position = first.From;
        camera.Node.LookAt(first.LookFrom);

        var kit = new ScreenKit(scene);
        var title = scene.Create("TitleScreen");
        title.Add(new UiImage { Anchor = UiAlignment.Stretch, Color = new Rgba(10, 12, 24, 170) });
        SplashScene.GameTitle(kit, title, -20f);
        kit.Text(title, "Place", "PORT FERRUM, DAWN", ScreenStyle.BodySize, UiAlignment.Center, new Vector2(0f, 110f),
            new Vector2(900f, 40f), color: ScreenStyle.Muted);
        kit.Text(scene.Create("SkipHint"), "Text", "Press any key to skip", ScreenStyle.SmallSize, UiAlignment.BottomRight,
            new Vector2(-24f, -18f), new Vector2(360f, 30f), UiAlignment.Right, ScreenStyle.Muted);

        var flow = scene.Create("IntroFlow");
        flow.Add(new AnimScene { screen = title, animObject = IntroCutscene.Template(kit) });
        flow.Add(new LoadNextScene { nextLevel = AnimScene.TitleSeconds + IntroCutscene.Seconds, sceneName = next });
        flow.Add(new SkipCutscene());
        flow.Add(new IntroProgress());
        yield return 1f;
    }

    /// <summary>A low sun from the south-east, warm light and a peach sky.</summary>
    static void Dawn(SceneEnvironment env)
    {
        env.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.35f, 0.7f));
        env.SunColor = new Rgba(255, 196, 150);
        env.AmbientColor = new Rgba(96, 84, 110);
        env.SkyTop = new Rgba(58, 70, 128);
        env.SkyHorizon = new Rgba(246, 170, 130);
        env.FogColor = new Rgba(232, 170, 140);
    }
}
