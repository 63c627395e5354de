using IronTide.Content.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Level 12: make for the detonator pad the minimap shows, through the base's gate; on the way,
/// bring down the dragon when it comes in and shoot the soldiers within reach first.
/// </summary>
public sealed class FinalStrikePlan : LevelPlan
{
    public float SoldierReach = 40f;

    public override void Play(BotView view, BotSkills skills)
    {
        if (skills.Hunt.Nearest(GameTags.Dragon, skills.Dragons.WaitRange) != null)
        {
            skills.Dragons.Fight();
            return;
        }
        if (skills.Hunt.Nearest(GameTags.Enemy, SoldierReach) != null)
        {
            TargetSweep.Play(view, skills, GameTags.Enemy, SoldierReach, SoldierTemplates.ChestHeight);
            return;
        }
        skills.Weapons.Gun(false);
        if (skills.Hunt.Nearest(GameTags.Detonator, float.MaxValue) is not { } pad)
        {
            skills.Walk.Stop();
            return;
        }
        if (!skills.Mode.Walking() || skills.Unstick.Clearing()) return;
        skills.Walk.To(pad.Position, 1f);
    }
}
