using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>Level 6: the sharks first, from the piers' feet as in level 1, then the dragon over the docks.</summary>
public sealed class OpenWaterPlan : LevelPlan
{
    readonly HarbourAlarmPlan sharks = new();

    public override void Play(BotView view, BotSkills skills)
    {
        if (skills.Hunt.Nearest(GameTags.Shark, float.MaxValue) != null) sharks.Play(view, skills);
        else skills.Dragons.Fight();
    }
}
