/*
 * Builds one crowd scene twice from the same fixed numbers and steps each copy through the same
 * 1500 frames, once for each way of posing rigs. Every run creates its own headless game, sets the
 * posing flag on its animators, lets a FrameSampler drive and time the steps, prints the figures
 * and returns a hash of where the agents ended. Comparing the two hashes shows whether posing
 * leaked into the simulation, so the runs must differ in nothing but that flag.
 */
using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.Enemies;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;

namespace IronTide.Bench;

/// <summary>
/// 300 animated figures headless: 150 civilians walking pavement-sized loops and 150 soldiers
/// chasing a target that circles the square, seen by a camera at one side, first with every rig
/// posed every frame, then with rigs posed by view (far or unseen ones less often). The
/// simulation does the same either way; the benchmark checks that it ends in the same place.
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int Civilians = 150;
    public const int Soldiers = 150;
    public const int WarmupFrames = 300;
    /// <summary>
    /// At 60 frames a second this is 20 s of game time, so a goal ratio of 20 allows 1 s of wall
    /// time for the stretch.
    /// </summary>
    public const int MeasuredFrames = 1200;
    public const double GoalRatio = 20.0;
    const float Half = 120f;

    public string Name => "Crowd";

    public void Run(TextWriter output)
    {
        var every = Measure(output, byView: false);
        var byView = Measure(output, byView: true);
        output.WriteLine($"  same simulation with and without posing by view: {BenchVerdict.Of(every == byView)} (state hash {every:X16} and {byView:X16})");
    }

    static ulong Measure(TextWriter output, bool byView)
    {
        var game = new HeadlessGame(Build, FrameTime, silentAudio: true);
        var animators = new List<Animator>();
        game.Scene.FindAll(animators);
        // Set before the first step, so that warm-up frames already pose in the mode being
        // measured.
        foreach (var a in animators) a.PoseByView = byView;
        var system = game.Scene.GetSystem<AnimationSystem>();
        long posed = 0;
        var sampler = new FrameSampler(() =>
        {
            game.Step();
            // The sampler calls this in warm-up too, so the sum covers 300 + 1200 frames and the
            // average printed below divides by 1500.
            posed += system.PosedLastFrame;
        });
        var stats = sampler.Sample(WarmupFrames, MeasuredFrames);
        double ratio = stats.RealTimeRatio(FrameTime);
        string label = byView ? "posed by view" : "every rig posed every frame";
        output.WriteLine($"{animators.Count} figures, {label}: {ratio:0.0}x real time ({BenchVerdict.Of(ratio >= GoalRatio)}, goal >= {GoalRatio:0}x); " +
                         $"{posed / (double)(WarmupFrames + MeasuredFrames):0} rigs posed a frame");
        output.WriteLine($"  {stats.Line()}");
        return Hash(game.Scene);
    }

    static void Build(Scene scene)
    {
        var nav = scene.GetSystem<NavigationSystem>();
        // Half serves as the cell count only because the step is 2: 120 * 2 = 240, the ground's
        // full width from -120 to 120. Another step needs another count.
        nav.Grid = new NavGrid(new Vector2(-Half, -Half), (int)(Half), (int)(Half), 2f);
        var cameraObject = scene.Create("Main Camera", new Vector3(0f, 12f, -Half - 10f));
        cameraObject.Node.LookAt(new Vector3(0f, 0f, -Half + 40f));
        cameraObject.Add(new Camera());
        // Centred half a unit down with a height of 1, which puts its top at y = 0, where the
        // figures are placed.
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(2f * Half, 1f, 2f * Half) });

        var target = scene.Create("Target", new Vector3(0f, 0f, 0f));
        target.Add(new NavBenchCircler { Radius = 60f, Speed = 4f });
        var aim = scene.Create("AimPoint", new Vector3(0f, 3f, 0f), target);
        var sounds = SoundBank.Shared;
        var kit = new SoldierTemplates.Kit { Targets = new[] { aim, aim }, Shot = SoldierShots.Create(), Sounds = sounds, TotalDeads = int.MaxValue };
        var root = scene.Create("Crowd");
        for (int i = 0; i < Soldiers; i++)
        {
            // Spreads the soldiers evenly on a ring of radius 100, 2.4 degrees apart: number 0 at
            // (100, 0, 0), number 75 at (-100, 0, 0).
            float a = i * MathF.Tau / Soldiers;
            var at = new Vector3(MathF.Cos(a) * 100f, 0f, MathF.Sin(a) * 100f);
            SoldierTemplates.Build(scene, root, "Soldier " + i, at, 0f, kit);
        }
        // Five civilians share a path, giving 30 paths. The division drops a remainder, so
        // Civilians must stay a multiple of 5.
        int loops = Civilians / 5;
        for (int l = 0; l < loops; l++)
        {
            // Six paths to a row, 40 apart: path 8 is column 2, row 1, centred at (-20, -60). Each
            // square is 24 wide, so neighbours stay 16 apart.
            float cx = -100f + l % 6 * 40f, cz = -100f + l / 6 * 40f;
            var loop = new[]
            {
                new Vector3(cx - 12f, 0f, cz - 12f), new Vector3(cx - 12f, 0f, cz + 12f), new Vector3(cx + 12f, 0f, cz + 12f),
                new Vector3(cx + 12f, 0f, cz - 12f),
            };
            var path = WaypointPaths.Build(scene, root, "Path " + l, loop, CityCivilians.PointRadius, IronTide.Game.Vehicles.GameTags.CivilPoint);
            for (int k = 0; k < 5; k++) CivilianTemplates.Build(scene, root, "Civilian " + (l * 5 + k), path, k % 4, l * 5 + k, sounds, 0.2f + 0.15f * k);
        }
    }

    /// <summary>A hash of every figure's position: equal when both runs simulated the same.</summary>
    static ulong Hash(Scene scene)
    {
        var agents = new List<NavAgent>();
        scene.FindAll(agents);
        // FNV-1a folding in 32-bit words instead of bytes. The result depends on the order of the
        // agents as well as their positions, so both runs must list them alike.
        ulong h = 14695981039346656037UL;
        foreach (var a in agents)
        {
            var p = a.Node.Position;
            foreach (float f in new[] { p.X, p.Y, p.Z })
            {
                // Takes the float's exact bits, so even a last-digit drift in one coordinate
                // counts as a difference.
                h ^= (uint)BitConverter.SingleToInt32Bits(f);
                h *= 1099511628211UL;
            }
        }
        return h;
    }
}
