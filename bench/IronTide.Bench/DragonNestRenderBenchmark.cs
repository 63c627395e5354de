using System.Numerics;
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// Level 10 drawn in a 1280x720 window as the game draws it, with its three dragons hunting the
/// robot and breathing fire in view: the bot passes the briefing; then the robot is set down under
/// each dragon's loop in turn until all three hunt it and hover round it breathing fire, its health
/// kept from running out; the follow camera looks on from behind the robot. Frame time is the tick
/// plus the draw and the swap.
/// </summary>
public sealed class DragonNestRenderBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 300;
    const float BriefedTime = 6f;

    /// <summary>North of the docks' shore, out of the shallow water.</summary>
    const float OnLand = -85f;

    static readonly int[] MeetingOrder = { 2, 0, 1 };

    public string Name => "DragonNestRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (GameScenes.Start(host, null, 10) is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        for (int i = 0; i < 36000 && bot.View.GameTime < BriefedTime; i++) host.Tick(FrameTime);
        host.Input.Sources.Remove(bot);

        var scene = host.CurrentScene;
        var robot = scene.Find<PlayerController>()!;
        var dragons = new List<DragonAI>();
        scene.FindAll(dragons);
        // The middle loop's dragon last, so the other two fly in from either side; never into the sea.
        foreach (int k in MeetingOrder)
        {
            var dragon = dragons[k];
            var p = dragon.Node.Position;
            robot.Node.Position = new Vector3(p.X, 0f, MathF.Max(p.Z, OnLand));
            for (int i = 0; i < 600 && !dragon.isInRange; i++) Tick(host);
        }
        // Let all three gather round the robot.
        for (int i = 0; i < 1800; i++) Tick(host);

        var overlay = new ScreenOverlay();
        var sampler = new FrameSampler(() =>
        {
            Tick(host);
            Raylib.BeginDrawing();
            window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            overlay.Draw(host, host.Screen);
            Raylib.EndDrawing();
        });
        var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
        int hunting = 0, breathing = 0;
        foreach (var d in dragons)
        {
            if (d.isInRange) hunting++;
            if (d.DragonFire != null && d.DragonFire.ActiveInHierarchy) breathing++;
        }
        output.WriteLine($"{hunting} of {dragons.Count} dragons hunting the robot, {breathing} breathing fire at the end, seen from behind the robot");
        output.WriteLine($"  {stats.MeanMs:0.0} ms/frame ({stats.Fps:0} fps, p95 {stats.PercentileMs(0.95):0.0} ms); {window.Renderer.LastFrame}; " +
                         $"{stats.BytesPerFrame:0} bytes per frame");
        output.WriteLine(BenchVerdict.WorstFrame("mean", stats.MeanMs));
    }

    /// <summary>One frame of play with the robot's health kept from running out (the revive offer would stop the play).</summary>
    static void Tick(GameHost host)
    {
        PlayerHealth.health = 100f;
        host.Tick(FrameTime);
    }
}
