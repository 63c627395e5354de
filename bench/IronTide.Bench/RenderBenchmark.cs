using System.Diagnostics;
using IronTide.Content;
using IronTide.Desktop;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.Ui;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// Frames per second of the desktop renderer at 1280x720 in a real window (under Xvfb on CI
/// machines: software OpenGL), for crowds of moving primitives with and without instancing, a
/// static city of single blocks, the same city as merged chunks, and the sandbox scene with its UI.
/// Also bytes allocated per frame.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    const int WarmUpFrames = 30;
    const int MeasuredFrames = 200;

    public string Name => "Render";

    public void Run(TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        using var window = GameWindow.Open(new LaunchOptions());
        Raylib.SetTargetFPS(0);
        var renderer = window.Renderer;
        Measure(output, renderer, "300 moving primitives, instanced", s => RenderBenchScenes.MovingPrimitives(s, 300), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "300 moving primitives, one draw each", s => RenderBenchScenes.MovingPrimitives(s, 300), int.MaxValue);
        Measure(output, renderer, "1000 moving primitives, instanced", s => RenderBenchScenes.MovingPrimitives(s, 1000), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "3600 static city blocks, culled and instanced", s => RenderBenchScenes.StaticCity(s, 60), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "3600 city blocks merged into 64 chunks", s => RenderBenchScenes.MergedCity(s, 8, 8), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "sandbox scene with its UI, minimap and particles", GameScenes.Create(), SandboxScene.Name, InstanceBatch.DefaultMinInstances);
        output.WriteLine("goal: 30 fps or more for the game's scenes under software GL; 0 bytes per frame");
    }

    static void Measure(TextWriter output, SceneRenderer renderer, string label, Action<Scene> build, int minInstances) =>
        Measure(output, renderer, label, new SceneCatalog(SceneDefinition.Simple("Bench", build)), "Bench", minInstances);

    static void Measure(TextWriter output, SceneRenderer renderer, string label, SceneCatalog scenes, string scene, int minInstances)
    {
        var host = new GameHost(scenes, GameServices.ForTests());
        host.LoadNow(scene);
        renderer.MinInstances = minInstances;
        var overlay = new ScreenOverlay();
        for (int i = 0; i < WarmUpFrames; i++) Frame(host, renderer, overlay);
        var times = new double[MeasuredFrames];
        double tick = 0, submit = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var (t, s) = Frame(host, renderer, overlay);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            tick += t;
            submit += s;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        double median = times[MeasuredFrames / 2];
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= MeasuredFrames;
        var stats = renderer.LastFrame;
        output.WriteLine($"{label}: {1000.0 / mean:F1} fps (mean {mean:F2} ms, median {median:F2} ms, p95 {times[MeasuredFrames * 95 / 100]:F2} ms; " +
            $"engine {tick / MeasuredFrames:F2} ms, draw submit {submit / MeasuredFrames:F2} ms, the rest in the GL finish and swap); " +
            $"{stats}; {bytes / (double)MeasuredFrames:F0} bytes per frame");
    }

    /// <summary>One frame; returns the milliseconds of the engine tick and of the draw submission.</summary>
    static (double Tick, double Submit) Frame(GameHost host, SceneRenderer renderer, ScreenOverlay overlay)
    {
        long start = Stopwatch.GetTimestamp();
        host.Tick(1f / 60f);
        double tick = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(host.CurrentScene, w, h);
        overlay.Draw(host, host.Screen);
        Rlgl.DrawRenderBatchActive();
        double submit = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return (tick, submit);
    }
}
