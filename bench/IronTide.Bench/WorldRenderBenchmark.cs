using System.Numerics;
using IronTide.Content.World;
using IronTide.Desktop;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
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
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        Camera? camera = null;
        var host = new HeadlessGame(s =>
        {
            CityMap.Build(s);
            var o = s.Create("Main Camera");
            camera = o.Add(new Camera { FieldOfView = 55f, FarClip = 1500f });
        }, silentAudio: true).Host;
        var sampler = new FrameSampler(() => Frame(host, window));
        var env = host.CurrentScene.Environment;
        env.DrawWorld = false;
        camera!.Node.Position = Views[0].Eye;
        var sky = sampler.Sample(WarmupFrames, MeasuredFrames);
        output.WriteLine($"{"sky only (no world)",-20} {sky.MeanMs,6:0.0} ms/frame: the fixed cost of a frame on this machine");
        env.DrawWorld = true;
        double worst = 0;
        foreach (var (name, eye, target, far) in Views)
        {
            camera.Node.Position = eye;
            camera.Node.LookAt(target);
            camera.FarClip = far;
            var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
            worst = Math.Max(worst, stats.MeanMs);
            var drawn = window.Renderer.LastFrame;
            output.WriteLine($"{name,-20} {stats.MeanMs,6:0.0} ms/frame ({stats.Fps:0} fps), drawn {drawn.Drawn}, culled {drawn.Culled}, " +
                             $"draw calls {drawn.DrawCalls}");
        }
        output.WriteLine(BenchVerdict.WorstFrame("worst view", worst));
    }

    static void Frame(GameHost host, GameWindow window)
    {
        host.Tick(1f / 60f);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }
}
