using System.Numerics;
using IronTide.Desktop.UI;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.UI;

public class RoundedQuadsTests
{
    const float EdgeMargin = 1e-3f;

    public static TheoryData<string, UiRect, float, UiRect?> Cases => new()
    {
        { "panel", new UiRect(96f, 20f, 300f, 96f), 14f * 2f / 96f, null },
        { "key cap, off the pixel grid", new UiRect(189.37f, 681.61f, 72f, 24f), 5f * 2f / 24f, null },
        { "pill: the ends fully round", new UiRect(152f, 36f, 228f, 22f), 1f, null },
        { "round: a square fully rounded", new UiRect(10.5f, 10.25f, 40f, 40f), 1f, null },
        { "taller than wide", new UiRect(0f, 0f, 20f, 90f), 0.8f, null },
        { "filled from the left, the cut on the straight part", new UiRect(505f, 94f, 270f, 12f), 1f, new UiRect(505f, 94f, 262f, 12f) },
        { "filled from the left, the cut through the first corner", new UiRect(505f, 94f, 270f, 12f), 1f, new UiRect(505f, 94f, 3f, 12f) },
        { "filled from the bottom", new UiRect(20f, 96f, 64f, 64f), 0.375f, new UiRect(20f, 140.3f, 64f, 19.7f) },
        { "a box inside it on every side", new UiRect(0f, 0f, 100f, 60f), 0.5f, new UiRect(3.3f, 2.2f, 90.1f, 50.6f) },
    };

    /// <summary>
    /// Every point of the rounded rectangle (the library's corner points joined by straight edges), within the box,
    /// lies in exactly one drawn triangle, and no point outside in any: no gaps, no overlaps a translucent colour would
    /// show twice, nothing past the box; and every triangle turns the way the library draws (the others are culled).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void CoversTheLibrarysShapeOnce_WithinTheBox(string name, UiRect r, float roundness, UiRect? box)
    {
        var quads = new RoundedQuads();
        quads.Build(r, roundness, box);
        var triangles = Triangles(quads.Quads);
        // A pill's straight ends have no length: triangles on them have no area, either way round.
        foreach (var (a, b, c) in triangles) Assert.True(Turn(a, b, c) <= 1e-3f, $"{name}: triangle {a} {b} {c} turns clockwise on screen and is culled");

        var outline = LibraryOutline(r, roundness);
        int inside = 0;
        for (float y = r.Y - 2f; y <= r.Bottom + 2f; y += 0.37f)
        {
            for (float x = r.X - 2f; x <= r.Right + 2f; x += 0.41f)
            {
                var p = new Vector2(x, y);
                float depth = Inside(outline, p);
                if (box is { } b) depth = MathF.Min(depth, MathF.Min(MathF.Min(x - b.X, b.Right - x), MathF.Min(y - b.Y, b.Bottom - y)));
                if (MathF.Abs(depth) < EdgeMargin || NearAnEdge(triangles, p)) continue;
                int covering = triangles.Count(t => Contains(t, p));
                Assert.True(covering == (depth > 0f ? 1 : 0), $"{name}: {p} is {(depth > 0f ? "inside" : "outside")} but lies in {covering} triangles");
                if (depth > 0f) inside++;
            }
        }
        Assert.True(inside > 20, $"{name}: only {inside} sample points fell inside; the case checks too little");
    }

    [Fact]
    public void ABoxPastTheShapeLeavesNothing()
    {
        var quads = new RoundedQuads();
        quads.Build(new UiRect(0f, 0f, 100f, 20f), 1f, new UiRect(120f, 0f, 10f, 20f));
        Assert.Empty(quads.Quads);
    }

    /// <summary>The library's outline: each corner's arc through its points every 15 degrees, anticlockwise on screen.</summary>
    static List<Vector2> LibraryOutline(UiRect r, float roundness)
    {
        float radius = MathF.Min(r.Width, r.Height) * roundness / 2f;
        (Vector2 Centre, float Start)[] corners =
        [
            (new Vector2(r.X + radius, r.Y + radius), 180f),
            (new Vector2(r.X + radius, r.Bottom - radius), 90f),
            (new Vector2(r.Right - radius, r.Bottom - radius), 0f),
            (new Vector2(r.Right - radius, r.Y + radius), 270f),
        ];
        var outline = new List<Vector2>();
        foreach (var (centre, start) in corners)
        {
            for (int i = 6; i >= 0; i--)
            {
                float a = (start + 15f * i) * MathF.PI / 180f;
                outline.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return outline;
    }

    /// <summary>How far inside the convex outline a point lies (negative outside).</summary>
    static float Inside(List<Vector2> outline, Vector2 p)
    {
        float depth = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            float length = Vector2.Distance(a, b);
            if (length < 1e-4f) continue;
            depth = MathF.Min(depth, -Turn(a, b, p) / length);
        }
        return depth;
    }

    static List<(Vector2, Vector2, Vector2)> Triangles(IReadOnlyList<Vector2> quads)
    {
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        for (int i = 0; i < quads.Count; i += 4)
        {
            triangles.Add((quads[i], quads[i + 1], quads[i + 2]));
            triangles.Add((quads[i], quads[i + 2], quads[i + 3]));
        }
        return triangles;
    }

    static bool Contains((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p) =>
        Turn(t.A, t.B, p) < 0f && Turn(t.B, t.C, p) < 0f && Turn(t.C, t.A, p) < 0f;

    static bool NearAnEdge(List<(Vector2 A, Vector2 B, Vector2 C)> triangles, Vector2 p)
    {
        foreach (var (a, b, c) in triangles)
            if (Distance(a, b, p) < EdgeMargin || Distance(b, c, p) < EdgeMargin || Distance(c, a, p) < EdgeMargin) return true;
        return false;
    }

    /// <summary>Distance from a point to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    static float Distance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(a + ab * t, p);
    }

    /// <summary>Negative when a, b, c run anticlockwise on screen (y down).</summary>
    static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
