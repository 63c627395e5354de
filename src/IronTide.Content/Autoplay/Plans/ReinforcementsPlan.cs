using IronTide.Content.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>Level 7: shoot the six soldiers, then the police car they call, with the gun.</summary>
public sealed class ReinforcementsPlan : LevelPlan
{
    public float Reach = 38f;

    public override void Play(BotView view, BotSkills skills)
    {
        if (TargetSweep.Play(view, skills, GameTags.Enemy, Reach, SoldierTemplates.ChestHeight)) return;
        TargetSweep.Play(view, skills, GameTags.Car, Reach, PoliceCarTemplate.AimHeight);
    }
}
