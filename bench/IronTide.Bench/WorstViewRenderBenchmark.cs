using System.Diagnostics;
using System.Numerics;
using IronTide.Content;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Game.Player;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// Level 1's heaviest views in a 1280x720 window, in shooting mode: looking inland over the city from
/// the promenade, and the camera turned through 360 degrees in steps of 30 from the promenade and from
/// the plaza. Each view is held (the simulation stops) and drawn again and again, alternating frame by
/// frame between full render scale and half, with distance detail on and off, and with and without the
/// HUD, so that the machine's changing load falls on every variant alike; the HUD's cost is the difference.
/// </summary>
public sealed class WorstViewRenderBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Rounds = 40, WarmupRounds = 4, SweepStep = 30;
    const double HudGoalMs = 1.0;
    const double DetailGoal = 0.6;

    /// <summary>The middle of the plaza, where the fifth level's cars are parked.</summary>
    static readonly Vector3 Plaza = new(0f, 0.5f, 65f);

    public string Name => "WorstViewRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (HarbourAlarmBenchPilot.StartLevel1(host, game.Input, FrameTime, out string? problem) is not { } pilot)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var overlay = new ScreenOverlay();
        var controller = host.CurrentScene.Find<PlayerController>()!;
        pilot.ToggleMode();
        Settle(host);
        output.WriteLine($"load average {LoadAverage.Read()}; columns: full scale with HUD, distance detail off, half scale, without HUD; " +
                         "the on/off ratio of the frames without the HUD");

        // Shooting mode starts facing the sea; inland is behind.
        Turn(host, game.Input, controller, 180f);
        var worst = Hold(output, host, window, overlay, "promenade, inland");
        Turn(host, game.Input, controller, 180f);
        var sweep = Sweep(output, host, game.Input, window, overlay, controller, "promenade");
        if (sweep.Full > worst.Full) worst = sweep;
        controller.Node.Position = Plaza;
        Settle(host);
        sweep = Sweep(output, host, game.Input, window, overlay, controller, "plaza");
        if (sweep.Full > worst.Full) worst = sweep;

        output.WriteLine($"busiest view: {worst.Label}: {worst.Full:0.0} ms/frame, half scale {worst.Half / worst.Full:0.00} of it; " +
                         $"HUD {worst.Hud:0.00} ms (goal <= {HudGoalMs:0.0} ms) {BenchVerdict.Of(worst.Hud <= HudGoalMs)}");
        output.WriteLine($"distance detail: the busiest view costs {worst.DetailRatio:0.00} of the same without it, the world alone " +
                         $"(goal <= {DetailGoal:0.0}) {BenchVerdict.Of(worst.DetailRatio <= DetailGoal)}; with the HUD {worst.Full / worst.Off:0.00}");
        output.WriteLine(BenchVerdict.WorstFrame("busiest view at full scale", worst.Full));
        output.WriteLine($"load average {LoadAverage.Read()}");
        window.Scale = RenderScale.Fixed(1f);
    }

    static View Sweep(TextWriter output, GameHost host, ScriptedInput input, GameWindow window, ScreenOverlay overlay, PlayerController controller, string place)
    {
        View worst = default;
        for (int heading = 0; heading < 360; heading += SweepStep)
        {
            var view = Hold(output, host, window, overlay, $"{place}, turned {heading,3} deg");
            if (view.Full > worst.Full) worst = view;
            Turn(host, input, controller, SweepStep);
        }
        return worst;
    }

    /// <summary>Draws the held view in its five variants, alternating, and prints the means.</summary>
    static View Hold(TextWriter output, GameHost host, GameWindow window, ScreenOverlay overlay, string label)
    {
        double full = 0, off = 0, half = 0, bare = 0, bareOff = 0;
        RenderStats on = default, offStats = default;
        for (int round = -WarmupRounds; round < Rounds; round++)
        {
            double a = Draw(host, window, overlay, 1f, hud: true);
            on = window.Renderer.LastFrame;
            double b = Draw(host, window, overlay, 1f, hud: true, detail: false);
            double c = Draw(host, window, overlay, 0.5f, hud: true);
            double d = Draw(host, window, overlay, 1f, hud: false);
            double e = Draw(host, window, overlay, 1f, hud: false, detail: false);
            offStats = window.Renderer.LastFrame;
            if (round < 0) continue;
            full += a;
            off += b;
            half += c;
            bare += d;
            bareOff += e;
        }
        var view = new View(label, full / Rounds, off / Rounds, half / Rounds, (full - bare) / Rounds, bare / bareOff);
        output.WriteLine($"{label,-28} {view.Full,5:0.0} {view.Off,5:0.0} {view.Half,5:0.0} {bare / Rounds,5:0.0} ms, " +
                         $"{view.DetailRatio:0.00}; on: {on}; off: {offStats.Drawn} drawn, {offStats.DrawCalls} draw calls, {offStats.Triangles / 1000.0:0.0}k triangles");
        return view;
    }

    static double Draw(GameHost host, GameWindow window, ScreenOverlay overlay, float scale, bool hud, bool detail = true)
    {
        window.Scale = RenderScale.Fixed(scale);
        window.Renderer.Detail.Enabled = detail;
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (hud) overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        window.Renderer.Detail.Enabled = true;
        return ms;
    }

    /// <summary>Turns the shooting camera about <paramref name="degrees"/> to the right through the look axis.</summary>
    internal static void Turn(GameHost host, ScriptedInput input, PlayerController controller, float degrees)
    {
        float turned = 0f, last = Yaw(controller.mainCam.Forward);
        for (int i = 0; i < 300 && degrees - turned > 1f; i++)
        {
            input.PulseAxis("Horizontal3", Math.Clamp((degrees - turned) * 0.5f, 0.5f, 10f));
            host.Tick(FrameTime);
            float now = Yaw(controller.mainCam.Forward);
            turned += Wrap(now - last);
            last = now;
        }
        Settle(host);
    }

    static void Settle(GameHost host)
    {
        for (int i = 0; i < 30; i++) host.Tick(FrameTime);
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    static float Wrap(float a) => a > 180f ? a - 360f : a < -180f ? a + 360f : a;

    readonly record struct View(string Label, double Full, double Off, double Half, double Hud, double DetailRatio);
}
