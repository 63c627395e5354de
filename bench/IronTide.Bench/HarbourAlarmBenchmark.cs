using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Traffic;
using IronTide.Engine.UI;

namespace IronTide.Bench;

/// <summary>
/// Level 1 simulated headless as the --level option starts it: the full map with its traffic, the
/// sharks and the real robot, played through scripted input within the level's 240 s: standing,
/// walking along the quay, then in shooting mode aiming at the sharks with the gun held, and with
/// missiles too. For each stretch of play: simulated time over wall time, mean, 99th-percentile and
/// worst frame time, bytes allocated per frame and gen-0 collections. The first minute of play is
/// run before measuring, so that first-use work (such as the countdown's number texts, made once
/// each) is done.
/// </summary>
public sealed class HarbourAlarmBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int FirstMinuteFrames = 3600;
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 1800;
    public const int MissileFrames = 2700;
    public const double GoalRatio = 20.0;

    public string Name => "HarbourAlarm";

    public void Run(TextWriter output)
    {
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var input = game.Input;
        var host = game.Host;
        if (HarbourAlarmBenchPilot.StartLevel1(host, input, FrameTime, out string? problem) is not { } pilot)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var cars = new List<TrafficCar>();
        host.CurrentScene.FindAll(cars);
        output.WriteLine($"level 1: {host.CurrentScene.Objects.Count} scene objects, {cars.Count} traffic cars; " +
                         $"{FrameTime * 1000f:0.00} ms frames, physics at {host.Clock.FixedDeltaTime * 1000f:0} ms steps");
        var sampler = new FrameSampler(() => pilot.Frame(FrameTime));
        sampler.Run(FirstMinuteFrames);

        pilot.Phase = HarbourAlarmBenchPhase.Idle;
        Measure(output, sampler, "standing at the start", MeasuredFrames);
        pilot.Phase = HarbourAlarmBenchPhase.Walking;
        Measure(output, sampler, "walking along the quay", MeasuredFrames);
        pilot.Stop();
        pilot.ToggleMode();
        pilot.Phase = HarbourAlarmBenchPhase.Gun;
        Measure(output, sampler, "shooting mode, aiming at the sharks, gun held", MeasuredFrames);
        pilot.Phase = HarbourAlarmBenchPhase.Missiles;
        // Launches are counted over the measured stretch alone, as its bytes are.
        sampler.Run(WarmupFrames);
        int launches = pilot.Launches;
        long bytes = Measure(output, sampler, $"as above with a missile every {pilot.MissileInterval:0.0} s", MissileFrames, warmupFrames: 0);
        launches = pilot.Launches - launches;
        var hud = host.CurrentScene.FindObject("HUD")!;
        string clock = Text(hud, "Minutes") + ":" + Text(hud, "Seconds").PadLeft(2, '0');
        output.WriteLine($"  {launches} missiles launched, {(launches == 0 ? 0 : bytes / launches)} bytes each (the copies of the missile " +
                         $"and of its explosion, and the kills' wrecks); {pilot.Kills} of 3 sharks killed, {clock} left on the level's clock");
    }

    /// <summary>Runs a stretch of play and prints its figures; returns the bytes allocated in it.</summary>
    static long Measure(TextWriter output, FrameSampler sampler, string label, int frames, int warmupFrames = WarmupFrames)
    {
        var stats = sampler.Sample(warmupFrames, frames);
        double ratio = stats.RealTimeRatio(FrameTime);
        output.WriteLine($"{label}: {frames * FrameTime:0} s of play, {ratio:0.0}x real time ({BenchVerdict.Of(ratio >= GoalRatio)}, goal >= {GoalRatio:0}x)");
        output.WriteLine($"  {stats.Line()}");
        return stats.AllocatedBytes;
    }

    static string Text(SceneObject parent, string child) => parent.FindChild(child)!.GetComponent<UiText>()!.Text;
}
