/*
 * Opens one window and draws a series of scenes through its renderer, writing one line of results
 * for each. Every case ends in the second Measure, which builds a fresh game, loads the scene,
 * warms up and then times a fixed number of frames. The sampler times the whole frame, while
 * RenderBenchFrame splits out the engine tick and the draw submission.
 */
using IronTide.Content;
using IronTide.Content.Scenes;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;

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
        using var window = BenchWindow.Open(output);
        // Without a window the benchmark ends here and the others still run.
        if (window == null) return;
        var renderer = window.Renderer;
        Measure(output, renderer, "300 moving primitives, instanced", s => RenderBenchScenes.MovingPrimitives(s, 300), InstanceBatch.DefaultMinInstances);
        // No group of shapes reaches this threshold, so the same scene as above is drawn without
        // instancing.
        Measure(output, renderer, "300 moving primitives, one draw each", s => RenderBenchScenes.MovingPrimitives(s, 300), int.MaxValue);
        Measure(output, renderer, "1000 moving primitives, instanced", s => RenderBenchScenes.MovingPrimitives(s, 1000), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "3600 static city blocks, culled and instanced", s => RenderBenchScenes.StaticCity(s, 60), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "3600 city blocks merged into 64 chunks", s => RenderBenchScenes.MergedCity(s, 8, 8), InstanceBatch.DefaultMinInstances);
        Measure(output, renderer, "sandbox scene with its UI, minimap and particles", GameScenes.Create(), SandboxScene.Name, InstanceBatch.DefaultMinInstances);
        output.WriteLine("goal: 30 fps or more for the game's scenes under software GL; 0 bytes per frame");
    }

    /// <summary>
    /// Wraps a builder in a catalogue of one scene; both "Bench" strings must match for the load to
    /// find it.
    /// </summary>
    static void Measure(TextWriter output, SceneRenderer renderer, string label, Action<Scene> build, int minInstances) =>
        Measure(output, renderer, label, new SceneCatalog(SceneDefinition.Simple("Bench", build)), "Bench", minInstances);

    static void Measure(TextWriter output, SceneRenderer renderer, string label, SceneCatalog scenes, string scene, int minInstances)
    {
        var host = new HeadlessGame(scenes, silentAudio: true).Host;
        host.LoadNow(scene);
        // The renderer is shared by all cases, so the threshold must be set each time or the
        // previous one would carry over.
        renderer.MinInstances = minInstances;
        var frame = new RenderBenchFrame(host, renderer);
        var sampler = new FrameSampler(frame.Run);
        sampler.Run(WarmUpFrames);
        // Drops the warm-up's sums, because the totals are divided by MeasuredFrames below.
        frame.Clear();
        var stats = sampler.Measure(MeasuredFrames);
        output.WriteLine($"{label}: {stats.Fps:F1} fps (mean {stats.MeanMs:F2} ms, median {stats.PercentileMs(0.5):F2} ms, " +
            $"p95 {stats.PercentileMs(0.95):F2} ms; engine {frame.TickMs / MeasuredFrames:F2} ms, " +
            $"draw submit {frame.SubmitMs / MeasuredFrames:F2} ms, the rest in the GL finish and swap); " +
            $"{renderer.LastFrame}; {stats.BytesPerFrame:F0} bytes per frame");
    }
}
