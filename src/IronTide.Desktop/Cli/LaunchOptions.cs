namespace IronTide.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    /// <summary>Quit after this many frames; null runs until the game or the window quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the screenshot written at the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public bool DebugDraw { get; init; }

    /// <summary>Soft shadows on the ground under the robot, people, vehicles and dragons.</summary>
    public bool GroundShadows { get; init; } = true;

    /// <summary>The 3D view's size in percent of the window's, per side.</summary>
    public int RenderScalePercent { get; init; } = 100;

    /// <summary>Let the game choose the render scale from its frame times.</summary>
    public bool AutoRenderScale { get; init; }

    /// <summary>Simpler shapes far from the camera (rendering only).</summary>
    public bool DistanceDetail { get; init; } = true;

    /// <summary>The bot plays: headless it ends at the level's result; in the window any key or click takes over.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Absolute path of the input recording to write.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Absolute path of the input recording to play back.</summary>
    public string? ReplayPath { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Write the game's icons (PNG at every size and a Windows .ico) into this folder and exit.</summary>
    public string? IconFolder { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }
}
