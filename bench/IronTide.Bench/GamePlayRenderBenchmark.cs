using System.Diagnostics;
using IronTide.Content;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// The gameplay scene at level 1 drawn in a 1280x720 window (under Xvfb on CI machines: software
/// OpenGL) as the game draws it: the full map with traffic, the robot, the sharks, the HUD, the
/// minimap and the effects, while the scripted player stands, walks along the quay and shoots
/// (gun, then missiles). Frame time is the tick plus the draw and the swap, unthrottled.
/// </summary>
public sealed class GamePlayRenderBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 240;

    public string Name => "GamePlayRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var input = game.Input;
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (HarbourAlarmBenchPilot.StartLevel1(host, input, FrameTime, out string? problem) is not { } pilot)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var overlay = new ScreenOverlay();
        var sampler = new FrameSampler(() => Frame(host, window, overlay, pilot));

        double worst = 0;
        pilot.Phase = HarbourAlarmBenchPhase.Idle;
        worst = Math.Max(worst, Measure(output, sampler, window, "at the start, behind the robot"));
        pilot.Phase = HarbourAlarmBenchPhase.Walking;
        worst = Math.Max(worst, Measure(output, sampler, window, "walking along the quay"));
        pilot.Stop();
        pilot.ToggleMode();
        pilot.Phase = HarbourAlarmBenchPhase.Gun;
        worst = Math.Max(worst, Measure(output, sampler, window, "shooting mode at the sharks, gun"));
        pilot.Phase = HarbourAlarmBenchPhase.Missiles;
        double full = Measure(output, sampler, window, "shooting mode, gun and missiles");
        worst = Math.Max(worst, full);
        output.WriteLine(BenchVerdict.WorstFrame("worst", worst));

        CompareRenderScales(output, host, window, overlay);
        window.Scale = RenderScale.Fixed(1f);
    }

    /// <summary>Prints one stretch of play's figures and returns its mean frame time in milliseconds.</summary>
    static double Measure(TextWriter output, FrameSampler sampler, GameWindow window, string label)
    {
        var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
        output.WriteLine($"{label,-34} {stats.MeanMs,5:0.0} ms/frame ({stats.Fps:0} fps, p95 {stats.PercentileMs(0.95):0.0} ms); " +
                         $"{window.Renderer.LastFrame}; {stats.BytesPerFrame:0} bytes per frame");
        return stats.MeanMs;
    }

    /// <summary>
    /// The last view drawn again and again with the simulation held, alternating the render scales
    /// frame by frame so that a change in the machine's load falls on all of them alike.
    /// </summary>
    static void CompareRenderScales(TextWriter output, GameHost host, GameWindow window, ScreenOverlay overlay)
    {
        float[] scales = [1f, 0.75f, 0.5f];
        var totals = new double[scales.Length];
        const int rounds = 120;
        for (int round = -10; round < rounds; round++)
        {
            for (int k = 0; k < scales.Length; k++)
            {
                window.Scale = RenderScale.Fixed(scales[k]);
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                overlay.Draw(host, host.Screen);
                Raylib.EndDrawing();
                if (round >= 0) totals[k] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        for (int k = 0; k < scales.Length; k++)
            output.WriteLine($"the last view, drawn at render scale {scales[k],4:0%}: {totals[k] / rounds,5:0.0} ms/frame ({totals[k] / totals[0]:0.00} of full scale)");
    }

    static void Frame(GameHost host, GameWindow window, ScreenOverlay overlay, HarbourAlarmBenchPilot pilot)
    {
        pilot.Frame(FrameTime);
        Raylib.BeginDrawing();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
    }
}
