/*
 * Plays level 8 from its briefing to the end of its time without the player acting. The objects
 * under the level's group are checked first, while the tank is still parked, and then the clock is
 * run out to reach the fail screen and the analytics event.
 */
using IronTide.Content.Flow;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Minimap;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Vehicles;

[Collection(FlowStaticsCollection.Name)]
public class FuelDepotLevelTests
{
    [Fact]
    public void LevelEight_HoldsSixBarrelsTheTankAndFourSoldiers_AndIsLostWhenTheTimeRunsOut()
    {
        var game = new FlowGame(level: 8);
        Assert.True(TankDriver.PassBriefing(game));
        var group = game.Find("Levels/Level 8 Objects");
        var barrels = new List<CarHealth>();
        group.GetComponentsInChildren(barrels);
        Assert.Equal(6, barrels.Count);
        Assert.All(barrels, b =>
        {
            Assert.Equal(GameTags.Barrels, b.SceneObject.Tag);
            Assert.Equal(6, b.totalDead);
            Assert.True(b.GetComponent<MinimapMarker>()!.IsShown);
        });
        var soldiers = new List<NPCAI>();
        group.GetComponentsInChildren(soldiers);
        Assert.Equal(4, soldiers.Count);
        var tank = group.FindChild("PlayerTank")!.GetComponent<TankController>()!;
        Assert.False(tank.Enabled);
        Assert.True(tank.GetComponent<IronTide.Engine.Physics.RigidBody>()!.IsKinematic);

        // The catalogue counts from zero, so index 7 is level 8. Time already spent since the
        // scene loaded, briefing included, is taken off, and the extra half second carries the run
        // past the limit.
        game.Run(LevelCatalog.Levels[7].Time - game.Host.Clock.TimeSinceSceneLoad + 0.5f);
        Assert.True(game.Find("GameFailScreen").ActiveSelf);
        Assert.False(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.Equal("Level 8 lost", game.Analytics.Events[^1].Text);
    }
}
