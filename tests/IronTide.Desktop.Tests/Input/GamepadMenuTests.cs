/*
 * Plays the menus, the start of level 1 and the pause screen in a headless game, feeding button
 * presses from a synthetic gamepad through the desktop input source and its default bindings.
 * Press drives everything: it changes the pad's state and steps the game, and the test then checks
 * the scene name or the focused control. Scene changes and adverts take time, so the test steps
 * until the expected state appears before pressing again.
 */
using IronTide.Content;
using IronTide.Desktop.Input;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.Tests.Input;

/// <summary>The front end and the pause screen driven by a gamepad's buttons alone, through the desktop's controls table.</summary>
[Collection(HeadlessStaticsCollection.Name)]
public sealed class GamepadMenuTests
{
    readonly SyntheticGamepad pad = new();
    readonly HeadlessGame game = new(GameScenes.Create());

    public GamepadMenuTests()
    {
        game.Host.Input.Sources.Add(new DesktopInputSource(game.Host, InputBindings.Default(), new MouseButtons(null), pad));
        Assert.Null(GameScenes.Start(game.Host, null, null));
    }

    /// <summary>
    /// The button counts as newly pressed for one frame only. The second step runs with it
    /// released, so pressing the same button again registers as a new press.
    /// </summary>
    void Press(GamepadButton button)
    {
        pad.Down.Add(button);
        pad.Pressed.Add(button);
        game.Step();
        pad.Pressed.Clear();
        pad.Down.Remove(button);
        game.Step();
    }

    /// <summary>
    /// Looks up the current scene's UI system at each read, so it stays right after a scene change;
    /// null means nothing has focus.
    /// </summary>
    string? Focused => game.Scene.GetSystem<UiSystem>().Focused?.SceneObject.Name;

    void FocusOn(string name)
    {
        // Moves down at most eight times, so a missing or unreachable control fails the assertion
        // below instead of looping forever.
        for (int i = 0; i < 8 && Focused != name; i++) Press(GamepadButton.LeftFaceDown);
        Assert.Equal(name, Focused);
    }

    void CloseAdvert()
    {
        // The card must be closable before the press, or the button could not dismiss it.
        game.StepUntil(() => game.Ads.Current is { Closable: true }, 10f, "a closable advert card");
        Press(GamepadButton.RightFaceDown);
        Assert.False(game.Ads.IsShowing);
    }

    [Fact]
    public void FromConsentToALevelAndBackToTheMenu_WithTheGamepadsButtonsAlone()
    {
        game.Step(2);
        Press(GamepadButton.RightFaceDown); // A on YES
        Assert.Equal("Splash", game.Scene.Name);
        game.StepUntil(() => game.Scene.Name == "MainMenu", 5f, "the main menu");
        game.Step();
        Press(GamepadButton.RightFaceDown); // A on PLAY
        Assert.Equal("LevelSelection", game.Scene.Name);
        CloseAdvert();
        Press(GamepadButton.RightFaceRight); // B: back
        Assert.Equal("MainMenu", game.Scene.Name);
        game.Step();
        Press(GamepadButton.RightFaceDown);
        Assert.Equal("LevelSelection", game.Scene.Name);
        // An advert may or may not appear on this second visit. One left open would stand between
        // the pad and the level buttons.
        if (game.Ads.IsShowing) CloseAdvert();
        Assert.Equal("Level 1", Focused);
        Press(GamepadButton.RightFaceDown);
        game.StepUntil(() => game.Scene.Name is "Intro" or "GamePlay", 10f, "level 1 loading");
        // The level may open through an intro or directly, so both paths must lead to GamePlay.
        if (game.Scene.Name == "Intro")
        {
            game.Step();
            Press(GamepadButton.RightFaceDown); // any button skips the intro
            game.StepUntil(() => game.Scene.Name == "GamePlay", 2f, "the level after the intro");
        }
        game.StepUntil(() => Focused == "Continue", 10f, "the story screen");
        Press(GamepadButton.RightFaceDown);
        game.StepUntil(() => Focused == "OkButton", 20f, "the briefing");
        Press(GamepadButton.RightFaceDown);
        // With the briefing closed no control holds focus, so Start below acts on play and not on
        // a menu.
        Assert.Null(Focused);

        Press(GamepadButton.MiddleRight); // Start pauses
        Assert.True(game.Find("PauseScreen").ActiveSelf);
        Press(GamepadButton.RightFaceRight); // B resumes
        Assert.False(game.Find("PauseScreen").ActiveSelf);
        Press(GamepadButton.MiddleRight);
        FocusOn("Menu");
        Press(GamepadButton.RightFaceDown);
        game.StepUntil(() => game.Scene.Name == "MainMenu", 10f, "the main menu");
    }
}
