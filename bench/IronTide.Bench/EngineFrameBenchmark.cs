using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;

namespace IronTide.Bench;

/// <summary>
/// Engine overhead per frame: a headless host running 2,000 active objects with a frame step,
/// a physics step and an after-frame step each, and a repeating delayed step and a routine on
/// every tenth. Measures mean, 99th-percentile and worst frame time, bytes allocated per frame
/// and gen-0 collections in the steady state.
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
        var host = new HeadlessGame(Build, silentAudio: true).Host;
        var sampler = new FrameSampler(() => host.Tick(FrameTime));
        sampler.Run(WarmupFrames);
        var (pulsesBefore, stepsBefore) = CountPulses();
        var stats = sampler.Measure(MeasuredFrames);
        var (pulsesAfter, stepsAfter) = CountPulses();

        output.WriteLine($"objects {ObjectCount}, components {ObjectCount * 3 + ObjectCount / PulseEvery}, " +
                         $"frames {MeasuredFrames} at {FrameTime * 1000f:0.00} ms, " +
                         $"delayed steps run {pulsesAfter - pulsesBefore}, routine steps {stepsAfter - stepsBefore}");
        output.WriteLine(stats.Line(GoalMilliseconds));
    }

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
