/*
 * Presses the tank's turret and missile buttons through the game's input and checks the slider and
 * the missiles that result. The local Rig method adds a TankControls to a TankRig, wired to the
 * same tank and slider, and steps once before a test sends input. Button changes are read during a
 * step, so every tap is followed by one.
 */
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Vehicles;

public class TankControlsTests
{
    static (TankRig Rig, TankControls Controls) Rig(bool driven = true)
    {
        TankControls controls = null!;
        // The callback runs while the rig is being built, after its tank and slider exist, and so
        // fills controls before it is returned.
        var rig = TankRig.Build(enabled: driven, extra: (s, r) =>
            controls = s.Create("TankControls").Add(new TankControls { tank = r.Tank, slider = r.Slider }));
        rig.Game.Step();
        return (rig, controls);
    }

    /// <summary>
    /// A press moves the slider by 0.1. Thirty presses to the left would reach -3, but the slider
    /// stops at its minimum of -1.8.
    /// </summary>
    [Theory]
    [InlineData(TankControls.TurretRightButton, 1, 0.1f)]
    [InlineData(TankControls.TurretLeftButton, 1, -0.1f)]
    [InlineData(TankControls.TurretRightButton, 3, 0.3f)]
    [InlineData(TankControls.TurretLeftButton, 30, -1.8f)]
    public void TurretButtons_TurnTheSliderOneNotchAPress_WithinItsRange(string button, int presses, float value)
    {
        var (r, _) = Rig();
        for (int i = 0; i < presses; i++)
        {
            r.Game.Input.Tap(button);
            r.Game.Step();
        }
        Assert.Equal(value, r.Slider.Value, 4);
    }

    [Fact]
    public void TurretButton_HeldForASecond_TurnsTheTurretNinetyDegreesMore()
    {
        var (r, _) = Rig();
        r.Game.Input.Hold(TankControls.TurretRightButton);
        r.Game.Run(1f);
        r.Game.Input.Release(TankControls.TurretRightButton);
        // The press itself gives one notch of 0.1 and the held second adds 0.9, which is 90
        // degrees at 100 degrees per unit. Rounding to one decimal absorbs the error of whole
        // frames.
        Assert.Equal(0.1f + 0.9f, r.Slider.Value, 1);
    }

    [Fact]
    public void MissileButton_FiresOncePerPress_OnlyWhileTheTankIsDriven()
    {
        var (r, _) = Rig();
        r.Game.Input.Hold(PlayerController.FireMissileButton);
        r.Game.Run(0.5f);
        r.Game.Input.Release(PlayerController.FireMissileButton);
        // The step after the release lets the controls see the button up, so the tap counts as a
        // new press. Half a second of holding gave one missile, the tap gives the second.
        r.Game.Step();
        r.Game.Input.Tap(PlayerController.FireMissileButton);
        r.Game.Step();
        Assert.Equal(2, r.Missiles.Count);

        var (parked, _) = Rig(driven: false);
        parked.Game.Input.Tap(PlayerController.FireMissileButton);
        parked.Game.Input.Tap(TankControls.TurretRightButton);
        parked.Game.Step();
        Assert.Empty(parked.Missiles);
        Assert.Equal(0f, parked.Slider.Value);
    }
}
