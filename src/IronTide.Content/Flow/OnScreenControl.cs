using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Content.Flow;

/// <summary>
/// Marks an on-screen control (the joystick, a round button, the turret slider, the look pad) for
/// <see cref="OnScreenControls"/>, which shows or hides it by the player's setting, puts a chip in
/// the key-hint strip in its place, and keeps the keys it names to the current controls.
/// </summary>
public sealed class OnScreenControl : Component
{
    /// <summary>The chip's caption, unless <see cref="CaptionText"/> gives it.</summary>
    public string Caption = "";

    /// <summary>The control's own caption, which the chip follows (the tank button's TANK and LEAVE).</summary>
    public UiText? CaptionText;

    /// <summary>The virtual buttons whose controls the hint names, joined ("Q / Z").</summary>
    public string[] Actions = [];

    /// <summary>What the hint names where no controls table names <see cref="Actions"/>: the keyboard's, the gamepad's.</summary>
    public string KeyboardKeys = "", GamepadKeys = "";

    /// <summary>The button whose click and hold the chip passes on, and whose key cap names the controls.</summary>
    public UiButton? Button;

    /// <summary>Texts that each name one of <see cref="Actions"/>'s controls (the turret's Q and Z).</summary>
    public UiText[] KeyTexts = [];

    /// <summary>Stays on screen whatever the setting (the pause button); it has no chip.</summary>
    public bool Always;

    /// <summary>Draws nothing of its own (the look pad), so its chip shows whenever hints do.</summary>
    public bool Invisible;

    /// <summary>The caption the chip shows now.</summary>
    public string ChipCaption => CaptionText?.Text ?? Caption;
}
