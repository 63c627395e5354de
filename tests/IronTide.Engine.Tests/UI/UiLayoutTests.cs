/*
 * Checks where UI elements end up: their rectangles from anchor, position, size and parent, the
 * filled part of an image, the drawing order, and a bar that follows an object in the world.
 * Rectangles are in a 1280 x 720 reference space with y growing downward, which the screen maps to
 * window pixels. Layout and draw list are read straight after building or changing the scene; only
 * the world bar's test steps the game first.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;

namespace IronTide.Engine.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClampedToUnitRange(float set, float expected)
    {
        // NaN has its own case because it fails every comparison, so an ordinary clamp would let
        // it through.
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void FilledRect_GrowsFromLeft_OrFromBottom()
    {
        UiImage h = null!, v = null!;
        _ = new HeadlessGame(s =>
        {
            h = s.Create("h").Add(new UiImage { Anchor = UiAlignment.TopLeft, Size = new(200, 20), FillAmount = 0.25f });
            v = s.Create("v").Add(new UiImage
            {
                Anchor = UiAlignment.TopLeft,
                Size = new(20, 200),
                FillAmount = 0.25f,
                FillMethod = UiFillMethod.Vertical,
            });
        });
        Assert.Equal(new UiRect(0, 0, 50, 20), h.FilledRect);
        // A quarter of 200 is 50, and growing from the bottom puts the top edge at 200 - 50 = 150.
        Assert.Equal(new UiRect(0, 150, 20, 50), v.FilledRect);
    }

    /// <summary>Windows of other shapes show more reference space on their long side; corners go to the window's corners.</summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(720, 1000, 0f, -528.889f, 1280f, 1777.778f)]
    [InlineData(1600, 600, -320f, 0f, 1920f, 720f)]
    [InlineData(800, 450, 0f, 0f, 1280f, 720f)]
    public void TopLevelAnchors_FollowTheWindowsEdges_WhateverItsShape(int width, int height, float x, float y, float w, float h)
    {
        UiImage topRight = null!, bottomLeft = null!, centred = null!;
        var game = new HeadlessGame(s =>
        {
            topRight = s.Create("tr").Add(new UiImage { Anchor = UiAlignment.TopRight, Position = new(-16, 16), Size = new(200, 200) });
            bottomLeft = s.Create("bl").Add(new UiImage { Anchor = UiAlignment.BottomLeft, Size = new(100, 50) });
            centred = s.Create("c").Add(new UiImage { Size = new(400, 300) });
        });
        // Set after the scene is built, so the rectangles read below must follow the new window
        // without a step.
        game.Host.Screen = new ScreenInfo(width, height);

        // The tighter side sets the scale and the other gains space, split evenly. For 720 x 1000
        // the scale is 720 / 1280 = 0.5625, the height 1000 / 0.5625 = 1777.778, and half of the
        // extra 1057.778 lies above 0.
        var visible = game.Host.Screen.VisibleReference;
        Assert.Equal(x, visible.X, 0.01f);
        Assert.Equal(y, visible.Y, 0.01f);
        Assert.Equal(w, visible.Width, 0.01f);
        Assert.Equal(h, visible.Height, 0.01f);
        // In pixels: the corner pieces touch the window's corners, the centred one stays centred.
        var screen = game.Host.Screen;
        var trPixel = screen.ReferenceToPixel(new Vector2(topRight.Rect.Right, topRight.Rect.Top));
        // The offset of 16 is in reference units, so it shrinks or grows with the window's scale.
        Assert.Equal(width - 16f * screen.UiScale, trPixel.X, 0.1f);
        Assert.Equal(16f * screen.UiScale, trPixel.Y, 0.1f);
        var blPixel = screen.ReferenceToPixel(new Vector2(bottomLeft.Rect.Left, bottomLeft.Rect.Bottom));
        Assert.Equal((0f, (float)height), (MathF.Round(blPixel.X, 2), MathF.Round(blPixel.Y, 2)));
        Assert.Equal(new Vector2(width, height) * 0.5f, screen.ReferenceToPixel(centred.Rect.Center));
    }

    [Fact]
    public void Anchors_PlaceChildrenInTheirParentsRect()
    {
        UiPanel parent = null!;
        UiText corner = null!, stretched = null!;
        UiImage centred = null!;
        _ = new HeadlessGame(s =>
        {
            var p = s.Create("panel");
            parent = p.Add(new UiPanel { Anchor = UiAlignment.BottomRight, Position = new(-20, -20), Size = new(200, 100) });
            corner = s.Create("corner", p).Add(new UiText { Anchor = UiAlignment.TopLeft, Position = new(10, 10), Size = new(50, 20) });
            stretched = s.Create("fill", p).Add(new UiText { Anchor = UiAlignment.Stretch, Size = new(-20, -20) });
            var mid = s.Create("mid", p);
            s.Create("plain", mid); // an object without an element between the two is skipped
            centred = s.Create("centred", mid.GetChild(0)).Add(new UiImage { Size = new(40, 40) });
        });
        // The offset counts from the bottom right corner: 1280 - 200 - 20 = 1060 and 720 - 100 -
        // 20 = 600.
        Assert.Equal(new UiRect(1060, 600, 200, 100), parent.Rect);
        Assert.Equal(new UiRect(1070, 610, 50, 20), corner.Rect);
        // For a stretched element the size is added to the parent's, so -20 leaves 180 x 80 with a
        // margin of 10 on each side.
        Assert.Equal(new UiRect(1070, 610, 180, 80), stretched.Rect);
        // Centred in the panel, its nearest ancestor with an element: 1060 + 100 - 20 = 1140 and
        // 600 + 50 - 20 = 630.
        Assert.Equal(new UiRect(1140, 630, 40, 40), centred.Rect);
    }

    [Fact]
    public void DrawList_FollowsHierarchy_ThenSortOrder_AndSkipsInactive()
    {
        UiSystem ui = null!;
        UiElement a = null!, a1 = null!, b = null!, low = null!, hidden = null!;
        _ = new HeadlessGame(s =>
        {
            var ao = s.Create("a");
            a = ao.Add(new UiPanel());
            var bo = s.Create("b");
            b = bo.Add(new UiPanel());
            a1 = s.Create("a1", ao).Add(new UiText());
            low = s.Create("low", bo).Add(new UiImage { SortOrder = -1 });
            var ho = s.Create("hidden", ao);
            hidden = ho.Add(new UiImage());
            ho.SetActive(false);
            ui = s.GetSystem<UiSystem>();
        });
        // a1 was created after b but comes before it, as a child of a. The sort order of -1 puts
        // low ahead of everything, even its own parent.
        Assert.Equal(new[] { low, a, a1, b }, ui.DrawList);
        hidden.SceneObject.SetActive(true);
        Assert.Equal(new[] { low, a, a1, hidden, b }, ui.DrawList);
    }

    [Fact]
    public void WorldBar_FollowsTargetThroughMainCamera_AndHidesBehindIt()
    {
        UiWorldBar bar = null!;
        SceneObject enemy = null!;
        var game = new HeadlessGame(s =>
        {
            s.Create("cam").Add(new Rendering.Camera());
            enemy = s.Create("enemy", new Vector3(0, 0, 20));
            bar = s.Create("bar", enemy).Add(new UiWorldBar());
        });
        game.Step();
        Assert.True(bar.IsShown);
        // The enemy is straight ahead, so the 60 x 8 bar is centred on (640, 360).
        Assert.Equal(new UiRect(610, 356, 60, 8), bar.Rect);
        // Still on the camera's axis but behind it, so only the depth tells the bar to hide.
        enemy.Node.Position = new Vector3(0, 0, -20);
        game.Step();
        Assert.False(bar.IsShown);
    }
}
