using System.Globalization;
using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.UI;
using Xunit.Abstractions;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// Level 1 restarted again and again from its pause screen in the real window: everything a
/// scene load gives the GPU and the window library (meshes, batches, texts) must be given back,
/// so the process's memory levels off instead of growing with every restart.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RestartMemoryWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Restarts in the suite; set IRONTIDE_RESTARTS for a longer run. The first dozen or so still warm up.</summary>
    const int DefaultRestarts = 24;

    /// <summary>The last restarts judged; a leak of 0.8 MB a restart shows as 8 MB over them.</summary>
    const int Judged = 10;

    /// <summary>Allowed growth of the memory floor per judged restart: above the noise of a level run (about 2 MB), far below such a leak.</summary>
    const double AllowedGrowthPerRestartMb = 0.45;

    const int ColorTolerance = 16;

    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Restart = FlowLayout.Rect("GamePlay", "PauseScreen/Card/Restart");

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-restarts-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [WindowFact("xdotool")]
    public void RestartingLevelOne_ManyTimes_MemoryLevelsOff()
    {
        int restarts = int.TryParse(Environment.GetEnvironmentVariable("IRONTIDE_RESTARTS"), out var n) && n >= 2 * Judged ? n : DefaultRestarts;
        using var game = GameWindowDriver.Start(dataDirectory, "--level", "1", "--frames", "1000000");
        var samples = new List<double>();
        for (int i = 0; i <= restarts; i++)
        {
            game.WaitFor("level 1's story screen", s => Shows(s, Continue, ScreenStyle.Primary), timeoutSeconds: 120);
            samples.Add(ResidentMb(game.ProcessId));
            game.Click(Continue);
            game.WaitFor("the briefing's OK button", s => Shows(s, Ok, ScreenStyle.Steel) || Shows(s, Ok, ScreenStyle.Primary));
            game.Click(Ok);
            Thread.Sleep(300);
            Xdotool.KeyDown("Escape");
            Thread.Sleep(100);
            Xdotool.KeyUp("Escape");
            game.WaitFor("the pause screen's restart button", s => Shows(s, Restart, ScreenStyle.Steel));
            game.Click(Restart);
        }

        output.WriteLine("resident MB after each restart: " + string.Join(", ", samples.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture))));
        // The floor of three neighbouring samples: a frame's passing allocations lift single samples, a leak lifts the floor.
        double before = samples[^(Judged + 3)..^Judged].Min(), after = samples[^3..].Min();
        double growth = (after - before) / Judged;
        output.WriteLine($"start {samples[0]:0.0} MB, end {samples[^1]:0.0} MB, floor growth over the last {Judged} restarts {growth:0.000} MB per restart");
        Assert.True(growth < AllowedGrowthPerRestartMb,
            $"memory grew by {growth:0.000} MB per restart over the last {Judged}: {string.Join(", ", samples.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)))}");
    }

    static double ResidentMb(int processId)
    {
        foreach (var line in File.ReadLines($"/proc/{processId}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        throw new InvalidOperationException("No resident size in /proc.");
    }

    static bool Shows(PngImage shot, UiRect button, ScreenStyle.ButtonLook look) =>
        shot.FractionNear(button, ColorTolerance, look.Normal with { A = 255 }, look.Hover with { A = 255 }) > 0.5f;
}
