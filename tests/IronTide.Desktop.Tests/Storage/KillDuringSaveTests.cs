using System.Diagnostics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Storage;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using Xunit.Abstractions;

namespace IronTide.Desktop.Tests.Storage;

/// <summary>
/// The real game, headless, wins level 1 by autoplay (saving a shark's cash, the reward and the
/// unlock) and is killed at random moments again and again on one data folder. After every kill
/// the progress file must read cleanly as a state the game saved on its way, never a broken one.
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Kills in the suite; set IRONTIDE_KILLS for a longer run.</summary>
    const int DefaultKills = 16;

    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    readonly string folder = Directory.CreateTempSubdirectory("irontide-kills-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    readonly record struct Progress(int Cash, int LockedLevels);

    string[] Arguments => ["--headless", "--level", "1", "--autoplay", "--data-dir", folder];

    Progress Read()
    {
        var log = new MemoryGameLog();
        var store = new FileProgressStore(new DataDirectory(folder), log);
        Assert.True(log.Lines.Count == 0, string.Join('\n', log.Lines));
        Assert.All(store.Values.Keys, k => Assert.Contains(k, new[] { ProgressKeys.Cash, ProgressKeys.LockedLevels }));
        return new Progress(store.GetInt(ProgressKeys.Cash), store.GetInt(ProgressKeys.LockedLevels));
    }

    /// <summary>Every state a win of level 1 saves on its way from <paramref name="start"/>: each shark's cash, then the reward and the unlock in either order.</summary>
    static HashSet<Progress> Reachable(Progress start, int sharks)
    {
        int reward = UIManager.RewardFor(0), sharkCash = EnemyShark.Reward;
        var states = new HashSet<Progress>();
        for (int k = 0; k <= sharks; k++) states.Add(start with { Cash = start.Cash + k * sharkCash });
        int killed = start.Cash + sharks * sharkCash;
        states.Add(start with { Cash = killed + reward });
        if (start.LockedLevels == 0)
        {
            states.Add(new Progress(killed, 1));
            states.Add(new Progress(killed + reward, 1));
        }
        return states;
    }

    [Fact]
    public void Kills_AtRandomMoments_LeaveTheOldOrTheNewProgress()
    {
        if (OperatingSystem.IsWindows()) return;
        int kills = int.TryParse(Environment.GetEnvironmentVariable("IRONTIDE_KILLS"), out var n) && n > 0 ? n : DefaultKills;

        // An uninterrupted win shows how long a run takes and how many sharks pay on the way.
        var clock = Stopwatch.StartNew();
        var won = GameProcess.Run(Arguments, NoDisplay, timeoutSeconds: 120);
        double runSeconds = clock.Elapsed.TotalSeconds;
        Assert.True(won.ExitCode == 0, won.ToString());
        var first = Read();
        int sharks = (first.Cash - UIManager.RewardFor(0)) / EnemyShark.Reward;
        Assert.Equal(new Progress(UIManager.RewardFor(0) + sharks * EnemyShark.Reward, 1), first);

        int seed = Environment.TickCount;
        var random = new Random(seed);
        var current = first;
        int changed = 0;
        for (int i = 0; i < kills; i++)
        {
            using (var game = GameProcess.Start(Arguments, NoDisplay))
            {
                Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * runSeconds * 1.1));
            } // killed here (if it has not won already)

            var after = Read();
            Assert.True(Reachable(current, sharks).Contains(after),
                $"kill {i + 1} (seed {seed}) left {after}, which no save from {current} writes");
            if (after != current) changed++;
            current = after;
        }

        var last = GameProcess.Run(Arguments, NoDisplay, timeoutSeconds: 120);
        Assert.True(last.ExitCode == 0, last.ToString());
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        Assert.False(File.Exists(Path.Combine(folder, FileProgressStore.FileName + ".tmp")));
        output.WriteLine($"{kills} kills (seed {seed}), {changed} of them after progress had changed, 0 damaged files; " +
                         $"cash {first.Cash} after the first win, {current.Cash} after the last kill");
    }
}
