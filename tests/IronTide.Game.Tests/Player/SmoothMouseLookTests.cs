/*
 * Checks how SmoothMouseLook turns drags on the look axes into camera rotation. Each test builds a
 * camera heading 30 degrees with the component switched off, then enables it, because enabling
 * records the starting rotation and begins a one-second period in which drags are ignored. Tests
 * that need a response therefore run 1.1 seconds before moving an axis.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

public sealed class SmoothMouseLookTests
{
    /// <summary>
    /// The component is tuned while still disabled, so options such as thirdPerson are in place
    /// before it first becomes active.
    /// </summary>
    static (HeadlessGame game, SmoothMouseLook look) Build(Action<SmoothMouseLook>? tune = null)
    {
        SmoothMouseLook look = null!;
        var game = new HeadlessGame(scene =>
        {
            var cam = scene.Create("Main Camera");
            cam.Node.EulerAngles = new Vector3(0f, 30f, 0f);
            cam.Add(new LookInputState());
            look = cam.Add(new SmoothMouseLook { Enabled = false });
            tune?.Invoke(look);
        });
        return (game, look);
    }

    static void Enable(HeadlessGame game, SmoothMouseLook look)
    {
        look.Enabled = true;
        game.Step();
    }

    /// <summary>
    /// The remainder keeps the sign of the angle: -370 becomes -10 and stays, while -450 becomes
    /// -90 and is limited to -85. Wrapping into 0 to 360 would turn -370 into 350 and end at 85.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(90f, 85f)]
    [InlineData(-450f, -85f)]
    public void ClampAngle_WrapsBySignedRemainder_ThenLimits(float angle, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, -85f, 85f), 3);

    [Fact]
    public void Look_IgnoresDrags_DuringFirstSecondAfterEnabling()
    {
        var (game, look) = Build();
        Enable(game, look);
        game.Input.SetAxis("Horizontal3", 10f);
        game.Run(0.9f);
        Assert.Equal(0f, look.rotationX);
        Assert.True(look.dzAiming);

        // The drag is held throughout; crossing the one-second mark is enough for it to take
        // effect.
        game.Run(0.2f);
        Assert.False(look.dzAiming);
        Assert.True(look.rotationX > 0f);
    }

    [Theory]
    [InlineData(100f, 85f)]
    [InlineData(-100f, -85f)]
    public void Look_StopsPitchAtLimits_WhateverTheDrag(float drag, float expectedPitch)
    {
        var (game, look) = Build();
        Enable(game, look);
        game.Run(1.1f);
        game.Input.SetAxis("Vertical3", drag);
        game.Run(3f);
        Assert.Equal(expectedPitch, look.rotationY, 3);
        var forward = look.Node.Forward;
        // Recovers the pitch from the view direction, positive upwards, to check the camera itself
        // and not just the stored angle.
        float pitchUp = MathF.Asin(forward.Y) * 180f / MathF.PI;
        Assert.Equal(expectedPitch, pitchUp, 0);
    }

    [Fact]
    public void Look_PitchesDown_WhenDraggingUpWithInvertedLook()
    {
        var (game, look) = Build(l => l.invertVerticalLook = true);
        Enable(game, look);
        game.Run(1.1f);
        game.Input.SetAxis("Vertical3", 10f);
        game.Run(1f);
        Assert.True(look.rotationY < 0f);
        Assert.True(look.Node.Forward.Y < -0.1f);
    }

    [Fact]
    public void Look_TurnsRelativeToHeadingAtEnabling_AndNeverRolls()
    {
        var (game, look) = Build();
        Enable(game, look);
        game.Run(1.1f);
        game.Input.SetAxis("Horizontal3", 5f);
        game.Input.SetAxis("Vertical3", 3f);
        game.Run(0.5f);
        game.Input.ReleaseAll();
        // Two seconds without input give the camera time to settle before its angles are compared.
        game.Run(2f);
        var euler = look.Node.EulerAngles;
        // Wrapping to plus or minus 180 keeps a roll of 359.99 degrees from looking far from zero.
        Assert.Equal(0f, Engine.Maths.Rotation.Wrap180(euler.Z), 2);
        Assert.Equal(Engine.Maths.Rotation.Wrap180(30f + look.rotationX), Engine.Maths.Rotation.Wrap180(euler.Y), 0);
    }

    [Fact]
    public void Look_StartsAtZeroAngles_WhenReenabled()
    {
        var (game, look) = Build();
        Enable(game, look);
        game.Run(1.1f);
        game.Input.SetAxis("Horizontal3", 5f);
        game.Run(0.5f);
        game.Input.ReleaseAll();
        Assert.NotEqual(0f, look.rotationX);

        look.Enabled = false;
        Assert.Equal(0f, look.rotationX);
        // The angles are already zero here, yet the camera keeps its heading; enabling must adopt
        // that heading as the new origin, or the view would jump.
        float heading = look.Node.EulerAngles.Y;
        Enable(game, look);
        Assert.Equal(heading, Engine.Maths.Rotation.ToEuler(look.originalRotation).Y, 2);
        Assert.Equal(0f, look.rotationX);
    }

    [Fact]
    public void Look_DoesNotMove_WhileTimeScaleIsZero()
    {
        var (game, look) = Build();
        Enable(game, look);
        game.Run(1.1f);
        game.Clock.TimeScale = 0f;
        var before = look.Node.Rotation;
        game.Input.SetAxis("Horizontal3", 10f);
        game.Run(1f);
        Assert.Equal(before, look.Node.Rotation);
        Assert.Equal(0f, look.rotationX);
    }

    [Fact]
    public void Look_NeverTurnsCamera_InThirdPersonMode()
    {
        var (game, look) = Build(l => l.thirdPerson = true);
        // In this mode the drag still has to build up rotationX, while the camera's own rotation
        // stays exactly as it was.
        var before = look.Node.Rotation;
        Enable(game, look);
        game.Run(1.1f);
        game.Input.SetAxis("Horizontal3", 10f);
        game.Run(1f);
        Assert.True(look.rotationX > 0f);
        Assert.Equal(before, look.Node.Rotation);
    }
}
