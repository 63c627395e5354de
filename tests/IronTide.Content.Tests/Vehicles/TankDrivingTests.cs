/*
 * Plays the tank of level 8 through keys and stick and checks what changes hands between robot and
 * tank: controls, camera, minimap, missile and the soldiers' aim. Most tests start from
 * AtTheDepotGate, which passes the briefing before it places the robot, and then act through
 * TankDriver. The tank key both takes and leaves the tank, so what a press does depends on the
 * presses before it. Moves made by setting a position are followed by a few steps, so the game can
 * react before the next check.
 */
using System.Numerics;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Cameras;
using IronTide.Engine.Minimap;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Vehicles;

[Collection(FlowStaticsCollection.Name)]
public class TankDrivingTests
{
    /// <summary>Level 8 past its briefing, the robot set down <paramref name="besideTank"/> from the parked tank (in the tank's frame).</summary>
    static (FlowGame Game, TankDriver Driver) AtTheDepotGate(Vector3 besideTank)
    {
        var game = new FlowGame(level: 8);
        Assert.True(TankDriver.PassBriefing(game));
        var d = new TankDriver(game);
        // The offset turns with the tank: negative x is its left side, whichever way it is parked.
        // Only x and z of the result are used, so the robot stands at ground height.
        var spot = d.Tank.Node.TransformPoint(besideTank);
        d.Robot.Node.Position = new Vector3(spot.X, 0f, spot.Z);
        game.Run(0.5f);
        return (game, d);
    }

    static Minimap Map(FlowGame game) => game.Scene.GetSystem<Minimap>();

    /// <summary>
    /// The follow sits on the robot's camera even while the tank is driven; its Target tells whose
    /// turn it is.
    /// </summary>
    static SmoothFollow Follow(TankDriver d) => d.Robot.mainCam.SceneObject.GetComponent<SmoothFollow>()!;

    [Fact]
    public void TankButton_ShowsOnlyWithinTwelveUnits_ForALiveRobot_AndTheKeyDoesNothingOtherwise()
    {
        // 13 units is just out of reach and the 11 used below just within it, so the two bracket
        // the limit of twelve.
        var (game, d) = AtTheDepotGate(new Vector3(-13f, 0f, 0f));
        Assert.False(d.Button.ActiveSelf);
        d.PressTankKey();
        Assert.True(d.Robot.SceneObject.ActiveSelf);
        Assert.False(d.Tank.Enabled);

        d.Robot.Node.Position = d.Tank.Node.TransformPoint(new Vector3(-11f, 0f, 0f)) with { Y = 0f };
        game.Step(2);
        Assert.True(d.Button.ActiveSelf);

        // A destroyed robot takes nothing, not even behind the fail screen.
        d.Robot.GetComponent<PlayerHealth>()!.GetDamage(PlayerHealth.FullHealth);
        game.Step();
        // The rewarded screen has to be declined first; the fail screen is then expected within
        // the two seconds that follow.
        game.Click("RewardedScreen/Card/Decline");
        game.Run(2f);
        Assert.True(game.Find("GameFailScreen").ActiveSelf);
        Assert.False(d.Button.ActiveSelf);
        d.PressTankKey();
        Assert.False(d.Tank.Enabled);
    }

    [Fact]
    public void Tank_IsTaken_DrivenAlongTheRoad_TurnedRound_FiredAndLeft_ThenTakenAgainWhereItStood()
    {
        var (game, d) = AtTheDepotGate(new Vector3(-8f, 0f, 0f));
        var robotControls = game.Find("RobotControls");
        var tankControls = game.Find("TankControls");
        var marker = d.Tank.GetComponent<MinimapMarker>()!;
        Assert.True(d.Button.ActiveSelf);
        Assert.True(marker.IsShown);

        d.PressTankKey();
        Assert.False(d.Robot.SceneObject.ActiveSelf);
        Assert.False(robotControls.ActiveSelf);
        Assert.True(tankControls.ActiveSelf);
        Assert.True(d.Tank.Enabled);
        Assert.False(d.Body.IsKinematic);
        Assert.True(marker.Hidden);
        Assert.Same(d.Tank.SceneObject, Map(game).Followed);
        Assert.Same(d.Tank.Node, Follow(d).Target);
        Assert.Same(d.Robot.missile, d.Tank.missile);

        // Back out down the dock road, away from the gate.
        var gate = d.Position;
        d.Stick(0f, -1f);
        game.Run(4f);
        // Read while the stick is still held back, as the flags describe the present movement.
        Assert.True(d.Tank.anim.GetBool("Reverse") && !d.Tank.anim.GetBool("Forward"));
        d.Stick(0f, 0f);
        // South is towards smaller z, so the start minus the present position is positive when the
        // tank has moved away from the gate.
        Assert.True(gate.Z - d.Position.Z > 4f, $"backed out to {d.Position}");

        // Turn round on the road, then drive south: towards world -z, which is forward for the tank.
        Assert.True(d.TurnTo(180f, -1f, 15f), $"still heading {d.Heading}");
        // A dot product above 0.95 allows a tilt of about 18 degrees.
        Assert.True(Vector3.Dot(d.Tank.Node.Up, Vector3.UnitY) > 0.95f, "it stays on its wheels");
        var turned = d.Position;
        d.Stick(0f, 1f);
        game.Run(4f);
        Assert.True(turned.Z - d.Position.Z > 10f, $"drove on to {d.Position}");
        Assert.True(d.Tank.anim.GetBool("Forward") && !d.Tank.anim.GetBool("Reverse"));
        d.Stick(0f, 0f);
        // The tank must be nearly still before the turret and parking checks, since those compare
        // positions within a few hundredths of a unit.
        Assert.True(d.Settle(10f));

        // Turn the turret with its key, then fire twice in quick succession.
        game.Input.Hold(TankControls.TurretRightButton);
        game.Run(1f);
        game.Input.Release(TankControls.TurretRightButton);
        game.Step();
        // The yaw is local to the hull, so the hull's own heading near 180 degrees does not enter
        // into it. One second on the key should give roughly a quarter turn.
        float yaw = d.Tank.upperBody.LocalEulerAngles.Y;
        Assert.InRange(yaw, 80f, 110f);
        game.Input.Tap(Game.Player.PlayerController.FireMissileButton);
        game.Step();
        // Kept now because the next shot replaces spawnedMissile. The second tap comes only two
        // steps after the first, so a different missile there shows that both shots went off.
        var first = d.Tank.spawnedMissile;
        game.Step();
        game.Input.Tap(Game.Player.PlayerController.FireMissileButton);
        game.Step();
        Assert.NotNull(first);
        Assert.NotSame(first, d.Tank.spawnedMissile);
        var heading = Vector3.Normalize(d.Tank.spawnedMissile!.GetComponent<Engine.Physics.RigidBody>()!.Velocity);
        // Above 0.99 means within about 8 degrees of the gun's direction.
        Assert.True(Vector3.Dot(heading, d.Tank.missleSpawnPoint.Forward) > 0.99f, "the missile leaves along the turned gun");

        // Leave: the robot stands beside the tank with its controls, the tank stays parked.
        var stood = d.Position;
        d.PressTankKey();
        Assert.True(d.Robot.SceneObject.ActiveSelf);
        Assert.True(robotControls.ActiveSelf);
        Assert.False(tankControls.ActiveSelf);
        var apart = d.Robot.Node.Position - stood;
        // Height is dropped so that the range below measures distance along the ground only.
        apart.Y = 0f;
        Assert.InRange(apart.Length(), 4f, 12f);
        Assert.Equal(0f, d.Robot.Node.Position.Y, 0.2f);
        Assert.True(d.Tank.SceneObject.ActiveSelf, "the put-away tank is parked where it stopped");
        Assert.True(d.Body.IsKinematic);
        Assert.False(d.Tank.Enabled);
        Assert.True(marker.IsShown);
        Assert.Same(d.Robot.SceneObject, Map(game).Followed);
        Assert.Same(d.Robot.Node, Follow(d).Target);
        // The same axes drive whichever of the two is in use, so pushing them here shows that the
        // parked tank no longer listens.
        d.Stick(0f, 1f);
        game.Run(2f);
        d.Stick(0f, 0f);
        Assert.True(Vector3.Distance(stood, d.Position) < 0.05f, "the joystick walks the robot, not the tank");

        // Walk back and take it again.
        d.Robot.Node.Position = d.Tank.Node.TransformPoint(new Vector3(6f, 0f, 0f)) with { Y = 0f };
        game.Step(2);
        d.PressTankKey();
        Assert.True(d.Tank.Enabled);
        Assert.False(d.Robot.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(stood, d.Position) < 0.1f);
        d.Stick(0f, 1f);
        game.Run(2f);
        Assert.True(Vector3.Distance(stood, d.Position) > 2f, "it drives on from where it stood");
    }

    [Fact]
    public void Soldiers_AimAtTheTank_WhileTheRobotDrivesIt_AndAtTheRobotOnceItStepsOut()
    {
        var (game, d) = AtTheDepotGate(new Vector3(-8f, 0f, 0f));
        var soldiers = new List<NPCAI>();
        game.Find("Levels/Level 8 Objects").GetComponentsInChildren(soldiers);
        Assert.Equal(4, soldiers.Count);
        game.Run(2.5f);
        // A soldier's target is a child of the object aimed at, hence the comparison with its
        // parent. The 2.5 seconds before each check leave time to choose a target again.
        Assert.All(soldiers, s => Assert.Same(d.Robot.SceneObject, s.target!.Parent));

        d.PressTankKey();
        game.Run(2.5f);
        Assert.All(soldiers, s => Assert.Same(d.Tank.SceneObject, s.target!.Parent));

        d.PressTankKey();
        game.Run(2.5f);
        Assert.All(soldiers, s => Assert.Same(d.Robot.SceneObject, s.target!.Parent));
    }

    [Fact]
    public void TakingTheTank_FromShootingMode_HandsTheCameraToTheFollow_AndLeavingBesideAWall_StepsOutOnTheOtherSide()
    {
        var (game, d) = AtTheDepotGate(new Vector3(-8f, 0f, 0f));
        // Park the tank along the pump house's east wall: its left side has no room for the robot.
        d.Tank.Node.Position = new Vector3(167.5f, d.Tank.Node.Position.Y, 172f);
        // 4.5 units across and 10 along from the tank, about 11 in all, so the key still works
        // from here.
        d.Robot.Node.Position = new Vector3(172f, 0f, 162f);
        game.Step(2);
        game.Input.Tap("ModeToggle");
        game.Run(0.5f);
        Assert.True(d.Robot.shootingMode);

        d.PressTankKey();
        Assert.True(d.Tank.Enabled);
        Assert.False(d.Robot.shootingMode);
        Assert.False(game.Find("CrossHair").ActiveSelf);
        Assert.True(Follow(d).Enabled);
        Assert.Same(d.Tank.Node, Follow(d).Target);

        d.PressTankKey();
        // In the tank's frame positive x is the right side, away from the wall, so a robot put out
        // on the left would give a negative value.
        var side = d.Tank.Node.InverseTransformPoint(d.Robot.Node.Position);
        Assert.True(side.X > 4f, $"stepped out at {side} in the tank's frame");
    }

    [Fact]
    public void OtherLevels_HaveNoTankToTake()
    {
        var game = new FlowGame(level: 1);
        game.Step();
        Assert.True(game.PassStoryAndBriefing());
        var d = new TankDriver(game);
        // The tank object can be found in this level too, so the robot is set only 6 units from
        // it: distance cannot be what keeps the button hidden. The height is zeroed before the
        // offset is added.
        d.Robot.Node.Position = d.Tank.Node.Position with { Y = 0f } + new Vector3(-6f, 0f, 0f);
        game.Step(2);
        d.PressTankKey();
        Assert.False(d.Button.ActiveSelf);
        Assert.True(d.Robot.SceneObject.ActiveSelf);
    }
}
