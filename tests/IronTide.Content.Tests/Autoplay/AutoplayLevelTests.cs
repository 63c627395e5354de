using IronTide.Content.Autoplay;
using IronTide.Content.Flow;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;
using Xunit.Abstractions;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>The bot plays every level it has a plan for, from a fresh start, with the player's controls alone.</summary>
[Collection(FlowStaticsCollection.Name)]
public class AutoplayLevelTests(ITestOutputHelper output)
{
    public static TheoryData<int> PlannedLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in LevelPlans.Levels) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlannedLevels))]
    public void Bot_WinsTheLevel_WithinItsTime(int level)
    {
        // A player reaches level N with the levels before it won: its win opens the next one.
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.LockedLevels, level - 1);
        var game = new FlowGame(store, level: level);
        var bot = new AutoplayBot(game.Host);
        game.Host.Input.Sources.Add(bot);
        float limit = LevelCatalog.Levels[level - 1].Time;
        float played = 0f;
        while (bot.Outcome == AutoplayOutcome.Undecided && played < limit + 5f)
        {
            game.Step();
            played += game.Host.Clock.FrameDeltaTime;
        }

        output.WriteLine($"level {level}: {bot.Outcome} after {played:0.0} s of play, robot at {bot.View.Robot.Position}");
        Assert.Equal(AutoplayOutcome.Won, bot.Outcome);
        Assert.True(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.Contains($"Level {level} Won", game.Analytics.Events.ConvertAll(e => e.Text));
        Assert.DoesNotContain($"Level {level} lost", game.Analytics.Events.ConvertAll(e => e.Text));
        Assert.Equal(level, game.Store.GetInt(ProgressKeys.LockedLevels));
    }
}
