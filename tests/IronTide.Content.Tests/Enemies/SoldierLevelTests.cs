/*
 * Plays the real gameplay levels headless and checks what their soldiers, civilians, sites and
 * police car do. Each test gets a game from Play, already past the briefing, then looks up its
 * group by scene path and reads component state directly. Some tests only inspect the placement,
 * while others run the clock and compare the state before and after. The helpers turn a sound id
 * into the clip name the audio log counts, and measure how far a point lies from walkable ground.
 */
using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Enemies;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Animation;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Enemies;

/// <summary>The soldiers, civilians, sites and police car as the gameplay scene places them.</summary>
[Collection(FlowStaticsCollection.Name)]
public class SoldierLevelTests
{
    /// <summary>
    /// Fails here if the briefing's OK never comes, so a test does not go on against a level that
    /// has not begun.
    /// </summary>
    static FlowGame Play(int level)
    {
        var game = new FlowGame(level: level);
        Assert.True(game.PassBriefing());
        return game;
    }

    [Fact]
    public void Civilians_WalkTheirWholeLoops_OnTheWalkableMap_AndStepAudibly()
    {
        var game = Play(3);
        var civilians = new List<CiviliansAI>();
        game.Find("Civilians").GetComponentsInChildren(civilians);
        Assert.True(civilians.Count >= 30, $"{civilians.Count} civilians");
        // Remembers each civilian's counter before the run. A counter still equal after 60 seconds
        // is reported as a walker that never reached its next point.
        var first = civilians.ConvertAll(c => c.counter);
        game.Run(60f);

        var grid = game.Scene.GetSystem<NavigationSystem>().Grid!;
        for (int i = 0; i < civilians.Count; i++)
        {
            var c = civilians[i];
            Assert.True(c.counter != first[i], $"{c.SceneObject.Name} never reached its next point, stands at {c.Node.Position}");
            // Standing slightly off the grid is tolerated up to 2.5 units. The distance search
            // runs only when the spot itself is not walkable.
            Assert.True(grid.IsWalkable(c.Node.Position) || DistanceToWalkable(grid, c.Node.Position) < 2.5f,
                $"{c.SceneObject.Name} left the walkable map at {c.Node.Position}");
        }
        Assert.True(game.Audio.CountOf(Clip(SoundId.LeftFootstep)) > 0, "no left footfall was heard");
        Assert.True(game.Audio.CountOf(Clip(SoundId.RightFootstep)) > 0, "no right footfall was heard");
    }

    [Fact]
    public void Level2_EightSoldiersDowntown_ChaseTheRobot_StopAtTheirDistance_AndShoot()
    {
        var game = Play(2);
        var soldiers = new List<NPCAI>();
        game.Find("Levels/Level 2 Objects").GetComponentsInChildren(soldiers);
        Assert.Equal(8, soldiers.Count);
        // Here the deaths count towards the level: each soldier carries the total of 8, which
        // matches the number placed.
        foreach (var s in soldiers)
        {
            Assert.Equal(8, s.totalDeads);
            Assert.True(s.isForDead);
        }
        // The result is kept and compared with the 30 second limit at the end, so the robot must
        // come into range before the wait runs out.
        double engaged = game.StepUntil(() => soldiers.Exists(s => s.isInRange), 30f);
        game.StepUntil(() => soldiers.Exists(s => s.flash!.ActiveSelf), 40f, "a soldier firing");
        var shooter = soldiers.Find(s => s.flash!.ActiveSelf)!;
        var robot = game.Find("Player").Node.Position;
        // Measured on the ground plane from X and Z, so a difference in height between the two
        // does not affect the range.
        float distance = Vector2.Distance(new Vector2(shooter.Node.Position.X, shooter.Node.Position.Z), new Vector2(robot.X, robot.Z));
        Assert.InRange(distance, 9f, 17f);
        // The flash may show while the animator is still blending into the shot, so Shoot as the
        // next state counts too.
        Assert.True(shooter.GetComponent<Animator>()!.IsInState("Shoot") || shooter.GetComponent<Animator>()!.NextState?.Name == "Shoot");
        Assert.True(engaged < 30);
    }

    [Fact]
    public void Soldier_FallsFlatAtDeath_LosesItsMarker_AndIsGone1_5sLater()
    {
        var game = Play(2);
        var soldier = game.Find("Levels/Level 2 Objects").GetComponentInChildren<NPCAI>()!;
        soldier.GetDamage(100f);
        // The two waits add up to 1.6 seconds. The fallen pose and hidden marker are checked at
        // 1.2, and the removal just after the 1.5 seconds in the test's name.
        game.Run(1.2f);
        var hips = soldier.SceneObject.GetComponentInChildren<Animator>()!.SceneObject.FindChild("Figure")!.FindChild(HumanJoints.Hips)!;
        Assert.True(hips.Node.Position.Y < 0.5f, $"the hips stand {hips.Node.Position.Y} above the ground");
        Assert.True(soldier.GetComponent<MinimapMarker>()!.Hidden);
        game.Run(0.4f);
        Assert.True(soldier.SceneObject.IsRemoved);
    }

    [Theory]
    [InlineData(5, "Radar Site ", 3, 4)]
    [InlineData(9, "Dock Post ", 4, 6)]
    public void SiteLevels_PlaceTheirSitesOnTheMinimap_AndSoldiersWhoseDeathsCompleteNothing(int level, string prefix, int sites,
        int soldiers)
    {
        var game = Play(level);
        var group = game.Find($"Levels/Level {level} Objects");
        var locations = new List<LocationBehaviour>();
        group.GetComponentsInChildren(locations);
        Assert.Equal(sites, locations.Count);
        foreach (var l in locations)
        {
            // Each site carries the total for its level, not its own index, so all of them must
            // agree with the number found.
            Assert.Equal(sites, l.locationCount);
            Assert.StartsWith(prefix, l.SceneObject.Name, StringComparison.Ordinal);
            Assert.True(l.GetComponent<MinimapMarker>()!.IsShown);
        }
        var guards = new List<NPCAI>();
        group.GetComponentsInChildren(guards);
        Assert.Equal(soldiers, guards.Count);
        // NotByDeaths in place of a real total marks soldiers whose deaths do not complete the
        // level.
        Assert.All(guards, g => Assert.Equal(SoldierTemplates.NotByDeaths, g.totalDeads));
    }

    [Fact]
    public void Level7_PoliceCar_WaitsOffStage_ThenDrivesToItsSpotWithItsLightsFlashing()
    {
        var game = Play(7);
        var group = game.Find("Levels/Level 7 Objects");
        var soldiers = new List<NPCAI>();
        group.GetComponentsInChildren(soldiers);
        Assert.Equal(6, soldiers.Count);
        // Two objects are involved: this one in the level group gives the spot to reach, and the
        // soldiers' shared policeCar is the one that drives there.
        var car = group.FindChild("Police Car")!;
        var police = soldiers[0].policeCar!;
        Assert.NotSame(car, police);
        Assert.All(soldiers, s => Assert.Same(police, s.policeCar));
        Assert.All(soldiers, s => Assert.False(s.isForDead));
        Assert.False(police.ActiveSelf);

        // Activated by hand, so the drive can be tested without playing the level up to that
        // point.
        police.SetActive(true);
        var red = police.FindChild("RedLamp")!;
        // Compares with the lamp's state at the start. One differing frame among the 50, a second
        // of play, is enough, whichever state it began in.
        bool wasOn = red.ActiveSelf, flashed = false;
        for (int i = 0; i < 50; i++)
        {
            game.Step();
            flashed |= red.ActiveSelf != wasOn;
        }
        Assert.True(flashed, "the siren lights never changed");
        game.StepUntil(() => Vector3.Distance(police.Position, car.Position) < 1f, 20f, "the police car at its spot");
    }

    static string Clip(SoundId id) => SoundBank.Shared.Get(id).Name;

    /// <summary>
    /// Tries 25 points at whole-unit offsets of up to 2 in X and Z and returns the nearest walkable
    /// one's distance, or float.MaxValue if none is. A corner lies about 2.83 away, so it would
    /// fail the caller's 2.5 limit.
    /// </summary>
    static float DistanceToWalkable(NavGrid grid, Vector3 p)
    {
        float best = float.MaxValue;
        for (int dx = -2; dx <= 2; dx++)
            for (int dz = -2; dz <= 2; dz++)
            {
                var q = p + new Vector3(dx, 0f, dz);
                if (grid.IsWalkable(q)) best = MathF.Min(best, Vector3.Distance(p, q));
            }
        return best;
    }
}
