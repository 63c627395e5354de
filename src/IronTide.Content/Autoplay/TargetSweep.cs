using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>
/// A plan step for targets on the minimap that the gun reaches (soldiers, sites, cars): shoot the
/// nearest one of a kind within reach, aiming at a height above its foot, or walk towards it.
/// </summary>
public static class TargetSweep
{
    /// <summary>One frame against the nearest <paramref name="kind"/>; false when the minimap shows none.</summary>
    public static bool Play(BotView view, BotSkills skills, string kind, float reach, float aimHeight)
    {
        if (skills.Hunt.Nearest(kind, float.MaxValue) is not { } target)
        {
            skills.Weapons.Gun(false);
            return false;
        }
        if (Vector3.Distance(target.Position, view.Robot.Position) <= reach)
        {
            skills.Walk.Stop();
            if (skills.Mode.Shooting()) skills.Hunt.Targets(kind, reach, BotWeapons.Gun, aimHeight, lead: 0f);
            return true;
        }
        skills.Weapons.Gun(false);
        if (skills.Mode.Walking()) skills.Walk.To(target.Position, reach * 0.7f);
        return true;
    }
}
