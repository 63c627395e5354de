/*
 * Creates the five screens that cover play and returns the objects that GamePlayScene hands to the
 * UIManager. Each starts from the private Screen helper, which makes an overlay with a titled
 * card, and Build then fills the card. Most buttons send a screen code to ui.GameClick, so the
 * effect of a click is decided in UIManager. Build also writes one field of ui itself, so it needs
 * the same UIManager that will run the scene.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>The screens over play: pause, revive offer, time's up, level failed and level complete (topmost).</summary>
public sealed class GamePlayScreens
{
    static readonly Vector2 WideButton = new(300f, 70f);
    /// <summary>
    /// Narrow enough for three in a row on the level-complete card.
    /// </summary>
    static readonly Vector2 SmallButton = new(220f, 66f);

    /// <summary>The line the level-complete screen adds once the last level is won.</summary>
    public const string CampaignCompleteText = "CAMPAIGN COMPLETE: Port Ferrum is safe";

    GamePlayScreens() { }

    public required SceneObject Pause { get; init; }
    public required SceneObject Revive { get; init; }
    public required SceneObject TimesUp { get; init; }
    public required SceneObject Fail { get; init; }
    public required SceneObject Complete { get; init; }
    /// <summary>
    /// Given to ui as an object, so that the button can be shown or hidden apart from its screen.
    /// </summary>
    public required SceneObject NextButton { get; init; }
    public required SceneObject CampaignComplete { get; init; }
    public required UiText CompleteCash { get; init; }
    public required UiText Reward { get; init; }

    /// <param name="kit">Builds the widgets in the screens' style.</param>
    /// <param name="ui">The screen manager the buttons call.</param>
    /// <param name="openGuns">The pause screen's GUNS button: the shop, to choose among the guns owned.</param>
    /// <param name="openSettings">The pause screen's SETTINGS button: the settings screen, over the pause screen.</param>
    public static GamePlayScreens Build(ScreenKit kit, UIManager ui, Action openSettings, Action? openGuns = null)
    {
        // The y of the SETTINGS button, one step of 86 lower when GUNS is present. Menu and card
        // height follow from it: with GUNS they are 454 and 592, without it 368 and 506, so the
        // space under the last button is 68 either way.
        float row = openGuns == null ? 282f : 368f;
        var pause = Screen(kit, "PauseScreen", "PAUSED", new Vector2(520f, row + 224f), out var pauseCard);
        // Uses the same "Pause" shortcut as the HUD's pause button, so the key that opens the
        // screen also closes it.
        var resume = kit.Button(pauseCard, "Resume", "RESUME", new Vector2(0f, 110f), WideButton, () => ui.GameClick(ScreenCodes.Resume), ScreenStyle.Primary,
            UiAlignment.Top, "Esc", "Pause");
        kit.Button(pauseCard, "Restart", "RESTART", new Vector2(0f, 196f), WideButton, () => ui.GameClick(ScreenCodes.Restart), anchor: UiAlignment.Top);
        ScreenKit.BackButton(pause, resume);
        // Takes the slot at 282 that SETTINGS has when there is no shop to open.
        if (openGuns != null) kit.Button(pauseCard, "Guns", "GUNS", new Vector2(0f, 282f), WideButton, openGuns, anchor: UiAlignment.Top);
        kit.Button(pauseCard, "Settings", "SETTINGS", new Vector2(0f, row), WideButton, openSettings, anchor: UiAlignment.Top);
        kit.Button(pauseCard, "Menu", "MAIN MENU", new Vector2(0f, row + 86f), WideButton,
            () => ui.GameClick(ScreenCodes.MainMenu), ScreenStyle.Quiet, UiAlignment.Top);

        var revive = Screen(kit, "RewardedScreen", "ROBOT CRITICAL", new Vector2(700f, 360f), out var reviveCard);
        kit.Text(reviveCard, "Offer", "Watch a short video to repair your robot to full health.", ScreenStyle.BodySize,
            UiAlignment.Top, new Vector2(0f, 100f), new Vector2(620f, 90f), color: ScreenStyle.Muted);
        kit.Button(reviveCard, "Watch", "WATCH VIDEO", new Vector2(-150f, -36f), new Vector2(280f, 70f), ui.PlayRewardedVideo,
            ScreenStyle.Primary, UiAlignment.Bottom);
        // Closes through ui instead of hiding the overlay directly, so UIManager learns that the
        // offer was declined.
        var decline = kit.Button(reviveCard, "Decline", "NO THANKS", new Vector2(150f, -36f), new Vector2(240f, 70f), () => ui.Close(revive),
            ScreenStyle.Quiet, UiAlignment.Bottom);
        // Makes going back the same as declining, so leaving the offer never starts the video.
        ScreenKit.BackButton(revive, decline);

        var timesUp = Screen(kit, "TimesUpScreen", "TIME'S UP", new Vector2(560f, 300f), out var timesUpCard);
        LeaveButtons(kit, ui, timesUpCard);

        var fail = Screen(kit, "GameFailScreen", "LEVEL FAILED", new Vector2(560f, 300f), out var failCard,
            ScreenStyle.Bad);
        LeaveButtons(kit, ui, failCard);
        // The reason text is stored straight in ui and is not among the returned handles. It stays
        // empty until ui writes why the level failed.
        ui.failReasonText = kit.Text(failCard, "Reason", "", ScreenStyle.BodySize, UiAlignment.Top, new Vector2(0f, 110f),
            new Vector2(500f, 60f), color: ScreenStyle.Muted);

        var complete = Screen(kit, "GameCompeletScreen", "LEVEL COMPLETE", new Vector2(780f, 450f), out var completeCard,
            ScreenStyle.Good);
        kit.Text(completeCard, "RewardLabel", "Reward", ScreenStyle.BodySize, UiAlignment.Top, new Vector2(-120f, 110f),
            new Vector2(200f, 40f), UiAlignment.Left, ScreenStyle.Muted);
        var reward = kit.Text(completeCard, "Reward", "", ScreenStyle.BodySize, UiAlignment.Top, new Vector2(120f, 110f),
            new Vector2(200f, 40f), UiAlignment.Right, ScreenStyle.Accent);
        kit.Text(completeCard, "CashLabel", "Cash", ScreenStyle.BodySize, UiAlignment.Top, new Vector2(-120f, 160f),
            new Vector2(200f, 40f), UiAlignment.Left, ScreenStyle.Muted);
        var cash = kit.Text(completeCard, "Cash", "", ScreenStyle.BodySize, UiAlignment.Top, new Vector2(120f, 160f),
            new Vector2(200f, 40f), UiAlignment.Right, ScreenStyle.Accent);
        // Centres at -240, 0 and 240 with widths of 220 leave gaps of 20, and the row of 700 fits
        // the 780-wide card.
        var next = kit.Button(completeCard, "NextButton", "NEXT LEVEL", new Vector2(-240f, -36f), SmallButton, () => ui.GameClick(ScreenCodes.NextLevel),
            ScreenStyle.Primary, UiAlignment.Bottom);
        kit.Button(completeCard, "Restart", "RESTART", new Vector2(0f, -36f), SmallButton, () => ui.GameClick(ScreenCodes.Restart),
            anchor: UiAlignment.Bottom);
        kit.Button(completeCard, "Menu", "MENU", new Vector2(240f, -36f), SmallButton, () => ui.GameClick(ScreenCodes.MainMenu), ScreenStyle.Quiet,
            UiAlignment.Bottom);
        // Spans 268 to 316 from the card's top, above the buttons, whose tops are at 450 - 36 - 66
        // = 348.
        var campaign = kit.Text(completeCard, "CampaignComplete", CampaignCompleteText, ScreenStyle.BodySize, UiAlignment.Top,
            new Vector2(0f, 268f), new Vector2(740f, 48f), color: ScreenStyle.Good).SceneObject;
        // Hidden by default; GamePlayScene passes it to ui as campaignComplete, to be shown after
        // the last level.
        campaign.SetActive(false);
        // Sits on the complete screen itself, so it is active only while that screen is, and
        // writes the reward into the text made above.
        complete.Add(new LevelReward { uiScript = ui, rewardText = reward });
        MainMenuScene.SaveNoticeText(kit, completeCard, UiAlignment.Top, new Vector2(0f, 212f), new Vector2(740f, 60f));

        return new GamePlayScreens
        {
            Pause = pause,
            Revive = revive,
            TimesUp = timesUp,
            Fail = fail,
            Complete = complete,
            NextButton = next.SceneObject,
            CampaignComplete = campaign,
            CompleteCash = cash,
            Reward = reward,
        };
    }

    /// <summary>
    /// Gives the screens a common frame. The card comes back through an out parameter because
    /// callers add widgets to the card but show and hide the screen. A null titleColor is passed
    /// on, leaving the colour to the kit.
    /// </summary>
    static SceneObject Screen(ScreenKit kit, string name, string title, Vector2 size, out SceneObject card,
        Engine.Rendering.Rgba? titleColor = null)
    {
        var screen = kit.Overlay(name);
        screen.Add(new CursorRelease());
        card = kit.Card(screen, "Card", size);
        kit.Title(card, title, color: titleColor);
        return screen;
    }

    /// <summary>
    /// The two ways out shared by the time's up and level failed cards. Centred at -120 and 120,
    /// the buttons span 460 and so need a card wider than that; both cards are 560.
    /// </summary>
    static void LeaveButtons(ScreenKit kit, UIManager ui, SceneObject card)
    {
        kit.Button(card, "Restart", "RESTART", new Vector2(-120f, -40f), SmallButton, () => ui.GameClick(ScreenCodes.Restart), ScreenStyle.Primary,
            UiAlignment.Bottom);
        kit.Button(card, "Menu", "MENU", new Vector2(120f, -40f), SmallButton, () => ui.GameClick(ScreenCodes.MainMenu), ScreenStyle.Quiet,
            UiAlignment.Bottom);
    }
}
