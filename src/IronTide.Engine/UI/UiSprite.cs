using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>
/// A drawable look for an image: a name (the renderer may draw a matching icon), a colour that
/// tints the image, and its shape; <paramref name="Rounding"/> is the corner radius in reference units.
/// </summary>
public sealed record UiSprite(string Name, Rgba Color, UiShape Shape = UiShape.Rectangle, float Rounding = 0f)
{
    public UiSprite(string name)
        : this(name, Rgba.White)
    {
    }
}
