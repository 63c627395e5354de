using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Tests.Core;

public class GroundShadowTests
{
    /// <summary>The robot's shadow must go with it when it climbs into the tank, and a dead soldier's when it is removed.</summary>
    [Fact]
    public void AShadow_IsListedOnlyWhileItsObjectIsActive_AndNotAfterRemoval()
    {
        GroundShadow shadow = null!;
        SceneObject parent = null!;
        var game = new HeadlessGame(s =>
        {
            parent = s.Create("Group");
            var o = s.Create("Walker", parent);
            shadow = o.Add(new GroundShadow());
        });
        var casters = game.Scene.GetSystem<RenderRegistry>();
        Assert.Equal([shadow], casters.Shadows);

        parent.SetActive(false);
        Assert.Empty(casters.Shadows);
        parent.SetActive(true);
        Assert.Equal([shadow], casters.Shadows);
        shadow.Enabled = false;
        Assert.Empty(casters.Shadows);
        shadow.Enabled = true;

        shadow.SceneObject.Remove();
        game.Step();
        Assert.Empty(casters.Shadows);
    }
}
