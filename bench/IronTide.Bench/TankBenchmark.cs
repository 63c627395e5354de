using System.Diagnostics;
using System.Numerics;
using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Bench;

/// <summary>
/// Level 8 headless on the full city map with its traffic: the physics step's cost (the components'
/// physics steps, the world's step with its contacts and triggers, and the wheels) while the robot
/// walks the dock road with the tank parked, against the same while the tank is driven there with
/// the robot put away. One physics step a frame; each stretch holds the stick forward (the tank steering for the road's middle).
/// </summary>
public sealed class TankBenchmark : IBenchmark
{
    public const float FrameTime = 0.02f;
    public const int WarmupFrames = 100;
    public const int MeasuredFrames = 750;
    public const double GoalAddedMs = 0.3;

    /// <summary>The middle of the dock road, running north and south past the depot gate.</summary>
    public const float DockRoadX = 178f;

    public string Name => "Tank";

    public void Run(TextWriter output)
    {
        var game = new HeadlessGame(GameScenes.Create(), FrameTime, silentAudio: true);
        if (GameScenes.Start(game.Host, null, 8) is { } problem)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        game.StepUntil(() => game.Find("ObjectiveScreen/Card/OkButton").ActiveInHierarchy, 30f, "the briefing's OK");
        game.Click("ObjectiveScreen/Card/OkButton");
        var robot = game.Scene.Find<PlayerController>()!;
        var tank = game.Scene.Find<TankController>()!;
        var timer = game.Scene.GetSystem<PhysicsStepTimer>();
        robot.Node.Position = tank.Node.TransformPoint(new Vector3(-7f, 0f, -12f)) with { Y = 0f };
        robot.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        game.Run(1f);

        double walking = Measure(output, game, timer, "robot walking the dock road, tank parked", robot.Node, () => Stick(game, 0f, 1f));
        robot.Node.Position = tank.Node.TransformPoint(new Vector3(-7f, 0f, 0f)) with { Y = 0f };
        game.Step(2);
        game.Input.Tap(TankEntry.TankButtonName);
        game.Step(2);
        if (!tank.Enabled)
        {
            output.WriteLine("skipped: the tank could not be taken");
            return;
        }
        // Back out of the gate and turn round, so the drive goes down the dock road.
        Stick(game, 0f, -1f);
        game.Run(4f);
        Stick(game, -1f, 1f);
        game.StepUntil(() => MathF.Abs(tank.Node.EulerAngles.Y - 180f) < 15f, 20f, "the tank turned round");
        double driving = Measure(output, game, timer, "tank driven down the dock road, robot put away", tank.Node, () => HoldLane(game, tank.Node));
        double added = driving - walking;
        output.WriteLine($"the tank adds {added:0.000} ms per physics step ({BenchVerdict.Of(added < GoalAddedMs)}, goal < {GoalAddedMs} ms)");
    }

    static void Stick(HeadlessGame game, float horizontal, float vertical)
    {
        game.Input.SetAxis("Horizontal", horizontal);
        game.Input.SetAxis("Vertical", vertical);
    }

    /// <summary>Full throttle, steering by the stick's sign for a point down the dock road's middle.</summary>
    static void HoldLane(HeadlessGame game, Node tank)
    {
        var p = tank.Position;
        var to = Vector3.Normalize(new Vector3(DockRoadX - p.X, 0f, -30f));
        var heading = tank.Forward with { Y = 0f };
        float turn = Vector3.Cross(Vector3.Normalize(heading), to).Y;
        Stick(game, MathF.Abs(turn) < 0.03f ? 0f : MathF.Sign(turn), 1f);
    }

    static double Measure(TextWriter output, HeadlessGame game, PhysicsStepTimer timer, string label, Node mover, Action drive)
    {
        var sampler = new FrameSampler(() =>
        {
            drive();
            game.Step();
        });
        sampler.Run(WarmupFrames);
        timer.Reset();
        var from = mover.Position;
        var stats = sampler.Measure(MeasuredFrames);
        Stick(game, 0f, 0f);
        output.WriteLine($"{label} ({Vector3.Distance(from, mover.Position):0} units covered): physics step mean {timer.MeanMs:0.000} ms, " +
                         $"worst {timer.WorstMs:0.000} ms over {timer.Steps} steps");
        output.WriteLine($"  whole frame: {stats.Line()}");
        return timer.MeanMs;
    }
}

/// <summary>Times each fixed step from the systems' before-step to the end of the physics world's step .</summary>
public sealed class PhysicsStepTimer : SceneSystem
{
    long start, total, worst;

    /// <summary>Right after the physics world, in both the before-step and the step.</summary>
    public override int Order => SystemOrder.Physics + 1;

    public int Steps { get; private set; }

    public double MeanMs => Steps == 0 ? 0 : total * 1000.0 / Stopwatch.Frequency / Steps;

    public double WorstMs => worst * 1000.0 / Stopwatch.Frequency;

    public void Reset()
    {
        total = worst = 0;
        Steps = 0;
    }

    protected override void OnBeforeFixedStep() => start = Stopwatch.GetTimestamp();

    protected override void OnFixedStep(float dt)
    {
        long t = Stopwatch.GetTimestamp() - start;
        total += t;
        if (t > worst) worst = t;
        Steps++;
    }
}
