/*
 * Runs two game processes on one data folder: a headless one that occupies it, then a windowed one
 * that must refuse to play. The test waits for the first to be under way, captures the second's
 * notice window, sends it a key and checks its exit code and error output.
 */
using System.Diagnostics;
using IronTide.Engine.Services;

namespace IronTide.Desktop.Tests.Window;

/// <summary>A second copy started in a window on a folder in use says so on screen, then exits with its own code at a key press.</summary>
[Collection(WindowCollection.Name)]
public sealed class SecondCopyWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("irontide-second-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact("xdotool")]
    public void SecondCopy_ShowsWhyOnScreen_AndLeavesAtAKey()
    {
        using var first = GameProcess.Start(["--headless", "--level", "1", "--data-dir", folder]);
        var clock = Stopwatch.StartNew();
        // The analytics file is the sign that the first copy is using the folder; starting the
        // second any earlier would be a race.
        while (!File.Exists(Path.Combine(folder, JsonLinesAnalytics.FileName)))
        {
            Assert.False(first.HasExited || clock.Elapsed.TotalSeconds > 60, "the first copy never started");
            Thread.Sleep(50);
        }

        using var second = GameProcess.Start(["--data-dir", folder, "--frames", "3000"]);
        var window = Xdotool.WaitForWindow(second.Id, () => second.HasExited);
        Assert.NotNull(window);
        PngImage? shot = null;
        // The window can exist before its text is drawn, so grab again, up to 50 times 100 ms
        // apart, until three colours appear.
        for (int i = 0; i < 50 && (shot == null || shot.DistinctColors() < 3); i++)
        {
            Thread.Sleep(100);
            shot = X11Capture.Grab(window, NoticeWindow.Width, NoticeWindow.Height);
        }
        Assert.NotNull(shot);
        // The message's light letters on the notice's dark blue.
        Assert.True(shot.DistinctColors() >= 3, "the notice window shows no text");
        // A pixel this near the corner lies clear of the text and shows the plain background.
        var corner = shot[2, 2];
        Assert.Equal(NoticeWindow.Background, new Engine.Rendering.Rgba(corner.R, corner.G, corner.B));

        Thread.Sleep(500);
        Xdotool.KeyDown("space");
        Thread.Sleep(100);
        Xdotool.KeyUp("space");
        var result = second.WaitForExit(30);
        Assert.True(result.ExitCode == Program.ExitFolderInUse, result.ToString());
        Assert.Contains("already running", result.StandardError);
    }
}
