/*
 * Compares the engine's tick with bare Jitter2 on matching bodies, then looks at what the engine
 * allocates. Compare builds both worlds, warms them up, times them in turn and hands back the
 * engine's host, which Run goes on to use for the awake and asleep readings. BuildScene and
 * BuildBare must stay in step: the same shapes, places and order, or the ratio would compare
 * different work.
 */
using System.Diagnostics;
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MotionType = Jitter2.Dynamics.MotionType;

namespace IronTide.Bench;

/// <summary>
/// 300 dynamic boxes, spheres and capsules resting on a static ground, kept awake: the engine's
/// physics step (one game frame of 0.02 s) against a bare Jitter2 world stepping the same bodies,
/// interleaved in one run, alone and among 2000 static city boxes; then bytes allocated per step,
/// awake and asleep.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    const float Dt = 0.02f;
    const int Columns = 20, Rows = 15;
    const int Warmup = 150, Rounds = 10, StepsPerRound = 100;
    const double OverheadGoal = 1.3;

    /// <summary>The engine's default angular drag of 0.05 as Jitter2 damping (linear drag 0).</summary>
    const float AngularDamping = 0.05f * Dt / (1f + 0.05f * Dt);

    public string Name => "PhysicsStep";

    public void Run(TextWriter output)
    {
        Compare(output, 0, out var host);
        var physics = host.CurrentScene.GetSystem<PhysicsWorld>();
        // Taken while sleeping is still off, as Compare left it; switching it on first would mix
        // the two states.
        long awake = BytesPerStep(host);
        physics.AllowSleeping = true;
        // Three seconds of simulated rest for the bodies to fall asleep.
        for (int i = 0; i < 150; i++) host.Tick(Dt);
        int sleeping = 0;
        foreach (var b in physics.Bodies) if (b.IsSleeping) sleeping++;
        long asleep = BytesPerStep(host);
        // The sleeping count shows how far the second reading really covers sleeping bodies; it
        // does not enter the verdict.
        output.WriteLine($"allocated per step: {awake} B awake, {asleep} B with {sleeping} bodies asleep (goal 0) {BenchVerdict.Of(awake == 0 && asleep == 0)}");
        Compare(output, 2000, out _);
    }

    static void Compare(TextWriter output, int statics, out GameHost host)
    {
        host = new HeadlessGame(s => BuildScene(s, statics), silentAudio: true).Host;
        var physics = host.CurrentScene.GetSystem<PhysicsWorld>();
        // Matches AllowDeactivation = false in the bare world; a body asleep on one side only
        // would make that side look cheaper.
        physics.AllowSleeping = false;
        var bare = BuildBare(statics);

        // Both worlds take the same untimed steps, so the bodies settle from their small drop and
        // the code is compiled before timing.
        for (int i = 0; i < Warmup; i++)
        {
            host.Tick(Dt);
            bare.Step(Dt, false);
        }

        var ours = new Stopwatch();
        var theirs = new Stopwatch();
        // The two sides alternate in blocks of 100 steps, so a slow spell of the machine tends to
        // fall on both. The stopwatches add up over the rounds.
        for (int r = 0; r < Rounds; r++)
        {
            theirs.Start();
            // False keeps Jitter2 on the calling thread.
            for (int i = 0; i < StepsPerRound; i++) bare.Step(Dt, false);
            theirs.Stop();
            ours.Start();
            // A whole game tick is timed, so the engine's figure includes its frame overhead
            // besides the physics.
            for (int i = 0; i < StepsPerRound; i++) host.Tick(Dt);
            ours.Stop();
        }

        int steps = Rounds * StepsPerRound;
        double oursMs = ours.Elapsed.TotalMilliseconds / steps;
        double theirsMs = theirs.Elapsed.TotalMilliseconds / steps;
        double ratio = oursMs / theirsMs;
        output.WriteLine($"{physics.Bodies.Count} dynamic bodies awake on a static ground, {statics} more static boxes, single-threaded");
        output.WriteLine($"  engine step: {oursMs:0.000} ms   bare Jitter2 step: {theirsMs:0.000} ms");
        output.WriteLine($"  engine / Jitter2: {ratio:0.00}x (goal <= {OverheadGoal:0.0}x) {BenchVerdict.Of(ratio <= OverheadGoal)}");
        // Jitter2 worlds hold unmanaged memory, so this one is released before the next comparison
        // builds another.
        bare.Dispose();
    }

    static long BytesPerStep(GameHost host)
    {
        var stats = new FrameSampler(() => host.Tick(Dt)).Sample(10, 200);
        // Integer division: a total under 200 bytes over the 200 frames comes out as 0.
        return stats.AllocatedBytes / stats.Frames;
    }

    /// <summary>
    /// A 20 by 15 yard around the origin: i = 45 is column 5, row 2, so x = -8 and z = -8. Steps of
    /// 1.6 keep the shapes apart, and 0.55 leaves them a 0.05 drop to the ground.
    /// </summary>
    static Vector3 Spot(int i) => new((i % Columns - Columns / 2) * 1.6f, 0.55f, (i / Columns - Rows / 2) * 1.6f);

    /// <summary>City blocks on a 50 x 40 grid around the bodies' yard.</summary>
    static Vector3 Block(int i) => new((i % 50 - 25) * 8f, 3f, (i / 50 - 20) * 8f + 200f);

    static void BuildScene(Scene scene, int statics)
    {
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        // Blocks run from z = 40 to z = 352, far from the bodies, so they enlarge the world
        // without adding contacts.
        for (int i = 0; i < statics; i++) scene.Create("Block" + i, Block(i)).Add(new BoxCollider { Size = new Vector3(6f, 6f, 6f) });
        for (int i = 0; i < Columns * Rows; i++)
        {
            var o = scene.Create("Body" + i, Spot(i));
            // The index picks the shape, 100 of each, and BuildBare repeats the same rule.
            switch (i % 3)
            {
                case 0: o.Add(new BoxCollider()); break;
                case 1: o.Add(new SphereCollider { Radius = 0.5f }); break;
                default: o.Add(new CapsuleCollider { Radius = 0.3f, Height = 1f }); break;
            }
            o.Add(new RigidBody());
        }
    }

    static World BuildBare(int statics)
    {
        var world = new World { Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(100f, 1f, 100f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < statics; i++)
        {
            var block = world.CreateRigidBody();
            block.AddShape(new BoxShape(6f));
            block.Position = Block(i);
            block.MotionType = MotionType.Static;
        }
        for (int i = 0; i < Columns * Rows; i++)
        {
            var body = world.CreateRigidBody();
            // Sizes equal the engine's colliders. Jitter2's capsule length leaves out the round
            // ends, so 0.4 plus two radii of 0.3 gives the height of 1.
            RigidBodyShape shape = (i % 3) switch
            {
                0 => new BoxShape(1f),
                1 => new SphereShape(0.5f),
                _ => new CapsuleShape(0.3f, 0.4f),
            };
            body.AddShape(shape);
            // Gives a mass of 1 whatever the volume. It comes after AddShape because the inertia
            // is worked out from the shapes.
            body.SetMassInertia(1f);
            // Linear, then angular. The angular value is 0.001 / 1.001, so one minus it is 1 /
            // 1.001, the factor of an implicit drag step.
            body.Damping = (0f, AngularDamping);
            body.Position = Spot(i);
        }
        return world;
    }
}
