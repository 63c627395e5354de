/*
 * Checks that damage to a site lowers the fill of its bar, and that the last hit hides the bar and
 * counts the site in a static total, which is why statics are reset first.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class SiteHealthBarTests
{
    public SiteHealthBarTests() => FlowStatics.Reset();

    [Fact]
    public void SiteBar_DropsWithEachHit_AndGoesWithTheSite()
    {
        SiteHitPoints site = null!;
        UiImage bar = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Site");
            bar = s.Create("Bar", o).Add(new UiImage());
            o.Add(new LocationBehaviour { locationCount = 9 });
            site = o.Add(new SiteHitPoints { healthBar = bar });
        });
        game.Step();
        DamageTable.Deal(site.SceneObject, Weapon.Bullet, 30f);
        // 30 points take a fifth, so a full bar is 150; the next 120 use up the rest.
        Assert.Equal(0.8f, bar.FillAmount, 4);
        Assert.True(bar.SceneObject.ActiveSelf);
        DamageTable.Deal(site.SceneObject, Weapon.Bullet, 120f);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(1, LocationBehaviour.destroyCount);
    }
}
