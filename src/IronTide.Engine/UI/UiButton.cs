using System.Numerics;

namespace IronTide.Engine.UI;

/// <summary>
/// A button: clicks on release over itself, or when its shortcut virtual button is pressed.
/// While the pointer holds it, it can hold a virtual button of its own (the fire button holds "FireBullets").
/// </summary>
public class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Virtual button whose press clicks this button (null: none).</summary>
    public string? Shortcut { get; set; }

    /// <summary>The key shown on the button, such as "F".</summary>
    public string? KeyLabel { get; set; }

    /// <summary>When set, left and right on the focused button step its value (-1 or +1) instead of moving the focus.</summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Virtual button written as held while the pointer holds this button (null: none).</summary>
    public string? HoldButton { get; set; }

    /// <summary>Runs the click actions when the button is active and interactable, whatever its <see cref="UiElement.Presence"/>.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    protected internal override void OnPointerDown(Vector2 position) => WriteHold();

    protected internal override void OnPointerDrag(Vector2 position, Vector2 delta) => WriteHold();

    protected internal override void OnPointerUp(bool over)
    {
        if (over) Click();
    }

    void WriteHold()
    {
        if (HoldButton != null && Interactable) Input.SetButton(HoldButton);
    }
}
