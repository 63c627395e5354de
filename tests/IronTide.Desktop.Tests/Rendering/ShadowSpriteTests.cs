/*
 * Checks the shadow's disc mesh from both sides: it must cover a circle of radius 0.5, yet waste
 * little area outside it. Coverage is sampled at 360 points with Inside, while the summed triangle
 * area is compared with the circle's. A regular 12-gon drawn around the circle would pass at about
 * 1.023 times its area, an octagon would fail at 1.055.
 */
using System.Numerics;
using IronTide.Desktop.Rendering;

namespace IronTide.Desktop.Tests.Rendering;

public class ShadowSpriteTests
{
    [Fact]
    public void TheDisc_HoldsTheShadowsWholeRoundEdge_AndLittleMore()
    {
        var disc = ShadowSprite.Disc();
        var p = disc.Positions;
        var idx = disc.Indices;
        float area = 0f;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]];
            area += MathF.Abs(Vector3.Cross(p[idx[t + 1]] - a, p[idx[t + 2]] - a).Z) / 2f;
        }

        // Every point of the circle the fragment stage fades to nothing at lies within some triangle.
        for (int i = 0; i < 360; i++)
        {
            float angle = i * MathF.PI / 180f;
            var point = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.4999f;
            bool inside = false;
            for (int t = 0; t < idx.Length && !inside; t += 3)
                inside = Inside(point, p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            Assert.True(inside, $"the edge at {i} degrees lies outside the disc");
        }
        float circle = MathF.PI * 0.25f;
        Assert.InRange(area / circle, 1f, 1.03f);
    }

    static bool Inside(Vector2 q, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Side(Vector2 q, Vector3 u, Vector3 v) => (v.X - u.X) * (q.Y - u.Y) - (v.Y - u.Y) * (q.X - u.X);
        float d1 = Side(q, a, b), d2 = Side(q, b, c), d3 = Side(q, c, a);
        // Mixed signs mean outside, so either winding works and a point on an edge counts as
        // inside.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
