using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>
/// The gun shop of the gameplay scene: its screen, its lists wired to the robot's guns, missiles
/// and gun points, the stands in the levels that have them, and the robot's stand detection.
/// </summary>
public static class GunShop
{
    public const int Count = GunModels.Count;

    /// <summary>Price per gun; gun 0 is owned from the start.</summary>
    public static readonly int[] Prices = { 0, 3000, 6000, 9000 };

    /// <summary>The stands: (level index, gun) for each level that has one.</summary>
    public static readonly (int Level, int Gun)[] Stands = { (2, 1), (4, 2), (7, 3), (10, 3) };

    public static InventoryHandler Build(ScreenKit kit, PlayerRobotParts robot, SceneObject[] levelGroups, int levelIndex)
    {
        var scene = kit.Scene;
        var stands = new SceneObject?[Count];
        foreach (var (level, gun) in Stands)
        {
            var marker = levelGroups[level].FindChild("Gun Stand " + gun)!;
            var stand = GunStands.Build(scene, levelGroups[level], gun, marker.Position);
            // The stand bought at is the one in the level being played.
            if (stands[gun] == null || level == levelIndex) stands[gun] = stand;
        }

        var shop = new InventoryHandler { playerScript = robot.Controller };
        for (int i = 0; i < Count; i++)
        {
            shop.spawners.Add(robot.GunPoints[i]);
            shop.allBullets.Add(robot.Missiles[i]);
            shop.allGuns.Add(robot.Guns[i]);
            shop.DummyWeapons.Add(stands[i]);
            shop.gunPrices.Add(Prices[i]);
        }
        ShopScreen.Build(kit, shop);
        scene.Create("Shop").Add(shop);
        robot.Root.Add(new PlayerDetection());
        return shop;
    }
}
