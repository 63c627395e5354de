using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Level 11: head for the convoy on the dock roads and stand in its way, where it stops for the
/// robot; shoot its vehicles with the gun while they are in range, and follow the rest when not.
/// </summary>
public sealed class ConvoyPlan : LevelPlan
{
    /// <summary>Vehicles within this distance are shot from where the robot stands.</summary>
    public float ShootRange = 30f;

    public override void Play(BotView view, BotSkills skills)
    {
        if (StandVisit.Play(view, skills, 3)) return;
        if (skills.Hunt.Nearest(GameTags.Car, ShootRange) != null)
        {
            skills.Walk.Stop();
            skills.Unstick.Reset();
            if (!skills.Mode.Shooting()) return;
            skills.Hunt.Targets(GameTags.Car, ShootRange, BotWeapons.Gun);
            return;
        }
        if (skills.Hunt.Nearest(GameTags.Car, float.MaxValue) is not { } next)
        {
            skills.Walk.Stop();
            return;
        }
        if (!skills.Mode.Walking() || skills.Unstick.Clearing()) return;
        skills.Walk.To(next.Position + next.Forward * 10f, 4f);
    }
}
