using System.Numerics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Level 1: walk to the foot of a middle pier, out of the sharks' reach, switch to shooting mode
/// and shoot every shark in range with missiles; then the other pier, and round again.
/// </summary>
public sealed class HarbourAlarmPlan : LevelPlan
{
    /// <summary>On the promenade at the foot of the two middle piers, beyond the sharks' attack range.</summary>
    public static readonly Vector3[] Lookouts = { new(-45f, 0f, -90f), new(45f, 0f, -90f) };

    /// <summary>Sharks within this distance of a lookout are hunted from it.</summary>
    public float HuntRange = 100f;

    /// <summary>Seconds without a shark in range before moving on.</summary>
    public float Patience = 2f;

    int lookout;
    bool atLookout;
    float idle;

    public override void Play(BotView view, BotSkills skills)
    {
        if (!atLookout)
        {
            if (!skills.Mode.Walking()) return;
            atLookout = skills.Walk.To(Lookouts[lookout]);
            idle = 0f;
            return;
        }
        if (!skills.Mode.Shooting()) return;
        if (skills.Hunt.Targets(GameTags.Shark, HuntRange, BotWeapons.Missiles))
        {
            idle = 0f;
            return;
        }
        idle += view.FrameTime;
        if (idle < Patience) return;
        lookout = (lookout + 1) % Lookouts.Length;
        atLookout = false;
    }
}
