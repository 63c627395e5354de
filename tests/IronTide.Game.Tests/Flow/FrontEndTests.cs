/*
 * Drives the screens before play: consent, splash, main menu, level selection, and the
 * registration of GameManager. The helpers Chain, Consent and LevelSelect build a small headless
 * scene around one component, with empty scenes to arrive in; the tests then call the button
 * methods directly and step frames. Static values such as LevelSelection.currentLevel outlive a
 * scene and a game, so they are reset before a game is built. A scene change asked for by a button
 * shows in game.Scene only after a following step.
 */
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class FrontEndTests
{
    /// <summary>
    /// The order matters as well as the names: Splash loads by position, and MainMenu is at
    /// position two counted from zero.
    /// </summary>
    static readonly string[] Names = { "Consent", "Splash", "MainMenu", "LevelSelection", "GamePlay" };

    /// <summary>The front-end chain with one component under test in <paramref name="scene"/>; the other scenes are empty.</summary>
    static HeadlessGame Chain(string scene, Action<Scene> build, Func<Scene, IEnumerable<float>>? gamePlay = null)
    {
        FlowStatics.Reset();
        var scenes = new SceneCatalog();
        foreach (var name in Names)
        {
            // Only GamePlay can take a staged builder, whose yielded values drive a background
            // load; the rest are built in one go.
            if (name == "GamePlay" && gamePlay != null) scenes.Add(new SceneDefinition(name, gamePlay));
            else scenes.Add(SceneDefinition.Simple(name, name == scene ? build : _ => { }));
        }
        return new HeadlessGame(scenes, scene);
    }

    static (HeadlessGame game, ConsentScript consent, SceneObject dialog) Consent(int isFirsttime)
    {
        ConsentScript consent = null!;
        SceneObject dialog = null!;
        var store = new Engine.Storage.MemoryProgressStore();
        store.SetInt(ProgressKeys.IsFirsttime, isFirsttime);
        FlowStatics.Reset();
        var scenes = new SceneCatalog(SceneDefinition.Simple("Consent", s =>
        {
            // The dialog is not handed to ConsentScript; it is placed, hidden, as a child of the
            // object that carries the script.
            var root = s.Create("Consent");
            dialog = s.Create("Dialog", root);
            dialog.SetActive(false);
            consent = root.Add(new ConsentScript { PrivacyPolicyLink = "https://a.test/privacy", TermConditionsLink = "https://a.test/terms" });
        }), SceneDefinition.Simple("Splash", _ => { }));
        var game = new HeadlessGame(scenes, "Consent", store);
        // One frame lets the script react to the stored flag, so the tests start with the dialog
        // shown (flag 0) or the scene already changed (flag 1).
        game.Step();
        return (game, consent, dialog);
    }

    [Fact]
    public void Consent_FirstStart_ShowsTheDialog_AndYesStoresAndMovesOn()
    {
        var (game, consent, dialog) = Consent(0);
        Assert.True(game.Analytics.IsInitialised);
        Assert.True(dialog.ActiveSelf);
        Assert.False(game.Ads.IsInitialised);
        // The stored flag, the ads consent and the hidden dialog are checked before another frame
        // runs, so Yes must do them at once; only the scene change waits for the step.
        consent.Yes();
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.IsFirsttime));
        Assert.True(game.Ads.IsInitialised);
        Assert.True(game.Ads.UserConsent);
        Assert.False(dialog.ActiveSelf);
        game.Step();
        Assert.Equal("Splash", game.Scene.Name);
    }

    [Fact]
    public void Consent_No_MovesOnLikeYes_ButStoresNothing()
    {
        var (game, consent, _) = Consent(0);
        consent.No();
        game.Step();
        // With the flag still 0, the dialog will show again at the next start.
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.IsFirsttime));
        Assert.True(game.Ads.UserConsent);
        Assert.Equal("Splash", game.Scene.Name);
    }

    [Fact]
    public void Consent_AfterAnEarlierYes_PassesWithoutShowingTheDialog()
    {
        var (game, _, dialog) = Consent(1);
        Assert.False(dialog.ActiveSelf);
        Assert.True(game.Ads.UserConsent);
        Assert.Equal("Splash", game.Scene.Name);
    }

    [Fact]
    public void Consent_LinksOpenTheirAddresses()
    {
        var (game, consent, _) = Consent(0);
        consent.openPrivacyPolicy();
        consent.openTermPolicy();
        Assert.Equal(new[] { "https://a.test/privacy", "https://a.test/terms" }, game.Links.Opened);
    }

    [Fact]
    public void Splash_LoadsPositionTwo_AfterItsWait()
    {
        var game = Chain("Splash", s => s.Create("Splash").Add(new Splash()));
        // 2.9 s and then 3.1 s in total bracket a wait of about 3 s without depending on the exact
        // frame.
        game.Run(2.9f);
        Assert.Equal("Splash", game.Scene.Name);
        game.Run(0.2f);
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    [Fact]
    public void LoadNextScene_LoadsGamePlay_AfterItsDelay()
    {
        // nextLevel is the delay in seconds, not a level number; with sceneName left unset the
        // target is GamePlay.
        var game = Chain("Splash", s => s.Create("Intro").Add(new LoadNextScene { nextLevel = 1f }));
        game.Run(0.9f);
        Assert.Equal("Splash", game.Scene.Name);
        game.Run(0.2f);
        Assert.Equal("GamePlay", game.Scene.Name);
    }

    [Fact]
    public void MainMenu_StartsTime_SendsItsEvent_AndPlayShowsLoadingThenLevelSelect()
    {
        MainMenu menu = null!;
        SceneObject loading = null!;
        var game = Chain("MainMenu", s =>
        {
            loading = s.Create("Loading");
            loading.SetActive(false);
            menu = s.Create("Menu").Add(new MainMenu { loadingScreen = loading });
        });
        // Stopped before the first step, so that a running clock afterwards must come from
        // MainMenu.
        game.Clock.TimeScale = 0f;
        game.Step();
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(new[] { "Main Menu" }, game.Analytics.Texts());
        menu.PlayButton();
        Assert.True(loading.ActiveSelf);
        game.Step();
        Assert.Equal("LevelSelection", game.Scene.Name);
    }

    [Fact]
    public void MainMenu_ButtonCodes_InterstitialThenLevelSelect_StorePages_AndNothingElse()
    {
        MainMenu menu = null!;
        var game = Chain("MainMenu", s => menu = s.Create("Menu").Add(new MainMenu { moreGamesLink = "https://a.test/more", rateLink = "https://a.test/rate" }));
        game.Step();
        // Codes 5 and -1 must leave no trace: the list checked below holds only what codes 1 and 2
        // opened.
        menu.ButtonClick(5);
        menu.ButtonClick(-1);
        menu.ButtonClick(1);
        menu.ButtonClick(2);
        Assert.Equal(new[] { "https://a.test/more", "https://a.test/rate" }, game.Links.Opened);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        menu.ButtonClick(0);
        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.Equal(0, game.Ads.Current?.Placement);
        game.Step();
        Assert.Equal("LevelSelection", game.Scene.Name);
    }

    static (HeadlessGame game, LevelSelection select, List<UiButton> buttons, SceneObject loading, UiImage bar) LevelSelect(
        int locked, Func<Scene, IEnumerable<float>>? gamePlay = null)
    {
        LevelSelection select = null!;
        SceneObject loading = null!;
        UiImage bar = null!;
        var buttons = new List<UiButton>();
        var game = Chain("LevelSelection", s =>
        {
            var locks = s.Create("Locks");
            // The buttons start closed, so an open one was opened by LevelSelection.
            for (int i = 0; i < 12; i++) buttons.Add(s.Create("Level " + (i + 1), locks).Add(new UiButton { Interactable = false }));
            loading = s.Create("Loading");
            loading.SetActive(false);
            bar = s.Create("Bar", loading).Add(new UiImage { FillAmount = 0f });
            select = s.Create("Select").Add(new LevelSelection { Locks = locks, loading = loading, bar = bar });
        }, gamePlay);
        game.Store.SetInt(ProgressKeys.LockedLevels, locked);
        // Set after Chain has reset it and before the first step, so the later check for 0 proves
        // that LevelSelection clears it.
        LevelSelection.currentLevel = 7;
        game.Step();
        return (game, select, buttons, loading, bar);
    }

    /// <summary>
    /// The open count is the stored level plus one, capped at the twelve buttons: 0 opens 1, 3
    /// opens 4, and 12 still opens 12.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(12, 12)]
    public void LevelSelection_OpensTheButtonsUpToTheStoredLevel(int locked, int open)
    {
        var (game, select, buttons, _, _) = LevelSelect(locked);
        for (int i = 0; i < 12; i++) Assert.Equal(i < open, buttons[i].Interactable);
        Assert.Equal(locked, select.lockedLevel);
        Assert.Equal(12, select.allLocks.Count);
        Assert.Equal(0, LevelSelection.currentLevel);
        Assert.Equal(new[] { "Level Selection" }, game.Analytics.Texts());
    }

    /// <summary>
    /// Each yield ends a build stage and gives the share of the scene done so far; the load reports
    /// 0.9 of that share, so 0.5 becomes 0.45.
    /// </summary>
    static IEnumerable<float> TwoStages(Scene s)
    {
        s.Create("first half");
        yield return 0.5f;
        s.Create("second half");
        yield return 1f;
    }

    [Fact]
    public void SelectLevel_StoresTheLevel_AndFillsTheBarFromTheBackgroundLoad()
    {
        var (game, select, _, loading, bar) = LevelSelect(5, TwoStages);
        select.SelectLevel(4);
        Assert.Equal(4, LevelSelection.currentLevel);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount);
        game.Step(); // the first stage is built at the end of this frame: progress 0.45
        game.Step();
        // The bar divides progress by 0.9: 0.45 / 0.9 = 0.5.
        Assert.Equal(0.5f, bar.FillAmount, 4);
        Assert.Equal("LevelSelection", game.Scene.Name);
        game.Step(); // progress 0.9 shows a full bar; the load ends with this frame
        Assert.Equal(1f, bar.FillAmount, 4);
        Assert.Equal("GamePlay", game.Scene.Name);
        Assert.NotNull(game.Scene.FindObject("second half"));
        Assert.Equal(4, LevelSelection.currentLevel);
    }

    [Fact]
    public void SelectLevelMy_BehavesLikeSelectLevel_AndBackReturnsToTheMenu()
    {
        var (game, select, _, _, _) = LevelSelect(5, TwoStages);
        select.SelectLevelMy(2);
        Assert.Equal(2, LevelSelection.currentLevel);
        // Four frames are more than the three that the same staged load takes above.
        game.Step(4);
        Assert.Equal("GamePlay", game.Scene.Name);

        // LevelSelect resets the statics again, so the level 2 chosen above does not leak into the
        // second game.
        var (game2, select2, _, _, _) = LevelSelect(0);
        select2.BackClick();
        game2.Step();
        Assert.Equal("MainMenu", game2.Scene.Name);
    }

    [Fact]
    public void GameManager_FirstRegisters_ASecondRemovesItsWholeObject()
    {
        FlowStatics.Reset();
        GameManager first = null!, second = null!;
        var game = new HeadlessGame(s =>
        {
            first = s.Create("A").Add(new GameManager());
            second = s.Create("B").Add(new GameManager());
        });
        game.Step();
        Assert.Same(first, GameManager.Instance);
        // The second manager takes down the object that carries it, so anything else on that
        // object would go too.
        Assert.True(second.SceneObject.IsRemoved);
        Assert.False(first.SceneObject.IsRemoved);
    }
}
