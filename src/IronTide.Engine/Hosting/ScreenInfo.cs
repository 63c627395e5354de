using System.Numerics;

namespace IronTide.Engine.Hosting;

/// <summary>
/// The window's size in pixels and the mapping of the 1280x720 UI reference space onto it
/// (uniform scale, centred).
/// </summary>
public readonly record struct ScreenInfo(int Width, int Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public float UiScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    public Vector2 UiOffset => new((Width - ReferenceWidth * UiScale) * 0.5f, (Height - ReferenceHeight * UiScale) * 0.5f);

    public Vector2 PixelToReference(Vector2 pixel) => (pixel - UiOffset) / UiScale;

    public Vector2 ReferenceToPixel(Vector2 reference) => reference * UiScale + UiOffset;
}
