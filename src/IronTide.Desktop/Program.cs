using IronTide.Content;
using IronTide.Content.Audio;
using IronTide.Content.Autoplay;
using IronTide.Content.Flow;
using IronTide.Desktop.Audio;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Input;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Desktop;

/// <summary>Entry point: parses the command line, takes the data folder, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitNoDisplay = 1;
    public const int ExitUsage = 2;
    public const int ExitFolderInUse = 4;
    public const int ExitCrashed = 5;

    /// <summary>Developer switch: the game throws once this many frames have run, to try the crash report.</summary>
    public const string CrashTestVariable = "IRONTIDE_CRASH_AFTER_FRAMES";

    static GameHost? running;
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
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            ConsoleGameLog.Tell($"IronTide: {problem}");
            return ExitNoDisplay;
        }
        if (options.IconFolder != null) return WriteIcons(options.IconFolder);
        if (options.ScreenshotPath != null && ScreenCapture.Check(options.ScreenshotPath) is { } shotProblem)
        {
            ConsoleGameLog.Tell($"IronTide: {shotProblem}");
            return ExitNoDisplay;
        }

        var folder = DataDirectory.Resolve(options.DataDirectory);
        using var folderLock = DataFolderLock.Acquire(folder);
        if (folderLock.InUse)
        {
            var line = $"IronTide is already running on the data folder {folder.Path}; use --data-dir to play a second copy on another folder.";
            ConsoleGameLog.Tell(line);
            if (!options.Headless) NoticeWindow.Show(options, line);
            return ExitFolderInUse;
        }
        var log = new ConsoleGameLog();
        if (folderLock.Problem != null) log.Warning($"Cannot lock the data folder {folder.Path} ({folderLock.Problem}).");
        dataFolder = folder;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Environment.Exit(ReportCrash(exception));
        };
        try
        {
            return options.Headless ? RunHeadless(options, folder, log) : RunWindowed(options, folder, log);
        }
        catch (Exception e)
        {
            return ReportCrash(e);
        }
    }

    static int WriteIcons(string folder)
    {
        using var window = GameWindow.OpenHidden();
        if (GameIcon.WriteFiles(folder) is not { } problem) return 0;
        ConsoleGameLog.Tell($"IronTide: {problem}");
        return 1;
    }

    static int RunHeadless(LaunchOptions options, DataDirectory folder, IGameLog log)
    {
        var host = CreateHost(options, folder, new SilentAudioBackend(), log);
        if (Start(host, options) is { } code) return code;
        if (options.Autoplay) return AutoplayRun.Run(host, AddBot(host), options.Frames, ConsoleGameLog.Print);
        HeadlessRunner.Run(host, options.Frames);
        return 0;
    }

    static int RunWindowed(LaunchOptions options, DataDirectory folder, IGameLog log)
    {
        var audio = RaylibAudioBackend.Create(log, SoundBank.SampleRate);
        try
        {
            var host = CreateHost(options, folder, audio, log);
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
            return window.Run(host, options.Frames, options.ScreenshotPath, bot);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    static AutoplayBot AddBot(GameHost host)
    {
        var bot = new AutoplayBot(host);
        host.Input.Sources.Add(bot);
        return bot;
    }

    static GameHost CreateHost(LaunchOptions options, DataDirectory folder, IAudioBackend audio, IGameLog log)
    {
        var host = new GameHost(GameScenes.Create(), DesktopServices.Create(folder, audio, log))
        {
            Screen = new ScreenInfo(options.Width, options.Height),
        };
        running = host;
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
        ConsoleGameLog.Tell(path != null
            ? $"IronTide stopped after an unexpected error; the report is in {path}"
            : $"IronTide stopped after an unexpected error; the report could not be written to {folder.Path} ({problem}): {exception}");
        return ExitCrashed;
    }

    static string SceneOf(GameHost? host)
    {
        if (host == null || !host.HasScene) return "none";
        var name = host.CurrentScene.Name;
        return name == GamePlayScene.Name ? $"{name} (level {LevelSelection.currentLevel + 1})" : name;
    }
}
