using IronTide.Content.Autoplay;
using IronTide.Content.Flow;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;
using Xunit.Abstractions;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>
/// The whole game from a fresh start: the bot clicks through the front end once, then plays the
/// twelve levels in order through the real scenes, going on with NEXT LEVEL after each win.
/// </summary>
[Collection(FlowStaticsCollection.Name)]
public class CampaignTests(ITestOutputHelper output)
{
    /// <summary>Cash a shark or a dragon pays when it dies.</summary>
    const int KillCash = 1000;

    /// <summary>Game time the front end, an intro or a level load may take before the next level is in play.</summary>
    const float StartLimit = 120f;

    /// <summary>The gun each level's stand sells, by level number.</summary>
    static readonly Dictionary<int, int> StandGuns = new() { [3] = 1, [5] = 2, [8] = 3, [11] = 3 };

    [Fact]
    public void Bot_WinsTheTwelveLevelsInOrder_WithCashUnlocksAndEventsToMatch()
    {
        var store = new MemoryProgressStore();
        var game = new FlowGame(store);
        var bot = new AutoplayBot(game.Host) { GoOnAfterResult = true };
        game.Host.Input.Sources.Add(bot);
        var expectedEvents = new List<string> { "Main Menu", "Level Selection" };
        int cash = 0, guns = 0;
        for (int level = 1; level <= LevelCatalog.Levels.Count; level++)
        {
            var info = LevelCatalog.Levels[level - 1];
            string where = $"level {level} \"{info.Name}\" (levels 1 to {level - 1} won)";
            for (float waited = 0f; !(bot.View.InPlay && bot.View.LevelNumber == level && bot.Outcome == AutoplayOutcome.Undecided);
                 waited += game.FrameTime)
            {
                Assert.True(waited < StartLimit, $"{where} never started; the game is in {game.Scene.Name}");
                game.Step();
            }

            int kills = 0;
            while (bot.Outcome == AutoplayOutcome.Undecided && game.Host.Clock.TimeSinceSceneLoad < info.Time + 5f)
            {
                game.Step();
                if (bot.Outcome == AutoplayOutcome.Undecided) kills = LevelManager.totalDead;
            }
            float time = game.Host.Clock.TimeSinceSceneLoad;
            kills = Math.Max(kills, LevelManager.totalDead);
            Assert.True(bot.Outcome == AutoplayOutcome.Won, $"{where} was {bot.Outcome} after {time:0.0} s of game time, robot at {bot.View.Robot.Position}");
            Assert.True(time <= info.Time, $"{where} took {time:0.0} s of its {info.Time}");

            int gunsNow = store.GetInt(ProgressKeys.Guns, 0);
            Assert.InRange(gunsNow, guns, guns + 1);
            if (StandGuns.TryGetValue(level, out int sold) && sold > guns && cash >= GunShop.Prices[sold])
                Assert.True(gunsNow == sold, $"{where}: {cash} cash would buy gun {sold} at the stand, but the bot owns gun {gunsNow}");
            int spent = gunsNow > guns ? GunShop.Prices[gunsNow] : 0;
            int expected = cash + UIManager.RewardFor(level - 1) + KillCash * kills - spent;
            int cashNow = store.GetInt(ProgressKeys.Cash, 0);
            output.WriteLine($"level {level,2} {info.Name,-22} won in {time,5:0.0} s  kills {kills}  spent {spent,4}  cash {cashNow}");
            Assert.True(expected == cashNow,
                $"{where}: cash {cashNow}, but {cash} + reward {UIManager.RewardFor(level - 1)} + {kills} kills - {spent} spent = {expected}");
            Assert.Equal(level, store.GetInt(ProgressKeys.LockedLevels, 0));
            cash = cashNow;
            guns = gunsNow;
            expectedEvents.Add($"Level {level} Start");
            expectedEvents.Add($"Level {level} Won");
            Assert.Equal(expectedEvents, game.Analytics.Events.ConvertAll(e => e.Text));
        }

        Assert.True(game.Find("GameCompeletScreen/Card/CampaignComplete").ActiveInHierarchy);
        Assert.False(game.Find("GameCompeletScreen/Card/NextButton").ActiveSelf);
        Assert.Equal(ProgressKeys.AllLevelsWon, store.GetInt(ProgressKeys.LockedLevels, 0));
    }
}
