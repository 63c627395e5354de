using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>A backing panel: a dark translucent rounded image that stops the pointer.</summary>
public class UiPanel : UiImage
{
    public UiPanel()
    {
        Color = new Rgba(16, 20, 28, 200);
        CornerRadius = 12f;
    }
}
