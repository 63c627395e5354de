using System.Diagnostics;
using System.Numerics;
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Game.Flow;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// What the finishing looks (the ground shadows) cost in each level's busiest view, in a 1280x720
/// window. The bot plays each level; every few seconds of play the view is held (the simulation
/// stops) and the world drawn again and again, alternating frame by frame with the looks on and off
/// (in turn first), so that the machine's changing load falls on both alike; each frame is timed
/// until the GPU has finished it. A short look at each view ranks them; the busiest so far is then
/// measured at length, and its cost is the mean of the paired differences. The HUD, drawn alike in
/// both, is left out: it would only add its own jitter.
/// </summary>
public sealed class LooksCostBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Levels = 12, Views = 6, Glance = 6, Rounds = 120, WarmupRounds = 4;
    const float SecondsBetweenViews = 6f;
    const double GoalMs = 1.0;

    public string Name => "LooksCost";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        output.WriteLine($"load average {LoadAverage()}; per level the busiest held view: frame with and without the looks, their paired difference");
        double worst = double.NegativeInfinity;
        for (int level = 1; level <= Levels; level++)
        {
            var busiest = BusiestView(window, level, out string? problem);
            if (problem != null)
            {
                output.WriteLine($"level {level,2}: skipped: {problem}");
                continue;
            }
            output.WriteLine($"level {level,2}: at {busiest.Time,3:0} s {busiest.On,5:0.0} ms with, {busiest.Off,5:0.0} without: " +
                             $"{busiest.Cost,5:0.00} ms +- {busiest.Error:0.00} (trimmed {busiest.Trimmed:0.00}); {busiest.Shadows} shadows, " +
                             $"placed in {busiest.PlaceMicroseconds:0} us; {busiest.Stats}");
            worst = Math.Max(worst, busiest.Cost);
        }
        window.Renderer.GroundShadows = true;
        output.WriteLine($"the looks in the busiest views: at most {worst:0.00} ms a frame (goal <= {GoalMs:0.0} ms) {BenchVerdict.Of(worst <= GoalMs)}");
        output.WriteLine($"load average {LoadAverage()}");
    }

    /// <summary>Lets the bot play <paramref name="level"/>, holding and measuring the view every few seconds; the busiest one.</summary>
    static View BusiestView(GameWindow window, int level, out string? problem)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(GameScenes.Create(), FrameTime, silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        View busiest = default;
        problem = GameScenes.Start(host, null, level);
        if (problem != null) return busiest;
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        game.StepUntil(() => bot.View.InPlay && !bot.View.ScreenUp && game.Clock.TimeScale > 0f, 60f, "play");
        for (int v = 0; v < Views && bot.Outcome == AutoplayOutcome.Undecided; v++)
        {
            float until = game.Clock.TimeSinceSceneLoad + SecondsBetweenViews;
            while (game.Clock.TimeSinceSceneLoad < until && bot.Outcome == AutoplayOutcome.Undecided) game.Step();
            var glance = Hold(host, window, Glance);
            if (glance.On + glance.Off > busiest.Glance) busiest = Hold(host, window, Rounds) with { Glance = glance.On + glance.Off };
        }
        return busiest;
    }

    /// <summary>Draws the held view alternately with and without the looks, <paramref name="rounds"/> times each.</summary>
    static View Hold(GameHost host, GameWindow window, int rounds)
    {
        var differences = new double[rounds];
        double on = 0, off = 0;
        int shadows = 0;
        string stats = "";
        for (int round = -WarmupRounds; round < rounds; round++)
        {
            // On first in even rounds, off first in odd ones, so neither gains from what the other left behind.
            bool onFirst = round % 2 == 0;
            double first = Draw(host, window, looks: onFirst);
            double second = Draw(host, window, looks: !onFirst);
            double a = onFirst ? first : second, b = onFirst ? second : first;
            if (round == rounds - 1)
            {
                Draw(host, window, looks: true);
                shadows = window.Renderer.LastShadows;
                stats = window.Renderer.LastFrame.ToString();
            }
            if (round < 0) continue;
            on += a;
            off += b;
            differences[round] = a - b;
        }
        double mean = (on - off) / rounds, spread = 0;
        foreach (double d in differences) spread += (d - mean) * (d - mean);
        Array.Sort(differences);
        double trimmed = 0;
        int trim = rounds / 8;
        for (int i = trim; i < rounds - trim; i++) trimmed += differences[i];
        trimmed /= rounds - 2 * trim;
        return new View(host.Clock.TimeSinceSceneLoad, on / rounds, off / rounds, mean, Math.Sqrt(spread / (rounds - 1) / rounds), trimmed, shadows,
            PlaceMicroseconds(host.CurrentScene), stats, 0);
    }

    static double Draw(GameHost host, GameWindow window, bool looks)
    {
        window.Renderer.GroundShadows = looks;
        Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        GpuFinish.Wait();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return ms;
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    /// <summary>
    /// The work of finding where the scene's shadows lie, done as the renderer does it for every shadow
    /// (in or out of view), timed over many repeats: the part of the cost that load on the machine does not blur.
    /// </summary>
    static double PlaceMicroseconds(Scene scene)
    {
        const int Repeats = 200;
        var registry = scene.GetSystem<RenderRegistry>();
        var surfaces = new ShadowSurfaces();
        surfaces.Sync(scene, registry.Renderers);
        var list = registry.Shadows;
        Span<Vector4> waves = stackalloc Vector4[SeaWaves.MaxTrains];
        new SeaWaves().Fill(scene.Host.Clock.UnscaledTime, waves);
        var eye = registry.MainCamera!.Node.RenderPosition;
        long start = 0;
        for (int r = -1; r < Repeats; r++)
        {
            // The first pass makes the grids, as the renderer's first frames over them do.
            if (r == 0) start = Stopwatch.GetTimestamp();
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                var at = s.Node.RenderPosition;
                bool edges = Vector3.DistanceSquared(at, eye) < GroundShadowRenderer.EdgeProbeReach * GroundShadowRenderer.EdgeProbeReach;
                GroundShadowRenderer.TryPlace(surfaces, at, s.Node.RenderRotation, s.Size, s.Darkness, s.FadeHeight, s.Base, waves, edges,
                    out _, out _, out _);
            }
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Repeats;
    }

    readonly record struct View(float Time, double On, double Off, double Cost, double Error, double Trimmed, int Shadows,
        double PlaceMicroseconds, string Stats, double Glance);
}
