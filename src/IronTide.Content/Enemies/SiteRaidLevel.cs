using IronTide.Content.Audio;
using IronTide.Engine;

namespace IronTide.Content.Enemies;

/// <summary>
/// Levels won by destroying target sites, with soldiers guarding them: level 5, "Radar Blackout"
/// (three radar sites), and level 9, "Dock Raid" (four enemy posts). Only the sites complete the
/// level; the soldiers' deaths never do.
/// </summary>
public static class SiteRaidLevel
{
    /// <summary>Fills <paramref name="group"/>: a site on every marker named <paramref name="sitePrefix"/> N, a soldier on every "Soldier N".</summary>
    public static int Populate(Scene scene, SceneObject group, SceneObject player, SoundBank sounds, string sitePrefix,
        TargetSites.Kind kind, float soldierYaw)
    {
        int sites = 0;
        int n = group.ChildCount;
        for (int i = 0; i < n; i++)
            if (group.GetChild(i).Name.StartsWith(sitePrefix, StringComparison.Ordinal)) sites++;
        for (int i = 0; i < n; i++)
        {
            var marker = group.GetChild(i);
            if (!marker.Name.StartsWith(sitePrefix, StringComparison.Ordinal)) continue;
            TargetSites.Build(scene, group, marker.Name + " Site", marker.Position, kind, sites);
        }
        var kit = SoldierTemplates.KitFor(scene, player, sounds, SoldierTemplates.NotByDeaths);
        SoldierPosts.Fill(scene, group, kit, soldierYaw);
        return sites;
    }
}
