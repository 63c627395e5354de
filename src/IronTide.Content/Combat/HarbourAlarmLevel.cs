using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Game.Enemies;

namespace IronTide.Content.Combat;

/// <summary>
/// Level 1, "Harbour Alarm": three sharks swimming loops in the sea between the piers, each with
/// 50 hit points and its own "+1000" popup. Three kills win the level.
/// </summary>
public static class HarbourAlarmLevel
{
    /// <summary>Sharks attack a robot within this distance: from the quay edge and the piers.</summary>
    public const float AttackRange = 20f;

    /// <summary>Height on the robot that the sharks aim at and measure their range to.</summary>
    public const float AimHeight = 4.5f;

    /// <summary>The layout's shark loops this level uses, and the first waypoint of each shark.</summary>
    static readonly int[] Loops = { 0, 1, 2 };
    static readonly int[] StartingPoints = { 0, 4, 2 };

    /// <summary>
    /// Fills the level's object group <paramref name="group"/> (which the level manager keeps inactive
    /// until the level starts) and puts an aim point for the sharks on <paramref name="player"/>.
    /// </summary>
    public static void Populate(Scene scene, SceneObject group, SceneObject player)
    {
        var aim = scene.Create(SharkTemplates.AimPointName, new Vector3(0f, AimHeight, 0f), player);
        var kit = new SharkTemplates.Kit
        {
            Target = aim.Node,
            Missile = MissileTemplates.Enemy(),
            Wreck = SharkTemplates.Wreck(),
            AttackRange = AttackRange,
        };
        var loops = CityMap.Layout.SharkLoops;
        for (int i = 0; i < Loops.Length; i++)
        {
            var path = WaypointPaths.Build(scene, group, "Shark Path " + (i + 1), loops[Loops[i]]);
            var text = RewardTexts.Create(scene, group);
            SharkTemplates.Build(scene, group, "Shark " + (i + 1), path, StartingPoints[i], kit, text);
        }
    }

    /// <summary>The sharks of a built group.</summary>
    public static void FindSharks(SceneObject group, List<EnemyShark> sharks) => group.GetComponentsInChildren(sharks, includeInactive: true);
}
