/*
 * Follows the scene changes around the intro: shown on the first entry to level 1, skipped on
 * later ones, and replayable from the main menu. The first test runs two games on one store, so
 * the saved IntroSeen value is what links them. Both tests wait through StepUntilScene, which
 * reports a timeout as false and leaves the failure to the caller's assertion.
 */
using IronTide.Content.Flow;
using IronTide.Engine.Input;
using IronTide.Engine.Storage;
using IronTide.Game.Flow;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class IntroFlowTests
{
    [Fact]
    public void Level1_PlaysTheIntroTheFirstTime_AndGoesStraightIntoPlayAfterwards()
    {
        var store = new MemoryProgressStore();
        var first = new FlowGame(store, scene: LevelSelectionScene.Name);
        first.Step(2);
        first.Click("Locks/Level 1");
        Assert.True(StepUntilScene(first, IntroScene.Name, 10f));
        Assert.True(first.Find("TitleScreen").ActiveSelf);
        first.Run(AnimScene.TitleSeconds + 0.5f);
        Assert.False(first.Find("TitleScreen").ActiveSelf);
        Assert.NotNull(first.Scene.FindObject("Cutscene"));
        Assert.True(StepUntilScene(first, GamePlayScene.Name, IntroCutscene.Seconds + 2f));
        // Levels are numbered from 0 here, so the Level 1 button gives 0.
        Assert.Equal(0, LevelSelection.currentLevel);
        Assert.Equal(1, store.GetInt(ProgressKeys.IntroSeen));

        var again = new FlowGame(store, scene: LevelSelectionScene.Name);
        again.Step(2);
        again.Click("Locks/Level 1");
        Assert.True(StepUntilScene(again, GamePlayScene.Name, 10f));
    }

    [Fact]
    public void WatchIntro_FromTheMainMenu_CanBeSkipped_AndReturnsToTheMenu()
    {
        var game = new FlowGame(scene: MainMenuScene.Name);
        game.Step(2);
        game.Click("Backdrop/WatchIntro");
        Assert.True(StepUntilScene(game, IntroScene.ReplayName, 5f));
        game.Run(1f);
        game.Input.Tap(VirtualInput.AnyButton);
        Assert.True(StepUntilScene(game, MainMenuScene.Name, 2f));
    }

    static bool StepUntilScene(FlowGame game, string name, float seconds)
    {
        // HasScene is checked before the name so that Scene is not read while the host has none.
        // The return after the loop catches a scene that arrives on the last step.
        for (float t = 0f; t < seconds; t += game.FrameTime)
        {
            if (game.Host.HasScene && game.Scene.Name == name) return true;
            game.Step();
        }
        return game.Scene.Name == name;
    }
}
