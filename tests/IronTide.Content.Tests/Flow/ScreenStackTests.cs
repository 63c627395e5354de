/*
 * Uses level 1, where the story opens on top of the briefing, to check which elements ScreenStack
 * treats as covered. The rule works on the UI system's draw list, so the scene is stepped first
 * and the list is read again after the story closes.
 */
using IronTide.Content.Flow;
using IronTide.Engine.UI;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class ScreenStackTests
{
    [Fact]
    public void LevelOne_StoryOverTheBriefing_HidesTheBriefing_ThenTheBriefingAloneShows()
    {
        var game = new FlowGame(level: 1);
        game.Step(3);
        var ui = game.Scene.GetSystem<UiSystem>();
        var briefingTitle = game.Find<UiText>("ObjectiveScreen/Card/Title");
        var storyTitle = game.Find<UiText>("StoryScreen/Card/Title");
        var pauseButton = game.Find<UiButton>("HUD/PauseButton");
        Assert.True(briefingTitle.IsShown && storyTitle.IsShown);

        var top = ScreenStack.CoveringScreen(ui.DrawList);
        Assert.Same(game.Find("StoryScreen"), top);
        Assert.True(ScreenStack.IsCovered(briefingTitle, top!));
        Assert.True(ScreenStack.IsCovered(game.Find<UiPanel>("ObjectiveScreen"), top!));
        Assert.False(ScreenStack.IsCovered(storyTitle, top!));
        Assert.False(ScreenStack.IsCovered(game.Find<UiPanel>("StoryScreen"), top!));
        Assert.False(ScreenStack.IsCovered(pauseButton, top!)); // play's HUD stays, dimmed once by the top screen

        game.Click("StoryScreen/Card/Continue");
        Assert.False(game.Find("StoryScreen").ActiveSelf);
        // With the story closed no screen counts as covering, so the briefing is no longer hidden
        // by anything.
        Assert.Null(ScreenStack.CoveringScreen(ui.DrawList));
    }
}
