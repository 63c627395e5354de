using System.Diagnostics;
using System.Numerics;
using IronTide.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace IronTide.Desktop.Tests.Play;

/// <summary>
/// The game in its window under random keys, clicks and mouse movement from a first start on:
/// through consent, menus, level select and play, for a while. It must never stop on an error,
/// and once warmed up its memory must stay level. A player who quits by chance starts it again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoakWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Seconds in the suite; set IRONTIDE_SOAK_SECONDS for the long soak.</summary>
    const int DefaultSeconds = 30;

    /// <summary>Memory is judged only in soaks this long: the first minute is warm-up.</summary>
    const int JudgedFromSeconds = 180;

    static readonly string[] MoveKeys = ["w", "a", "s", "d", "Up", "Left"];
    static readonly string[] TapKeys = ["j", "k", "Tab", "f", "e", "r", "t", "g", "q", "z", "p", "Escape", "Return", "space"];

    /// <summary>The screens' buttons; a share of the clicks goes to one of them, so the soak gets past the menus into play.</summary>
    static readonly Vector2[] Buttons =
    [
        .. new[]
        {
            ("Consent", "Consent/Dialog/Card/Yes"), ("MainMenu", "Buttons/Play"), ("LevelSelection", "Locks/Level 1"),
            ("GamePlay", "StoryScreen/Card/Continue"), ("GamePlay", "ObjectiveScreen/Card/OkButton"),
            ("GamePlay", "PauseScreen/Card/Resume"), ("GamePlay", "PauseScreen/Card/Restart"), ("GamePlay", "PauseScreen/Card/Menu"),
        }.Select(b => FlowLayout.Rect(b.Item1, b.Item2).Center),
        IronTide.Desktop.UI.AdvertCardPainter.CloseButton.Center,
    ];

    readonly string dataDirectory = Directory.CreateTempSubdirectory("irontide-soak-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [WindowFact("xdotool")]
    public void RandomInput_ForAWhile_NoErrorAndMemoryLevel()
    {
        int seconds = int.TryParse(Environment.GetEnvironmentVariable("IRONTIDE_SOAK_SECONDS"), out var s) && s > 0 ? s : DefaultSeconds;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var samples = new List<(double Seconds, double Mb)>();
        int sessions = 0, actions = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            sessions++;
            // No browser: the menu's links must not open one.
            using var game = GameWindowDriver.Start(dataDirectory, ["--frames", "10000000"], new Dictionary<string, string?> { ["PATH"] = "/nonexistent" });
            double nextSample = 0;
            while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited)
            {
                Act(game, random);
                actions++;
                if (clock.Elapsed.TotalSeconds >= nextSample && ProcessMemory.ResidentMb(game.ProcessId) is { } mb)
                {
                    samples.Add((clock.Elapsed.TotalSeconds, mb));
                    nextSample = clock.Elapsed.TotalSeconds + 5;
                }
            }
            if (!game.HasExited) continue;
            var result = game.WaitForExit(10);
            Assert.True(result.ExitCode == 0, $"seed {seed}: {result}\n{CrashReports()}");
            // Errors, not warnings: a link clicked with no browser on the path is a warning whose reason may say "error".
            Assert.DoesNotContain(result.StandardError.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        }

        Assert.True(CrashReports().Length == 0, CrashReports());
        string series = string.Join(", ", samples.Select(p => $"{p.Seconds:0}s {p.Mb:0}"));
        output.WriteLine($"{seconds} s, seed {seed}, {actions} actions, {sessions} session(s); resident MB: {series}");
        if (seconds < JudgedFromSeconds || sessions > 1) return;
        double warm = samples.Where(p => p.Seconds >= 60 && p.Seconds < 120).Max(p => p.Mb);
        double late = samples.Where(p => p.Seconds >= seconds - 60).Min(p => p.Mb);
        Assert.True(late < warm + 20, $"memory kept growing after the first minute (seed {seed}): {series}");
    }

    string CrashReports() => string.Join('\n', Directory.GetFiles(dataDirectory, "crash-*").Select(File.ReadAllText));

    static void Act(GameWindowDriver game, Random random)
    {
        double pick = random.NextDouble();
        if (pick < 0.4)
        {
            game.MoveTo(random.NextDouble() < 0.4
                ? Buttons[random.Next(Buttons.Length)]
                : new Vector2(random.Next(8, 1272), random.Next(8, 712)));
            Thread.Sleep(50);
            game.ClickHere();
        }
        else if (pick < 0.7)
        {
            var key = MoveKeys[random.Next(MoveKeys.Length)];
            Xdotool.KeyDown(key);
            Thread.Sleep(random.Next(150, 700));
            Xdotool.KeyUp(key);
        }
        else if (pick < 0.9)
        {
            var key = TapKeys[random.Next(TapKeys.Length)];
            Xdotool.KeyDown(key);
            Thread.Sleep(60);
            Xdotool.KeyUp(key);
        }
        else
        {
            game.MoveTo(new Vector2(random.Next(0, 1280), random.Next(0, 720)));
            Thread.Sleep(100);
        }
    }
}
