using IronTide.Engine;

namespace IronTide.Content.Flow;

/// <summary>Each level's object group (inactive until its level starts), holding the level's markers.</summary>
public static class LevelGroups
{
    public static SceneObject[] Build(Scene scene)
    {
        var root = scene.Create("Levels");
        var groups = new SceneObject[LevelCatalog.Levels.Count];
        for (int i = 0; i < groups.Length; i++)
        {
            var group = scene.Create("Level " + (i + 1) + " Objects", root);
            foreach (var (name, position) in LevelMarkers.For(i)) scene.Create(name, position, group);
            group.SetActive(false);
            groups[i] = group;
        }
        return groups;
    }
}
