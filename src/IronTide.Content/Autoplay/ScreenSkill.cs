using System.Globalization;
using IronTide.Engine.Services;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Clicks through whatever screen is up, as a player would: the consent, the main menu, the level
/// select (the highest open level), the story, the briefing, the revive offer (it watches the
/// video), the pause screen, and, when the bot goes on after a result, the level complete and
/// failed screens. It closes an advert card once the card shows its close button.
/// </summary>
public sealed class ScreenSkill
{
    /// <summary>The buttons pressed as soon as they have been up for <see cref="ReadSeconds"/>, first match first.</summary>
    public static readonly string[] Always = { "CONTINUE", "OK", "WATCH VIDEO", "RESUME", "YES", "PLAY" };

    /// <summary>The buttons that go on from a result, first match first.</summary>
    public static readonly string[] AfterResult = { "NEXT LEVEL", "RESTART" };

    /// <summary>Real seconds a screen stays up before the bot presses on, so a watcher can read it.</summary>
    public float ReadSeconds = 0.5f;

    /// <summary>Real seconds a result stays up before the bot goes on.</summary>
    public float ResultSeconds = 3f;

    readonly BotView view;
    readonly BotControls controls;
    string? waitingFor;
    float shownFor;

    public ScreenSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>Whether to go on from the level complete and failed screens (a demo does; a proving run stops there).</summary>
    public bool GoOnAfterResult { get; set; }

    /// <summary>One frame: presses on when a screen asks for it; true while a screen it knows is up.</summary>
    public bool Pass()
    {
        if (view.AdvertShown)
        {
            if (view.AdvertClosable) controls.Tap(IAdvertising.CloseButton);
            return true;
        }
        var choice = Choose(out float wait);
        if (choice is not { } button)
        {
            waitingFor = null;
            return false;
        }
        if (waitingFor != button.Label)
        {
            waitingFor = button.Label;
            shownFor = 0f;
        }
        shownFor += view.RealFrameTime;
        if (shownFor < wait) return true;
        controls.Click(button.Centre);
        waitingFor = null;
        return true;
    }

    BotButton? Choose(out float wait)
    {
        wait = ReadSeconds;
        foreach (var label in Always)
            if (view.Button(label) is { } b) return b;
        if (LevelChoice() is { } level) return level;
        wait = ResultSeconds;
        if (!GoOnAfterResult) return null;
        foreach (var label in AfterResult)
            if (view.Button(label) is { } b) return b;
        return null;
    }

    /// <summary>On the level select: the open level with the highest number.</summary>
    BotButton? LevelChoice()
    {
        if (view.InPlay) return null;
        BotButton? best = null;
        int bestNumber = 0;
        var buttons = view.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!int.TryParse(buttons[i].Label, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= bestNumber) continue;
            bestNumber = n;
            best = buttons[i];
        }
        return best;
    }
}
