using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Vehicles;

/// <summary>Shows a destructible's remaining health on its floating bar, and hides the bar once it is destroyed.</summary>
public sealed class CarHealthBar : Component
{
    public CarHealth car = null!;
    public UiImage bar = null!;
    public float fullHealth = 100f;

    protected override void OnFrame()
    {
        bar.FillAmount = car.health / fullHealth;
        if (car.once) bar.SceneObject.SetActive(false);
    }
}
