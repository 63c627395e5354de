using IronTide.Engine;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The tank's keys and buttons: the missile button (key, mouse or on-screen) presses and releases the
/// tank's fire trigger; the turret buttons turn the slider while held and by one notch per press (a
/// mouse-wheel step is one press).
/// </summary>
public sealed class TankControls : Component
{
    public const string TurretLeftButton = "TurretLeft";
    public const string TurretRightButton = "TurretRight";

    public TankController tank = null!;
    public UiSlider slider = null!;

    /// <summary>Slider units per second while a turret button is held.</summary>
    public float turnSpeed = 0.9f;

    /// <summary>Slider units per press.</summary>
    public float notch = 0.1f;

    protected override void OnFrame()
    {
        if (!tank.IsActiveAndEnabled || Clock.TimeScale <= 0f) return;
        if (Input.GetButtonDown(PlayerController.FireMissileButton)) tank.FireTrigger(true);
        if (Input.GetButtonUp(PlayerController.FireMissileButton)) tank.FireTrigger(false);
        float turn = Direction(TurretRightButton) - Direction(TurretLeftButton);
        if (turn != 0f) slider.Value += turn;
    }

    float Direction(string button) =>
        (Input.GetButtonDown(button) ? notch : 0f) + (Input.GetButton(button) ? turnSpeed * Clock.DeltaTime : 0f);
}
