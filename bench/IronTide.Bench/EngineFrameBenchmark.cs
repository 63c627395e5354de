using System.Diagnostics;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;

namespace IronTide.Bench;

/// <summary>
/// Engine overhead per frame: a headless host running 2,000 active objects with a frame step,
/// a physics step and an after-frame step each, and a repeating delayed step and a routine on
/// every tenth. Measures mean and 99th-percentile frame time and bytes allocated per frame
/// in the steady state.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public const int ObjectCount = 2000;
    public const int PulseEvery = 10;
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 6000;
    public const float FrameTime = 1f / 60f;
    public const double GoalMilliseconds = 1.0;

    readonly List<EngineBenchPulse> pulses = new();

    public string Name => "EngineFrame";

    public void Run(TextWriter output)
    {
        var host = new GameHost(new SceneCatalog(SceneDefinition.Simple("Bench", Build)), GameServices.ForTests());
        host.LoadNow(0);
        for (int i = 0; i < WarmupFrames; i++) host.Tick(FrameTime);

        var (pulsesBefore, stepsBefore) = CountPulses();
        var ticks = new long[MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Tick(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        collections = GC.CollectionCount(0) - collections;
        var (pulsesAfter, stepsAfter) = CountPulses();

        Array.Sort(ticks);
        double total = 0;
        for (int i = 0; i < ticks.Length; i++) total += ticks[i];
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        double mean = total / ticks.Length * msPerTick;
        double p99 = ticks[(int)(ticks.Length * 0.99)] * msPerTick;
        double bytesPerFrame = (double)allocated / MeasuredFrames;

        output.WriteLine($"objects {ObjectCount}, components {ObjectCount * 3 + ObjectCount / PulseEvery}, " +
                         $"frames {MeasuredFrames} at {FrameTime * 1000f:0.00} ms, " +
                         $"delayed steps run {pulsesAfter - pulsesBefore}, routine steps {stepsAfter - stepsBefore}");
        output.WriteLine($"frame mean {mean:0.000} ms ({Verdict(mean < GoalMilliseconds)}, goal < {GoalMilliseconds:0} ms)");
        output.WriteLine($"frame p99  {p99:0.000} ms ({Verdict(p99 < GoalMilliseconds)}, goal < {GoalMilliseconds:0} ms)");
        output.WriteLine($"allocated  {bytesPerFrame:0.##} bytes/frame ({Verdict(allocated == 0)}, goal 0), " +
                         $"gen0 collections {collections}");
    }

    static string Verdict(bool met) => met ? "met" : "MISSED";

    (int Pulses, int Steps) CountPulses()
    {
        int p = 0, s = 0;
        foreach (var pulse in pulses) { p += pulse.Pulses; s += pulse.RoutineSteps; }
        return (p, s);
    }

    void Build(Scene scene)
    {
        var root = scene.Create("Bench");
        for (int i = 0; i < ObjectCount; i++)
        {
            var o = scene.Create("Unit " + i, new Vector3(i % 50 * 2f, 0f, i / 50 * 2f), root);
            o.Add(new EngineBenchMover { Speed = 0.5f + i % 7 * 0.1f });
            o.Add(new EngineBenchBody { Height = 1f + i % 5 });
            o.Add(new EngineBenchFollower());
            if (i % PulseEvery == 0) pulses.Add(o.Add(new EngineBenchPulse()));
        }
    }
}
