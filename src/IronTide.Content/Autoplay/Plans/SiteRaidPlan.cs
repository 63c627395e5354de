using IronTide.Content.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Levels 5 and 9: walk to the nearest target site on the minimap and shoot it with the gun from
/// close by; soldiers that come within reach are shot first.
/// </summary>
public sealed class SiteRaidPlan : LevelPlan
{
    public float SoldierReach = 34f;
    public float SiteReach = 24f;

    public override void Play(BotView view, BotSkills skills)
    {
        if (StandVisit.Play(view, skills, 2)) return;
        if (skills.Hunt.Nearest(GameTags.Enemy, SoldierReach) != null)
        {
            TargetSweep.Play(view, skills, GameTags.Enemy, SoldierReach, SoldierTemplates.ChestHeight);
            return;
        }
        TargetSweep.Play(view, skills, GameTags.Site, SiteReach, TargetSites.AimHeight);
    }
}
