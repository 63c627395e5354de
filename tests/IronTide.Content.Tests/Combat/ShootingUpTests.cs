/*
 * Plays one aimed shot at a dragon overhead in a small scene with flat ground, an equipped robot
 * and a dragon with zero move speed. After switching to shooting mode, a feedback loop measures
 * the angle between the camera and the dragon each frame and feeds part of it back as look input.
 * Once the controller's aim ray reports the dragon, one missile is launched and the steering goes
 * on until health drops or time runs out. The checks then cover the launch, the pitch at launch
 * and the exact damage.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.Scenes;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Combat;

/// <summary>
/// The player fights upwards: in shooting mode the look camera pitches up far enough for the aim
/// ray to find a dragon high above, and the missile the player then launches strikes it.
/// </summary>
[Collection(CombatContentCollection.Name)]
public class ShootingUpTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Converts an angle error in degrees into look-axis units. A quarter of the error is asked for
    /// per frame: 10 degrees gives 10 * 0.25 / 0.4 = 6.25 units, and the clamp of 25 is reached at
    /// 40 degrees.
    /// </summary>
    const float DegreesPerLookUnit = 0.4f;

    /// <summary>
    /// Each least pitch lies well under the elevation seen from the robot's origin: height 40 at 60
    /// ahead is about 34 degrees, and the row asks for more than 15.
    /// </summary>
    [Theory]
    [InlineData(25f, 12f, 20f)]
    [InlineData(40f, 12f, 40f)]
    [InlineData(25f, 60f, 8f)]
    [InlineData(40f, 60f, 15f)]
    [InlineData(40f, 0f, 55f)]
    public void AimRayAndMissile_ReachAHoveringDragonHighUp(float height, float ahead, float leastPitch)
    {
        PlayerRobotParts robot = null!;
        DragonAI dragon = null!;
        var game = new HeadlessGame(new SceneCatalog(), Frame);
        game.Host.Scenes.Add(SceneDefinition.Simple("ShootingUp", scene =>
        {
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            robot = PlayerRobot.Build(scene, Vector3.Zero);
            RobotCombat.Equip(scene, robot);
            CombatPhysics.Configure(scene);
            var loop = new[] { new Vector3(0f, height, ahead), new Vector3(30f, height, ahead) };
            var path = DragonTemplates.Path(scene, scene.Create("Dragons"), "Dragon Path", loop);
            var kit = new DragonTemplates.Kit { Target = robot.Root, MoveSpeed = 0f };
            dragon = DragonTemplates.Build(scene, scene.Create("Dragons"), "Dragon", path, 1, kit, RewardTexts.Create(scene, scene.Create("Texts")));
        }));
        game.Load(0);
        var health = dragon.GetComponent<DragonHealth>()!;
        var controller = robot.Controller;
        game.Step();
        game.Input.Tap("ModeToggle");
        game.Run(1.2f);
        Assert.True(controller.shootingMode);

        bool launched = false;
        float pitch = 0f;
        // Runs for at most 600 frames, 10 seconds, and stops at the first loss of health.
        for (int i = 0; i < 600 && health.health >= DragonTemplates.Health; i++)
        {
            var cam = controller.mainCam;
            var want = Vector3.Normalize(dragon.Node.Position - cam.Position);
            var have = cam.Forward;
            // Wrapping keeps the turn on the short way round: 179 minus -179 is 358, which becomes
            // -2.
            float yawError = Rotation.Wrap180(Yaw(want) - Yaw(have));
            float pitchError = Pitch(want) - Pitch(have);
            game.Input.PulseAxis("Horizontal3", Math.Clamp(yawError * 0.25f / DegreesPerLookUnit, -25f, 25f));
            game.Input.PulseAxis("Vertical3", Math.Clamp(pitchError * 0.25f / DegreesPerLookUnit, -25f, 25f));
            if (!launched && controller.hit.Collider?.SceneObject == dragon.SceneObject)
            {
                game.Input.Tap(PlayerController.FireMissileButton);
                launched = true;
                // Taken at launch, because the view keeps moving while the missile flies.
                pitch = Pitch(have);
            }
            game.Step();
        }

        Assert.True(launched, "the aim ray found the dragon");
        Assert.True(pitch > leastPitch, $"the view pitched up ({pitch:0} degrees)");
        // The launched flag allows a single shot, so the loss must equal exactly one missile's
        // damage.
        Assert.Equal(DragonTemplates.Health - MissileTemplates.Damage[0], health.health);
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotation.RadToDeg;

    /// <summary>
    /// Expects a unit vector. The clamp matters because rounding can push Y just past 1, where Asin
    /// returns NaN.
    /// </summary>
    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Rotation.RadToDeg;
}
