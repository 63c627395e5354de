/*
 * Plays the game as a user would, from the consent dialog through splash, menu and level select
 * into a level, and on to winning, reviving and restarting the program. PlayIntoLevelOne leads to
 * the level select and closes its advert; LoadLevelOne must follow it, since it presses the level
 * 1 card there. Other tests start directly at a level or scene with prepared progress. Progress
 * lives in a store handed to the game, while the level in hand, the kill count and the health are
 * static.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Input;
using IronTide.Engine.Storage;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class PlaythroughTests
{
    /// <summary>From the consent dialog through the menu and the level select into the level's briefing.</summary>
    static void PlayIntoLevelOne(FlowGame game, bool firstStart)
    {
        // Both kinds of start begin in the consent scene; after one step a returning player must
        // already be at the splash, while a new one has to click Yes first.
        Assert.Equal("Consent", game.Scene.Name);
        game.Step();
        if (firstStart)
        {
            Assert.True(game.Find("Consent/Dialog").ActiveSelf);
            game.Click("Consent/Dialog/Card/Yes");
        }
        Assert.Equal("Splash", game.Scene.Name); // a player who said yes before never sees the dialog
        game.Run(3.1f);
        Assert.Equal("MainMenu", game.Scene.Name);

        game.Click("Buttons/Play");
        Assert.Equal("LevelSelection", game.Scene.Name);
        Assert.True(game.Ads.IsShowing); // the interstitial card covers the level select
        // The card lies under the advert, so this click must not start loading; the level can be
        // chosen only once the advert is closed.
        game.Click("Locks/Level 1");
        Assert.False(game.Find("Loading").ActiveSelf);
        game.Run(2f);
        game.Ads.Close();
        game.Step();
        Assert.False(game.Ads.IsShowing);
    }

    /// <summary>
    /// Presses the level 1 card and returns the loading bar's fill after each frame, skipping the
    /// intro if it comes up. The pointer is driven by hand so that the frames can be recorded one
    /// by one.
    /// </summary>
    static List<float> LoadLevelOne(FlowGame game)
    {
        var centre = game.Find<UiElement>("Locks/Level 1").Rect.Center;
        game.Input.PointerDown(centre);
        game.Step();
        game.Input.PointerUp();
        var fills = new List<float>();
        // The bar is fetched before the loop because the step that leaves the level select still
        // adds a reading, and by then a lookup would search the next scene.
        var bar = game.Find<UiImage>("Loading/Card/Bar");
        // The cap of 100 frames ends the loop if loading never finishes, so the test fails on an
        // assertion instead of hanging.
        while (game.Scene.Name == "LevelSelection" && fills.Count < 100)
        {
            game.Step();
            fills.Add(bar.FillAmount);
        }
        // Level 1's first start opens with the intro; the player skips it.
        if (game.Scene.Name == "Intro")
        {
            game.Step();
            game.Input.Tap(VirtualInput.AnyButton);
            // The level gets up to ten frames to replace the intro, and the loop stops as soon as
            // it has.
            for (int i = 0; i < 10 && game.Scene.Name != "GamePlay"; i++) game.Step();
        }
        return fills;
    }

    [Fact]
    public void Player_ClicksThroughConsentMenuAndLevelSelect_IntoLevelOne_AndTheCountdownRuns()
    {
        var game = new FlowGame();
        PlayIntoLevelOne(game, firstStart: true);
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.IsFirsttime));
        Assert.True(game.Find<UiButton>("Locks/Level 1").Interactable);
        for (int i = 2; i <= 12; i++)
        {
            Assert.False(game.Find<UiButton>("Locks/Level " + i).Interactable);
            Assert.True(game.Find("Locks/Level " + i + "/Lock").ActiveSelf);
        }
        Assert.False(game.Find("Locks/Level 1/Lock").ActiveSelf);
        game.Click("Locks/Level 2"); // locked: nothing happens
        Assert.False(game.Find("Loading").ActiveSelf);

        var fills = LoadLevelOne(game);
        Assert.Equal("GamePlay", game.Scene.Name);
        Assert.True(fills.Count >= 4);
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1]);
        // Together with the rising order above, this rules out a bar that stands still: it has to
        // start under half and end exactly full.
        Assert.True(fills[0] < 0.5f && fills[^1] == 1f, string.Join(", ", fills));

        game.Step();
        game.Click("StoryScreen/Card/Continue");
        game.Run(5f);
        game.Click("ObjectiveScreen/Card/OkButton");
        Assert.Equal("0", game.TextOf("HUD/Cash"));
        string before = game.TextOf("HUD/Minutes") + ":" + game.TextOf("HUD/Seconds");
        game.Run(2f);
        string after = game.TextOf("HUD/Minutes") + ":" + game.TextOf("HUD/Seconds");
        Assert.NotEqual(before, after);
        // The clock has changed after two seconds but still reads three minutes, so it runs
        // without skipping ahead.
        Assert.Equal("3", game.TextOf("HUD/Minutes"));
        // The whole event list is compared, so the click on locked level 2 must not have logged
        // anything.
        Assert.Equal(new[] { "Main Menu", "Level Selection", "Level 1 Start" }, game.Analytics.Events.ConvertAll(e => e.Text));
    }

    [Fact]
    public void Progress_SurvivesARestartOfTheProgram_ThroughTheFileStore()
    {
        var dir = Directory.CreateTempSubdirectory("irontide-flow-");
        try
        {
            var first = new FlowGame(new FileProgressStore(new DataDirectory(dir.FullName), new MemoryGameLog()));
            PlayIntoLevelOne(first, firstStart: true);
            LoadLevelOne(first);
            first.Step();
            first.Click("StoryScreen/Card/Continue");
            // The win is forced through the static kill count instead of fighting;
            // CheckLevelStatus then reads the state, and the completion screen is looked for after
            // 1.6 seconds.
            LevelManager.totalDead = 3;
            LevelManager.instance!.CheckLevelStatus();
            first.Run(1.6f);
            Assert.True(first.Find("GameCompeletScreen").ActiveSelf);
            Assert.Equal("+2000", first.TextOf("GameCompeletScreen/Card/Reward"));
            Assert.Equal("2000", first.TextOf("GameCompeletScreen/Card/Cash"));

            // A new store object over the same directory stands for the restart, so the cash and
            // the unlocked level can only have come from what the first game saved.
            var second = new FlowGame(new FileProgressStore(new DataDirectory(dir.FullName), new MemoryGameLog()));
            Assert.Equal(2000, second.Store.GetInt(ProgressKeys.Cash));
            PlayIntoLevelOne(second, firstStart: false);
            Assert.True(second.Find<UiButton>("Locks/Level 2").Interactable);
            Assert.False(second.Find<UiButton>("Locks/Level 3").Interactable);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary directory is left behind.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void WinningTheLastLevel_HidesNext_SaysTheCampaignIsComplete_AndOffersTheMenu()
    {
        var store = new MemoryProgressStore();
        // 11 means the first eleven levels are won and level 12 is open, so this win is the one
        // that completes the campaign.
        store.SetInt(ProgressKeys.LockedLevels, 11);
        var last = new FlowGame(store, level: 12);
        last.Step();
        Assert.False(last.Find("GameCompeletScreen/Card/CampaignComplete").ActiveSelf);
        last.Find<UIManager>("GameFlow").GameClick(ScreenCodes.LevelComplete);
        Assert.False(last.Find("GameCompeletScreen/Card/NextButton").ActiveSelf);
        Assert.True(last.Find("GameCompeletScreen/Card/CampaignComplete").ActiveInHierarchy);
        Assert.Equal(ProgressKeys.AllLevelsWon, store.GetInt(ProgressKeys.LockedLevels));
        last.Click("GameCompeletScreen/Card/Menu");
        last.Step(3);
        Assert.Equal("MainMenu", last.Scene.Name);
    }

    [Fact]
    public void WinningAnotherLevel_KeepsNext_AndNextLevelMovesOn()
    {
        var game = new FlowGame(level: 3);
        game.Step();
        game.Find<UIManager>("GameFlow").GameClick(ScreenCodes.LevelComplete);
        Assert.True(game.Find("GameCompeletScreen/Card/NextButton").ActiveSelf);
        Assert.False(game.Find("GameCompeletScreen/Card/CampaignComplete").ActiveSelf);
        game.Click("GameCompeletScreen/Card/NextButton");
        game.Step();
        // currentLevel counts from 0 while the HUD and FlowGame's level count from 1: level 4 is
        // index 3.
        Assert.Equal(3, LevelSelection.currentLevel);
        Assert.Equal("4", game.TextOf("HUD/LevelNumber"));
        Assert.Equal("Level 4 Start", game.Analytics.Events[^1].Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(ProgressKeys.AllLevelsWon)]
    public void LevelSelect_MarksEveryLevelWonAtLeastOnce(int lockedLevels)
    {
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.LockedLevels, lockedLevels);
        var game = new FlowGame(store, scene: Content.Flow.LevelSelectionScene.Name);
        game.Step();
        for (int i = 0; i < 12; i++)
        {
            // The stored number counts the levels won. With 5, cards 1 to 5 are marked won, card 6
            // can be played but is not marked, and cards 7 to 12 stay locked.
            Assert.Equal(i < lockedLevels, game.Find("Locks/Level " + (i + 1) + "/Won").ActiveSelf);
            Assert.Equal(i <= lockedLevels, game.Find<UiButton>("Locks/Level " + (i + 1)).Interactable);
        }
    }

    [Fact]
    public void ReviveOffer_WatchVideo_ShowsTheAdvertCard_ThenRefillsHealth()
    {
        var game = new FlowGame(level: 2);
        game.Step();
        game.Find("ObjectiveScreen").SetActive(false);
        game.Find<PlayerHealth>("Player").GetDamage(85f);
        Assert.True(game.Find("RewardedScreen").ActiveSelf);
        // 85 damage from 100 leaves 15, which the bar shows as a fill of 0.15.
        Assert.Equal(0.15f, game.Find<UiImage>("HUD/Status/HealthBar").FillAmount, 4);
        game.Click("RewardedScreen/Card/Watch");
        Assert.True(game.Ads.IsShowing);
        Assert.Equal(UIManager.RewardedPlacement, game.Ads.Current!.Value.Placement);
        // The advert is left to run out instead of being closed by hand, and the reward is checked
        // after that.
        game.Run(5.1f);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(1f, game.Find<UiImage>("HUD/Status/HealthBar").FillAmount);
        // Time must be back at normal speed after the offer, or the level would go on slowed or
        // frozen.
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void ConsentLinks_AndMenuLinks_OpenTheProjectsPages()
    {
        var game = new FlowGame();
        game.Step();
        game.Click("Consent/Dialog/Card/Privacy");
        game.Click("Consent/Dialog/Card/Terms");
        game.Click("Consent/Dialog/Card/No");
        // Declining leaves the flag at 0, yet the game still goes on to the menu, where the next
        // two links are clicked.
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.IsFirsttime));
        game.Run(3.1f);
        game.Click("Buttons/MoreGames");
        game.Click("Buttons/Rate");
        // One link for each of the four clicks, kept in click order, which is why the first two
        // can be checked by index.
        Assert.Equal(4, game.Links.Opened.Count);
        Assert.EndsWith("/docs/privacy.md", game.Links.Opened[0], StringComparison.Ordinal);
        Assert.EndsWith("/docs/terms.md", game.Links.Opened[1], StringComparison.Ordinal);
        Assert.All(game.Links.Opened, a => Assert.StartsWith("https://", a, StringComparison.Ordinal));
    }
}
