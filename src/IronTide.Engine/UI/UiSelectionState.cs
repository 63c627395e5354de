namespace IronTide.Engine.UI;

/// <summary>The look of an interactive widget.</summary>
public enum UiSelectionState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
