/*
 * Changes the interface scale through the settings screen, as a player would, and measures how the
 * HUD and the cards respond. Sizes are taken before the first change and later ones are judged as
 * ratios to them. The row is clicked without stepping a frame in between, so the new layout has to
 * be in place as soon as a click returns.
 */
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class UiScaleFlowTests
{
    [Fact]
    public void TheUiScaleRow_GrowsTheHudAndTheScreensAtOnce_AsFarAsTheyFit()
    {
        var game = new FlowGame(level: 2);
        game.Step();
        Assert.True(game.PassBriefing());
        var status = game.Find<UiElement>("HUD/Status");
        var pauseCard = game.Find<UiElement>("PauseScreen/Card");
        var timesUpCard = game.Find<UiElement>("TimesUpScreen/Card");
        // These are the sizes at 100%; they must be read before the row is clicked, as the checks
        // below multiply them by 1.5 and 0.75.
        float statusWidth = status.Rect.Width, pauseHeight = pauseCard.Rect.Height, timesUpWidth = timesUpCard.Rect.Width;

        game.Click("HUD/PauseButton");
        game.Click("PauseScreen/Card/Settings");
        var settingsCard = game.Find<UiElement>("SettingsScreen/Card");
        float settingsWidth = settingsCard.Rect.Width;
        game.Click("SettingsScreen/Card/interface.uiScale");
        game.Click("SettingsScreen/Card/interface.uiScale");

        Assert.Equal(150, game.Host.Services.PlayerSettings.Get(PlayerSettings.UiScale));
        Assert.Equal("150%", game.TextOf("SettingsScreen/Card/interface.uiScale/Value"));
        // The time's-up card has room to grow half again; the HUD and the taller cards only as far as they stay clear and inside.
        Assert.Equal(timesUpWidth * 1.5f, timesUpCard.Rect.Width, 0.01f);
        Assert.InRange(status.Rect.Width, statusWidth * 1.03f, statusWidth * 1.5f);
        var visible = game.Host.Screen.VisibleReference;
        // The settings card fills the window's height already: it keeps its size.
        foreach (var (card, grown, least) in new[]
        {
            (settingsCard, settingsCard.Rect.Width / settingsWidth, 1f), (pauseCard, pauseCard.Rect.Height / pauseHeight, 1.03f),
        })
        {
            // A card may grow by less than the setting asks, but never shrink; the half unit
            // allowed at the window's edges absorbs rounding.
            Assert.InRange(grown, least, 1.5f);
            Assert.InRange(card.Rect.Top, visible.Top - 0.5f, visible.Bottom);
            Assert.InRange(card.Rect.Bottom, visible.Top, visible.Bottom + 0.5f);
        }

        // One more click after 150% goes round to the small end, 75%, where there is room for the
        // exact factor on both the card and the HUD.
        game.Click("SettingsScreen/Card/interface.uiScale");
        Assert.Equal(timesUpWidth * 0.75f, timesUpCard.Rect.Width, 0.01f);
        Assert.Equal(statusWidth * 0.75f, status.Rect.Width, 0.01f);
    }
}
