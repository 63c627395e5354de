/*
 * Picks one kind of run from the command line and turns its outcome into the process exit code.
 * Main first settles the cases that need no game, then sends a replay off without touching the
 * data folder lock, and only then locks the folder and starts a headless or windowed game. Both
 * game runs follow one order: build the host, snapshot progress for a recording, load the first
 * scene, add the input sources with the recorder last, run, and save the recording. The static
 * fields carry the current host and folder to the crash report, which Guarded writes when a run
 * throws.
 */
using IronTide.Content;
using IronTide.Content.Autoplay;
using IronTide.Content.Flow;
using IronTide.Content.Replays;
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

/// <summary>Entry point: parses the command line, takes the data folder, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>
    /// Also returned for a refused screenshot path; failing to write icons or a recording gives a
    /// plain 1 as well.
    /// </summary>
    public const int ExitNoDisplay = 1;
    /// <summary>
    /// Also returned when the requested scene or level cannot be started.
    /// </summary>
    public const int ExitUsage = 2;
    public const int ExitFolderInUse = 4;
    public const int ExitCrashed = 5;
    public const int ExitRecordingRefused = 6;

    /// <summary>The random seed of every game the program starts; recordings keep it.</summary>
    public const int Seed = 1;

    /// <summary>Developer switch: the game throws once this many frames have run, to try the crash report.</summary>
    public const string CrashTestVariable = "IRONTIDE_CRASH_AFTER_FRAMES";

    /// <summary>
    /// Set as soon as a host exists, so that ReportCrash can name the scene the game was in.
    /// </summary>
    static GameHost? running;
    /// <summary>
    /// Stays null until the folder lock is settled, and throughout a replay; ReportCrash then
    /// resolves a folder itself.
    /// </summary>
    static DataDirectory? dataFolder;

    public static int Main(string[] args)
    {
        StandardStreams.EnsureOpen();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            ConsoleGameLog.Tell($"IronTide: {error}");
            ConsoleGameLog.Tell(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.ShowVersion)
        {
            ConsoleGameLog.Print($"IronTide {GameVersion.Build}");
            return 0;
        }
        if (options.ShowHelp)
        {
            ConsoleGameLog.Print(CommandLine.Usage);
            return 0;
        }
        // Comes after version and help, so those two answer without a display.
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            ConsoleGameLog.Tell($"IronTide: {problem}");
            return ExitNoDisplay;
        }
        if (options.IconFolder != null) return WriteIcons(options.IconFolder);
        // Checked before anything runs, so a bad path fails now and not at the end of a session.
        if (options.ScreenshotPath != null && ScreenCapture.Check(options.ScreenshotPath) is { } shotProblem)
        {
            ConsoleGameLog.Tell($"IronTide: {shotProblem}");
            return ExitNoDisplay;
        }
        // Returns before the folder is locked, so a replay can run beside a game that holds the
        // lock.
        if (options.ReplayPath != null) return Guarded(() => RunReplay(options));

        var folder = DataDirectory.Resolve(options.DataDirectory);
        // Held until Main returns. Usings are disposed in reverse order, so the log declared below
        // closes before the folder is released to another copy.
        using var folderLock = DataFolderLock.Acquire(folder);
        if (folderLock.InUse)
        {
            var line = $"IronTide is already running on the data folder {folder.Path}; use --data-dir to play a second copy on another folder.";
            ConsoleGameLog.Tell(line);
            if (!options.Headless) NoticeWindow.Show(options, line);
            return ExitFolderInUse;
        }
        using var log = new FileGameLog(new ConsoleGameLog(), folder);
        // Failing to lock for a reason other than the folder being in use is only a warning; the
        // game still runs.
        if (folderLock.Problem != null) log.Warning($"Cannot lock the data folder {folder.Path} ({folderLock.Problem}).");
        dataFolder = folder;
        return Guarded(() => options.Headless ? RunHeadless(options, folder, log) : RunWindowed(options, folder, log));
    }

    /// <summary>Runs the game; an unexpected error ends it with a crash report.</summary>
    static int Guarded(Func<int> run)
    {
        // The catch below sees only exceptions on this thread. This handler takes those left
        // unhandled on other threads, and exits with the crash code before the runtime ends the
        // process its own way.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Environment.Exit(ReportCrash(exception));
        };
        try
        {
            return run();
        }
        catch (Exception e)
        {
            // The finally and using blocks inside the run have finished by now, so its window and
            // audio are already disposed when the report is written.
            return ReportCrash(e);
        }
    }

    static int WriteIcons(string folder)
    {
        using var window = GameWindow.OpenHidden();
        // WriteFiles returns null on success; anything else is the message to show.
        if (GameIcon.WriteFiles(folder) is not { } problem) return 0;
        ConsoleGameLog.Tell($"IronTide: {problem}");
        return 1;
    }

    static int RunHeadless(LaunchOptions options, DataDirectory folder, IGameLog log)
    {
        var host = CreateHost(options, folder, new SilentAudioBackend(), log);
        // Must come before Start: the header has to hold the progress the first scene starts from,
        // not what that scene may change.
        var recorder = Recorder(host, options);
        if (Start(host, options) is { } code) return code;
        var bot = options.Autoplay ? AddBot(host) : null;
        Record(host, recorder);
        int exit = 0;
        // A bot without a chosen level plays the campaign, and with one plays from that level.
        // Without a bot the frames simply run and the exit code stays 0.
        if (bot != null && options.Level == null) exit = AutoplayRun.RunCampaign(host, bot, options.Frames, ConsoleGameLog.Print);
        else if (bot != null) exit = AutoplayRun.Run(host, bot, options.Frames, ConsoleGameLog.Print);
        else HeadlessRunner.Run(host, options.Frames);
        // A failed save overrides the run's own exit code; null from SaveRecording lets that code
        // stand.
        return SaveRecording(host, options, recorder) ?? exit;
    }

    static int RunWindowed(LaunchOptions options, DataDirectory folder, IGameLog log)
    {
        // Created outside the try and disposed in its finally, which runs after the usings inside
        // it, so the audio outlives the window and the input source.
        var audio = RaylibAudioBackend.Create(log);
        try
        {
            var host = CreateHost(options, folder, audio, log);
            var bindings = InputBindings.Default();
            var rebinding = new DesktopRebinding(bindings, host.Services.PlayerSettings);
            host.Services.Rebinding = rebinding;
            using var controlSettings = new ControlSettings(host.Services.PlayerSettings, bindings);
            var recorder = Recorder(host, options);
            // Runs before the window is opened, so a bad scene or level ends the program without
            // showing one.
            if (Start(host, options) is { } code) return code;
            using var window = GameWindow.Open(options);
            // The keep flags are true when the command line asks for something other than the
            // defaults. They compare values, so giving the default size explicitly counts the same
            // as giving none.
            using var settings = new WindowSettings(host.Services.PlayerSettings, window, (audio as RaylibAudioBackend)?.Mixer,
                keepWindow: options.Fullscreen || options.Width != LaunchOptions.DefaultWidth || options.Height != LaunchOptions.DefaultHeight,
                keepScale: options.AutoRenderScale || options.RenderScalePercent != 100);
            window.Settings = settings;
            // TryOpen returns null without an X server; the mouse buttons then come from raylib
            // alone and no quick clicks are found.
            using var input = new DesktopInputSource(host, bindings, new MouseButtons(X11RawPresses.TryOpen())) { Rebinding = rebinding };
            AutoplayBot? bot = null;
            if (options.Autoplay)
            {
                bot = new AutoplayBot(host) { GoOnAfterResult = true };
                // The desktop input goes in through AutoplayInput and is not added on its own,
                // which would make it a source twice.
                host.Input.Sources.Add(new AutoplayInput(input, bot));
            }
            else
            {
                host.Input.Sources.Add(input);
            }
            // Has to follow the sources added above, because the recorder keeps what those before
            // it wrote.
            Record(host, recorder);
            int exit = window.Run(host, options.Frames, options.ScreenshotPath, bot);
            return SaveRecording(host, options, recorder) ?? exit;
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
            ConsoleGameLog.Tell($"IronTide: cannot replay {path}: {refused!.TrimEnd('.')}.");
            return ExitRecordingRefused;
        }
        var log = new ConsoleGameLog();
        IAudioBackend audio = options.Headless ? new SilentAudioBackend() : RaylibAudioBackend.Create(log);
        try
        {
            var header = recording.Header;
            var store = new MemoryProgressStore();
            // Puts back the progress values that Recorder saved, so the scenes start from the same
            // state as in the recorded game.
            foreach (var (key, value) in header.Progress) store.SetInt(key, value);
            // A replay keeps to memory: it never changes the player's progress or log, nor opens links.
            var services = new GameServices(store, audio, new LocalAdvertising(), new RecordingAnalytics(), new RecordingUrlOpener(), log);
            // The recorded size of frame 0 is used for the host and the window; an empty recording
            // has none, so the options' size stands in.
            var first = recording.FrameCount > 0 ? recording.Screen(0) : new ScreenInfo(options.Width, options.Height);
            var host = new GameHost(GameScenes.Create(), services, header.Seed) { Screen = first };
            running = host;
            // Scene, level and seed come from the recording's header, not from the options, since
            // other values would lead the same input to a different game.
            var error = GameScenes.Start(host, header.Scene, header.Level);
            if (error != null)
            {
                ConsoleGameLog.Tell($"IronTide: cannot replay {path}: {error.TrimEnd('.')}.");
                return ExitRecordingRefused;
            }
            var playback = new InputPlayback(recording);
            host.Input.Sources.Add(playback);
            if (options.Headless) return ReplayRun.Run(host, playback, options.Frames, ConsoleGameLog.Print);
            using var window = GameWindow.Open(options with { Width = first.Width, Height = first.Height });
            int exit = window.Run(host, options.Frames, options.ScreenshotPath, replay: playback);
            ReplayRun.Report(host, playback, new BotView(host), ConsoleGameLog.Print);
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
        // Reads every key in Ranges through the store, so the header lists each one with its
        // current value.
        foreach (var key in ProgressKeys.Ranges.Keys) progress.Add(new(key, store.GetInt(key)));
        var header = new RecordingHeader(GameVersion.Build, BuildFingerprint.Id, Seed, options.Scene, options.Level, progress);
        return new InputRecorder(host, new InputRecording(header));
    }

    /// <summary>Adds the recorder as the last input source, so it keeps what every other source wrote.</summary>
    static void Record(GameHost host, InputRecorder? recorder)
    {
        if (recorder != null) host.Input.Sources.Add(recorder);
    }

    /// <summary>Writes the recording; returns exit code 1 when it could not be written.</summary>
    /// <summary>Writes the recording and names it with the game's state hash, which its replay ends on; exit code 1 when it could not be written.</summary>
    static int? SaveRecording(GameHost host, LaunchOptions options, InputRecorder? recorder)
    {
        // Null means there is nothing to report: either no recording was asked for or it was
        // saved.
        if (recorder == null) return null;
        string path = options.RecordPath!;
        if (RecordingFile.Save(path, recorder.Recording) is { } problem)
        {
            ConsoleGameLog.Tell($"IronTide: {problem}");
            return 1;
        }
        ConsoleGameLog.Print($"Recorded {recorder.Recording.FrameCount} frames to {path}; state hash {GameStateHash.Text(GameStateHash.Of(host))}");
        return null;
    }

    /// <summary>
    /// Adds the bot as a source in its own right, for headless runs where no desktop input exists;
    /// call it before Record.
    /// </summary>
    static AutoplayBot AddBot(GameHost host)
    {
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        return bot;
    }

    static GameHost CreateHost(LaunchOptions options, DataDirectory folder, IAudioBackend audio, IGameLog log)
    {
        var host = new GameHost(GameScenes.Create(), DesktopServices.Create(folder, audio, log), Seed)
        {
            Screen = new ScreenInfo(options.Width, options.Height),
        };
        running = host;
        // A missing, non-numeric, zero or negative value leaves the switch off. The handler is
        // attached before Start, so the first scene gets the crash object too, and each later
        // scene gets a new one with the same count.
        if (int.TryParse(Environment.GetEnvironmentVariable(CrashTestVariable), out int frames) && frames > 0)
            host.SceneLoaded += scene => scene.Create("Crash Test").Add(new CrashAfterFrames { Frames = frames });
        return host;
    }

    /// <summary>Loads the first scene; returns an exit code when the scene or level cannot be started.</summary>
    static int? Start(GameHost host, LaunchOptions options)
    {
        var error = GameScenes.Start(host, options.Scene, options.Level);
        if (error == null) return null;
        ConsoleGameLog.Tell($"IronTide: {error}");
        return ExitUsage;
    }

    /// <summary>Writes the crash report, tells the player where it is in one line, and gives the exit code.</summary>
    static int ReportCrash(Exception exception)
    {
        var folder = dataFolder ?? DataDirectory.Resolve(null);
        var path = CrashReport.Write(folder, exception, SceneOf(running), DateTime.UtcNow, out var problem);
        // A null path means the report was not written, so the whole exception goes to the console
        // instead of being lost.
        ConsoleGameLog.Tell(path != null
            ? $"IronTide stopped after an unexpected error; the report is in {path}"
            : $"IronTide stopped after an unexpected error; the report could not be written to {folder.Path} ({problem}): {exception}");
        return ExitCrashed;
    }

    static string SceneOf(GameHost? host)
    {
        // A crash can come before a host is built or its first scene is loaded.
        if (host == null || !host.HasScene) return "none";
        var name = host.CurrentScene.Name;
        // The level index counts from zero, so index 0 is shown as level 1.
        return name == GamePlayScene.Name ? $"{name} (level {LevelSelection.currentLevel + 1})" : name;
    }
}
