using IronTide.Content.World;
using IronTide.Engine;

namespace IronTide.Content.Combat;

/// <summary>Level 4, "Wings over the Towers": two dragons circling loops round the downtown towers. Two kills win it.</summary>
public static class WingsOverTheTowersLevel
{
    public const int Dragons = 2;

    /// <summary>
    /// The layout's downtown loops this level flies: the two either side of the plaza's towers, whose
    /// shared side lies 8 units apart in height. Loop 0 crosses both at nearly their height, and any
    /// waypoint volume advances a dragon, so a dragon passing the other's volumes would skip its own.
    /// </summary>
    public static readonly int[] Loops = { 1, 2 };

    /// <summary>Fills the level's object group <paramref name="group"/>; the dragons hunt <paramref name="player"/>.</summary>
    public static void Populate(Scene scene, SceneObject group, SceneObject player)
    {
        var kit = new DragonTemplates.Kit { Target = player };
        var loops = CityMap.Layout.DragonLoopsDowntown;
        for (int i = 0; i < Dragons; i++)
        {
            var path = DragonTemplates.Path(scene, group, "Dragon Path " + (i + 1), loops[Loops[i]]);
            DragonTemplates.Build(scene, group, "Dragon " + (i + 1), path, 1, kit, RewardTexts.Create(scene, group));
        }
    }
}
