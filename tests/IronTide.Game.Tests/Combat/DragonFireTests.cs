/*
 * Checks the damage that dragon fire does to a robot: where it reaches, how often it hits and when
 * it stops. Each test builds a small headless scene with a robot tagged as the player and a fire
 * that targets it, then steps the game and reads the static PlayerHealth.health. Because that
 * value is shared between tests, the constructor resets the statics first.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class DragonFireTests
{
    public DragonFireTests() => FlowStatics.Reset();

    public enum Case { InTheCone, Behind, BeyondTheRange, OffToTheSide, RobotInactive, FireOff }

    [Theory]
    [InlineData(Case.InTheCone, 4)]
    [InlineData(Case.Behind, 0)]
    [InlineData(Case.BeyondTheRange, 0)]
    [InlineData(Case.OffToTheSide, 0)]
    [InlineData(Case.RobotInactive, 0)]
    [InlineData(Case.FireOff, 0)]
    public void Robot_LosesFiveEveryHalfSecondInTheCone_AndNothingOutsideIt(Case where, int hits)
    {
        // The fire sits at the origin. Behind and OffToTheSide are within the range of 22 but
        // outside the angle, the latter about 49 degrees off the axis; BeyondTheRange is dead
        // ahead but 30 away. The default position lies about 23 degrees off, outside the half
        // angle of 16, so its hits depend on a point higher up the robot.
        var at = where switch
        {
            Case.Behind => new Vector3(0f, 0f, -10f),
            Case.BeyondTheRange => new Vector3(0f, 0f, 30f),
            Case.OffToTheSide => new Vector3(14f, 0f, 12f),
            _ => new Vector3(2f, -6f, 15f),
        };
        SceneObject robot = null!, fire = null!;
        var game = new HeadlessGame(s =>
        {
            robot = s.Create("Player", at);
            robot.Tag = GameTags.Player;
            robot.Add(new PlayerHealth());
            // The robot stands 6 below the mouth, which breathes level along +Z: the cone reaches its chest and head.
            fire = s.Create("DragonFire", new Vector3(0f, 0f, 0f));
            fire.Add(new DragonFire { target = robot, range = 22f, halfAngle = 16f });
        });
        if (where == Case.RobotInactive) robot.SetActive(false);
        if (where == Case.FireOff) fire.SetActive(false);

        // Holds the clock time of each drop in health, so the number of hits and their spacing can
        // both be checked.
        var times = new List<double>();
        float last = PlayerHealth.health;
        for (int i = 0; i < 100; i++)
        {
            game.Step();
            if (PlayerHealth.health == last) continue;
            Assert.Equal(last - 5f, PlayerHealth.health);
            last = PlayerHealth.health;
            times.Add(game.Clock.TimeExact);
        }

        Assert.Equal(hits, times.Count);
        // The upper bound leaves room for a hit that lands on the first step after the half second
        // is up.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.499, 0.521);
    }

    [Fact]
    public void DestroyedRobot_IsLeftAlone()
    {
        var game = new HeadlessGame(s =>
        {
            var robot = s.Create("Player", new Vector3(0f, -4f, 10f));
            robot.Tag = GameTags.Player;
            robot.Add(new PlayerHealth());
            s.Create("DragonFire").Add(new DragonFire { target = robot });
        });
        game.Step();
        // Shows that the robot is in reach, so the unchanged health below is not just a miss.
        Assert.Equal(95f, PlayerHealth.health);
        PlayerHealth.health = 0f;
        // Long enough for several more hits, which would push the health below zero.
        game.Run(2f);
        Assert.Equal(0f, PlayerHealth.health);
    }

    [Fact]
    public void SwitchingTheFireOffAndOn_CannotHitFasterThanTheInterval()
    {
        SceneObject fire = null!;
        var game = new HeadlessGame(s =>
        {
            var robot = s.Create("Player", new Vector3(0f, -4f, 10f));
            robot.Tag = GameTags.Player;
            robot.Add(new PlayerHealth());
            fire = s.Create("DragonFire");
            fire.Add(new DragonFire { target = robot });
        });
        game.Step();
        Assert.Equal(95f, PlayerHealth.health);
        // The ten rounds take 20 steps and must end within half a second of the first hit, or a
        // second one would be due. The fire is switched on again ten times without hitting anew.
        for (int i = 0; i < 10; i++)
        {
            fire.SetActive(false);
            game.Step();
            fire.SetActive(true);
            game.Step();
        }
        Assert.Equal(95f, PlayerHealth.health);
    }
}
