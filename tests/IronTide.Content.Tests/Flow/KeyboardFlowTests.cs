/*
 * Walks the whole front end in one long session, from the consent dialog through menus, settings,
 * level choice, briefing and pause, and back to the main menu. Each step presses a menu button and
 * then checks which scene, screen or control is current, so a later step depends on the focus left
 * by the earlier ones. Press sends the input, Focused reads the result, and FocusOn combines them
 * to move to a named control.
 */
using IronTide.Engine.Input;
using IronTide.Engine.Services;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Content.Tests.Flow;

/// <summary>The front end and the screens over play driven by the menu controls alone: the pointer never moves.</summary>
[Collection(FlowStaticsCollection.Name)]
public class KeyboardFlowTests
{
    /// <summary>
    /// Takes two frames: one with the button down and one after its release, so that the next press
    /// of the same button counts as a new one.
    /// </summary>
    static void Press(FlowGame game, string button)
    {
        game.Input.Hold(button);
        game.Step();
        game.Input.Release(button);
        game.Step();
    }

    /// <summary>
    /// Null when nothing has the focus, which is the expected state during play.
    /// </summary>
    static string? Focused(FlowGame game) => game.Scene.GetSystem<UiSystem>().Focused?.SceneObject.Name;

    /// <summary>Presses <paramref name="move"/> until <paramref name="name"/> has the focus.</summary>
    static void FocusOn(FlowGame game, string name, string move = UiSystem.Down)
    {
        // Does nothing if the control already has the focus, and gives up after 8 presses so that
        // an unreachable control fails the check instead of looping forever.
        for (int i = 0; i < 8 && Focused(game) != name; i++) Press(game, move);
        Assert.Equal(name, Focused(game));
    }

    static void CloseAdvertWhenClosable(FlowGame game)
    {
        // The card cannot be closed at once, so the wait is for Closable and not merely for an
        // advert to appear.
        game.StepUntil(() => game.Ads.Current is { Closable: true }, 10f, "a closable advert card");
        game.Input.Tap(IAdvertising.CloseButton);
        game.Step();
        Assert.False(game.Ads.IsShowing);
    }

    [Fact]
    public void ConsentToALevelAndBackToTheMenu_WithTheMenuControlsAlone()
    {
        // With no scene or level given, the game starts as for a new player, at the consent
        // question.
        var game = new FlowGame();
        game.Step(2);
        Assert.Equal("Yes", Focused(game));
        Press(game, UiSystem.Submit);
        Assert.Equal("Splash", game.Scene.Name);
        game.Run(3.1f);
        Assert.Equal("MainMenu", game.Scene.Name);
        game.Step();
        Assert.Equal("Play", Focused(game));

        // Esc on the menu asks to quit; Esc on that dialog means stay.
        Press(game, UiSystem.Back);
        Assert.True(game.Find("ExitScreen").ActiveSelf);
        Press(game, UiSystem.Back);
        Assert.False(game.Find("ExitScreen").ActiveSelf);
        Assert.False(game.Host.QuitRequested);

        // The settings screen: a change by the arrows, back to the menu.
        FocusOn(game, "Settings");
        Press(game, UiSystem.Submit);
        Assert.True(game.Find("SettingsScreen").ActiveSelf);
        Assert.Equal(PlayerSettings.MasterVolume.Key, Focused(game));
        Press(game, UiSystem.Left);
        // One press to the left must change the saved value itself, not just the slider on screen.
        Assert.Equal(90, game.Host.Services.PlayerSettings.Get(PlayerSettings.MasterVolume));
        Press(game, UiSystem.Back);
        Assert.False(game.Find("SettingsScreen").ActiveSelf);
        // Closing the settings puts the focus back on Play, not on the Settings button that opened
        // them, so the next Submit enters level selection.
        Assert.Equal("Play", Focused(game));

        // Level selection: Esc is back, then in again and into level 1.
        Press(game, UiSystem.Submit);
        Assert.Equal("LevelSelection", game.Scene.Name);
        CloseAdvertWhenClosable(game);
        Assert.Equal("Level 1", Focused(game));
        Press(game, UiSystem.Back);
        Assert.Equal("MainMenu", game.Scene.Name);
        game.Step();
        Press(game, UiSystem.Submit);
        Assert.Equal("LevelSelection", game.Scene.Name);
        // An advert is required on the first visit but optional on this one. If one is up, it has
        // to be closed before Submit can reach the level.
        if (game.Ads.IsShowing) CloseAdvertWhenClosable(game);
        Press(game, UiSystem.Submit);
        game.StepUntil(() => game.Scene.Name != "LevelSelection", 10f, "level 1 loading");
        // Level 1 may lead through the intro or straight into play, and the test accepts either.
        // Any button skips the intro.
        if (game.Scene.Name == "Intro")
        {
            game.Step();
            game.Input.Tap(VirtualInput.AnyButton);
            game.StepUntil(() => game.Scene.Name == "GamePlay", 2f, "the level after the intro");
        }

        game.StepUntil(() => game.Find("StoryScreen").ActiveInHierarchy, 10f, "the story screen");
        game.Step();
        Assert.Equal("Continue", Focused(game));
        Press(game, UiSystem.Submit);
        // Waits for the focus and not just for the screen, because Submit acts on the focused
        // control.
        game.StepUntil(() => Focused(game) == "OkButton", 20f, "the briefing's OK");
        Press(game, UiSystem.Submit);
        Assert.False(game.Find("ObjectiveScreen").ActiveInHierarchy);
        Assert.Null(Focused(game)); // nothing of the HUD takes the focus in play

        Press(game, "Pause");
        Assert.True(game.Find("PauseScreen").ActiveSelf);
        Assert.Equal("Resume", Focused(game));
        FocusOn(game, "Settings");
        Press(game, UiSystem.Submit);
        Assert.True(game.Find("SettingsScreen").ActiveSelf);
        FocusOn(game, PlayerSettings.LookSensitivity.Key);
        Press(game, UiSystem.Right);
        Assert.Equal(125, game.Host.Services.PlayerSettings.Get(PlayerSettings.LookSensitivity));
        Press(game, UiSystem.Back);
        // Back closes the settings alone. The pause screen beneath must still be up for the move
        // to Menu that follows.
        Assert.True(game.Find("PauseScreen").ActiveSelf);
        Assert.False(game.Find("SettingsScreen").ActiveSelf);
        FocusOn(game, "Menu");
        Press(game, UiSystem.Submit);
        game.StepUntil(() => game.Scene.Name == "MainMenu", 10f, "the main menu");
    }
}
