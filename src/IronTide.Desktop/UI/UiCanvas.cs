using System.Numerics;
using System.Text;
using IronTide.Desktop.Rendering;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.UI;

/// <summary>
/// Draws in the 1280x720 reference space, scaled uniformly and centred in the window (the same
/// mapping the engine uses for the pointer), with the shapes every widget is made of.
/// </summary>
public sealed class UiCanvas : ITextMeasure
{
    readonly Dictionary<string, byte[]> labels = new(StringComparer.Ordinal);
    readonly RoundedQuads rounded = new();
    Texture2D shapes;
    Vector2 shapesTexel;

    public ScreenInfo Screen { get; private set; }

    public Font Font { get; private set; }

    /// <summary>Scales the alpha of everything drawn (a passive control is drawn faded); 1 draws as given.</summary>
    public float Opacity { get; set; } = 1f;

    public void Begin(ScreenInfo screen)
    {
        Screen = screen;
        Font = Raylib.GetFontDefault();
        shapes = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        shapesTexel = new Vector2((source.X + source.Width * 0.5f) / shapes.Width, (source.Y + source.Height * 0.5f) / shapes.Height);
        Raylib.BeginMode2D(new Camera2D(screen.UiOffset, Vector2.Zero, 0f, screen.UiScale));
    }

    public void End() => Raylib.EndMode2D();

    /// <summary>The whole window in reference units: wider or taller than the reference screen when the aspects differ.</summary>
    public UiRect Window
    {
        get
        {
            var min = Screen.PixelToReference(Vector2.Zero);
            var max = Screen.PixelToReference(new Vector2(Screen.Width, Screen.Height));
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Limits drawing to a reference rectangle until <see cref="EndClip"/>: to the whole window pixels <see cref="PixelBox"/> gives.</summary>
    public void Clip(UiRect r)
    {
        var (x, y, w, h) = PixelBoxOf(r);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>The whole window pixels that hold a reference rectangle, from the pixel its top-left corner is in, as a reference rectangle.</summary>
    public UiRect PixelBox(UiRect r)
    {
        var (x, y, w, h) = PixelBoxOf(r);
        var min = Screen.PixelToReference(new Vector2(x, y));
        var max = Screen.PixelToReference(new Vector2(x + w, y + h));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    (int X, int Y, int Width, int Height) PixelBoxOf(UiRect r)
    {
        var min = Screen.ReferenceToPixel(r.Min);
        var max = Screen.ReferenceToPixel(new Vector2(r.Right, r.Bottom));
        return ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y),
            Math.Max(0, (int)MathF.Ceiling(max.X - min.X)), Math.Max(0, (int)MathF.Ceiling(max.Y - min.Y)));
    }

    /// <summary>Whether <paramref name="color"/> hides what it is drawn over.</summary>
    public bool Opaque(Rgba color) => color.A == 255 && Opacity >= 1f;

    public void EndClip() => Raylib.EndScissorMode();

    public void Shape(UiRect r, UiShape shape, float radius, Rgba color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (shape)
        {
            case UiShape.Circle:
                // A round one as quads, in the batch with the rectangles and text; the ellipse call draws the same
                // triangles round the same whole-pixel centre, but as triangles, which ends the batch's draw call.
                if (r.Width == r.Height) Raylib.DrawCircleSector(new Vector2((int)r.Center.X, (int)r.Center.Y), r.Width * 0.5f, 0f, 360f, 36, Faded(color));
                else Raylib.DrawEllipse((int)r.Center.X, (int)r.Center.Y, r.Width * 0.5f, r.Height * 0.5f, Faded(color));
                break;
            case UiShape.RoundedRectangle when radius > 0f && r.Width >= 1f && r.Height >= 1f:
                rounded.Build(r, Roundness(r, radius));
                Quads(rounded.Quads, Faded(color));
                break;
            default:
                Raylib.DrawRectangleRec(rec, Faded(color));
                break;
        }
    }

    /// <summary>
    /// The part of a shape inside <paramref name="part"/>, as drawn under <see cref="Clip"/>: a rounded rectangle
    /// is cut to the same pixels instead, which keeps the batch's draw call going.
    /// </summary>
    public void ShapePart(UiRect r, UiShape shape, float radius, UiRect part, Rgba color)
    {
        if (shape == UiShape.RoundedRectangle && radius > 0f && r.Width >= 1f && r.Height >= 1f)
        {
            if (color.A == 0) return;
            rounded.Build(r, Roundness(r, radius), PixelBox(part));
            Quads(rounded.Quads, Faded(color));
            return;
        }
        Clip(part);
        Shape(r, shape, radius, color);
        EndClip();
    }

    static float Roundness(UiRect r, float radius) => Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);

    /// <summary>Quads of four corners each, in the shapes' texture like the library's own shapes, so they share its batch.</summary>
    void Quads(IReadOnlyList<Vector2> corners, Color color)
    {
        if (corners.Count == 0) return;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(shapesTexel.X, shapesTexel.Y);
        for (int i = 0; i < corners.Count; i++) Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Outline(UiRect r, UiShape shape, float radius, float thickness, Rgba color)
    {
        if (color.A == 0) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (shape == UiShape.Circle)
        {
            Raylib.DrawCircleLinesV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, Faded(color));
            return;
        }
        float roundness = shape == UiShape.RoundedRectangle ? Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 6, thickness, Faded(color));
    }

    /// <summary>A ring between two radii around a reference point.</summary>
    public void Ring(Vector2 center, float inner, float outer, Rgba color)
    {
        if (color.A == 0 || outer <= inner) return;
        Raylib.DrawRing(center, inner, outer, 0f, 360f, 36, Faded(color));
    }

    /// <summary>Part of a ring round a reference point, from <paramref name="start"/> to <paramref name="end"/> degrees (0 along +x, turning clockwise on screen).</summary>
    public void Arc(Vector2 center, float inner, float outer, float start, float end, Rgba color)
    {
        if (color.A == 0 || outer <= inner) return;
        Raylib.DrawRing(center, inner, outer, start, end, 16, color.ToColor());
    }

    /// <summary>A filled triangle, its corners in either order.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        if (color.A == 0) return;
        // The library fills only corners that run anticlockwise on screen.
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color.ToColor());
    }

    /// <summary>A rectangle shading from <paramref name="from"/> at its top (or left) to <paramref name="to"/> at its bottom (or right).</summary>
    public void Gradient(UiRect r, Rgba from, Rgba to, bool vertical)
    {
        if ((from.A == 0 && to.A == 0) || r.Width <= 0f || r.Height <= 0f) return;
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.Right) - x, h = (int)MathF.Ceiling(r.Bottom) - y;
        if (vertical) Raylib.DrawRectangleGradientV(x, y, w, h, from.ToColor(), to.ToColor());
        else Raylib.DrawRectangleGradientH(x, y, w, h, from.ToColor(), to.ToColor());
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Rgba color)
    {
        if (color.A == 0) return;
        // The thick line's own quad, turned along it: the line call draws it as triangles, ending the batch's draw call.
        var along = to - from;
        float length = along.Length();
        if (length <= 0f || thickness <= 0f) return;
        Raylib.DrawRectanglePro(new Rectangle(from.X, from.Y, length, thickness), new Vector2(0f, thickness * 0.5f),
            MathF.Atan2(along.Y, along.X) * 180f / MathF.PI, Faded(color));
    }

    public void Dot(Vector2 center, float radius, Rgba color)
    {
        if (color.A == 0 || radius <= 0f) return;
        Raylib.DrawCircleV(center, radius, Faded(color));
    }

    /// <summary>
    /// Null-terminated UTF-8 text of the default font at a reference size, from <paramref name="start"/> in
    /// <paramref name="utf8"/>, top-left at <paramref name="position"/>: drawn at the nearest whole
    /// multiple of the font's pixels, from the nearest whole pixel.
    /// </summary>
    public unsafe void Text(byte[] utf8, int start, Vector2 position, float size, Rgba color)
    {
        if (color.A == 0 || utf8[start] == 0) return;
        size = TextSize(size);
        position = PixelText.Snap(position, Screen);
        fixed (byte* text = &utf8[start]) Raylib.DrawTextEx(Font, (sbyte*)text, position, size, Spacing(size), Faded(color));
    }

    public unsafe float MeasureWidth(byte[] utf8, int start, float size)
    {
        if (utf8[start] == 0) return 0f;
        size = TextSize(size);
        fixed (byte* text = &utf8[start]) return Raylib.MeasureTextEx(Font, (sbyte*)text, size, Spacing(size)).X;
    }

    /// <summary>The reference height a text of <paramref name="size"/> is drawn at on this window.</summary>
    public float TextSize(float size) => Screen.Width > 0 ? PixelText.Size(size, Screen.UiScale) : size;

    /// <summary>The null-terminated UTF-8 bytes of a label's text, encoded once per distinct text.</summary>
    public byte[] Utf8(string text)
    {
        if (!labels.TryGetValue(text, out var bytes))
        {
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            labels[text] = bytes;
        }
        return bytes;
    }

    Color Faded(Rgba color) => Opacity >= 1f ? color.ToColor() : color.WithAlpha((byte)(color.A * Opacity)).ToColor();

    static float Spacing(float size) => size / PixelText.BaseSize;
}
