using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Desktop.Audio;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Input;
using IronTide.Desktop.Rendering;
using IronTide.Desktop.Replays;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Input.Recording;
using IronTide.Engine.Services;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Desktop;

/// <summary>Entry point: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 1;
    public const int ExitRecordingRefused = 4;

    /// <summary>The random seed of every game the program starts; recordings keep it.</summary>
    public const int Seed = 1;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"IronTide: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"IronTide {GameVersion.Build}");
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"IronTide: {problem}");
            return ExitNoDisplay;
        }
        if (options.IconFolder != null) return WriteIcons(options.IconFolder);
        if (options.ReplayPath != null) return RunReplay(options);
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    static int WriteIcons(string folder)
    {
        using var window = GameWindow.OpenHidden();
        if (GameIcon.WriteFiles(folder) is not { } problem) return 0;
        Console.Error.WriteLine($"IronTide: {problem}");
        return 1;
    }

    static int RunHeadless(LaunchOptions options)
    {
        var host = CreateHost(options, new SilentAudioBackend(), new ConsoleGameLog());
        var recorder = Recorder(host, options);
        if (Start(host, options) is { } code) return code;
        var bot = options.Autoplay ? AddBot(host) : null;
        Record(host, recorder);
        int exit = 0;
        if (bot != null) exit = AutoplayRun.Run(host, bot, options.Frames, Console.Out);
        else HeadlessRunner.Run(host, options.Frames);
        return SaveRecording(options, recorder) ?? exit;
    }

    static int RunWindowed(LaunchOptions options)
    {
        var log = new ConsoleGameLog();
        var audio = RaylibAudioBackend.Create(log);
        try
        {
            var host = CreateHost(options, audio, log);
            var recorder = Recorder(host, options);
            if (Start(host, options) is { } code) return code;
            using var window = GameWindow.Open(options);
            using var input = new DesktopInputSource(host, InputBindings.Default(), new MouseButtons(X11RawPresses.TryOpen()));
            AutoplayBot? bot = null;
            if (options.Autoplay)
            {
                bot = new AutoplayBot(host) { GoOnAfterResult = true };
                host.Input.Sources.Add(new AutoplayInput(input, bot));
            }
            else
            {
                host.Input.Sources.Add(input);
            }
            Record(host, recorder);
            int exit = window.Run(host, audio as RaylibAudioBackend, options.Frames, options.ScreenshotPath, bot);
            return SaveRecording(options, recorder) ?? exit;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>Plays a recording back, headless as fast as it can or in a window of the recorded size; prints the state hash.</summary>
    static int RunReplay(LaunchOptions options)
    {
        string path = options.ReplayPath!;
        if (RecordingFile.Load(path, out var refused) is not { } recording)
        {
            Console.Error.WriteLine($"IronTide: cannot replay {path}: {refused!.TrimEnd('.')}.");
            return ExitRecordingRefused;
        }
        var log = new ConsoleGameLog();
        IAudioBackend audio = options.Headless ? new SilentAudioBackend() : RaylibAudioBackend.Create(log);
        try
        {
            var header = recording.Header;
            var store = new MemoryProgressStore();
            foreach (var (key, value) in header.Progress) store.SetInt(key, value);
            // A replay keeps to memory: it never changes the player's progress or log, nor opens links.
            var services = new GameServices(store, audio, new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), log);
            var first = recording.FrameCount > 0 ? recording.Screen(0) : new ScreenInfo(options.Width, options.Height);
            var host = new GameHost(GameScenes.Create(), services, header.Seed) { Screen = first };
            var error = GameScenes.Start(host, header.Scene, header.Level);
            if (error != null)
            {
                Console.Error.WriteLine($"IronTide: cannot replay {path}: {error}.");
                return ExitRecordingRefused;
            }
            var playback = new InputPlayback(recording);
            host.Input.Sources.Add(playback);
            if (options.Headless) return ReplayRun.Run(host, playback, options.Frames, Console.Out);
            using var window = GameWindow.Open(options with { Width = first.Width, Height = first.Height });
            int exit = window.Run(host, audio as RaylibAudioBackend, options.Frames, options.ScreenshotPath, replay: playback);
            ReplayRun.Report(host, playback, new BotView(host), Console.Out);
            return exit;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>A recorder for --record, with the header read before the first scene starts; null without it.</summary>
    static InputRecorder? Recorder(GameHost host, LaunchOptions options)
    {
        if (options.RecordPath == null) return null;
        var store = host.Services.Store;
        var progress = new List<KeyValuePair<string, int>>();
        foreach (var key in ProgressKeys.All) progress.Add(new(key, store.GetInt(key)));
        var header = new RecordingHeader(GameVersion.Build, BuildFingerprint.Id, Seed, options.Scene, options.Level, progress);
        return new InputRecorder(host, new InputRecording(header));
    }

    /// <summary>Adds the recorder as the last input source, so it keeps what every other source wrote.</summary>
    static void Record(GameHost host, InputRecorder? recorder)
    {
        if (recorder != null) host.Input.Sources.Add(recorder);
    }

    /// <summary>Writes the recording; returns exit code 1 when it could not be written.</summary>
    static int? SaveRecording(LaunchOptions options, InputRecorder? recorder)
    {
        if (recorder == null || RecordingFile.Save(options.RecordPath!, recorder.Recording) is not { } problem) return null;
        Console.Error.WriteLine($"IronTide: {problem}");
        return 1;
    }

    static AutoplayBot AddBot(GameHost host)
    {
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        return bot;
    }

    static GameHost CreateHost(LaunchOptions options, IAudioBackend audio, IGameLog log) =>
        new(GameScenes.Create(), DesktopServices.Create(options.DataDirectory, audio, log), Seed)
        {
            Screen = new ScreenInfo(options.Width, options.Height),
        };

    /// <summary>Loads the first scene; returns an exit code when the scene or level cannot be started.</summary>
    static int? Start(GameHost host, LaunchOptions options)
    {
        var error = GameScenes.Start(host, options.Scene, options.Level);
        if (error == null) return null;
        Console.Error.WriteLine($"IronTide: {error}");
        return ExitUsage;
    }
}
