using IronTide.Content.Flow;
using IronTide.Desktop.Tests.Window;
using IronTide.Engine.UI;
using Xunit.Abstractions;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// Level 1 restarted again and again from the pause screen in the real window, as a player would:
/// each restart builds the scene anew (city, robot, sharks, their meshes and sounds) and must free
/// the last one's. Memory grows over the first restarts (compiled code, the managed heap and the
/// allocators' pools finding their size) and must then stay level: the least resident memory over
/// the last restarts may be at most a little above the least over restarts just after the warm-up.
/// Lows, not single samples, are compared, so a reading that catches the managed heap before a
/// collection does not decide it; no time is measured, so a loaded machine only makes it slower.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RestartMemoryWindowTests(ITestOutputHelper output) : IDisposable
{
    const int ColorTolerance = 16;
    const int WarmUp = 8, Stretch = 6, Gap = 6;

    /// <summary>
    /// Generous against the lows' drift without a leak (within 2 MB); the city's meshes left uploaded at each
    /// restart by mistake add about 0.7 MB a restart, 9.6 MB between the two stretches.
    /// </summary>
    const double MostGrowthMb = 5;

    static readonly UiRect Continue = FlowLayout.Rect("GamePlay", "StoryScreen/Card/Continue");
    static readonly UiRect Ok = FlowLayout.Rect("GamePlay", "ObjectiveScreen/Card/OkButton");
    static readonly UiRect Resume = FlowLayout.Rect("GamePlay", "PauseScreen/Card/Resume");
    static readonly UiRect Restart = FlowLayout.Rect("GamePlay", "PauseScreen/Card/Restart");

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-restarts-").FullName;

    [WindowFact("xdotool")]
    public void RestartingALevelManyTimes_MemoryLevelsOff()
    {
        using var game = GameWindowDriver.Start(dataDirectory, "--level", "1", "--frames", "10000000");
        int restarts = WarmUp + 2 * Stretch + Gap;
        var samples = new List<double>();
        for (int i = 0; i <= restarts; i++)
        {
            game.WaitFor($"level 1's story screen (start {i})", s => Shows(s, Continue) && !Shows(s, Resume), timeoutSeconds: 120);
            samples.Add(ProcessMemory.ResidentMb(game.ProcessId) ?? throw new InvalidOperationException("The game ended."));
            if (i == restarts) break;
            game.Click(Continue);
            game.WaitFor("the briefing's OK button", s => Shows(s, Ok));
            game.Click(Ok);
            game.WaitFor("play with the briefing gone", s => !Shows(s, Ok));
            Xdotool.KeyDown("Escape");
            Thread.Sleep(60);
            Xdotool.KeyUp("Escape");
            game.WaitFor("the pause screen", s => Shows(s, Resume));
            game.Click(Restart);
        }

        string series = string.Join(", ", samples.Select(mb => $"{mb:0.0}"));
        output.WriteLine($"resident MB at each start of the level: {series}");
        double early = samples.Skip(WarmUp + 1).Take(Stretch).Min();
        double late = samples.TakeLast(Stretch).Min();
        Assert.True(late - early <= MostGrowthMb,
            $"memory kept growing over {restarts} restarts: the low of the last {Stretch} starts is {late:0.0} MB, " +
            $"{late - early:0.0} MB above the low after the warm-up ({early:0.0} MB): {series}");
    }

    static bool Shows(PngImage shot, UiRect button) =>
        shot.FractionNear(button, ColorTolerance, ScreenStyle.Primary.Normal with { A = 255 }, ScreenStyle.Primary.Hover with { A = 255 }) > 0.5f;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);
}
