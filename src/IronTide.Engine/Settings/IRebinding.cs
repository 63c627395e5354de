namespace IronTide.Engine.Settings;

/// <summary>
/// The player's controls table as a screen sees it: the rebindable actions and what they are on,
/// listening for the next press to bind, and back to the defaults. The platform implements it over
/// its devices; Esc is never bound (it cancels listening and stays pause and back).
/// </summary>
public interface IRebinding
{
    /// <summary>The actions the player can rebind, as virtual button names and labels.</summary>
    IReadOnlyList<(string Action, string Label)> Actions { get; }

    /// <summary>What the action is on for the device, in words ("J / Mouse Left", "RT"); "-" when on nothing.</summary>
    string Describe(string action, BindingDevice device);

    /// <summary>
    /// What the action is on for the device, short, as a key hint shows it ("J / LMB", "RT"): the first key
    /// and mouse button, or the first gamepad control; any virtual button, rebindable or not. Null when on nothing.
    /// </summary>
    string? Hint(string action, BindingDevice device);

    /// <summary>Counts the changes to the controls, so a screen showing them knows when to read them again.</summary>
    int Revision { get; }

    /// <summary>The action and device waiting for a press; null when not listening.</summary>
    (string Action, BindingDevice Device)? Listening { get; }

    /// <summary>Binds the next key, mouse button or gamepad button (by <paramref name="device"/>) to <paramref name="action"/>.</summary>
    void Listen(string action, BindingDevice device);

    void StopListening(string? message = null);

    /// <summary>The last outcome in words, for the screen to show; null before any.</summary>
    string? Message { get; }

    void ResetToDefaults();
}
