using System.Diagnostics;
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Physics;
using IronTide.Engine.Scenes;

namespace IronTide.Bench;

/// <summary>
/// The player's robot per frame: a headless scene with ground, a ring of crates and the robot with
/// its camera and controls. Measures walking mode (walking and turning) and shooting mode (walking,
/// looking and firing the gun), each in its steady state: mean and 99th-percentile frame time and
/// bytes allocated per frame.
/// </summary>
public sealed class RobotBenchmark : IBenchmark
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 3000;
    public const float FrameTime = 1f / 60f;
    public const double GoalMilliseconds = 1.0;

    PlayerRobotParts parts = null!;

    public string Name => "Robot";

    public void Run(TextWriter output)
    {
        var input = new ScriptedInput();
        var test = GameServices.ForTests();
        var services = new GameServices(test.Store, new SilentAudioBackend(), test.Advertising, test.Analytics, test.Links, test.Log);
        var host = new GameHost(new SceneCatalog(SceneDefinition.Simple("RobotBench", Build)), services);
        host.Input.Sources.Add(input);
        host.LoadNow(0);

        input.SetAxis("Vertical", 1f);
        input.SetAxis("Horizontal", 0.35f);
        Measure(output, host, "walking mode");

        parts.Controller.GroundShootingMode();
        input.SetAxis("Horizontal3", 2f);
        input.Hold("FireBullets");
        Measure(output, host, "shooting mode, firing");
    }

    static void Measure(TextWriter output, GameHost host, string label)
    {
        for (int i = 0; i < WarmupFrames; i++) host.Tick(FrameTime);
        var ticks = new long[MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Tick(FrameTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;

        Array.Sort(ticks);
        double total = 0;
        for (int i = 0; i < ticks.Length; i++) total += ticks[i];
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        double mean = total / ticks.Length * msPerTick;
        double p99 = ticks[(int)(ticks.Length * 0.99)] * msPerTick;
        double bytesPerFrame = (double)allocated / MeasuredFrames;
        output.WriteLine($"{label}: {MeasuredFrames} frames at {FrameTime * 1000f:0.00} ms");
        output.WriteLine($"  frame mean {mean:0.000} ms ({Verdict(mean < GoalMilliseconds)}, goal < {GoalMilliseconds:0} ms)");
        output.WriteLine($"  frame p99  {p99:0.000} ms ({Verdict(p99 < GoalMilliseconds)}, goal < {GoalMilliseconds:0} ms)");
        output.WriteLine($"  allocated  {bytesPerFrame:0.##} bytes/frame ({Verdict(allocated == 0)}, goal 0), gen0 collections {collections}");
    }

    static string Verdict(bool met) => met ? "met" : "MISSED";

    void Build(Scene scene)
    {
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            var crate = scene.Create("Crate", new Vector3(MathF.Cos(a) * 60f, 1f, MathF.Sin(a) * 60f));
            crate.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            crate.Add(new RigidBody { Mass = 50f });
        }
        parts = PlayerRobot.Build(scene, Vector3.Zero);
    }
}
