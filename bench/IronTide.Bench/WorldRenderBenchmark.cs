using System.Diagnostics;
using System.Numerics;
using IronTide.Content.World;
using IronTide.Desktop;
using IronTide.Desktop.Cli;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// The full map with its traffic drawn in a 1280x720 window (run under Xvfb on CI) from a few
/// fixed views: the robot's view at the harbour, Main Street, the plaza among the towers, the
/// docks and the whole map from above. Frame time is the tick plus the draw, unthrottled.
/// </summary>
public sealed class WorldRenderBenchmark : IBenchmark
{
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 150;
    public const double GoalMs = 1000.0 / 60.0;
    public const double FloorMs = 1000.0 / 30.0;

    static readonly (string Name, Vector3 Eye, Vector3 Target)[] Views =
    {
        ("harbour, robot view", new(-28f, 15f, -70f), new(-28f, 4f, -120f)),
        ("main street", new(0f, 15f, -95f), new(0f, 6f, 0f)),
        ("plaza and towers", new(0f, 25f, 20f), new(0f, 0f, 70f)),
        ("docks", new(100f, 60f, -160f), new(180f, 0f, -40f)),
        ("whole map", new(-130f, 140f, -225f), new(20f, 0f, 20f)),
    };

    public string Name => "WorldRender";

    public void Run(TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        Camera? camera = null;
        var host = new GameHost(new SceneCatalog(SceneDefinition.Simple("WorldRender", s =>
        {
            CityMap.Build(s);
            var o = s.Create("Main Camera");
            camera = o.Add(new Camera { FieldOfView = 55f, FarClip = 1500f });
        })), GameServices.ForTests());
        host.LoadNow(0);
        using var window = GameWindow.Open(new LaunchOptions());
        Raylib.SetTargetFPS(0);
        double worst = 0;
        foreach (var (name, eye, target) in Views)
        {
            camera!.Node.Position = eye;
            camera.Node.LookAt(target);
            for (int i = 0; i < WarmupFrames; i++) Frame(host, window);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++) Frame(host, window);
            double ms = sw.Elapsed.TotalMilliseconds / MeasuredFrames;
            worst = Math.Max(worst, ms);
            var stats = window.Renderer.LastFrame;
            output.WriteLine($"{name,-20} {ms,6:0.0} ms/frame ({1000.0 / ms:0} fps), drawn {stats.Drawn}, culled {stats.Culled}, " +
                             $"draw calls {stats.DrawCalls}");
        }
        string verdict = worst <= GoalMs ? "met" : worst <= FloorMs ? "above the 30 fps floor, below the 60 fps goal" : "MISSED";
        output.WriteLine($"worst view {worst:0.0} ms ({verdict}; goal {GoalMs:0.0} ms = 60 fps, floor {FloorMs:0.0} ms = 30 fps)");
    }

    static void Frame(GameHost host, GameWindow window)
    {
        host.Tick(1f / 60f);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }
}
