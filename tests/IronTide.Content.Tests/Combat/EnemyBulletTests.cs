/*
 * Fires the enemy bullet emitter at a robot 30 units away and checks the health lost and where the
 * hit sparks appear.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Tests.Flow;
using IronTide.Content.Tests.Robot;
using IronTide.Engine.Particles;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Combat;

[Collection(FlowStaticsCollection.Name)]
public class EnemyBulletTests
{
    [Fact]
    public void EnemyBullets_FiredAtTheRobot_WoundItFiveAHit_AndSparkWhereTheyStrike()
    {
        GameStatics.Reset();
        var robot = new RobotScene();
        var scene = robot.Host.CurrentScene;
        robot.Parts.Root.Add(new PlayerHealth());
        var gun = scene.Spawn(EnemyBulletTemplates.Bullets(), new Vector3(0f, 4f, 30f));
        gun.Node.LookAt(new Vector3(0f, 4f, 0f));
        robot.Run(0.1f);
        gun.GetComponent<ParticleEmitter>()!.Play();
        robot.Run(2f);

        float lost = 100f - PlayerHealth.health;
        Assert.True(lost >= 10f, $"the robot lost {lost}");
        // Whole multiples only: every bullet that counts takes the full damage, so 10 or 15 passes
        // and 12 fails.
        Assert.Equal(0f, lost % MissileTemplates.EnemyDamage);
        var spark = gun.FindChild("HitSparks")!;
        // The gun fires from positive Z, so sparks belong just in front of the robot, on the side
        // facing it.
        Assert.True(spark.Node.Position.Z is > 0f and < 3f, $"sparks at {spark.Node.Position}");
    }
}
