using IronTide.Engine;

namespace IronTide.Content.Enemies;

/// <summary>Soldiers on a level group's "Soldier N" markers.</summary>
public static class SoldierPosts
{
    public const string MarkerPrefix = "Soldier ";

    /// <summary>A soldier on every "Soldier N" marker of <paramref name="group"/>, facing <paramref name="yaw"/> degrees; returns how many.</summary>
    public static int Fill(Scene scene, SceneObject group, SoldierTemplates.Kit kit, float yaw)
    {
        int placed = 0;
        int n = group.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var marker = group.GetChild(i);
            if (!marker.Name.StartsWith(MarkerPrefix, StringComparison.Ordinal)) continue;
            placed++;
            SoldierTemplates.Build(scene, group, "Enemy Soldier " + placed, marker.Position, yaw, kit);
        }
        return placed;
    }
}
