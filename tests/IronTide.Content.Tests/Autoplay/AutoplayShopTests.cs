/*
 * Plays level 3 with the bot twice, once with enough starting cash for the Hammer and once
 * without, and expects a win both times. The purchase is checked in the progress store and on the
 * player's Hammer object. The shared collection keeps these tests from running in parallel with
 * others that use the same game statics.
 */
using IronTide.Content.Autoplay;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;
using Xunit.Abstractions;

namespace IronTide.Content.Tests.Autoplay;

[Collection(FlowStaticsCollection.Name)]
public class AutoplayShopTests(ITestOutputHelper output)
{
    [Theory]
    // cash at the start: whether the bot can buy the Hammer on its way
    [InlineData(5000, true)]
    [InlineData(2500, false)]
    public void Bot_BuysTheHammerAtTheStandThroughTheShop_WhenTheCashAllows_AndStillWins(int cash, bool buys)
    {
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.Cash, cash);
        var game = new FlowGame(store, level: 3);
        var bot = new AutoplayBot(game.Host);
        game.Host.Input.Sources.Add(bot);
        float played = 0f;
        // The time cap ends a run the bot never decides, which then fails the Won check below.
        while (bot.Outcome == AutoplayOutcome.Undecided && played < 205f)
        {
            game.Step();
            played += game.Host.Clock.FrameDeltaTime;
        }

        output.WriteLine($"{bot.Outcome} after {played:0.0} s, robot at {bot.View.Robot.Position}, guns {store.GetInt(ProgressKeys.Guns)}");
        Assert.Equal(AutoplayOutcome.Won, bot.Outcome);
        Assert.Equal(buys ? 1 : 0, store.GetInt(ProgressKeys.Guns));
        Assert.Equal(buys ? 1 : 0, store.GetInt(ProgressKeys.SelectedGun));
        Assert.Equal(buys, game.Find("Player").FindChild("Hammer")!.ActiveSelf);
    }
}
