using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// An interactive image: an interactable flag and a colour per state (normal is the image colour).
/// The scene's <see cref="UiSystem"/> tracks hover and press and calls the pointer hooks.
/// </summary>
public abstract class UiSelectable : UiImage
{
    public bool Interactable { get; set; } = true;

    public Rgba NormalColor
    {
        get => Color;
        set => Color = value;
    }

    public Rgba HoverColor { get; set; } = new(230, 236, 245);

    public Rgba PressedColor { get; set; } = new(185, 192, 205);

    public Rgba DisabledColor { get; set; } = new(128, 128, 128, 160);

    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on this widget is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the keyboard and gamepad focus is on this widget.</summary>
    public bool IsFocused { get; internal set; }

    public UiSelectionState State =>
        !Interactable ? UiSelectionState.Disabled
        : IsPressed ? UiSelectionState.Pressed
        : IsHovered ? UiSelectionState.Hover
        : UiSelectionState.Normal;

    public Rgba StateColor => State switch
    {
        UiSelectionState.Hover => HoverColor,
        UiSelectionState.Pressed => PressedColor,
        UiSelectionState.Disabled => DisabledColor,
        _ => Color,
    };

    public override Rgba DrawColor => Tint(StateColor, ActiveSprite);

    /// <summary>The pointer went down on this widget (reference-space position).</summary>
    protected internal virtual void OnPointerDown(Vector2 position) { }

    /// <summary>Each later frame while the press is held, wherever the pointer is.</summary>
    protected internal virtual void OnPointerDrag(Vector2 position, Vector2 delta) { }

    /// <summary>The press ended; <paramref name="over"/> tells whether the pointer was still over this widget.</summary>
    protected internal virtual void OnPointerUp(bool over) { }

    /// <summary>The press ended without a release (the widget was hidden, or input was taken away).</summary>
    protected internal virtual void OnPointerCancel() { }
}
