/*
 * Checks that physics steps with callbacks, wheels and queries running allocate nothing. Build
 * sets up the scene, a sampler ticks it through a warm-up and a measured stretch, and the two
 * PhysicsEventCounter components show how many callbacks came in that stretch. The event count is
 * there to prove the paths were exercised; only the byte total decides the verdict.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Bench;

/// <summary>
/// Bytes allocated per physics step in a scene that keeps every path busy: a kinematic paddle
/// sweeping through crates (contact begins), a kinematic trigger sweeping over them (enter, stay,
/// exit), a tank on four wheels driving in circles, and a ray cast and sphere overlap each step.
/// </summary>
public sealed class PhysicsEventsBenchmark : IBenchmark
{
    /// <summary>
    /// Each tick advances by this much and is reported as one step.
    /// </summary>
    const float Dt = 0.02f;
    const int WarmupSteps = 500, MeasuredSteps = 1000;

    public string Name => "PhysicsEvents";

    public void Run(TextWriter output)
    {
        var host = new HeadlessGame(Build, silentAudio: true).Host;
        var sampler = new FrameSampler(() => host.Tick(Dt));
        sampler.Run(WarmupSteps);
        // Looked up by name, so these strings must match the ones in Build.
        var paddle = host.CurrentScene.FindObject("Paddle")!.GetComponent<PhysicsEventCounter>()!;
        var scanner = host.CurrentScene.FindObject("Scanner")!.GetComponent<PhysicsEventCounter>()!;
        // The counters already hold the warm-up's events; subtracting this leaves those of the
        // measured steps.
        int before = paddle.Events + scanner.Events;
        long bytes = sampler.Measure(MeasuredSteps).AllocatedBytes;
        output.WriteLine($"events in {MeasuredSteps} steps: {paddle.Events + scanner.Events - before} (contact begins, trigger enter/stay/exit)");
        // The printed figure is a whole number, so 999 bytes over 1000 steps shows 0 B, but the
        // verdict tests the undivided total and would still fail.
        output.WriteLine($"allocated per step: {bytes / MeasuredSteps} B (goal 0) {BenchVerdict.Of(bytes == 0)}");
    }

    static void Build(Scene scene)
    {
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        // A row of crates one unit apart, from x = -10 to x = 9.
        for (int i = 0; i < 20; i++)
        {
            var crate = scene.Create("Crate" + i, new Vector3(-10f + i, 0.5f, 0f));
            crate.Add(new BoxCollider());
            crate.Add(new RigidBody());
        }
        var paddle = scene.Create("Paddle", new Vector3(-12f, 0.5f, -3f));
        paddle.Add(new BoxCollider { Size = new Vector3(1f, 1f, 0.5f) });
        paddle.Add(new RigidBody { IsKinematic = true });
        paddle.Add(new PhysicsSweeper { Axis = Vector3.UnitZ, Amplitude = 4f, Speed = 1.5f });
        paddle.Add(new PhysicsEventCounter());
        var scanner = scene.Create("Scanner", new Vector3(0f, 1f, 0f));
        scanner.Add(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
        scanner.Add(new RigidBody { IsKinematic = true });
        // An amplitude of 12 about x = 0 is more than the row of crates needs, so the trigger can
        // leave them as well as enter.
        scanner.Add(new PhysicsSweeper { Axis = Vector3.UnitX, Amplitude = 12f, Speed = 0.5f });
        scanner.Add(new PhysicsEventCounter());
        BuildTank(scene);
    }

    static void BuildTank(Scene scene)
    {
        // Placed 30 units from the crates, so that its driving starts well away from them.
        var tank = scene.Create("Tank", new Vector3(0f, 1.1f, 30f));
        tank.Add(new BoxCollider { Size = new Vector3(2f, 1f, 3f) });
        tank.Add(new RigidBody { Mass = 1500f, Drag = 0.1f, AngularDrag = 0.5f });
        int n = 0;
        // The order matters: the front pair, z = 1.2, comes first because the steering test below
        // goes by index.
        foreach (var (x, z) in new[] { (-1f, 1.2f), (1f, 1.2f), (-1f, -1.2f), (1f, -1.2f) })
        {
            var w = scene.Create("Wheel" + n, new Vector3(x, -0.5f, z), tank).Add(new WheelCollider { Radius = 0.4f, MotorTorque = 300f });
            // True for wheels 0 and 1 only; n rises after the comparison, ready for the next
            // wheel's name.
            if (n++ < 2) w.SteerAngle = 20f;
        }
        // Adds the ray cast and the overlap, made around the moving tank at each physics step.
        tank.Add(new PhysicsQueryLoad());
    }
}
