/*
 * Draws UI text through a canvas that has already begun, since sizes and pixel snapping depend on
 * its current screen. Paint looks up the text's cached layout, lets it re-wrap if its inputs
 * changed, then draws each line with its shadow, outline and fill. Label skips the cache of
 * layouts and draws a single unwrapped line.
 */
using System.Numerics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>Draws texts aligned in their rectangles, wrapped at word boundaries, with shadow and outline.</summary>
public sealed class TextPainter
{
    /// <summary>
    /// Keyed by object identity, so two texts with equal content keep separate layouts; entries
    /// leave only through Clear.
    /// </summary>
    readonly Dictionary<UiText, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public void Clear() => layouts.Clear();

    public void Paint(UiCanvas canvas, UiText t)
    {
        // Tests the fill colour alone: a fully transparent text draws no shadow or outline either.
        if (t.Text.Length == 0 || t.Color.A == 0) return;
        var r = t.Rect;
        float scale = t.Scale, size = t.FontSize * scale;
        if (!layouts.TryGetValue(t, out var layout))
        {
            layout = new TextLayout();
            layouts[t] = layout;
        }
        layout.Update(canvas, t.Text, size, r.Width, t.WordWrap);
        int shown = t.VisibleCharacters;
        // A negative count shows everything. Otherwise characters become UTF-8 bytes: 2 shown of
        // "né!" gives 3. Wrapping swaps separators for zero bytes one for one, so this offset also
        // holds in the layout's buffer.
        int visibleBytes = shown < 0 || shown >= t.Text.Length
            ? int.MaxValue
            : System.Text.Encoding.UTF8.GetByteCount(t.Text.AsSpan(0, shown));
        Paint(canvas, layout, r, size, t.Alignment, t.Color, t.ShadowColor, t.ShadowOffset * scale, t.OutlineColor, t.OutlineWidth * scale,
            visibleBytes);
    }

    /// <summary>A one-off label (key caps, advert card) without shadow or outline.</summary>
    public static void Label(UiCanvas canvas, string text, UiRect r, float size, UiAlignment alignment, Rgba color)
    {
        var align = UiElement.PointOf(alignment);
        var utf8 = canvas.Utf8(text);
        float w = canvas.MeasureWidth(utf8, 0, size);
        canvas.Text(utf8, 0, new Vector2(r.X + (r.Width - w) * align.X, r.Y + (r.Height - canvas.TextSize(size)) * align.Y), size, color);
    }

    static void Paint(UiCanvas canvas, TextLayout layout, UiRect r, float size, UiAlignment alignment, Rgba color,
        Rgba? shadow, Vector2 shadowOffset, Rgba? outline, float outlineWidth, int visibleBytes)
    {
        var align = UiElement.PointOf(alignment);
        float drawn = canvas.TextSize(size);
        float lineHeight = size * LineSpacing;
        // The last line counts only its drawn height: three lines at size 20, drawn at 20, take 20
        // + 2 * 24 = 68.
        float blockHeight = drawn + lineHeight * (layout.Starts.Count - 1);
        float y = r.Y + (r.Height - blockHeight) * align.Y;
        var utf8 = layout.Utf8;
        for (int i = 0; i < layout.Starts.Count; i++, y += lineHeight)
        {
            var p = new Vector2(r.X + (r.Width - layout.Widths[i]) * align.X, y);
            int line = layout.Starts[i];
            // Starts ascend, so every later line is hidden too.
            if (line >= visibleBytes) break;
            // A line reaching past the typed part is cut there for this draw only.
            int cut = visibleBytes < utf8.Length ? visibleBytes : -1;
            // The buffer is shared by all lines and kept between draws, so the overwritten byte
            // must be put back below.
            byte kept = cut >= 0 ? utf8[cut] : (byte)0;
            if (cut >= 0) utf8[cut] = 0;
            if (shadow is { } s) canvas.Text(utf8, line, p + shadowOffset, size, s);
            if (outline is { } o)
            {
                // Eight offset copies surround the fill, which is drawn last to stay on top.
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) canvas.Text(utf8, line, p + new Vector2(dx, dy) * outlineWidth, size, o);
            }
            canvas.Text(utf8, line, p, size, color);
            if (cut >= 0) utf8[cut] = kept;
        }
    }
}
