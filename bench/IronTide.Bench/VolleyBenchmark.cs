using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Enemies;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Bench;

/// <summary>
/// Missiles in flight, headless: a launcher fires the game's own templates at a wall 60 units away, one
/// every 0.1 s in turn. Two volleys: the four guns' missiles and the sharks' (each player missile exploding
/// on the wall), and the effects and shots without a body (explosions, soldiers' shots, the kick's shock
/// ring). Each runs twice, building every copy fresh and then reusing removed copies, with the bytes
/// allocated per frame in the steady state after the warm-up.
/// </summary>
public sealed class VolleyBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int WarmupFrames = 1200;
    public const int MeasuredFrames = 6000;

    public string Name => "Volley";

    public void Run(TextWriter output)
    {
        output.WriteLine($"load average {LoadAverage.Read()}");
        foreach (bool missiles in new[] { true, false })
        {
            output.WriteLine(missiles ? "missiles (with bodies):" : "explosions, shots and shock rings (no bodies):");
            Measure(output, missiles, reuse: false);
            Measure(output, missiles, reuse: true);
        }
    }

    static void Measure(TextWriter output, bool missiles, bool reuse)
    {
        VolleyBenchLauncher launcher = null!;
        var game = new HeadlessGame(s => launcher = Build(s, missiles), silentAudio: true);
        var host = game.Host;
        host.ReuseCopies = reuse;
        var sampler = new FrameSampler(() => host.Tick(FrameTime));
        sampler.Run(WarmupFrames);
        int spawns = launcher.Spawns;
        int inFlight = InFlight(host.CurrentScene);
        var stats = sampler.Measure(MeasuredFrames);
        spawns = launcher.Spawns - spawns;
        double perFrame = stats.BytesPerFrame;
        string label = reuse ? "  removed copies reused" : "  every copy built fresh";
        output.WriteLine($"{label}: {spawns} spawns in {MeasuredFrames * FrameTime:0} s, {inFlight} missiles in flight at the start, " +
                         $"{host.CurrentScene.RevivedCopies} copies revived so far, {host.CurrentScene.KeptCopies} kept now, " +
                         $"{host.CurrentScene.GetSystem<PhysicsWorld>().ParkedBodies} Jitter2 bodies kept");
        output.WriteLine($"    {perFrame:0.00} bytes/frame ({(spawns == 0 ? 0 : stats.AllocatedBytes / spawns)} per spawn; " +
                         $"{(reuse ? BenchVerdict.Of(stats.AllocatedBytes == 0) + ", goal 0" : "for comparison")}), " +
                         $"frame mean {stats.MeanMs:0.000} ms, p99 {stats.P99Ms:0.000} ms, gen0 collections {stats.Gen0Collections}");
    }

    static int InFlight(Scene scene)
    {
        int n = 0;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && (objects[i].GetComponent<MissileMover>() != null || objects[i].GetComponent<MissileMoverEnemy>() != null)) n++;
        return n;
    }

    static VolleyBenchLauncher Build(Scene scene, bool missiles)
    {
        scene.GetSystem<PhysicsWorld>();
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 30f));
        ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        var wall = scene.Create("Wall", new Vector3(0f, 10f, 60f));
        wall.Add(new BoxCollider { Size = new Vector3(80f, 20f, 2f) });
        var explosion = CombatEffects.Explosion();
        (Template, float)[] kinds;
        if (missiles)
        {
            var player = MissileTemplates.AllPlayer(explosion);
            kinds = new (Template, float)[player.Length + 1];
            for (int i = 0; i < player.Length; i++) kinds[i] = (player[i], 0f);
            kinds[player.Length] = (MissileTemplates.Enemy(), 0f);
        }
        else
        {
            kinds = [(explosion, MissileMover.ImpactExplosionTime), (SoldierShots.Create(), 0f), (CombatEffects.KickShock(), 0.7f)];
        }
        var launch = scene.Create("Launcher", new Vector3(0f, 4f, 0f));
        return launch.Add(new VolleyBenchLauncher { Kinds = kinds });
    }
}
