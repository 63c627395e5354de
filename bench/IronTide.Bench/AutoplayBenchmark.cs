using System.Diagnostics;
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Engine.Hosting;
using IronTide.Game.Flow;

namespace IronTide.Bench;

/// <summary>
/// Level 1 played headless by the autoplay bot, as `--headless --level 1 --autoplay` plays it: from
/// loading the gameplay scene to the level complete screen, at 60 frames a second. Three runs; for
/// each, game time over wall time for the play alone and with the scene's load, and bytes allocated
/// per frame of play.
/// </summary>
public sealed class AutoplayBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const double GoalRatio = 50.0;
    public const int Runs = 3;
    public const int MaxFrames = 60 * 600;

    /// <summary>Frames of first-use work (the countdown's texts, the first route plans) left out of the steady allocation figure.</summary>
    public const int SteadyAfterFrames = 60 * 20;

    public string Name => "Autoplay";

    public void Run(TextWriter output)
    {
        for (int run = 1; run <= Runs; run++)
        {
            GameStatics.Reset();
            var host = new HeadlessGame(GameScenes.Create(), silentAudio: true).Host;
            var clock = Stopwatch.StartNew();
            if (GameScenes.Start(host, null, 1) is { } problem)
            {
                output.WriteLine($"skipped: {problem}");
                return;
            }
            double loadSeconds = clock.Elapsed.TotalSeconds;
            var bot = new AutoplayBot(host);
            host.Input.Sources.Add(bot);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            int frames = 0;
            long steadyFrom = 0;
            while (bot.Outcome == AutoplayOutcome.Undecided && frames < MaxFrames)
            {
                host.Tick(FrameTime);
                frames++;
                if (frames == SteadyAfterFrames) steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            }
            long steady = frames > SteadyAfterFrames ? (GC.GetAllocatedBytesForCurrentThread() - steadyFrom) / (frames - SteadyAfterFrames) : 0;
            double playSeconds = clock.Elapsed.TotalSeconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double game = host.Clock.UnscaledTime;
            double ratio = game / playSeconds, withLoad = game / (playSeconds + loadSeconds);
            output.WriteLine($"run {run}: level 1 {bot.Outcome} at {bot.View.GameTime:0.0} s of game time ({frames} frames, {game:0.0} s with the " +
                             $"frozen screens); {ratio:0.0}x real time playing ({BenchVerdict.Of(bot.Outcome == AutoplayOutcome.Won && ratio >= GoalRatio)}, " +
                             $"goal >= {GoalRatio:0}x), {withLoad:0.0}x with the scene's {loadSeconds * 1000:0} ms load; " +
                             $"{bytes / Math.Max(1, frames)} bytes per frame, {steady} after the first {SteadyAfterFrames / 60} s");
        }
    }
}
