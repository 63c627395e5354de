using System.Diagnostics;
using System.Numerics;
using IronTide.Content;
using IronTide.Content.World;
using IronTide.Desktop;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// What the sea's splashes, foam and wakes cost in level 1, in a 1280x720 window: the robot walks
/// into the shallows west of the harbour steps, with sharks swimming their loops ahead, and the view
/// is held (the simulation stops) and drawn again and again, alternating frame by frame between
/// the water effects on and off (<see cref="SceneRenderer.WaterEffects"/>), so that the machine's
/// changing load falls on both alike. Then the simulation's share: the robot walks on, in blocks of
/// frames with the effects' components and emitters on and off in turn.
/// </summary>
public sealed class WaterEffectsBenchmark : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Rounds = 200, WarmupRounds = 10, Blocks = 12, BlockFrames = 90;
    const double GoalMs = 0.5;

    /// <summary>In the shallows, clear of every shark's attack range, facing the sea.</summary>
    static readonly Vector3 Wading = new(-38f, CityGrid.ShallowFloor, -104f);

    public string Name => "WaterEffects";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        var game = new HeadlessGame(GameScenes.Create(), silentAudio: true);
        var host = game.Host;
        host.Screen = new ScreenInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (HarbourAlarmBenchPilot.StartLevel1(host, game.Input, FrameTime, out string? problem) is null)
        {
            output.WriteLine($"skipped: {problem}");
            return;
        }
        var overlay = new ScreenOverlay();
        var controller = host.CurrentScene.Find<PlayerController>()!;
        controller.Node.Position = Wading;
        game.Input.SetAxis("Vertical", 1f);
        Tick(host, 150);
        output.WriteLine($"load average {LoadAverage.Read()}");

        double on = 0, off = 0;
        for (int round = -WarmupRounds; round < Rounds; round++)
        {
            double a = Draw(host, window, overlay, effects: true);
            double b = Draw(host, window, overlay, effects: false);
            if (round < 0) continue;
            on += a;
            off += b;
        }
        on /= Rounds;
        off /= Rounds;
        int particles = EffectParticles(host.CurrentScene);
        output.WriteLine($"held view, robot wading: {on:0.00} ms with the water effects ({particles} particles), {off:0.00} ms without: " +
                         $"{on - off:0.00} ms (goal <= {GoalMs:0.0} ms) {BenchVerdict.Of(on - off <= GoalMs)}");

        var parts = Effects(host.CurrentScene);
        double simOn = 0, simOff = 0;
        // The first pair of blocks warms up; then off and on in turn.
        for (int block = -2; block < Blocks; block++)
        {
            bool effects = (block & 1) != 0;
            for (int i = 0; i < parts.Count; i++) parts[i].Enabled = effects;
            long start = Stopwatch.GetTimestamp();
            Tick(host, BlockFrames);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / BlockFrames;
            if (block < 0) continue;
            if (effects) simOn += ms;
            else simOff += ms;
        }
        simOn /= Blocks / 2;
        simOff /= Blocks / 2;
        output.WriteLine($"simulation, robot walking in the shallows: {simOn:0.000} ms/frame with the effects, {simOff:0.000} without: {simOn - simOff:0.000} ms");
        output.WriteLine($"load average {LoadAverage.Read()}");
    }

    static double Draw(GameHost host, GameWindow window, ScreenOverlay overlay, bool effects)
    {
        window.Renderer.WaterEffects = effects;
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        window.DrawWorld(host.CurrentScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        overlay.Draw(host, host.Screen);
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        window.Renderer.WaterEffects = true;
        return ms;
    }

    static int EffectParticles(Scene scene)
    {
        var emitters = scene.GetSystem<ParticleSystemManager>().CosmeticEmitters;
        int n = 0;
        for (int i = 0; i < emitters.Count; i++) n += emitters[i].ParticleCount;
        return n;
    }

    /// <summary>Every component of the water effects: the drivers and their cosmetic emitters.</summary>
    static List<Component> Effects(Scene scene)
    {
        var found = new List<Component>();
        var emitters = scene.GetSystem<ParticleSystemManager>().CosmeticEmitters;
        for (int i = 0; i < emitters.Count; i++) found.Add(emitters[i]);
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.GetComponent<WadingEffects>() is { } w) found.Add(w);
            if (o.GetComponent<SharkWake>() is { } s) found.Add(s);
            if (o.GetComponent<SwimSink>() is { } k) found.Add(k);
        }
        return found;
    }

    static void Tick(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Tick(FrameTime);
    }
}
