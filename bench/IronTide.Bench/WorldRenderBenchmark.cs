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
/// The full map with its traffic drawn in a 1280x720 window (run under Xvfb on CI) from fixed
/// views: behind the robot at the harbour, on Main Street, in the plaza, at the docks and in the
/// water looking back at the city, and the whole map from above. Frame time is the tick plus the
/// draw, unthrottled; the sky-only frame shows the machine's fixed cost per frame.
/// </summary>
public sealed class WorldRenderBenchmark : IBenchmark
{
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 150;
    public const double GoalMs = 1000.0 / 60.0;
    public const double FloorMs = 1000.0 / 30.0;

    /// <summary>
    /// Views from behind the robot with the camera's far clip as play sets it (200 on land, 1000 in
    /// the water), then the preview's view of the whole map.
    /// </summary>
    static readonly (string Name, Vector3 Eye, Vector3 Target, float Far)[] Views =
    {
        ("harbour, to the piers", new(-28f, 15f, -70f), new(-28f, 4f, -120f), 200f),
        ("main street", new(0f, 15f, -95f), new(0f, 6f, 0f), 200f),
        ("plaza and towers", new(0f, 16f, 20f), new(0f, 8f, 70f), 200f),
        ("docks and cranes", new(160f, 15f, -40f), new(175f, 8f, -90f), 200f),
        ("from the water", new(0f, 12f, -150f), new(0f, 8f, -60f), 1000f),
        ("whole map (preview)", new(-130f, 140f, -225f), new(20f, 0f, 20f), 1500f),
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
        var env = host.CurrentScene.Environment;
        env.DrawWorld = false;
        camera!.Node.Position = Views[0].Eye;
        double sky = Measure(host, window);
        output.WriteLine($"{"sky only (no world)",-20} {sky,6:0.0} ms/frame: the fixed cost of a frame on this machine");
        env.DrawWorld = true;
        double worst = 0;
        foreach (var (name, eye, target, far) in Views)
        {
            camera.Node.Position = eye;
            camera.Node.LookAt(target);
            camera.FarClip = far;
            double ms = Measure(host, window);
            worst = Math.Max(worst, ms);
            var stats = window.Renderer.LastFrame;
            output.WriteLine($"{name,-20} {ms,6:0.0} ms/frame ({1000.0 / ms:0} fps), drawn {stats.Drawn}, culled {stats.Culled}, " +
                             $"draw calls {stats.DrawCalls}");
        }
        string verdict = worst <= GoalMs ? "met" : worst <= FloorMs ? "above the 30 fps floor, below the 60 fps goal" : "MISSED";
        output.WriteLine($"worst view {worst:0.0} ms ({verdict}; goal {GoalMs:0.0} ms = 60 fps, floor {FloorMs:0.0} ms = 30 fps)");
    }

    static double Measure(GameHost host, GameWindow window)
    {
        for (int i = 0; i < WarmupFrames; i++) Frame(host, window);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) Frame(host, window);
        return sw.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    static void Frame(GameHost host, GameWindow window)
    {
        host.Tick(1f / 60f);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }
}
