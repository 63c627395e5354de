using IronTide.Content.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>Level 2: shoot every soldier within reach with the gun, walking towards the nearest one on the minimap meanwhile.</summary>
public sealed class StreetSweepPlan : LevelPlan
{
    public float Reach = 38f;

    public override void Play(BotView view, BotSkills skills) =>
        TargetSweep.Play(view, skills, GameTags.Enemy, Reach, SoldierTemplates.ChestHeight);
}
