using System.Diagnostics;
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine.Hosting;
using IronTide.Game.Flow;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// The busiest view of every level in a 1280x720 window: each level is played by the autoplay bot,
/// and every second of play its view is drawn once with distance detail off; the view with the most
/// triangles is the level's busiest. The level is then played again to that frame (the play is the
/// same every time), the simulation held, and the view drawn again and again, alternating frame by
/// frame with distance detail on and off, with and without the HUD, so the machine's changing load
/// falls on both alike. A fifth variant leaves out everything that would take its far mesh: the least
/// any far mesh could cost, so the floor under the on/off ratio. Pass level numbers after the name to run only those.
/// </summary>
public sealed class BusiestViewRenderBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int ProbeFrames = 60, Rounds = 60, WarmupRounds = 4;
    const float MaxPlaySeconds = 150f;

    const double DetailGoal = 0.6;

    public string Name => "BusiestViewRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var overlay = new ScreenOverlay();
        output.WriteLine($"load average {LoadAverage.Read()}; per level: the busiest view's time in play, ms per frame with the HUD " +
                         "(detail on, off), the world alone (on, off), the on/off ratio of the world alone, and its floor (far meshes left out)");
        var levels = Levels();
        double worstRatio = 0, worstMs = 0, worstFloor = 0;
        foreach (int level in levels)
        {
            var view = Play(output, window, overlay, level);
            if (view == null) continue;
            var v = view.Value;
            output.WriteLine($"level {level,2} at {v.Time,5:0.0} s: {v.On,5:0.0} {v.Off,5:0.0} ms ({1000 / v.On:0} fps), world {v.BareOn,5:0.0} " +
                             $"{v.BareOff,5:0.0} ms, {v.Ratio:0.00}, floor {v.Floor:0.00}; on: {v.OnStats}; off: {v.OffStats.Drawn} drawn, " +
                             $"{v.OffStats.DrawCalls} draw calls, {v.OffStats.Triangles / 1000.0:0.0}k triangles");
            worstRatio = Math.Max(worstRatio, v.Ratio);
            worstFloor = Math.Max(worstFloor, v.Floor);
            worstMs = Math.Max(worstMs, v.On);
        }
        output.WriteLine($"distance detail: the worst level's busiest view costs {worstRatio:0.00} of the same without it, the world alone " +
                         $"(goal <= {DetailGoal:0.0}) {BenchVerdict.Of(worstRatio <= DetailGoal)}; with nothing drawn for the far meshes {worstFloor:0.00}");
        output.WriteLine(BenchVerdict.WorstFrame("the slowest busiest view with distance detail on", worstMs));
        output.WriteLine($"load average {LoadAverage.Read()}");
    }

    /// <summary>The level numbers given after the benchmark names, or all twelve.</summary>
    internal static int[] Levels()
    {
        var args = Environment.GetCommandLineArgs();
        var chosen = new List<int>();
        foreach (var a in args)
            if (int.TryParse(a, out int n) && n >= 1 && n <= 12) chosen.Add(n);
        return chosen.Count > 0 ? chosen.ToArray() : Enumerable.Range(1, 12).ToArray();
    }

    /// <summary>Plays <paramref name="level"/> with the bot to its end (or the time limit) to find its busiest view, then again to hold it.</summary>
    static View? Play(TextWriter output, GameWindow window, ScreenOverlay overlay, int level)
    {
        if (Start(output, level) is not var (game, bot)) return null;
        int most = 0, busiestFrame = 0;
        for (int frame = 0; frame < MaxPlaySeconds / FrameTime && bot.Outcome == AutoplayOutcome.Undecided; frame++)
        {
            game.Step();
            if (frame % ProbeFrames != 0) continue;
            Draw(game, window, overlay, hud: false, detail: false);
            if (window.Renderer.LastFrame.Triangles <= most) continue;
            most = window.Renderer.LastFrame.Triangles;
            busiestFrame = frame;
        }
        (game, _) = Start(output, level)!.Value;
        for (int frame = 0; frame <= busiestFrame; frame++) game.Step();
        Draw(game, window, overlay, hud: false, detail: false);
        if (window.Renderer.LastFrame.Triangles != most)
            output.WriteLine($"level {level,2}: the second play drew {window.Renderer.LastFrame.Triangles} triangles where the first drew {most}");
        return Hold(game, window, overlay);
    }

    /// <summary>A fresh game of <paramref name="level"/> with the bot playing it, past the briefing.</summary>
    internal static (HeadlessGame Game, AutoplayBot Bot)? Start(TextWriter output, int level)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(GameScenes.Create(), FrameTime, silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (GameScenes.Start(host, null, level) is { } problem)
        {
            output.WriteLine($"level {level,2} skipped: {problem}");
            return null;
        }
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        game.StepUntil(() => bot.View.InPlay && !bot.View.ScreenUp && game.Clock.TimeScale > 0f, 30f);
        return (game, bot);
    }

    static View Hold(HeadlessGame game, GameWindow window, ScreenOverlay overlay)
    {
        double on = 0, off = 0, bareOn = 0, bareOff = 0, floor = 0;
        RenderStats onStats = default, offStats = default;
        for (int round = -WarmupRounds; round < Rounds; round++)
        {
            double a = Draw(game, window, overlay, hud: true, detail: true);
            onStats = window.Renderer.LastFrame;
            double b = Draw(game, window, overlay, hud: true, detail: false);
            double c = Draw(game, window, overlay, hud: false, detail: true);
            double d = Draw(game, window, overlay, hud: false, detail: false);
            offStats = window.Renderer.LastFrame;
            double e = Draw(game, window, overlay, hud: false, detail: true, leaveOutFar: true);
            if (round < 0) continue;
            on += a;
            off += b;
            bareOn += c;
            bareOff += d;
            floor += e;
        }
        return new View(game.Clock.TimeSinceSceneLoad, on / Rounds, off / Rounds, bareOn / Rounds, bareOff / Rounds, bareOn / bareOff,
            floor / bareOff, onStats, offStats);
    }

    static double Draw(HeadlessGame game, GameWindow window, ScreenOverlay overlay, bool hud, bool detail, bool leaveOutFar = false)
    {
        var host = game.Host;
        window.Renderer.Detail.Enabled = detail;
        window.Renderer.Detail.LeaveOutFar = leaveOutFar;
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (hud) overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        window.Renderer.Detail.Enabled = true;
        window.Renderer.Detail.LeaveOutFar = false;
        return ms;
    }

    readonly record struct View(float Time, double On, double Off, double BareOn, double BareOff, double Ratio, double Floor,
        RenderStats OnStats, RenderStats OffStats);
}
