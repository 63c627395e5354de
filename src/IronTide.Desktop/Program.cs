using IronTide.Content;
using IronTide.Content.Audio;
using IronTide.Desktop.Audio;
using IronTide.Desktop.Cli;
using IronTide.Desktop.Input;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;

namespace IronTide.Desktop;

/// <summary>Entry point: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 1;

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
        if (Start(host, options) is { } code) return code;
        HeadlessRunner.Run(host, options.Frames);
        return 0;
    }

    static int RunWindowed(LaunchOptions options)
    {
        var log = new ConsoleGameLog();
        var audio = RaylibAudioBackend.Create(log, SoundBank.SampleRate);
        try
        {
            var host = CreateHost(options, audio, log);
            if (Start(host, options) is { } code) return code;
            using var window = GameWindow.Open(options);
            using var input = new DesktopInputSource(host, InputBindings.Default(), new MouseButtons(X11RawPresses.TryOpen()));
            host.Input.Sources.Add(input);
            return window.Run(host, options.Frames, options.ScreenshotPath);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    static GameHost CreateHost(LaunchOptions options, IAudioBackend audio, IGameLog log) =>
        new(GameScenes.Create(), DesktopServices.Create(options.DataDirectory, audio, log))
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
