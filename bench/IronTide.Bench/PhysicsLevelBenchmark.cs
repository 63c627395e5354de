using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using Jitter2;

namespace IronTide.Bench;

/// <summary>
/// Level 1's physics world (city, harbour, traffic, triggers) with 1,000 more boxes, spheres and
/// capsules dropped over the quay and kept awake: the engine's physics step against Jitter2 stepping
/// the very same world bare, in alternating rounds so that the machine's changing load falls on both.
/// </summary>
public sealed class PhysicsLevelBenchmark : IBenchmark
{
    const float Dt = 0.02f;
    const int Extra = 1000, Columns = 40;
    const int Warmup = 100, Rounds = 100, StepsPerRound = 10;
    const double OverheadGoal = 1.1;

    public string Name => "PhysicsLevel";

    public void Run(TextWriter output)
    {
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        if (HarbourAlarmBenchPilot.StartLevel1(game.Host, game.Input, HarbourAlarmBenchmark.FrameTime, out string? problem) is null)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var scene = game.Host.CurrentScene;
        using (scene.BeginBuild())
            for (int i = 0; i < Extra; i++) AddBody(scene, i);
        var physics = scene.GetSystem<PhysicsWorld>();
        physics.AllowSleeping = false;
        // The engine's step hooks and its Jitter2 world are its own; the benchmark reaches them once, before timing.
        const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;
        var bare = (World)typeof(PhysicsWorld).GetField("world", Hidden)!.GetValue(physics)!;
        var before = typeof(PhysicsWorld).GetMethod("OnBeforeFixedStep", Hidden)!.CreateDelegate<Action>(physics);
        var step = typeof(PhysicsWorld).GetMethod("OnFixedStep", Hidden)!.CreateDelegate<Action<float>>(physics);

        for (int i = 0; i < Warmup; i++) EngineStep(before, step);
        var ours = new Stopwatch();
        var theirs = new Stopwatch();
        var roundRatios = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            var bareBefore = theirs.Elapsed;
            theirs.Start();
            for (int i = 0; i < StepsPerRound; i++) bare.Step(Dt, false);
            theirs.Stop();
            var engineBefore = ours.Elapsed;
            ours.Start();
            for (int i = 0; i < StepsPerRound; i++) EngineStep(before, step);
            ours.Stop();
            roundRatios[r] = (ours.Elapsed - engineBefore) / (theirs.Elapsed - bareBefore);
        }
        // A burst of load on the shared machine spoils a round or two; the median round shrugs them off.
        Array.Sort(roundRatios);
        double median = roundRatios[Rounds / 2];

        int steps = Rounds * StepsPerRound;
        double oursMs = ours.Elapsed.TotalMilliseconds / steps;
        double theirsMs = theirs.Elapsed.TotalMilliseconds / steps;
        double ratio = oursMs / theirsMs;
        output.WriteLine($"level 1 with {Extra} more bodies: {physics.Bodies.Count} bodies awake, {bare.RigidBodies.Count} Jitter2 bodies, single-threaded");
        output.WriteLine($"  engine step: {oursMs:0.000} ms   bare Jitter2 step of the same world: {theirsMs:0.000} ms");
        output.WriteLine($"  engine / Jitter2: {ratio:0.00}x overall, {median:0.00}x in the median round (goal <= {OverheadGoal:0.0}x) {BenchVerdict.Of(ratio <= OverheadGoal)}");
    }

    static void EngineStep(Action before, Action<float> step)
    {
        before();
        step(Dt);
    }

    /// <summary>Rows of bodies a metre and a half apart along the promenade, two metres up.</summary>
    static void AddBody(Scene scene, int i)
    {
        var at = HarbourAlarmBenchPilot.QuayWest + new Vector3(i % Columns * 1.5f, 2f + i / (Columns * 5) * 1.5f, i / Columns % 5 * 1.5f);
        var o = scene.Create("Extra" + i, at);
        switch (i % 3)
        {
            case 0: o.Add(new BoxCollider()); break;
            case 1: o.Add(new SphereCollider { Radius = 0.5f }); break;
            default: o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1f }); break;
        }
        o.Add(new RigidBody());
    }
}
