using IronTide.Content.World;
using IronTide.Engine;

namespace IronTide.Content.Combat;

/// <summary>Level 10, "Dragon Nest": three dragons circling loops above the cranes at the docks. Three kills win it.</summary>
public static class DragonNestLevel
{
    public const int Dragons = 3;

    /// <summary>Fills the level's object group <paramref name="group"/>; the dragons hunt <paramref name="player"/>.</summary>
    public static void Populate(Scene scene, SceneObject group, SceneObject player)
    {
        var kit = new DragonTemplates.Kit { Target = player };
        var loops = CityMap.Layout.DragonLoopsDocks;
        for (int i = 0; i < Dragons; i++)
        {
            var path = DragonTemplates.Path(scene, group, "Dragon Path " + (i + 1), loops[i]);
            DragonTemplates.Build(scene, group, "Dragon " + (i + 1), path, 1, kit, RewardTexts.Create(scene, group));
        }
    }
}
