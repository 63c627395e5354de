/*
 * Lets the player move game actions to other controls by editing the same binding list that
 * DesktopInputSource reads. Listen opens a rebinding, then the input source calls Poll in its
 * Apply and sends the game nothing while Poll returns true. The first suitable press goes to
 * Assign, which changes the list, settles a conflict with another action and saves both. The
 * constructor replays saved choices over the bindings it is given, and ResetToDefaults undoes
 * them.
 */
using IronTide.Engine.Settings;
using Raylib_cs;

namespace IronTide.Desktop.Input;

/// <summary>
/// Rebinding over <see cref="InputBindings"/>: a key replaces the action's key, a mouse button its
/// mouse button, a gamepad button its gamepad controls. A control already on another action moves:
/// that action takes the rebound one's old control (swapped), or is left without one (cleared).
/// Changes are kept in the settings file and applied again at start.
/// </summary>
public sealed class DesktopRebinding : IRebinding
{
    /// <summary>
    /// Starts the settings names, such as "bind.Kick.Key". They contain the action and the
    /// ButtonSource member name, so renaming either loses the saved choice.
    /// </summary>
    const string KeyPrefix = "bind.";

    /// <summary>
    /// Virtual button names with their labels. Only these actions are restored, reset or moved off
    /// a control; a button outside the list keeps its control even when an action here takes the
    /// same one.
    /// </summary>
    static readonly (string, string)[] ActionList =
    [
        ("FireBullets", "Fire"), ("FireMissile", "Missile"), ("ModeToggle", "Shooting mode"), ("Stomp", "Stomp"),
        ("Kick", "Kick"), ("Punch", "Punch"), ("Plane", "Plane"), ("Tank", "Tank"), ("TurretLeft", "Turret left"),
        ("TurretRight", "Turret right"),
    ];

    readonly InputBindings bindings;
    readonly PlayerSettings settings;

    public DesktopRebinding(InputBindings bindings, PlayerSettings settings)
    {
        this.bindings = bindings;
        this.settings = settings;
        foreach (var (action, _) in ActionList)
            foreach (var source in Stored)
                Restore(action, source);
    }

    public IReadOnlyList<(string Action, string Label)> Actions => ActionList;

    public (string Action, BindingDevice Device)? Listening { get; private set; }

    public string? Message { get; private set; }

    /// <summary>
    /// Goes up with each change Assign or ResetToDefaults makes to the bindings; listening,
    /// cancelling and a refused Esc leave it alone.
    /// </summary>
    public int Revision { get; private set; }

    static readonly ButtonSource[] Stored = [ButtonSource.Key, ButtonSource.Mouse, ButtonSource.GamepadButton];

    public string Describe(string action, BindingDevice device)
    {
        // Keys before mouse buttons, gamepad buttons before sticks, whatever order they were bound in.
        string? text = null;
        // Relies on the declaration order of ButtonSource, so reordering that enum changes the
        // text.
        for (var source = ButtonSource.Key; source <= ButtonSource.GamepadAxis; source++)
        {
            if (DeviceOf(source) != device) continue;
            foreach (var b in bindings.Buttons)
            {
                if (b.Button != action || b.Source != source) continue;
                var name = ControlNames.Of(b);
                // Whole names are compared, not substrings, so "S" is still added after "Left
                // Shift".
                if (text == null) text = name;
                else if (!text.Split(" / ").Contains(name)) text += " / " + name; // the trigger as a button and as an axis
            }
        }
        return text ?? "-";
    }

    /// <summary>
    /// Gives one control per kind, such as "F / LMB", and null when nothing suitable is bound. On a
    /// gamepad an axis is named only if the action has no button.
    /// </summary>
    public string? Hint(string action, BindingDevice device)
    {
        if (device == BindingDevice.Gamepad) return First(action, ButtonSource.GamepadButton) ?? First(action, ButtonSource.GamepadAxis);
        var key = First(action, ButtonSource.Key);
        var mouse = First(action, ButtonSource.Mouse);
        return key != null && mouse != null ? key + " / " + mouse : key ?? mouse;
    }

    string? First(string action, ButtonSource source)
    {
        foreach (var b in bindings.Buttons)
            if (b.Button == action && b.Source == source) return ControlNames.Short(b);
        return null;
    }

    /// <summary>
    /// Only records what is awaited; the binding itself happens in a later Poll. A second call
    /// replaces the first.
    /// </summary>
    public void Listen(string action, BindingDevice device)
    {
        Listening = (action, device);
        var label = LabelOf(action);
        Message = device == BindingDevice.Gamepad
            ? $"Press a gamepad button for {label} (Esc cancels)"
            : $"Press a key or mouse button for {label} (Esc cancels)";
    }

    public void StopListening(string? message = null)
    {
        Listening = null;
        Message = message;
    }

    public void ResetToDefaults()
    {
        Listening = null;
        var defaults = InputBindings.Default();
        foreach (var (action, _) in ActionList)
        {
            // Removes the action's bindings of every source, wheel and axes included, so the copy
            // from the default table cannot leave duplicates.
            bindings.Buttons.RemoveAll(b => b.Button == action);
            bindings.Buttons.AddRange(defaults.Buttons.FindAll(b => b.Button == action));
            // Zero means nothing saved, so Restore leaves the defaults in place at the next start.
            foreach (var source in Stored) settings.Store(StoreKey(action, source), 0);
        }
        Revision++;
        Message = "Controls reset to the defaults";
    }

    /// <summary>While listening: a key (Esc cancels), mouse button or gamepad button pressed this frame binds. True while listening.</summary>
    public bool Poll(IReadOnlyCollection<int> keysPressed, MouseButtons mouse, IGamepad gamepad)
    {
        if (Listening is not { } listening) return false;
        // Checked before the device, so Esc also cancels a wait for a gamepad button.
        if (keysPressed.Contains((int)KeyboardKey.Escape))
        {
            StopListening("Cancelled");
            return true;
        }
        if (listening.Device == BindingDevice.KeyboardMouse)
        {
            // The loop ends at its first key; mouse buttons are looked at only when no key was
            // pressed.
            foreach (var key in keysPressed)
            {
                Assign(listening.Action, ButtonSource.Key, key);
                return true;
            }
            foreach (var button in MouseButtonsOffered)
            {
                if (!mouse.Pressed(button)) continue;
                Assign(listening.Action, ButtonSource.Mouse, (int)button);
                return true;
            }
            // Still true with nothing pressed, which keeps input from the game until the player
            // chooses or cancels.
            return true;
        }
        // Without a gamepad the wait goes on, and Esc can still end it.
        if (!gamepad.Available) return true;
        for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
        {
            if (!gamepad.IsPressed(b)) continue;
            Assign(listening.Action, ButtonSource.GamepadButton, (int)b);
            return true;
        }
        return true;
    }

    static readonly MouseButton[] MouseButtonsOffered = [MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra];

    /// <summary>Binds the control to the action, moving it off any other action; returns the message shown.</summary>
    public string Assign(string action, ButtonSource source, int code)
    {
        Listening = null;
        // Poll stops Esc earlier; this check covers direct callers, and returns before any binding
        // changes.
        if (source == ButtonSource.Key && code == (int)KeyboardKey.Escape) return Message = "Esc stays pause and back";
        var device = DeviceOf(source);
        // Must be collected before the removal below, because a swap hands one of these controls
        // to the other action. With Kick on K and Punch on P, pressing P for Kick collects K here,
        // puts Kick on P and then gives K to Punch.
        var old = bindings.Buttons.FindAll(b => b.Button == action && Replaced(b.Source, source));
        string? other = null;
        foreach (var b in bindings.Buttons)
            if (b.Source == source && b.Code == code && b.Button != action && IsRebindable(b.Button)) other = b.Button;

        bindings.Buttons.RemoveAll(b => b.Button == action && Replaced(b.Source, source));
        var control = new ButtonBinding(action, source, code);
        bindings.Buttons.Add(control);
        Revision++;
        Save(action);
        var name = ControlNames.Of(control);
        if (other == null) return Message = $"{LabelOf(action)} is on {name}";

        // Takes away just the contested control; the other action's remaining bindings stay.
        bindings.Buttons.RemoveAll(b => b.Button == other && b.Source == source && b.Code == code);
        // Only a control of the same source is handed over, so a replaced gamepad axis is never
        // given in exchange for a button. Find returns a default struct when there is none, hence
        // the null test on Button.
        var given = old.Find(b => b.Source == source);
        string result;
        if (given.Button != null)
        {
            bindings.Buttons.Add(given with { Button = other });
            result = $"{LabelOf(action)} is on {name}; {LabelOf(other)} took {ControlNames.Of(given)} (swapped)";
        }
        else
        {
            result = $"{LabelOf(action)} is on {name}; {LabelOf(other)} has no {(device == BindingDevice.Gamepad ? "button" : "key")} now";
        }
        // Saved only now, after the other action has lost the control and perhaps received one.
        Save(other);
        return Message = result;
    }

    /// <summary>A new control of <paramref name="source"/> replaces the action's controls of <paramref name="existing"/>.</summary>
    static bool Replaced(ButtonSource existing, ButtonSource source) =>
        existing == source || (source == ButtonSource.GamepadButton && existing == ButtonSource.GamepadAxis);

    /// <summary>
    /// The wheel falls on the keyboard and mouse side.
    /// </summary>
    static BindingDevice DeviceOf(ButtonSource source) =>
        source is ButtonSource.GamepadButton or ButtonSource.GamepadAxis ? BindingDevice.Gamepad : BindingDevice.KeyboardMouse;

    static bool IsRebindable(string action) => Array.Exists(ActionList, a => a.Item1 == action);

    /// <summary>
    /// An unlisted action makes Find return a tuple of nulls, and its own name is shown instead.
    /// </summary>
    static string LabelOf(string action) => Array.Find(ActionList, a => a.Item1 == action).Item2 ?? action;

    static string StoreKey(string action, ButtonSource source) => KeyPrefix + action + "." + source;

    /// <summary>Keeps the action's controls of each stored kind: the code plus one, or -1 for none.</summary>
    void Save(string action)
    {
        foreach (var source in Stored)
        {
            var b = bindings.Buttons.Find(x => x.Button == action && x.Source == source);
            // The added one keeps code 0 apart from "nothing saved": the left mouse button, code
            // 0, is stored as 1.
            settings.Store(StoreKey(action, source), b.Button == null ? -1 : b.Code + 1);
        }
    }

    /// <summary>
    /// Reads what Save wrote: 0 keeps the current bindings, -1 removes them and adds nothing, and
    /// 70 becomes code 69. No conflict is looked for, as Assign saves both actions of a move.
    /// </summary>
    void Restore(string action, ButtonSource source)
    {
        int stored = settings.Stored(StoreKey(action, source));
        if (stored == 0) return;
        bindings.Buttons.RemoveAll(b => b.Button == action && Replaced(b.Source, source));
        if (stored > 0) bindings.Buttons.Add(new ButtonBinding(action, source, stored - 1));
    }
}
