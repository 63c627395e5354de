/*
 * Turns the argument list into one immutable options record, or into null plus a one-line error
 * text. Parse walks the arguments once, splitting off each value and replacing the record with an
 * updated copy, while Text and Int check values and report failure through a shared ref error. The
 * first bad argument ends the parse. Combinations of options are judged only after the loop, so
 * the order of flags on the command line does not affect those checks. Nothing is printed or
 * started here; even help and version are just marks in the result.
 */
using System.Globalization;

namespace IronTide.Desktop.Cli;

/// <summary>Parses the command line into <see cref="LaunchOptions"/>; accepts "--flag value" and "--flag=value".</summary>
public static class CommandLine
{
    /// <summary>
    /// The ranges and defaults are written out by hand here, so a change to a limit in Parse or to
    /// a default in LaunchOptions needs the same change in this text.
    /// </summary>
    public const string Usage = """
        Usage: IronTide [options]
          --width N            window width in pixels (320 to 7680, default 1280)
          --height N           window height in pixels (240 to 4320, default 720)
          --fullscreen         start in fullscreen (F11 toggles it)
          --data-dir PATH      folder for progress and the analytics log
          --scene NAME         start in the scene NAME
          --level N            start level N (1 to 12)
          --frames N           quit after N frames
          --screenshot PATH    write a PNG screenshot at the last frame (needs a window)
          --headless           run the simulation without a window at 60 frames per second
          --debug-draw         draw colliders, the navigation grid and paths
          --no-shadows         draw no shadows on the ground under the robot, people, cars and dragons
          --render-scale S     draw the 3D view at S percent of the window (50 to 100), or auto
          --distance-detail D  on (the default) draws simpler shapes far away; off draws everything in full
          --autoplay           let the bot play (headless: exit 0 on a win, 3 on a loss)
          --record FILE        write the input of every frame to FILE
          --replay FILE        play the input recorded in FILE back (headless: as fast as it can)
          --write-icons PATH   write the game's icons into the folder PATH (needs a display)
          --version            show the game's version
          --help               show this text
        """;

    /// <summary>Returns the options, or null with an error text for a bad flag or value.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = null;
            int eq = flag.IndexOf('=');
            // Requiring eq > 2 leaves at least one character for the name, so "--=x" stays whole
            // and ends as an unknown option. Only the first '=' splits: "--data-dir=a=b" gives the
            // value "a=b".
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = flag[(eq + 1)..];
                flag = flag[..eq];
            }
            // A flag without a value must be named here as well as in the switch below; otherwise
            // it would swallow a following word as its value and ignore it.
            bool switchFlag = flag is "--help" or "-h" or "--version" or "--fullscreen" or "--headless" or "--debug-draw" or "--no-shadows"
                or "--autoplay";
            if (switchFlag && value != null)
            {
                error = $"{flag} takes no value";
                return null;
            }
            // A following argument that starts with "--" is left as the next flag, so such a value
            // has to be given as "--flag=value". A single dash is taken: "--level -5" reaches Int
            // and gets the range message. "--width=" already has an empty value, so it takes
            // nothing from the next argument.
            if (!switchFlag && value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            error = null;
            switch (flag)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--debug-draw": o = o with { DebugDraw = true }; break;
                case "--no-shadows": o = o with { GroundShadows = false }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--record": o = o with { RecordPath = Text(flag, value, ref error) }; break;
                case "--replay": o = o with { ReplayPath = Text(flag, value, ref error) }; break;
                case "--width": o = o with { Width = Int(flag, value, 320, 7680, ref error) }; break;
                case "--height": o = o with { Height = Int(flag, value, 240, 4320, ref error) }; break;
                case "--frames": o = o with { Frames = Int(flag, value, 1, int.MaxValue, ref error) }; break;
                case "--level": o = o with { Level = Int(flag, value, 1, 12, ref error) }; break;
                case "--scene": o = o with { Scene = Text(flag, value, ref error) }; break;
                case "--data-dir": o = o with { DataDirectory = Text(flag, value, ref error) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Text(flag, value, ref error) }; break;
                case "--write-icons": o = o with { IconFolder = Text(flag, value, ref error) }; break;
                // Has to come before the numeric case, which would reject "auto" as not a whole
                // number.
                case "--render-scale" when value == "auto": o = o with { AutoRenderScale = true }; break;
                case "--render-scale": o = o with { RenderScalePercent = Int(flag, value, 50, 100, ref error) }; break;
                case "--distance-detail" when value is "on" or "off": o = o with { DistanceDetail = value == "on" }; break;
                case "--distance-detail": error = $"--distance-detail needs on or off, not \"{value}\""; break;
                default: error = $"unknown option \"{flag}\""; break;
            }
            if (error != null) return null;
        }
        // Also covers an empty argument list, where the loop never assigns the out parameter.
        error = null;
        if (o.Scene != null && o.Level != null) error = "--scene and --level cannot be used together";
        else if (o.Headless && o.ScreenshotPath != null) error = "--screenshot needs a window; it cannot be used with --headless";
        else if (o.ReplayPath != null && (o.Scene != null || o.Level != null))
            error = "--replay starts where the recording started; it cannot be used with --scene or --level";
        else if (o.ReplayPath != null && (o.Autoplay || o.RecordPath != null))
            error = "--replay plays a recording back; it cannot be used with --autoplay or --record";
        if (error != null) return null;
        // Relative paths are resolved against the current directory at this moment; the data and
        // icon folders stay as typed.
        return o with
        {
            ScreenshotPath = Full(o.ScreenshotPath),
            RecordPath = Full(o.RecordPath),
            ReplayPath = Full(o.ReplayPath),
        };
    }

    /// <summary>
    /// Null means the option was not given; Text has already refused blank values, which
    /// GetFullPath would throw on.
    /// </summary>
    static string? Full(string? path) => path == null ? null : Path.GetFullPath(path);

    /// <summary>
    /// The "" returned on failure never reaches a caller of Parse, which returns null once error is
    /// set.
    /// </summary>
    static string Text(string flag, string? value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value)) error = $"{flag} needs a value";
        return value ?? "";
    }

    static int Int(string flag, string? value, int min, int max, ref string? error)
    {
        if (value == null)
        {
            error = $"{flag} needs a value";
            return 0;
        }
        // A number too large for int fails to parse and gets the same message as one out of range.
        // For "--level 13", n is 13, above max 12, so the text says "from 1 to 12".
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        // A max of int.MaxValue stands for no upper limit, as with --frames, so only the minimum
        // is named.
        error = max == int.MaxValue
            ? $"{flag} needs a whole number of at least {min}, not \"{value}\""
            : $"{flag} needs a whole number from {min} to {max}, not \"{value}\"";
        return 0;
    }
}
