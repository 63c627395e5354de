using System.Diagnostics;
using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Traffic;
using IronTide.Engine.UI;

namespace IronTide.Bench;

/// <summary>
/// Level 1 simulated headless as the --level option starts it: the full map with its traffic, the
/// sharks and the real robot, played through scripted input within the level's 240 s: standing,
/// walking along the quay, then in shooting mode aiming at the sharks with the gun held, and with
/// missiles too. For each stretch of play: simulated time over wall time, mean and 99th-percentile
/// frame time, and bytes allocated per frame. The first minute of play is run before measuring,
/// so that first-use work (such as the countdown's number texts, made once each) is done.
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
        var input = new ScriptedInput();
        var test = GameServices.ForTests();
        var services = new GameServices(test.Store, new SilentAudioBackend(), test.Advertising, test.Analytics, test.Links, test.Log);
        var host = new GameHost(GameScenes.Create(), services);
        host.Input.Sources.Add(input);
        if (GameScenes.Start(host, null, 1) is { } error)
        {
            output.WriteLine($"skipped: {error}");
            return;
        }
        var pilot = new HarbourAlarmBenchPilot(host, input);
        pilot.PassStoryAndBriefing(FrameTime);
        var cars = new List<TrafficCar>();
        host.CurrentScene.FindAll(cars);
        output.WriteLine($"level 1: {host.CurrentScene.Objects.Count} scene objects, {cars.Count} traffic cars; " +
                         $"{FrameTime * 1000f:0.00} ms frames, physics at {host.Clock.FixedDeltaTime * 1000f:0} ms steps");
        for (int i = 0; i < FirstMinuteFrames; i++) pilot.Frame(FrameTime);

        pilot.Phase = HarbourAlarmBenchPhase.Idle;
        Measure(output, host, pilot, "standing at the start", MeasuredFrames);
        pilot.Phase = HarbourAlarmBenchPhase.Walking;
        Measure(output, host, pilot, "walking along the quay", MeasuredFrames);
        pilot.Stop();
        pilot.ToggleMode();
        pilot.Phase = HarbourAlarmBenchPhase.Gun;
        Measure(output, host, pilot, "shooting mode, aiming at the sharks, gun held", MeasuredFrames);
        pilot.Phase = HarbourAlarmBenchPhase.Missiles;
        int launches = pilot.Launches;
        long bytes = Measure(output, host, pilot, $"as above with a missile every {pilot.MissileInterval:0.0} s", MissileFrames);
        launches = pilot.Launches - launches;
        var hud = host.CurrentScene.FindObject("HUD")!;
        string clock = Text(hud, "Minutes") + ":" + Text(hud, "Seconds").PadLeft(2, '0');
        output.WriteLine($"  {launches} missiles launched, {(launches == 0 ? 0 : bytes / launches)} bytes each (the copies of the missile " +
                         $"and of its explosion, and the kills' wrecks); {pilot.Kills} of 3 sharks killed, {clock} left on the level's clock");
    }

    /// <summary>Runs a stretch of play and prints its figures; returns the bytes allocated in it.</summary>
    static long Measure(TextWriter output, GameHost host, HarbourAlarmBenchPilot pilot, string label, int frames)
    {
        for (int i = 0; i < WarmupFrames; i++) pilot.Frame(FrameTime);
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            pilot.Frame(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - t;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;

        Array.Sort(ticks);
        double total = 0;
        for (int i = 0; i < ticks.Length; i++) total += ticks[i];
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        double ratio = frames * FrameTime / wall;
        output.WriteLine($"{label}: {frames * FrameTime:0} s of play");
        output.WriteLine($"  {ratio:0.0}x real time ({Verdict(ratio >= GoalRatio)}, goal >= {GoalRatio:0}x); " +
                         $"frame mean {total / ticks.Length * msPerTick:0.000} ms, p99 {ticks[(int)(ticks.Length * 0.99)] * msPerTick:0.000} ms");
        output.WriteLine($"  allocated {(double)allocated / frames:0.##} bytes/frame ({Verdict(allocated == 0)}, goal 0), " +
                         $"gen0 collections {collections}");
        return allocated;
    }

    static string Text(SceneObject parent, string child) => parent.FindChild(child)!.GetComponent<UiText>()!.Text;

    static string Verdict(bool met) => met ? "met" : "MISSED";
}
