/*
 * Checks which shapes the minimap painter keeps for drawing, by comparing InReach with where ToMap
 * puts points. One test sweeps a grid of world points at several headings, the other tries a long
 * shape that crosses the whole view.
 */
using System.Numerics;
using IronTide.Desktop.UI;
using IronTide.Engine.Minimap;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Desktop.Tests.UI;

public class MinimapPainterTests
{
    static readonly UiRect Area = new(1064f, 16f, 200f, 200f);

    /// <summary>Every world point the map shows, turned any way, lies on a shape the painter keeps; points well past the reach do not.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(-160f)]
    public void ShapesUnderEveryShownPointAreKept_ThoseFarOutAreNot(float headingDegrees)
    {
        var centre = new Vector2(37f, -12f);
        const float radius = 110f;
        // The map's half width of 100 units shows 110 world units, so the scale is about 0.91.
        float turn = headingDegrees * MathF.PI / 180f, scale = Area.Width * 0.5f / radius;
        float reach = MinimapPainter.Reach(radius, turn);
        int shown = 0;
        // Turned by 45 degrees, the view's corners lie 110 * 1.414 = 155.6 from the centre, so a
        // grid out to 200 covers them at any heading.
        for (float x = -200f; x <= 200f; x += 2.5f)
        {
            for (float z = -200f; z <= 200f; z += 2.5f)
            {
                var world = centre + new Vector2(x, z);
                var dot = new MinimapShape(world - new Vector2(0.05f), world + new Vector2(0.05f), Rgba.White);
                var onMap = MinimapPainter.ToMap(world, centre, turn, scale, Area);
                if (Area.Contains(onMap))
                {
                    shown++;
                    Assert.True(MinimapPainter.InReach(dot, centre, reach), $"({x}, {z}) shows at {onMap} but its shape is dropped");
                }
                else if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) > reach + 1f)
                {
                    // Points out of view but within reach + 1 are left unchecked, so the painter
                    // may keep some shapes that do not show.
                    Assert.False(MinimapPainter.InReach(dot, centre, reach), $"({x}, {z}) is far out of view but its shape is kept");
                }
            }
        }
        Assert.InRange(shown, 6000, 9000); // about (220 / 2.5)^2 points in view
    }

    [Fact]
    public void AShapeSpanningTheViewIsKept()
    {
        // Both ends lie far outside the view and only the middle crosses it, so judging by the
        // corners alone would drop this shape.
        var across = new MinimapShape(new Vector2(-500f, -1f), new Vector2(500f, 1f), Rgba.White);
        Assert.True(MinimapPainter.InReach(across, Vector2.Zero, MinimapPainter.Reach(110f, 0.3f)));
    }
}
