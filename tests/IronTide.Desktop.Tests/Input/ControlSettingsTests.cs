using IronTide.Desktop.Input;
using IronTide.Engine.Settings;
using IronTide.Engine.Storage;

namespace IronTide.Desktop.Tests.Input;

/// <summary>The gamepad look sensitivity and keyboard turn speed reach the controls table, from the saved settings and at every change.</summary>
public sealed class ControlSettingsTests
{
    [Fact]
    public void SavedAndChangedSettings_ScaleTheRightSticksLook_AndTheKeysTurn()
    {
        var store = new MemoryProgressStore();
        store.SetInt(PlayerSettings.GamepadLookSensitivity.Key, 200);
        store.SetInt(PlayerSettings.KeyboardTurnSpeed.Key, 10); // below the range: read as its lowest
        var settings = new PlayerSettings(store);
        var bindings = InputBindings.Default();

        using (new ControlSettings(settings, bindings))
        {
            Assert.Equal((2f, 0.25f), (bindings.GamepadLook, bindings.KeyboardTurn));
            settings.Step(PlayerSettings.KeyboardTurnSpeed, 1);
            settings.Set(PlayerSettings.GamepadLookSensitivity, 75);
            Assert.Equal((0.75f, 0.5f), (bindings.GamepadLook, bindings.KeyboardTurn));
        }
        settings.Set(PlayerSettings.KeyboardTurnSpeed, 100);
        Assert.Equal(0.5f, bindings.KeyboardTurn); // disposed: it no longer listens
    }
}
