using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Bench;

/// <summary>
/// The player's robot per frame: a headless scene with ground, a ring of crates and the robot with
/// its camera and controls. Measures walking mode (walking and turning) and shooting mode (walking,
/// looking and firing the gun), each in its steady state: mean, 99th-percentile and worst frame time,
/// bytes allocated per frame and gen-0 collections.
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
        var game = new HeadlessGame(Build, silentAudio: true);
        var input = game.Input;
        var host = game.Host;
        var sampler = new FrameSampler(() => host.Tick(FrameTime));

        input.SetAxis("Vertical", 1f);
        input.SetAxis("Horizontal", 0.35f);
        Measure(output, sampler, "walking mode");

        parts.Controller.GroundShootingMode();
        input.SetAxis("Horizontal3", 2f);
        input.Hold("FireBullets");
        Measure(output, sampler, "shooting mode, firing");
    }

    static void Measure(TextWriter output, FrameSampler sampler, string label)
    {
        var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
        output.WriteLine($"{label}: {MeasuredFrames} frames at {FrameTime * 1000f:0.00} ms");
        output.WriteLine($"  {stats.Line(GoalMilliseconds)}");
    }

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
