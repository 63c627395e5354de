/*
 * Hits a 100-point car twice, stepping a frame after each hit, and checks that its CarHealthBar
 * fills to health over fullHealth and is switched off once the car is dead.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.UI;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class CarHealthBarTests
{
    public CarHealthBarTests() => FlowStatics.Reset();

    [Fact]
    public void TheBar_ShowsTheHealthLeft_AndGoesWithTheCar()
    {
        CarHealth car = null!;
        UiImage bar = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Car");
            car = o.Add(new CarHealth { health = 100f, totalDead = 5, isCar = true });
            bar = s.Create("Bar", o).Add(new UiImage());
            o.Add(new CarHealthBar { car = car, bar = bar, fullHealth = 100f });
        });
        game.Step();

        car.GetDamage(30f);
        game.Step();
        Assert.Equal(0.7f, bar.FillAmount, 3);
        Assert.True(bar.SceneObject.ActiveSelf);

        // 70 - 80 leaves -10, so the car dies, but one death stays short of totalDead = 5.
        car.GetDamage(80f);
        game.Step();
        Assert.False(bar.SceneObject.ActiveSelf);
    }
}
