using IronTide.Engine;
using IronTide.Engine.Settings;
using IronTide.Game.Player;

namespace IronTide.Content.Robot;

/// <summary>Gives the look camera the player's sensitivity (a share of its own) and invert setting, now and at every change.</summary>
public sealed class LookSettings : Component
{
    public required SmoothMouseLook look;

    /// <summary>The look camera's own sensitivity, which the setting scales.</summary>
    public float baseSensitivity = 4f;

    PlayerSettings Settings => Scene.Host.Services.PlayerSettings;

    protected override void OnEnabled()
    {
        Settings.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisabled() => Settings.Changed -= OnChanged;

    void OnChanged(Setting setting)
    {
        if (setting == PlayerSettings.LookSensitivity || setting == PlayerSettings.InvertLook) Apply();
    }

    void Apply()
    {
        look.sensitivity = baseSensitivity * Settings.Level(PlayerSettings.LookSensitivity);
        look.sensitivityAmt = look.sensitivity;
        look.invertVerticalLook = Settings.IsOn(PlayerSettings.InvertLook);
    }
}
