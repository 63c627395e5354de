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
        Assert.Equal(new UiRect(0, 150, 20, 50), v.FilledRect);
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
        Assert.Equal(new UiRect(1060, 600, 200, 100), parent.Rect);
        Assert.Equal(new UiRect(1070, 610, 50, 20), corner.Rect);
        Assert.Equal(new UiRect(1070, 610, 180, 80), stretched.Rect);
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
        Assert.Equal(new UiRect(610, 356, 60, 8), bar.Rect);
        enemy.Node.Position = new Vector3(0, 0, -20);
        game.Step();
        Assert.False(bar.IsShown);
    }
}
