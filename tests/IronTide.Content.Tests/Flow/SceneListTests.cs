/*
 * Runs the game's real scene list through a headless game and checks loading, level start, the
 * screens over play and the pause flow. Each test builds its own FlowGame, advances it with Step,
 * Run or a zero-length Tick, and reads the result from named scene objects and their texts. Level
 * state such as LevelSelection.currentLevel and LevelManager.totalDead is static and outlives a
 * game, so the class belongs to a shared collection, whose tests xUnit does not run in parallel.
 */
using IronTide.Content.Flow;
using IronTide.Content.World;
using IronTide.Engine.Navigation;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class SceneListTests
{
    [Fact]
    public void SceneList_PutsConsentFirst_ThenTheSplash_ThenTheMenu_AndTheDeveloperScenesLast()
    {
        var scenes = GameScenes.Create();
        var names = new List<string>();
        for (int i = 0; i < scenes.Count; i++) names.Add(scenes[i].Name);
        // The order is compared as well as the names, so adding, renaming or moving a scene means
        // changing this list too.
        Assert.Equal(new[] { "Consent", "Splash", "MainMenu", "LevelSelection", "GamePlay", "Sandbox", "CityPreview", "Intro", "IntroReplay" }, names);
    }

    [Theory]
    [InlineData("Consent")]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("GamePlay")]
    [InlineData("Sandbox")]
    [InlineData("CityPreview")]
    public void EveryScene_LoadsByName_AndRuns(string name)
    {
        var game = new FlowGame(scene: name);
        Assert.Null(game.StartError);
        // Thirty frames also catch a scene that loads but fails or moves on to another scene soon
        // after; the name check that follows would show the latter.
        game.Step(30);
        Assert.Equal(name, game.Scene.Name);
    }

    [Theory]
    [InlineData(1, "4", "0")]
    [InlineData(4, "4", "40")]
    [InlineData(12, "6", "0")]
    public void StartLevel_PlaysThatLevelDirectly_WithItsTimeAndNumber(int number, string minutes, string seconds)
    {
        var game = new FlowGame(level: number);
        Assert.Null(game.StartError);
        // A tick of zero length brings the scene up without using any game time, so the countdown
        // can be compared with its full starting value.
        game.Host.Tick(0f);
        Assert.Equal("GamePlay", game.Scene.Name);
        // Level numbers start at one and currentLevel at zero, so level 12 is stored as 11.
        Assert.Equal(number - 1, LevelSelection.currentLevel);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("HUD/LevelNumber"));
        Assert.Equal(minutes, game.TextOf("HUD/Minutes"));
        Assert.Equal(seconds, game.TextOf("HUD/Seconds"));
        Assert.True(game.Find("Level " + number + " Objects").ActiveSelf);
        // Picks the following level, wrapping at the end: 4 gives 5, and 12 gives 12 % 12 + 1 = 1.
        // Its objects must exist but be inactive, since only the played level's set is wanted.
        Assert.False(game.Find("Level " + (number % 12 + 1) + " Objects").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void StartLevel_OutsideOneToTwelve_IsRefused(int number)
    {
        var game = new FlowGame(level: number);
        // A refused start leaves an error and no scene at all, rather than falling back to a
        // nearby level.
        Assert.NotNull(game.StartError);
        Assert.False(game.Host.HasScene);
    }

    [Fact]
    public void TheQuitDialog_LeavesTheMenusSubtitleWhole()
    {
        var game = new FlowGame(scene: "MainMenu");
        game.Step();
        game.Click("Buttons/Exit");
        game.Step();
        Assert.True(game.Find("ExitScreen").ActiveSelf);
        var card = game.Find<IronTide.Engine.UI.UiElement>("ExitScreen/Card").Rect;
        var subtitle = game.Find<IronTide.Engine.UI.UiElement>("Backdrop/Subtitle").Rect;
        // Y grows downwards on the screen, so the card is clear when its top is at or below the
        // subtitle's bottom edge.
        Assert.True(card.Y >= subtitle.Bottom, $"the card's top {card.Y} cuts the subtitle ending at {subtitle.Bottom}");
    }

    [Fact]
    public void GamePlay_BuildsInStages_SoABackgroundLoadReportsRisingProgress()
    {
        var game = new FlowGame(scene: "MainMenu");
        var load = game.Host.LoadSceneInBackground("GamePlay");
        var seen = new List<float>();
        // Progress is sampled once after each frame until the load ends. Strictly rising samples
        // mean that no frame may pass without the load moving on, and at least five frames are
        // needed to show that the work is spread out.
        while (!load.IsDone)
        {
            game.Step();
            seen.Add(load.Progress);
        }
        Assert.True(seen.Count >= 5, $"only {seen.Count} frames");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1]);
        Assert.Equal("GamePlay", game.Scene.Name);
    }

    [Fact]
    public void GamePlay_HasTheCitysWalkableGrid_FromItsFirstFrame()
    {
        var game = new FlowGame(level: 2);
        // The grid is looked up after a single zero-length tick, so it has to be ready before any
        // game time has passed.
        game.Host.Tick(0f);
        var grid = game.Scene.GetSystem<NavigationSystem>().Grid;
        Assert.NotNull(grid);
        Assert.Equal(CityNavigation.CellSize, grid.CellSize);
        Assert.True(grid.IsWalkable(CityMap.Layout.SoldierPostsDowntown[0]));
        // One known soldier post must be walkable and one fixed point blocked; together they rule
        // out a grid that is uniformly open or uniformly closed.
        Assert.False(grid.IsWalkable(new System.Numerics.Vector3(0f, 0f, -130f)));
    }

    [Fact]
    public void GamePlay_ScreensStartHidden_AndTheHudShowsTheStoredCash()
    {
        var store = new Engine.Storage.MemoryProgressStore();
        // The cash is stored before the game is built, so the HUD can only show 4321 by reading it
        // from the store.
        store.SetInt(ProgressKeys.Cash, 4321);
        var game = new FlowGame(store, level: 3);
        game.Step();
        foreach (var screen in new[] { "PauseScreen", "RewardedScreen", "TimesUpScreen", "GameFailScreen", "GameCompeletScreen", "StoryScreen" })
            Assert.False(game.Find(screen).ActiveSelf, screen);
        Assert.True(game.Find("ObjectiveScreen").ActiveSelf);
        Assert.Equal("4321", game.TextOf("HUD/Cash"));
        Assert.StartsWith("MISSION 3: SCRAP YARD", game.TextOf("ObjectiveScreen/Card/Title"), StringComparison.Ordinal);
    }

    [Fact]
    public void FirstLevel_ShowsTheStoryWithTimeStopped_ThenTypesItsObjective()
    {
        var game = new FlowGame(level: 1);
        game.Step(10);
        Assert.True(game.Find("StoryScreen").ActiveSelf);
        // The briefing lies under the story with its objective still empty; the typing must not
        // begin until the story is dismissed.
        Assert.Equal("", game.TextOf("ObjectiveScreen/Card/Objective"));
        Assert.Equal(0f, game.Host.Clock.TimeScale); // the story waits with game time standing still
        game.Run(1f);
        // Behind the story the countdown stands at the level's full 240 s.
        Assert.Equal("4", game.TextOf("HUD/Minutes"));
        Assert.Equal("0", game.TextOf("HUD/Seconds"));
        game.Click("StoryScreen/Card/Continue");
        // Typing has to go on although the time scale is still zero at this point, so it cannot
        // depend on scaled game time. Five seconds are allowed for the whole objective to appear.
        game.Run(5f);
        Assert.Equal(LevelCatalog.Levels[0].Objective, game.TextOf("ObjectiveScreen/Card/Objective"));
        Assert.True(game.Find("ObjectiveScreen/Card/OkButton").ActiveSelf);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        game.Click("ObjectiveScreen/Card/OkButton");
        Assert.False(game.Find("ObjectiveScreen").ActiveSelf);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void KillLevel_CompletesOnItsTarget_ButOtherLevelsIgnoreSharkAndDragonKills()
    {
        var game = new FlowGame(level: 1);
        game.Step();
        game.Click("StoryScreen/Card/Continue");
        // Stands in for three kills: the shared counter is raised first, then the level is asked
        // to check itself, once per kill.
        for (int i = 0; i < 3; i++)
        {
            LevelManager.totalDead++;
            LevelManager.instance!.CheckLevelStatus();
        }
        // The completion screen is given 1.6 s to appear, so it is not looked for straight after
        // the last kill.
        game.Run(1.6f);
        Assert.True(game.Find("GameCompeletScreen").ActiveSelf);

        var final = new FlowGame(level: 12);
        final.Step();
        for (int i = 0; i < 3; i++)
        {
            LevelManager.totalDead++;
            LevelManager.instance!.CheckLevelStatus();
        }
        // Waits longer than the 1.6 s that was enough for level 1, so a screen that is still
        // hidden is not merely late.
        final.Run(2f);
        Assert.False(final.Find("GameCompeletScreen").ActiveSelf);
    }

    [Fact]
    public void HudPauseButton_Pauses_AndThePauseKeyResumes()
    {
        var game = new FlowGame(level: 2);
        game.Step();
        // Puts the briefing away by hand and restores the time scale, the same end state the OK
        // button gives, so that the pause test starts from running play.
        game.Find("ObjectiveScreen").SetActive(false);
        game.Host.Clock.TimeScale = 1f;
        game.Click("HUD/PauseButton");
        Assert.True(game.Find("PauseScreen").ActiveSelf);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        game.Input.Tap("Pause");
        game.Step();
        Assert.False(game.Find("PauseScreen").ActiveSelf);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.True(game.Find<UiButton>("HUD/PauseButton").IsShown);
    }
}
