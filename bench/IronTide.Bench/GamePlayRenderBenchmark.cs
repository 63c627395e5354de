using System.Diagnostics;
using IronTide.Content;
using IronTide.Desktop;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Ui;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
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
    public const double GoalMs = 1000.0 / 60.0;
    public const double FloorMs = 1000.0 / 30.0;

    public string Name => "GamePlayRender";

    public void Run(TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        using var window = GameWindow.Open(new LaunchOptions());
        Raylib.SetTargetFPS(0);
        var input = new ScriptedInput();
        var test = GameServices.ForTests();
        var services = new GameServices(test.Store, new SilentAudioBackend(), test.Advertising, test.Analytics, test.Links, test.Log);
        var host = new GameHost(GameScenes.Create(), services) { Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        host.Input.Sources.Add(input);
        if (GameScenes.Start(host, null, 1) is { } error)
        {
            output.WriteLine($"skipped: {error}");
            return;
        }
        var pilot = new HarbourAlarmBenchPilot(host, input);
        pilot.PassStoryAndBriefing(FrameTime);
        var overlay = new ScreenOverlay();

        double worst = 0;
        pilot.Phase = HarbourAlarmBenchPhase.Idle;
        worst = Math.Max(worst, Measure(output, host, window, overlay, pilot, "at the start, behind the robot"));
        pilot.Phase = HarbourAlarmBenchPhase.Walking;
        worst = Math.Max(worst, Measure(output, host, window, overlay, pilot, "walking along the quay"));
        pilot.Stop();
        pilot.ToggleMode();
        pilot.Phase = HarbourAlarmBenchPhase.Gun;
        worst = Math.Max(worst, Measure(output, host, window, overlay, pilot, "shooting mode at the sharks, gun"));
        pilot.Phase = HarbourAlarmBenchPhase.Missiles;
        worst = Math.Max(worst, Measure(output, host, window, overlay, pilot, "shooting mode, gun and missiles"));
        string verdict = worst <= GoalMs ? "met" : worst <= FloorMs ? "above the 30 fps floor, below the 60 fps goal" : "MISSED";
        output.WriteLine($"worst {worst:0.0} ms ({verdict}; goal {GoalMs:0.0} ms = 60 fps, floor {FloorMs:0.0} ms = 30 fps)");
    }

    /// <summary>Prints one stretch of play's figures and returns its mean frame time in milliseconds.</summary>
    static double Measure(TextWriter output, GameHost host, GameWindow window, ScreenOverlay overlay, HarbourAlarmBenchPilot pilot,
        string label)
    {
        for (int i = 0; i < WarmupFrames; i++) Frame(host, window, overlay, pilot);
        var times = new double[MeasuredFrames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(host, window, overlay, pilot);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= MeasuredFrames;
        Array.Sort(times);
        output.WriteLine($"{label,-34} {mean,5:0.0} ms/frame ({1000.0 / mean:0} fps, p95 {times[MeasuredFrames * 95 / 100]:0.0} ms); " +
                         $"{window.Renderer.LastFrame}; {bytes / (double)MeasuredFrames:0} bytes per frame");
        return mean;
    }

    static void Frame(GameHost host, GameWindow window, ScreenOverlay overlay, HarbourAlarmBenchPilot pilot)
    {
        pilot.Frame(FrameTime);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
    }
}
