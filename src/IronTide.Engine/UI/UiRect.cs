using System.Numerics;

namespace IronTide.Engine.UI;

/// <summary>A rectangle in the 1280x720 UI reference space (x right, y down).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole reference screen.</summary>
    public static readonly UiRect Screen = new(0f, 0f, Hosting.ScreenInfo.ReferenceWidth, Hosting.ScreenInfo.ReferenceHeight);

    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The point at normalized coordinates (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>Left and top edges inclusive, right and bottom edges exclusive.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
