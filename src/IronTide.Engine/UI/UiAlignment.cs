namespace IronTide.Engine.UI;

/// <summary>
/// Anchor presets of a UI element and text alignments: the nine points of a rectangle,
/// plus <see cref="Stretch"/>, which spans the whole parent (anchors only).
/// </summary>
public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Stretch,
}
