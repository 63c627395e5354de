using System.Diagnostics;
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Game.Player;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// The HUD's own cost in a 1280x720 window, in held views: level 1's busiest (shooting mode on the
/// promenade, turned inland) and level 11, the level with the most markers on the minimap, while
/// the bot plays it. Each view is drawn again and again, alternating frame by frame between the
/// world alone, the world with the minimap, with the widgets, with the whole HUD, a cleared window
/// and the HUD alone over it, so that the machine's changing load falls on every variant alike.
/// A part's cost is the frame with it less the frame without, in wall time and in the process's
/// CPU time (the software renderer's threads included), the steadier of the two on a busy machine.
/// <c>HudRender --shots DIR</c> also saves each view with the whole HUD and the HUD alone, to compare
/// the HUD's look pixel for pixel between builds.
/// </summary>
public sealed class HudRenderBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Rounds = 150, WarmupRounds = 10;
    const double GoalMs = 1.0;
    const int MarkersLevel = 11;

    public string Name => "HudRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        output.WriteLine($"load average {LoadAverage()}; each part's cost as wall / CPU ms per frame");
        var level1 = Level1(output, window);
        var other = BotPlayed(output, window, MarkersLevel);
        double wall = Math.Max(level1.Wall, other.Wall), cpu = Math.Max(level1.Cpu, other.Cpu);
        output.WriteLine($"the HUD in these views at most {wall:0.00} ms wall, {cpu:0.00} ms CPU (goal <= {GoalMs:0.0} ms) {BenchVerdict.Of(wall <= GoalMs)}");
        output.WriteLine($"load average {LoadAverage()}");
    }

    static Cost Level1(TextWriter output, GameWindow window)
    {
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (HarbourAlarmBenchPilot.StartLevel1(host, game.Input, FrameTime, out string? problem) is not { } pilot)
        {
            output.WriteLine($"level 1 skipped: {problem}");
            return default;
        }
        pilot.ToggleMode();
        // Shooting mode starts facing the sea; inland is behind.
        WorstViewRenderBenchmark.Turn(host, game.Input, host.CurrentScene.Find<PlayerController>()!, 180f);
        return Hold(output, host, window, "level 1, shooting inland from the promenade");
    }

    /// <summary>The level played by the bot for a while into its fight, then held.</summary>
    static Cost BotPlayed(TextWriter output, GameWindow window, int level)
    {
        if (BusiestViewRenderBenchmark.Start(output, level) is not var (game, bot)) return default;
        var host = game.Host;
        float until = game.Clock.TimeSinceSceneLoad + 15f;
        game.StepUntil(() => game.Clock.TimeSinceSceneLoad >= until || bot.Outcome != AutoplayOutcome.Undecided, 30f);
        return Hold(output, host, window, $"level {level}, the bot playing");
    }

    /// <summary>Draws the held view in every variant, alternating; prints the figures and returns the whole HUD's cost.</summary>
    static Cost Hold(TextWriter output, GameHost host, GameWindow window, string label)
    {
        var parts = new HudParts();
        var wall = new double[Variants];
        var cpu = new double[Variants];
        for (int round = -WarmupRounds; round < Rounds; round++)
        {
            for (int v = 0; v < Variants; v++)
            {
                var (w, c) = Draw(host, window, parts, (Variant)v);
                if (round < 0) continue;
                wall[v] += w / Rounds;
                cpu[v] += c / Rounds;
            }
        }
        SaveShots(output, host, window, parts, label);
        Cost Part(Variant with, Variant without) => new(wall[(int)with] - wall[(int)without], cpu[(int)with] - cpu[(int)without]);
        var hud = Part(Variant.WorldAndHud, Variant.World);
        output.WriteLine($"{label}: world {wall[(int)Variant.World]:0.0} ms/frame ({window.Renderer.LastFrame}); {ShownMarkers(host.CurrentScene)} markers on the minimap");
        output.WriteLine($"  HUD {hud}: minimap {Part(Variant.WorldAndMinimap, Variant.World)}, widgets {Part(Variant.WorldAndWidgets, Variant.World)}; " +
                         $"the HUD alone over a cleared window {Part(Variant.HudAlone, Variant.Cleared)}; goal <= {GoalMs:0.0} ms {BenchVerdict.Of(hud.Wall <= GoalMs)}");
        return hud;
    }

    static (double Wall, double Cpu) Draw(GameHost host, GameWindow window, HudParts parts, Variant variant, bool wholeFrame = true)
    {
        var scene = host.CurrentScene;
        double cpu = ProcessCpuClock.NowMs();
        long start = Stopwatch.GetTimestamp();
        if (wholeFrame) Raylib.BeginDrawing();
        if (variant is Variant.Cleared or Variant.HudAlone) Raylib.ClearBackground(Color.Black);
        else window.DrawWorld(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (variant is Variant.WorldAndMinimap or Variant.WorldAndHud or Variant.HudAlone) MinimapPainter.Draw(scene, parts.Canvas, host.Screen);
        if (variant is Variant.WorldAndWidgets or Variant.WorldAndHud or Variant.HudAlone) parts.Ui.Draw(scene, parts.Canvas, host.Screen);
        if (wholeFrame) Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, ProcessCpuClock.NowMs() - cpu);
    }

    static void SaveShots(TextWriter output, GameHost host, GameWindow window, HudParts parts, string label)
    {
        var args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, "--shots");
        if (at < 0 || at + 1 >= args.Length) return;
        Directory.CreateDirectory(args[at + 1]);
        string name = label[..label.IndexOf(',')].Replace(' ', '-');
        foreach (var variant in new[] { Variant.WorldAndHud, Variant.HudAlone })
        {
            string path = Path.Combine(args[at + 1], $"{name}-{variant}.png");
            Raylib.BeginDrawing();
            Draw(host, window, parts, variant, wholeFrame: false);
            if (ScreenCapture.Save(path) is { } problem) output.WriteLine(problem);
            Raylib.EndDrawing();
        }
    }

    static int ShownMarkers(Scene scene)
    {
        if (!scene.TryGetSystem<Minimap>(out var map)) return 0;
        int shown = 0;
        for (int i = 0; i < map.Markers.Count; i++)
            if (map.Markers[i].IsShown) shown++;
        return shown;
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    const int Variants = 6;

    enum Variant { World, WorldAndMinimap, WorldAndWidgets, WorldAndHud, Cleared, HudAlone }

    readonly record struct Cost(double Wall, double Cpu)
    {
        public override string ToString() => $"{Wall:0.00} / {Cpu:0.00} ms";
    }

    /// <summary>The overlay's painters, drawn apart.</summary>
    sealed class HudParts
    {
        public readonly UiCanvas Canvas = new();
        public readonly UiRenderer Ui = new();
    }
}
