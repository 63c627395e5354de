/*
 * Shows and changes the control bindings held by an IRebinding. Build lays out the card and makes
 * two buttons per action, each remembered in cells with its action and device. A click goes
 * through Listen to the rebinding service, which does the capturing; OnFrame then compares the
 * service's state with what was last drawn and calls Refresh when it differs. The service stays
 * the owner of the bindings, and this component keeps only a copy of the listening state and
 * message.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Settings;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>
/// The controls screen: each action's keyboard and mouse control beside its gamepad button; a click
/// listens for the new one, and listening gives up after <see cref="ListenSeconds"/>.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string Name = "ControlsScreen";
    public const float ListenSeconds = 5f;
    /// <summary>
    /// Buttons are 38 high, so a step of 44 leaves 6 between rows.
    /// </summary>
    const float RowStep = 44f;

    readonly List<(string Action, BindingDevice Device, UiText Text)> cells = new();
    IRebinding rebinding = null!;
    UiText message = null!;
    float listenStarted;
    (string, BindingDevice)? shownListening;
    string? shownMessage;

    /// <summary>Builds the screen, inactive.</summary>
    public static SceneObject Build(ScreenKit kit, IRebinding rebinding)
    {
        var screen = kit.Overlay(Name);
        screen.Add(new Game.Flow.CursorRelease());
        var card = kit.Card(screen, "Card", new Vector2(1000f, 690f));
        kit.Title(card, "CONTROLS", 14f);
        // The component joins the screen before its cells and message exist. This works because
        // the overlay is still inactive: OnEnabled calls Refresh, which needs message to be set.
        var view = screen.Add(new ControlsScreen { rebinding = rebinding });
        kit.Text(card, "KeyboardHeading", "KEYBOARD AND MOUSE", ScreenStyle.SmallSize, UiAlignment.Top, new Vector2(20f, 70f),
            new Vector2(300f, 30f), color: ScreenStyle.Accent);
        kit.Text(card, "GamepadHeading", "GAMEPAD", ScreenStyle.SmallSize, UiAlignment.Top, new Vector2(330f, 70f),
            new Vector2(260f, 30f), color: ScreenStyle.Accent);
        var actions = rebinding.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // Row 0 sits at 104 and row 3 at 104 + 3 * 44 = 236. Nothing scrolls, so a long action
            // list would run down into the message line near the bottom of the card.
            float y = 104f + i * RowStep;
            var (action, label) = actions[i];
            kit.Text(card, action, label, ScreenStyle.SmallSize, UiAlignment.Top, new Vector2(-320f, y), new Vector2(300f, 40f),
                UiAlignment.Left);
            view.Cell(kit, card, action, BindingDevice.KeyboardMouse, new Vector2(20f, y), new Vector2(300f, 38f));
            view.Cell(kit, card, action, BindingDevice.Gamepad, new Vector2(330f, y), new Vector2(260f, 38f));
        }
        view.message = kit.Text(card, "Message", "", ScreenStyle.SmallSize, UiAlignment.Bottom, new Vector2(0f, -96f),
            new Vector2(940f, 34f), color: ScreenStyle.Accent);
        // The handler does not redraw the cells itself; they follow a reset when OnFrame sees
        // Listening or Message change.
        kit.Button(card, "Reset", "RESET CONTROLS", new Vector2(-160f, -26f), new Vector2(300f, 56f), rebinding.ResetToDefaults,
            anchor: UiAlignment.Bottom);
        var back = kit.Button(card, "Back", "BACK", new Vector2(160f, -26f), new Vector2(240f, 56f), () => screen.SetActive(false),
            ScreenStyle.Primary, UiAlignment.Bottom);
        ScreenKit.BackButton(screen, back);
        return screen;
    }

    protected override void OnEnabled()
    {
        shownMessage = "";
        Refresh();
    }

    /// <summary>
    /// Leaving the screen while a cell waits must end the wait, or the service would go on
    /// listening with no screen to show it.
    /// </summary>
    protected override void OnDisabled() => rebinding.StopListening();

    protected override void OnFrame()
    {
        // Unscaled time keeps the timeout running when game time is slowed or stopped.
        if (rebinding.Listening != null && Clock.UnscaledTime - listenStarted > ListenSeconds)
            rebinding.StopListening("Nothing pressed; the control is as it was");
        // Listening is compared by value, but the message by reference, so a new string with the
        // same words also causes a redraw.
        if (!Equals(rebinding.Listening, shownListening) || !ReferenceEquals(rebinding.Message, shownMessage)) Refresh();
    }

    void Cell(ScreenKit kit, SceneObject card, string action, BindingDevice device, Vector2 position, Vector2 size)
    {
        var b = kit.Button(card, action + "." + device, "", position, size, () => Listen(action, device), anchor: UiAlignment.Top);
        // Relies on the kit naming a button's text child "Label"; without that child this line
        // throws.
        var text = b.SceneObject.FindChild("Label")!.GetComponent<UiText>()!;
        text.FontSize = ScreenStyle.SmallSize;
        cells.Add((action, device, text));
    }

    void Listen(string action, BindingDevice device)
    {
        // Restarted on each click, so picking another cell while one is waiting gives the new one
        // the full time.
        listenStarted = Clock.UnscaledTime;
        rebinding.Listen(action, device);
    }

    void Refresh()
    {
        shownListening = rebinding.Listening;
        shownMessage = rebinding.Message;
        for (int i = 0; i < cells.Count; i++)
        {
            var (action, device, text) = cells[i];
            // A null shownListening equals no cell, so with nothing listening every cell shows its
            // binding.
            text.Text = Equals(shownListening, (action, device)) ? "..." : rebinding.Describe(action, device);
        }
        message.Text = shownMessage ?? "";
    }
}
