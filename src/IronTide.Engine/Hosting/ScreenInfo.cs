using System.Numerics;

namespace IronTide.Engine.Hosting;

/// <summary>
/// The window's size in pixels and the mapping of the 1280x720 UI reference space onto it
/// (uniform scale, centred). A window of another shape shows more of reference space than
/// 1280x720 on its long side: <see cref="VisibleReference"/>, where the UI's corners and edges lie.
/// </summary>
public readonly record struct ScreenInfo(int Width, int Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public float UiScale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    public Vector2 UiOffset => new((Width - ReferenceWidth * UiScale) * 0.5f, (Height - ReferenceHeight * UiScale) * 0.5f);

    /// <summary>The reference-space rectangle the whole window shows: 1280x720 widened or heightened to the window's shape, centred on it.</summary>
    public UI.UiRect VisibleReference => UiScale > 0f
        ? new UI.UiRect(-UiOffset.X / UiScale, -UiOffset.Y / UiScale, Width / UiScale, Height / UiScale)
        : UI.UiRect.Screen;

    public Vector2 PixelToReference(Vector2 pixel) => (pixel - UiOffset) / UiScale;

    public Vector2 ReferenceToPixel(Vector2 reference) => reference * UiScale + UiOffset;
}
