using System.Numerics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>Draws the icons that sprite names stand for: the crosshair, the low-health edge glow, the hit markers, and the mode button's ring in the mode's colour.</summary>
public static class IconPainter
{
    public const string Crosshair = "crosshair";
    public const string ModePrefix = "mode-";
    public const string Target = "target";
    public const string EdgeGlow = "edge-glow";
    public const string HitMarker = "hit-marker";

    static readonly Rgba Outline = new(0, 0, 0, 150);

    /// <summary>Draws the image as its icon and returns true, or returns false when its sprite names none.</summary>
    public static bool PaintInstead(UiCanvas canvas, UiImage image, UiRect rect, float scale)
    {
        switch (image.ActiveSprite?.Name)
        {
            case Crosshair:
                DrawCrosshair(canvas, rect, image.Color, scale);
                return true;
            case Target:
                DrawTarget(canvas, rect, image.Color, scale);
                return true;
            case EdgeGlow:
                DrawEdgeGlow(canvas, rect, image.DrawColor);
                return true;
            case HitMarker:
                DrawHitMarker(canvas, rect, image.ParentElement?.Rect.Center ?? rect.Center, image.DrawColor, scale);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Draws what an icon adds over the image's own shape.</summary>
    public static void PaintOver(UiCanvas canvas, UiImage image, UiRect rect, float scale)
    {
        var sprite = image.ActiveSprite;
        if (sprite == null || !sprite.Name.StartsWith(ModePrefix, StringComparison.Ordinal)) return;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        canvas.Ring(rect.Center, r - 4f * scale, r, sprite.Color);
    }

    /// <summary>A ring with four ticks and a centre dot, each drawn over a dark outline so it reads on sky and ground.</summary>
    static void DrawCrosshair(UiCanvas canvas, UiRect rect, Rgba color, float scale)
    {
        var c = rect.Center;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float ring = r * 0.62f;
        Layer(canvas, c, r, ring, Outline, 2f, scale);
        Layer(canvas, c, r, ring, color, 0f, scale);
    }

    /// <summary>A glow along the four edges of the rectangle, strongest at the edge and clear a band inside it.</summary>
    static void DrawEdgeGlow(UiCanvas canvas, UiRect r, Rgba color)
    {
        float band = MathF.Min(r.Width, r.Height) * 0.18f;
        var clear = color.WithAlpha(0);
        canvas.Gradient(r with { Height = band }, color, clear, vertical: true);
        canvas.Gradient(r with { Y = r.Bottom - band, Height = band }, clear, color, vertical: true);
        canvas.Gradient(r with { Width = band }, color, clear, vertical: false);
        canvas.Gradient(r with { X = r.Right - band, Width = band }, clear, color, vertical: false);
    }

    /// <summary>
    /// A short arc of the ring round <paramref name="center"/> that passes through the rectangle's centre, with an
    /// arrowhead on its outside pointing away from the centre: towards where a hit came from.
    /// </summary>
    static void DrawHitMarker(UiCanvas canvas, UiRect rect, Vector2 center, Rgba color, float scale)
    {
        var offset = rect.Center - center;
        float radius = offset.Length();
        if (radius < 1f) return;
        var outward = offset / radius;
        var across = new Vector2(-outward.Y, outward.X);
        float angle = MathF.Atan2(outward.Y, outward.X) * 180f / MathF.PI;
        const float halfSpan = 20f;
        float thick = 5f * scale, edge = 2f * scale;
        canvas.Arc(center, radius - thick - edge, radius + thick + edge, angle - halfSpan - 1f, angle + halfSpan + 1f, Outline);
        canvas.Arc(center, radius - thick, radius + thick, angle - halfSpan, angle + halfSpan, color);
        var tip = center + outward * (radius + 26f * scale);
        var baseMid = center + outward * (radius + thick);
        canvas.Triangle(tip, baseMid + across * (13f * scale), baseMid - across * (13f * scale), color);
    }

    /// <summary>Four corner brackets around the crosshair: the aim is on an enemy.</summary>
    static void DrawTarget(UiCanvas canvas, UiRect rect, Rgba color, float scale)
    {
        var c = rect.Center;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f, arm = r * 0.4f;
        for (int k = 0; k < 4; k++)
        {
            var corner = c + new Vector2(k % 2 == 0 ? -r : r, k < 2 ? -r : r);
            float sx = k % 2 == 0 ? 1f : -1f, sy = k < 2 ? 1f : -1f;
            Bracket(canvas, corner, new Vector2(sx * arm, 0f), new Vector2(0f, sy * arm), 5f * scale, Outline);
            Bracket(canvas, corner, new Vector2(sx * arm, 0f), new Vector2(0f, sy * arm), 3f * scale, color);
        }
    }

    static void Bracket(UiCanvas canvas, Vector2 corner, Vector2 across, Vector2 down, float thick, Rgba color)
    {
        canvas.Line(corner, corner + across, thick, color);
        canvas.Line(corner, corner + down, thick, color);
    }

    static void Layer(UiCanvas canvas, Vector2 c, float r, float ring, Rgba color, float grow, float scale)
    {
        grow *= scale;
        canvas.Ring(c, ring - 1.2f * scale - grow * 0.5f, ring + 1.2f * scale + grow * 0.5f, color);
        float inner = ring + 3f * scale - grow * 0.5f;
        float outer = r + grow * 0.5f;
        float thick = 2.4f * scale + grow;
        canvas.Line(c with { X = c.X - outer }, c with { X = c.X - inner }, thick, color);
        canvas.Line(c with { X = c.X + inner }, c with { X = c.X + outer }, thick, color);
        canvas.Line(c with { Y = c.Y - outer }, c with { Y = c.Y - inner }, thick, color);
        canvas.Line(c with { Y = c.Y + inner }, c with { Y = c.Y + outer }, thick, color);
        canvas.Dot(c, 1.8f * scale + grow * 0.5f, color);
    }
}
