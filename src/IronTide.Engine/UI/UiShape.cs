namespace IronTide.Engine.UI;

/// <summary>The outline an image is drawn with.</summary>
public enum UiShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
