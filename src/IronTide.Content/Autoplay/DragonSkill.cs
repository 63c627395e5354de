using System.Numerics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Fighting dragons on foot: walks in walking mode towards the nearest dragon on the minimap until
/// it is close enough to notice the robot and come down; meets it in shooting mode with missiles as
/// it dives in; and once it is near, back in walking mode, sets off the heavy kick, whose blast
/// reaches far enough to bring down every dragon breathing fire at the robot.
/// </summary>
public sealed class DragonSkill
{
    /// <summary>A dragon this close (straight-line) comes in to attack: stop and meet it with missiles.</summary>
    public float WaitRange = 45f;

    /// <summary>Within this distance the heavy kick's blast (radius 40) reaches the dragon.</summary>
    public float KickRange = 32f;

    /// <summary>Seconds between presses of the kick button while a dragon is in reach; presses while a kick runs do nothing.</summary>
    public float KickEvery = 0.5f;

    readonly BotView view;
    readonly BotSkills skills;
    float sinceKick;

    public DragonSkill(BotView view, BotSkills skills)
    {
        this.view = view;
        this.skills = skills;
    }

    /// <summary>One frame of the fight; false when the minimap shows no dragon.</summary>
    public bool Fight()
    {
        sinceKick += view.FrameTime;
        if (skills.Hunt.Nearest(GameTags.Dragon, float.MaxValue) is not { } dragon) return false;
        float distance = Vector3.Distance(dragon.Position, view.Robot.Position);
        if (distance > KickRange && distance <= WaitRange)
        {
            skills.Walk.Stop();
            if (skills.Mode.Shooting()) skills.Hunt.Targets(GameTags.Dragon, WaitRange, BotWeapons.Missiles);
            return true;
        }
        if (!skills.Mode.Walking()) return true;
        if (distance > WaitRange)
        {
            skills.Walk.To(new Vector3(dragon.Position.X, view.Robot.Position.Y, dragon.Position.Z));
            return true;
        }
        skills.Walk.Stop();
        if (sinceKick >= KickEvery)
        {
            skills.Melee.Kick();
            sinceKick = 0f;
        }
        return true;
    }
}
