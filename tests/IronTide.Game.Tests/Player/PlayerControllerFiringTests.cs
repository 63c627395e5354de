/*
 * Presses, taps and releases the fire buttons on a RobotRig and checks when the gun and missile
 * respond. Shots are observed from outside, through the rig's count of played clips and launched
 * missiles, and are timed on the game clock. Measured times are therefore only as fine as one
 * frame, which is why the expectations are ranges or moments well clear of a limit.
 */
using IronTide.Engine.Animation;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Player;

public sealed class PlayerControllerFiringTests
{
    [Fact]
    public void GunSound_RepeatsMoreThanTwiceTheRateApart_WhileFireIsHeld()
    {
        var rig = new RobotRig();
        var game = rig.Game;
        game.Input.Hold(PlayerController.FireBulletsButton);
        var times = new List<float>();
        int heard = 0;
        while (game.Clock.Time < 3f)
        {
            game.Step();
            // An unchanged count means no shot in this frame; a change stamps the shot with the
            // time of the frame that played it.
            if (rig.Plays(RobotRig.GunClip) == heard) continue;
            heard = rig.Plays(RobotRig.GunClip);
            times.Add(game.Clock.Time);
        }
        Assert.True(times.Count >= 5);
        Assert.True(times[0] > 0.2f);
        for (int i = 1; i < times.Count; i++)
        {
            float gap = times[i] - times[i - 1];
            // The lower bound is just over 0.4, so a gap of exactly twice 0.2 fails; the upper
            // bound allows for the wait ending between two frames.
            Assert.InRange(gap, 0.4f + 1e-4f, 0.44f);
        }
    }

    [Fact]
    public void Missile_IsDroppedThreeSecondsAfterALaunch_AndLaunchedAfterFourPointOne()
    {
        var rig = new RobotRig();
        var game = rig.Game;
        // The first launch succeeds after 2.1 seconds, although a second one is still refused 3
        // seconds after it.
        game.RunToTime(2.1f);
        game.Input.Tap(PlayerController.FireMissileButton);
        game.Step();
        Assert.Equal(1, rig.MissilesLaunched);
        Assert.Equal(1, rig.Plays(RobotRig.MissileClip));
        float launch = game.Clock.Time;

        game.RunToTime(launch + 3f);
        game.Input.Tap(PlayerController.FireMissileButton);
        game.Step();
        Assert.Equal(1, rig.MissilesLaunched);

        // The refused tap must not restart the wait: this one comes only 1.1 seconds after it and
        // still has to launch.
        game.RunToTime(launch + 4.1f);
        game.Input.Tap(PlayerController.FireMissileButton);
        game.Step();
        Assert.Equal(2, rig.MissilesLaunched);
    }

    [Fact]
    public void Missile_DoesNotRepeat_WhileTheButtonIsHeld()
    {
        // A short missile rate makes the two-second hold long enough to expose any repeat.
        var rig = new RobotRig(c => c.missileRate = 0.1f);
        rig.Game.RunToTime(0.5f);
        rig.Game.Input.Hold(PlayerController.FireMissileButton);
        rig.Game.Run(2f);
        Assert.Equal(1, rig.MissilesLaunched);
    }

    [Fact]
    public void Gun_StartsOnceOnPress_AndStopsOnceOnRelease()
    {
        var rig = new RobotRig();
        var game = rig.Game;
        var anime = rig.Robot.GetComponent<Animator>()!;
        game.Step();
        game.Input.Hold(PlayerController.FireBulletsButton);
        game.Step();
        Assert.True(rig.Controller.groundShooting);
        Assert.True(rig.Bullets.IsPlaying);
        Assert.True(rig.Muzzle.IsPlaying);
        Assert.True(anime.GetBool("Shoot"));

        var child = rig.Controller.bulletSpawnPoint.GetChild(0);
        // The child is moved off its origin first, so the zero position checked after release
        // proves a reset took place.
        child.LocalPosition = new System.Numerics.Vector3(0f, 0f, 3f);
        game.Input.Release(PlayerController.FireBulletsButton);
        game.Step();
        Assert.False(rig.Controller.groundShooting);
        Assert.False(rig.Bullets.IsPlaying);
        Assert.False(rig.Muzzle.IsPlaying);
        Assert.False(anime.GetBool("Shoot"));
        Assert.Equal(System.Numerics.Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void Gun_KeepsRunning_AfterLeavingShootingModeWithFireHeld()
    {
        var rig = new RobotRig();
        var game = rig.Game;
        game.Step();
        rig.Controller.GroundShootingMode();
        game.Input.Hold(PlayerController.FireBulletsButton);
        game.Step();
        // The second toggle leaves shooting mode while the button stays down; only the release
        // further on may stop the emitter.
        rig.Controller.GroundShootingMode();
        game.Step(5);
        Assert.False(rig.Controller.shootingMode);
        Assert.True(rig.Bullets.IsPlaying);
        game.Input.Release(PlayerController.FireBulletsButton);
        game.Step();
        Assert.False(rig.Bullets.IsPlaying);
    }
}
