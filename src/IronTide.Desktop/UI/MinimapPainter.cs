using System.Numerics;
using IronTide.Desktop.Rendering;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using Raylib_cs;

namespace IronTide.Desktop.UI;

/// <summary>
/// Draws the scene's minimap in the top-right corner: the map's shapes in view around the followed
/// object (north up, or turned with its heading), the markers, and the followed object as an arrow.
/// The shapes are plain rectangles drawn each frame, only those reaching into view: on the software
/// renderer a flat rectangle costs a fraction of the same pixels sampled from a texture.
/// </summary>
public static class MinimapPainter
{
    const float Margin = 16f, Side = 200f;

    /// <summary>Where the map sits, in reference units: the window's top-right corner, whatever its shape, at the HUD's <paramref name="scale"/>.</summary>
    public static UiRect AreaOn(ScreenInfo screen, float scale = 1f)
    {
        var visible = screen.VisibleReference;
        float side = Side * scale, margin = Margin * scale;
        return new UiRect(visible.Right - margin - side, visible.Top + margin, side, side);
    }

    static readonly Rgba FrameColor = new(16, 20, 28, 220);
    const float FrameWidth = 4f, FrameRadius = 8f;
    static readonly Rgba ArrowEdge = new(10, 14, 20, 230);

    /// <summary>Length of the followed object's arrow, in reference units.</summary>
    const float ArrowSize = 13f;

    public static void Draw(Scene scene, UiCanvas canvas, ScreenInfo screen)
    {
        if (!scene.Environment.DrawWorld || !scene.TryGetSystem<Minimap>(out var map)) return;
        if (map.Shapes.Count == 0 && map.Markers.Count == 0) return;
        float ui = scene.TryGetSystem<UiSystem>(out var widgets) ? widgets.SharedScale : 1f;
        var area = AreaOn(screen, ui);
        canvas.Begin(screen);
        // The frame's rim only: the map covers the rest of it.
        canvas.Outline(area, UiShape.RoundedRectangle, (FrameRadius - FrameWidth) * ui, FrameWidth * ui, FrameColor);
        canvas.Clip(area);
        // Turned shapes and marker arrows face either way.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), map.BackgroundColor.ToColor());

        var centre = map.Centre;
        float radius = MathF.Max(map.ViewRadius, 1f);
        float scale = area.Width * 0.5f / radius;
        float heading = map.HeadingUp && map.Followed is { IsRemoved: false } f ? f.Node.EulerAngles.Y : 0f;
        float turn = heading * MathF.PI / 180f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(area.Center.X, area.Center.Y, 0f);
        Rlgl.Scalef(scale, -scale, 1f);
        Rlgl.Rotatef(heading, 0f, 0f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        float reach = Reach(radius, turn);
        for (int i = 0; i < map.Shapes.Count; i++)
        {
            var s = map.Shapes[i];
            if (!InReach(s, centre, reach)) continue;
            var extent = s.Max - s.Min;
            Raylib.DrawRectangleRec(new Rectangle(s.Min.X, s.Min.Y, extent.X, extent.Y), s.Color.ToColor());
        }
        Rlgl.PopMatrix();

        for (int i = 0; i < map.Markers.Count; i++)
        {
            var m = map.Markers[i];
            if (!m.IsShown) continue;
            var p = ToMap(new Vector2(m.Node.Position.X, m.Node.Position.Z), centre, turn, scale, area);
            Marker(m.Shape, p, m.Size * ui, m.Node.EulerAngles.Y - heading, m.Color);
        }
        if (map.Followed is { IsRemoved: false } followed)
        {
            // A dark edge keeps the arrow readable over roads, paving and sea alike.
            float yaw = followed.Node.EulerAngles.Y - heading;
            Marker(MinimapMarkerShape.Arrow, area.Center, (ArrowSize + 5f) * ui, yaw, ArrowEdge);
            Marker(MinimapMarkerShape.Arrow, area.Center, ArrowSize * ui, yaw, map.FollowedColor);
        }
        canvas.EndClip();
        Rlgl.EnableBackfaceCulling();
        canvas.End();
    }

    /// <summary>How far the view's square, <paramref name="radius"/> from its centre to its sides and turned by <paramref name="turn"/> radians, reaches along each world axis.</summary>
    public static float Reach(float radius, float turn) => radius * (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));

    /// <summary>Whether a shape reaches into the square of half-side <paramref name="reach"/> round <paramref name="centre"/>.</summary>
    public static bool InReach(MinimapShape s, Vector2 centre, float reach) =>
        s.Max.X >= centre.X - reach && s.Min.X <= centre.X + reach && s.Max.Y >= centre.Y - reach && s.Min.Y <= centre.Y + reach;

    /// <summary>Map point (reference units) of a world point (X, Z), with the map turned by <paramref name="turn"/> radians.</summary>
    public static Vector2 ToMap(Vector2 world, Vector2 centre, float turn, float scale, UiRect area)
    {
        var rel = world - centre;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var r = new Vector2(rel.X * cos - rel.Y * sin, rel.X * sin + rel.Y * cos);
        return area.Center + new Vector2(r.X, -r.Y) * scale;
    }

    static void Marker(MinimapMarkerShape shape, Vector2 p, float size, float headingDegrees, Rgba color)
    {
        var c = color.ToColor();
        float half = size * 0.5f;
        switch (shape)
        {
            case MinimapMarkerShape.Square:
                Raylib.DrawRectangleRec(new Rectangle(p.X - half, p.Y - half, size, size), c);
                break;
            case MinimapMarkerShape.Diamond:
                Raylib.DrawPoly(p, 4, half * 1.3f, 0f, c);
                break;
            case MinimapMarkerShape.Arrow:
                float a = headingDegrees * MathF.PI / 180f;
                var forward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                var side = new Vector2(-forward.Y, forward.X);
                Raylib.DrawTriangle(p + forward * size, p - forward * half - side * half * 1.2f, p - forward * half + side * half * 1.2f, c);
                break;
            default:
                Raylib.DrawCircleV(p, half, c);
                break;
        }
    }
}
