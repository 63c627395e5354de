using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop;
using IronTide.Desktop.UI;
using IronTide.Engine.Hosting;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// Level 2 drawn in a 1280x720 window as the game draws it while the autoplay bot plays it: the
/// city with its traffic, the civilians on the promenade, the soldiers coming down Main Street and
/// the fight, with the HUD and the minimap. Frame time is the tick plus the draw and the swap.
/// </summary>
public sealed class StreetSweepRenderBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int WarmupFrames = 30;
    public const int MeasuredFrames = 300;

    public string Name => "StreetSweepRender";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var game = new HeadlessGame(GameScenes.Create(), FrameTime, silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (GameScenes.Start(host, null, 2) is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        var overlay = new ScreenOverlay();
        var sampler = new FrameSampler(() => Frame(game, window, overlay));
        game.StepUntil(() => bot.View.InPlay && !bot.View.ScreenUp && game.Clock.TimeScale > 0f, 30f);
        double worst = 0;
        for (int stretch = 1; stretch <= 8 && bot.Outcome == AutoplayOutcome.Undecided; stretch++)
        {
            var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
            output.WriteLine($"stretch {stretch} ({game.Clock.TimeSinceSceneLoad,4:0} s) {stats.MeanMs,5:0.0} ms/frame ({stats.Fps:0} fps, " +
                             $"p95 {stats.PercentileMs(0.95):0.0} ms); {window.Renderer.LastFrame}; {stats.BytesPerFrame:0} bytes per frame");
            worst = Math.Max(worst, stats.MeanMs);
        }
        output.WriteLine(BenchVerdict.WorstFrame("worst", worst));
    }

    static void Frame(HeadlessGame game, GameWindow window, ScreenOverlay overlay)
    {
        var host = game.Host;
        game.Step();
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
    }
}
