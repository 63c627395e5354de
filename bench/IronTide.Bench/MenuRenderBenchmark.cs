using System.Diagnostics;
using IronTide.Content;
using IronTide.Content.Flow;
using IronTide.Desktop;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// The main menu and the level select over the city's fly-by, drawn in a 1280x720 window as the
/// game draws them (world, panels and text), unthrottled; then back and forth between the two
/// screens, timing the frames that load and first draw each one, with the meshes uploaded then
/// and the managed heap and the process's resident memory after each round (growth would be a leak).
/// </summary>
public sealed class MenuRenderBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 300;
    public const int Rounds = 8;

    public string Name => "MenuRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.LockedLevels, 5);
        var game = new HeadlessGame(GameScenes.Create(), FrameTime, store, silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        host.LoadNow(MainMenuScene.Name);
        var overlay = new ScreenOverlay();
        var sampler = new FrameSampler(() => Frame(host, window, overlay));

        double worst = Measure(output, sampler, window, "main menu, flying over the city");
        host.LoadScene(LevelSelectionScene.Name);
        sampler.Run(2);
        worst = Math.Max(worst, Measure(output, sampler, window, "level select, level 6 in hand"));
        // The camera glides across the city to another level while the frames are measured.
        game.Input.Tap(UiSystem.Up);
        worst = Math.Max(worst, Measure(output, sampler, window, "level select, gliding to level 3", warmup: 0));
        output.WriteLine(BenchVerdict.WorstFrame("worst", worst));

        var switches = new List<double>();
        var loads = new List<double>();
        int uploads = 0;
        long heapFirst = 0, heapLast = 0, residentFirst = 0, residentLast = 0;
        for (int round = 0; round < Rounds * 2; round++)
        {
            int before = window.Renderer.MeshUploads;
            long start = Stopwatch.GetTimestamp();
            host.LoadScene(round % 2 == 0 ? MainMenuScene.Name : LevelSelectionScene.Name);
            Frame(host, window, overlay); // the load happens at the end of this frame's tick
            loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Frame(host, window, overlay); // the new screen's first drawing
            switches.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            uploads += window.Renderer.MeshUploads - before;
            sampler.Run(WarmupFrames);
            if (round % 2 == 1)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                heapLast = GC.GetTotalMemory(true);
                residentLast = Environment.WorkingSet;
                if (heapFirst == 0) (heapFirst, residentFirst) = (heapLast, residentLast);
            }
        }
        switches.Sort();
        loads.Sort();
        output.WriteLine($"screen changes: {switches.Count}, the loading frame and the first drawing together {switches[switches.Count / 2]:0.0} ms median, " +
                         $"{switches[^1]:0.0} ms at most (the loading frame alone {loads[loads.Count / 2]:0.0} ms median); " +
                         $"{uploads} meshes uploaded over them all");
        output.WriteLine($"after the first round and after the last: managed heap {heapFirst / 1048576.0:0.0} and {heapLast / 1048576.0:0.0} MiB, " +
                         $"the process resident {residentFirst / 1048576.0:0} and {residentLast / 1048576.0:0} MiB (GPU copies included under software GL)");
    }

    static double Measure(TextWriter output, FrameSampler sampler, GameWindow window, string label, int warmup = WarmupFrames)
    {
        var stats = sampler.Sample(warmup, MeasuredFrames);
        output.WriteLine($"{label,-34} {stats.MeanMs,5:0.0} ms/frame ({stats.Fps:0} fps, p95 {stats.PercentileMs(0.95):0.0} ms); " +
                         $"{window.Renderer.LastFrame}; {stats.BytesPerFrame:0} bytes per frame");
        return stats.MeanMs;
    }

    static void Frame(GameHost host, GameWindow window, ScreenOverlay overlay)
    {
        host.Tick(FrameTime);
        Raylib.BeginDrawing();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
    }
}
