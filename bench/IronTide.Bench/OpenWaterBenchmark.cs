using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Engine.Hosting;
using IronTide.Engine.Traffic;
using IronTide.Game.Enemies;

namespace IronTide.Bench;

/// <summary>
/// Level 6 simulated headless as --level 6 --autoplay starts it: the full map with its traffic and
/// civilians, four sharks and the dragon, the real robot. First the robot stands at the start while
/// sharks swim and the dragon flies its loop; then the bot plays (walks to the piers, hunts sharks with
/// missiles). For each stretch: simulated time over wall time and bytes allocated per frame.
/// </summary>
public sealed class OpenWaterBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int FirstMinuteFrames = 3600;
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 1800;
    public const double GoalRatio = 20.0;

    /// <summary>Game time by which the briefing has been typed and confirmed.</summary>
    public const float BriefedTime = 6f;

    public string Name => "OpenWater";

    public void Run(TextWriter output)
    {
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var host = game.Host;
        string? problem = GameScenes.Start(host, null, 6);
        if (problem != null)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        // The bot passes the briefing (game time stands still behind it); then it lets go until the second stretch.
        for (int i = 0; i < 36000 && bot.View.GameTime < BriefedTime; i++) host.Tick(FrameTime);
        host.Input.Sources.Remove(bot);
        var cars = new List<TrafficCar>();
        host.CurrentScene.FindAll(cars);
        var dragons = new List<DragonAI>();
        host.CurrentScene.FindAll(dragons);
        var sharks = new List<EnemyShark>();
        host.CurrentScene.FindAll(sharks);
        var civilians = new List<CiviliansAI>();
        host.CurrentScene.FindAll(civilians);
        output.WriteLine($"level 6: {host.CurrentScene.Objects.Count} scene objects, {cars.Count} traffic cars, {civilians.Count} civilians, " +
                         $"{sharks.Count} sharks, {dragons.Count} dragon; {FrameTime * 1000f:0.00} ms frames");
        var sampler = new FrameSampler(() => host.Tick(FrameTime));
        sampler.Run(FirstMinuteFrames);
        Measure(output, sampler, "standing at the start: sharks swim, the dragon flies its loop");
        host.Input.Sources.Add(bot);
        // Each missile launched spawns its copy and, on a hit, an explosion (about 8 KB together, as in level 1).
        Measure(output, sampler, "the bot plays: to the piers, missiles at the sharks");
    }

    static void Measure(TextWriter output, FrameSampler sampler, string label)
    {
        var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
        double ratio = stats.RealTimeRatio(FrameTime);
        output.WriteLine($"{label}: {MeasuredFrames * FrameTime:0} s of play, {ratio:0.0}x real time ({BenchVerdict.Of(ratio >= GoalRatio)}, goal >= {GoalRatio:0}x)");
        output.WriteLine($"  {stats.Line()}");
    }
}
