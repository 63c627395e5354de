using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;

namespace IronTide.Content.Combat;

/// <summary>
/// Level 6, "Open Water": four sharks swimming loops by the piers, as in level 1, and one dragon on
/// the loop over the docks' harbour front guarding them. Five kills win it.
/// </summary>
public static class OpenWaterLevel
{
    /// <summary>The layout's shark loops this level uses, and the first waypoint of each shark.</summary>
    static readonly int[] Loops = { 0, 1, 2, 3 };
    static readonly int[] StartingPoints = { 0, 4, 2, 6 };

    /// <summary>Fills the level's object group <paramref name="group"/>; sharks and dragon attack <paramref name="player"/>.</summary>
    public static void Populate(Scene scene, SceneObject group, SceneObject player)
    {
        Sharks(scene, group, player, Loops, StartingPoints);
        var dragonPath = DragonTemplates.Path(scene, group, "Dragon Path 1", CityMap.Layout.DragonLoopsDocks[0]);
        DragonTemplates.Build(scene, group, "Dragon 1", dragonPath, 1, new DragonTemplates.Kit { Target = player },
            RewardTexts.Create(scene, group));
    }

    /// <summary>A shark on each of the layout's shark loops <paramref name="loops"/>, starting at its waypoint in <paramref name="startingPoints"/>.</summary>
    public static void Sharks(Scene scene, SceneObject group, SceneObject player, IReadOnlyList<int> loops, IReadOnlyList<int> startingPoints)
    {
        var aim = player.FindChild(SharkTemplates.AimPointName)
            ?? scene.Create(SharkTemplates.AimPointName, new Vector3(0f, HarbourAlarmLevel.AimHeight, 0f), player);
        var sharks = new SharkTemplates.Kit
        {
            Target = aim.Node,
            Missile = MissileTemplates.Enemy(),
            Wreck = SharkTemplates.Wreck(),
            AttackRange = HarbourAlarmLevel.AttackRange,
        };
        var all = CityMap.Layout.SharkLoops;
        for (int i = 0; i < loops.Count; i++)
        {
            var path = WaypointPaths.Build(scene, group, "Shark Path " + (i + 1), all[loops[i]]);
            SharkTemplates.Build(scene, group, "Shark " + (i + 1), path, startingPoints[i], sharks, RewardTexts.Create(scene, group));
        }
    }
}
