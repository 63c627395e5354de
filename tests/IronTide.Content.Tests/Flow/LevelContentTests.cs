/*
 * Starts a game at each of four sample levels and checks what the level's own object group holds.
 * The group is looked up by its numbered name, then searched for enemy cars and for the gun stand.
 * The last check ties the stand to the shop, which must hold that very object.
 */
using IronTide.Content.Robot;
using IronTide.Engine.Minimap;
using IronTide.Game.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class LevelContentTests
{
    [Theory]
    // level, enemy cars to destroy, the gun its stand sells
    [InlineData(3, 5, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(8, 0, 3)]
    [InlineData(11, 8, 3)]
    public void Level_HoldsItsEnemyCarsAndItsGunStand_AndTheShopSellsFromThatStand(int level, int cars, int gun)
    {
        var game = new FlowGame(level: level);
        game.Step(3);
        var group = game.Find("Level " + level + " Objects");
        Assert.True(group.ActiveInHierarchy);

        var receivers = new List<CarHealth>();
        group.GetComponentsInChildren(receivers);
        // Only receivers tagged as cars count, so a CarHealth on another object in the group
        // cannot raise the number.
        receivers.RemoveAll(r => !r.SceneObject.CompareTag(GameTags.Car));
        Assert.Equal(cars, receivers.Count);
        // This passes on an empty list, so for levels 5 and 8 the count above is the real check.
        Assert.All(receivers, r => Assert.Equal((100f, cars), (r.health, r.totalDead)));

        var stand = game.Find("Level " + level + " Objects/" + GunModels.Names[gun] + " Stand");
        Assert.True(stand.ActiveInHierarchy);
        Assert.Equal(GameTags.Gun, stand.Tag);
        Assert.Equal(gun, stand.GetComponent<CheckGunUnlocked>()!.compareIndex);
        Assert.True(stand.GetComponent<MinimapMarker>()!.IsShown);
        Assert.Same(stand, game.Find<InventoryHandler>("Shop").DummyWeapons[gun]);
    }
}
