using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Game.Enemies;

namespace IronTide.Bench;

/// <summary>
/// Level 2 headless as --level 2 starts it: the full map with its traffic, the 38 civilians and the
/// eight soldiers, played by the autoplay bot. Measured in stretches: the soldiers closing in while
/// the civilians walk (before the first shot), then the fight until the level is won. For each:
/// simulated time over wall time, frame times, bytes per frame, and the soldiers' shots fired.
/// </summary>
public sealed class StreetSweepBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const double GoalRatio = 20.0;
    public const int Stretch = 600;

    public string Name => "StreetSweep";

    public void Run(TextWriter output)
    {
        var game = new HeadlessGame(GameScenes.Create(), FrameTime);
        if (GameScenes.Start(game.Host, null, 2) is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var bot = new AutoplayBot(game.Host);
        game.Host.Input.Sources.Add(bot);
        var scene = game.Scene;
        var soldiers = new List<NPCAI>();
        var civilians = new List<CiviliansAI>();
        var animators = new List<Animator>();
        scene.FindAll(civilians);
        scene.FindAll(animators);
        game.Find("Levels/Level 2 Objects").GetComponentsInChildren(soldiers, includeInactive: true);
        output.WriteLine($"level 2: {scene.Objects.Count} scene objects, {soldiers.Count} soldiers, {civilians.Count} civilians, {animators.Count} animators");
        int shots = 0;
        var flashing = new bool[soldiers.Count];
        var sampler = new FrameSampler(() =>
        {
            game.Step();
            // A shot shows its muzzle flash: count each flash as it comes on.
            for (int i = 0; i < soldiers.Count; i++)
            {
                bool on = soldiers[i].flash is { ActiveSelf: true };
                if (on && !flashing[i]) shots++;
                flashing[i] = on;
            }
        });
        // The briefing, read and closed by the bot; then one second of play.
        game.StepUntil(() => bot.View.InPlay && !bot.View.ScreenUp && game.Clock.TimeScale > 0f, 30f);
        sampler.Run(60);
        Measure(output, sampler, "soldiers closing in, civilians walking", 60, 240, ref shots);
        int stretch = 1;
        while (bot.Outcome == AutoplayOutcome.Undecided && stretch <= 6)
            Measure(output, sampler, $"the bot's fight, stretch {stretch++}", 0, Stretch, ref shots);
        int dead = soldiers.FindAll(s => s.isDead).Count;
        output.WriteLine($"  outcome: {bot.Outcome}, {dead} of {soldiers.Count} soldiers dead, {game.Clock.TimeSinceSceneLoad:0.0} s since the level loaded");
    }

    static void Measure(TextWriter output, FrameSampler sampler, string label, int warmup, int frames, ref int shots)
    {
        int before = shots;
        var stats = sampler.Sample(warmup, frames);
        double ratio = stats.RealTimeRatio(FrameTime);
        output.WriteLine($"{label}: {frames * FrameTime:0} s of play, {ratio:0.0}x real time ({BenchVerdict.Of(ratio >= GoalRatio)}, goal >= {GoalRatio:0}x), " +
                         $"about {shots - before} soldier shots");
        output.WriteLine($"  {stats.Line()}");
    }
}
