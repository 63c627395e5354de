using IronTide.Content;
using IronTide.Desktop;
using IronTide.Desktop.Audio;
using IronTide.Desktop.Input;
using IronTide.Desktop.UI;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using Raylib_cs;

namespace IronTide.Bench;

/// <summary>
/// What a window's frame allocates, part by part, with the desktop's own input (keyboard, mouse and
/// gamepad read each frame), audio and settings, drawn in a 1280x720 window as the game's loop draws it:
/// level 1 played by scripted input. After a first minute of walking to and fro along the quay (which uploads
/// what comes into view and makes the clock's texts), 10 s stretches: standing, walking, in shooting mode with
/// the gun and then with missiles, and with missiles once more with every copy built fresh. Bytes per frame
/// for the tick (input sampling included), the world's drawing, the HUD and the swap.
/// </summary>
public sealed class WindowFrameBenchmark : IBenchmark
{
    public const float FrameTime = 1f / 60f;
    public const int StretchFrames = 600;

    public string Name => "WindowFrame";

    public void Run(TextWriter output)
    {
        using var window = BenchWindow.Open(output);
        if (window == null) return;
        output.WriteLine($"load average {LoadAverage.Read()}");
        var log = new MemoryGameLog();
        var audio = RaylibAudioBackend.Create(log);
        try
        {
            var services = new GameServices(new MemoryProgressStore(), audio, new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), log);
            var host = new GameHost(GameScenes.Create(), services);
            var scripted = new ScriptedInput();
            host.Input.Sources.Add(scripted);
            if (HarbourAlarmBenchPilot.StartLevel1(host, scripted, FrameTime, out string? problem) is not { } pilot)
            {
                output.WriteLine($"skipped: {problem}");
                return;
            }
            using var settings = new WindowSettings(services.PlayerSettings, window, (audio as RaylibAudioBackend)?.Mixer, keepWindow: true, keepScale: true);
            using var input = new DesktopInputSource(host, InputBindings.Default(), new MouseButtons(null));
            host.Input.Sources.Add(input);
            var overlay = new ScreenOverlay();
            var view = new Stretch(host, window, settings, overlay, pilot, output);
            pilot.Phase = HarbourAlarmBenchPhase.Walking;
            view.Measure("the first minute, walking along the quay", HarbourAlarmBenchmark.FirstMinuteFrames);
            pilot.Phase = HarbourAlarmBenchPhase.Idle;
            view.Measure("standing");
            pilot.Phase = HarbourAlarmBenchPhase.Walking;
            for (int i = 0; i < 2; i++) view.Measure("walking along the quay");
            pilot.Stop();
            pilot.ToggleMode();
            pilot.Phase = HarbourAlarmBenchPhase.Gun;
            for (int i = 0; i < 2; i++) view.Measure("shooting mode, gun");
            pilot.Phase = HarbourAlarmBenchPhase.Missiles;
            for (int i = 0; i < 3; i++) view.Measure("shooting mode, gun and missiles");
            host.ReuseCopies = false;
            view.Measure("the same, every copy built fresh");
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    static string Per(long bytes, int frames) => ((double)bytes / frames).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stretches of play measured one after another.</summary>
    sealed class Stretch(GameHost host, GameWindow window, WindowSettings settings, ScreenOverlay overlay, HarbourAlarmBenchPilot pilot, TextWriter output)
    {
        readonly long[] parts = new long[4];
        bool headed;

        public void Measure(string label, int frames = StretchFrames)
        {
            if (!headed) output.WriteLine("bytes per frame in the tick, the world, the HUD, the swap; the whole frame");
            headed = true;
            Array.Clear(parts);
            int launches = pilot.Launches;
            for (int i = 0; i < frames; i++) Frame(host, window, settings, overlay, pilot, parts);
            long total = parts[0] + parts[1] + parts[2] + parts[3];
            output.WriteLine($"{label,-42} {Per(parts[0], frames),6} {Per(parts[1], frames),6} {Per(parts[2], frames),6} {Per(parts[3], frames),6}; " +
                             $"{Per(total, frames),6} " +
                             $"({pilot.Launches - launches} missiles; {window.Renderer.LastFrame})");
        }
    }

    /// <summary>One frame as the game's loop runs it, each part's allocation added to its total.</summary>
    static void Frame(GameHost host, GameWindow window, WindowSettings settings, ScreenOverlay overlay, HarbourAlarmBenchPilot pilot, long[] parts)
    {
        long a = GC.GetAllocatedBytesForCurrentThread();
        settings.Update();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        host.Screen = new ScreenInfo(width, height);
        pilot.Frame(FrameTime);
        long b = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        if (host.HasScene) window.DrawWorld(host.CurrentScene, width, height);
        long c = GC.GetAllocatedBytesForCurrentThread();
        overlay.Draw(host, host.Screen);
        long d = GC.GetAllocatedBytesForCurrentThread();
        Raylib.EndDrawing();
        long e = GC.GetAllocatedBytesForCurrentThread();
        parts[0] += b - a;
        parts[1] += c - b;
        parts[2] += d - c;
        parts[3] += e - d;
    }
}
