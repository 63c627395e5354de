/*
 * Checks how assigning controls changes the bindings table, the player's settings and the text
 * shown for an action. Each test starts from a default table and an in-memory store, makes
 * assignments through DesktopRebinding, then inspects the table directly or reads the description
 * back. Together they cover a control taken from another action, the separation of keyboard, mouse
 * and gamepad bindings, a refused key, and saving followed by a reset.
 */
using IronTide.Desktop.Input;
using IronTide.Engine.Settings;
using IronTide.Engine.Storage;
using Raylib_cs;

namespace IronTide.Desktop.Tests.Input;

public class DesktopRebindingTests
{
    /// <summary>
    /// Matches action, source and code together, because the numeric code alone does not tell a key
    /// from a mouse or gamepad button.
    /// </summary>
    static bool Has(InputBindings t, string action, ButtonSource source, int code) =>
        t.Buttons.Exists(b => b.Button == action && b.Source == source && b.Code == code);

    public static TheoryData<string, ButtonSource, int, string, string> Conflicts => new()
    {
        // action, new control, action that had it, what the message says happened to it
        { "FireBullets", ButtonSource.Key, (int)KeyboardKey.K, "FireMissile", "swapped" },
        { "FireBullets", ButtonSource.Key, (int)KeyboardKey.Tab, "ModeToggle", "swapped" },
        { "FireBullets", ButtonSource.GamepadButton, (int)GamepadButton.RightFaceDown, "Stomp", "swapped" },
        { "Plane", ButtonSource.Mouse, (int)MouseButton.Right, "FireMissile", "has no key now" },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void AControlOnAnotherAction_MovesOffIt_SwappedOrCleared(string action, ButtonSource source, int code, string other,
        string outcome)
    {
        var table = InputBindings.Default();
        // Taken before Assign changes the table, since a swap must hand the action's former
        // control to the other one. Only swapped cases read the first entry, so the list may be
        // empty in the others.
        var before = table.Buttons.FindAll(b => b.Button == action && b.Source == source);
        var rebinding = new DesktopRebinding(table, new PlayerSettings(new MemoryProgressStore()));

        var message = rebinding.Assign(action, source, code);

        Assert.Contains(outcome, message, StringComparison.Ordinal);
        Assert.True(Has(table, action, source, code));
        Assert.False(Has(table, other, source, code));
        // The control must end up on one action only. UiSubmit is left out of the count because it
        // may share a control with an action in play.
        Assert.Single(table.Buttons, b => b.Source == source && b.Code == code && b.Button != "UiSubmit");
        // For FireBullets taking K from FireMissile, FireMissile must now hold the key FireBullets
        // had first, J. In the cleared case the other action must have nothing left on that
        // source, though it may keep controls on others.
        if (outcome == "swapped") Assert.True(Has(table, other, source, before[0].Code));
        else Assert.DoesNotContain(table.Buttons, b => b.Button == other && b.Source == source);
    }

    [Fact]
    public void ANewKey_ReplacesTheKeyOnly_TheGamepadSideTheWholeGamepadControl()
    {
        var table = InputBindings.Default();
        var rebinding = new DesktopRebinding(table, new PlayerSettings(new MemoryProgressStore()));
        Assert.Equal("RT", rebinding.Describe("FireBullets", BindingDevice.Gamepad)); // the trigger's button and axis read as one
        rebinding.Assign("FireBullets", ButtonSource.Key, (int)KeyboardKey.L);
        Assert.False(Has(table, "FireBullets", ButtonSource.Key, (int)KeyboardKey.J));
        // The mouse button is a separate source, so a new key leaves it in place and the
        // description lists both.
        Assert.True(Has(table, "FireBullets", ButtonSource.Mouse, (int)MouseButton.Left));
        Assert.Equal("L / Mouse Left", rebinding.Describe("FireBullets", BindingDevice.KeyboardMouse));

        rebinding.Assign("FireBullets", ButtonSource.GamepadButton, (int)GamepadButton.LeftThumb);
        Assert.Equal("LS", rebinding.Describe("FireBullets", BindingDevice.Gamepad)); // the trigger axis went with RT
    }

    [Fact]
    public void EscIsRefused_AndTheTableIsUnchanged()
    {
        var table = InputBindings.Default();
        int count = table.Buttons.Count;
        var rebinding = new DesktopRebinding(table, new PlayerSettings(new MemoryProgressStore()));
        rebinding.Listen("Kick", BindingDevice.KeyboardMouse);
        // Besides the message, the refusal must end the listening that Listen began.
        Assert.Contains("Esc", rebinding.Assign("Kick", ButtonSource.Key, (int)KeyboardKey.Escape), StringComparison.Ordinal);
        Assert.Null(rebinding.Listening);
        Assert.Equal(count, table.Buttons.Count);
        // The count alone would miss one key replacing another, so the old key is checked too.
        Assert.True(Has(table, "Kick", ButtonSource.Key, (int)KeyboardKey.E));
    }

    [Fact]
    public void Rebindings_AreKeptInTheSettings_AndResetToDefaults()
    {
        var settings = new PlayerSettings(new MemoryProgressStore());
        // Only the settings object outlives this statement. The next table starts from defaults,
        // so finding K on FireBullets there shows that the constructor applied the saved bindings.
        new DesktopRebinding(InputBindings.Default(), settings).Assign("FireBullets", ButtonSource.Key, (int)KeyboardKey.K);

        var next = InputBindings.Default();
        var rebinding = new DesktopRebinding(next, settings);
        Assert.True(Has(next, "FireBullets", ButtonSource.Key, (int)KeyboardKey.K));
        Assert.True(Has(next, "FireMissile", ButtonSource.Key, (int)KeyboardKey.J));
        // The swap moved only keys, so FireMissile keeps its mouse button beside J.
        Assert.True(Has(next, "FireMissile", ButtonSource.Mouse, (int)MouseButton.Right));

        rebinding.ResetToDefaults();
        Assert.True(Has(next, "FireBullets", ButtonSource.Key, (int)KeyboardKey.J));
        // A third table built from the same settings shows that the reset cleared the saved
        // bindings as well as the live table. The last check compares the whole list, order
        // included.
        var third = InputBindings.Default();
        Assert.Equal("J / Mouse Left", new DesktopRebinding(third, settings).Describe("FireBullets", BindingDevice.KeyboardMouse));
        Assert.Equal(InputBindings.Default().Buttons, third.Buttons);
    }
}
