using System.Diagnostics;
using System.Numerics;
using IronTide.Content.Autoplay;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// What the finishing looks (ground shadows and the water effects) cost in each level's busiest
/// view, in a 1280x720 window. The bot plays each level; every second of play its view is drawn once,
/// and whenever it shows more triangles than any view of the level before (as `BusiestViewRender`
/// chooses), the simulation is held and the world drawn again and again, alternating frame by frame
/// with the looks on, off, and the water effects alone (each first in turn), so the machine's changing
/// load falls on all alike.
/// Each frame is timed until the GPU has finished it. The level's busiest view is the last one held;
/// its cost is the mean of the paired differences. The HUD, the same either way, is left out.
/// Pass level numbers after the name to run only those.
/// </summary>
public sealed class LooksCostBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int ProbeFrames = 60, Rounds = 80, WarmupRounds = 4;
    const float MaxPlaySeconds = 150f;

    /// <summary>A view is held again only when it shows this much more than the busiest before it.</summary>
    const float Busier = 1.08f;

    const double GoalMs = 1.0;

    public string Name => "LooksCost";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        output.WriteLine($"load average {LoadAverage.Read()}; per level the busiest view: the world's frame with and without the looks, " +
                         "their paired difference (mean, standard error, mean of the middle three quarters) and the shadows' share, and the shadows' placing alone");
        double worst = double.NegativeInfinity;
        foreach (int level in BusiestViewRenderBenchmark.Levels())
        {
            if (Play(output, window, level) is not { } v) continue;
            output.WriteLine($"level {level,2} at {v.Time,5:0.0} s: {v.On,5:0.0} ms with, {v.Off,5:0.0} without: {v.Cost,5:0.00} ms " +
                             $"+- {v.Error:0.00} (middle {v.Middle:0.00}), the shadows {v.ShadowsAlone:0.00} of it; {v.Shadows} shadows placed in " +
                             $"{v.PlaceMicroseconds:0} us; {v.Stats}");
            worst = Math.Max(worst, v.Cost);
        }
        window.Renderer.GroundShadows = window.Renderer.WaterEffects = true;
        output.WriteLine($"the looks in the busiest views: at most {worst:0.00} ms a frame (goal <= {GoalMs:0.0} ms) {BenchVerdict.Of(worst <= GoalMs)}");
        output.WriteLine($"load average {LoadAverage.Read()}");
    }

    /// <summary>Plays <paramref name="level"/> with the bot to its end (or the time limit), measuring each new busiest view.</summary>
    static View? Play(TextWriter output, GameWindow window, int level)
    {
        if (BusiestViewRenderBenchmark.Start(output, level) is not var (game, bot)) return null;
        var host = game.Host;
        View? busiest = null;
        int most = 0;
        for (int frame = 0; frame < MaxPlaySeconds / FrameTime && bot.Outcome == AutoplayOutcome.Undecided; frame++)
        {
            game.Step();
            if (frame % ProbeFrames != 0) continue;
            Draw(host, window, shadows: true, water: true);
            int triangles = window.Renderer.LastFrame.Triangles;
            if (triangles <= most * Busier) continue;
            most = triangles;
            busiest = Hold(host, window);
        }
        return busiest;
    }

    /// <summary>Draws the held view with the looks, without them, and with the water effects alone, in turn.</summary>
    static View Hold(GameHost host, GameWindow window)
    {
        var differences = new double[Rounds];
        double on = 0, off = 0, water = 0;
        var frame = new double[3];
        for (int round = -WarmupRounds; round < Rounds; round++)
        {
            // Each variant leads in turn, so none gains from what another left behind.
            for (int k = 0; k < 3; k++)
            {
                int variant = (round + 3 * WarmupRounds + k) % 3;
                frame[variant] = Draw(host, window, shadows: variant == 0, water: variant != 1);
            }
            if (round < 0) continue;
            on += frame[0];
            off += frame[1];
            water += frame[2];
            differences[round] = frame[0] - frame[1];
        }
        Draw(host, window, shadows: true, water: true);
        int shadows = window.Renderer.LastShadows;
        string stats = window.Renderer.LastFrame.ToString();
        double mean = (on - off) / Rounds, spread = 0;
        foreach (double d in differences) spread += (d - mean) * (d - mean);
        Array.Sort(differences);
        double middle = 0;
        int trim = Rounds / 8;
        for (int i = trim; i < Rounds - trim; i++) middle += differences[i];
        middle /= Rounds - 2 * trim;
        return new View(host.Clock.TimeSinceSceneLoad, on / Rounds, off / Rounds, mean, Math.Sqrt(spread / (Rounds - 1) / Rounds), middle,
            (on - water) / Rounds, shadows, PlaceMicroseconds(host.CurrentScene), stats);
    }

    static double Draw(GameHost host, GameWindow window, bool shadows, bool water)
    {
        window.Renderer.GroundShadows = shadows;
        window.Renderer.WaterEffects = water;
        Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        GpuFinish.Wait();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return ms;
    }

    /// <summary>
    /// Finding where the scene's shadows lie, done as the renderer does it for each shadow (in view or
    /// not), timed over many repeats: the part of the cost the machine's load blurs least.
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
        const float Reach = GroundShadowRenderer.EdgeProbeReach * GroundShadowRenderer.EdgeProbeReach;
        long start = 0;
        for (int r = -1; r < Repeats; r++)
        {
            // The first pass makes the grids, as the renderer's first frames over them do.
            if (r == 0) start = Stopwatch.GetTimestamp();
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                var at = s.Node.RenderPosition;
                GroundShadowRenderer.TryPlace(surfaces, at, s.Node.RenderRotation, s.Size, s.Darkness, s.FadeHeight, s.Base, waves,
                    Vector3.DistanceSquared(at, eye) < Reach, out _, out _, out _);
            }
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Repeats;
    }

    readonly record struct View(float Time, double On, double Off, double Cost, double Error, double Middle, double ShadowsAlone, int Shadows,
        double PlaceMicroseconds, string Stats);
}
