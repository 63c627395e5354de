using IronTide.Engine.Settings;

namespace IronTide.Desktop.Input;

/// <summary>Gives the controls table the player's keyboard turn speed and gamepad look sensitivity, now and at every change.</summary>
public sealed class ControlSettings : IDisposable
{
    readonly PlayerSettings settings;
    readonly InputBindings bindings;

    public ControlSettings(PlayerSettings settings, InputBindings bindings)
    {
        this.settings = settings;
        this.bindings = bindings;
        Apply();
        settings.Changed += OnChanged;
    }

    public void Dispose() => settings.Changed -= OnChanged;

    void OnChanged(Setting setting)
    {
        if (setting == PlayerSettings.KeyboardTurnSpeed || setting == PlayerSettings.GamepadLookSensitivity) Apply();
    }

    void Apply()
    {
        bindings.KeyboardTurn = settings.Level(PlayerSettings.KeyboardTurnSpeed);
        bindings.GamepadLook = settings.Level(PlayerSettings.GamepadLookSensitivity);
    }
}
