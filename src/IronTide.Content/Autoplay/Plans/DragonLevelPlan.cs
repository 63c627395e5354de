namespace IronTide.Content.Autoplay.Plans;

/// <summary>Levels 4 and 10: go after the dragons one by one and kick them out of the sky as they dive in.</summary>
public sealed class DragonLevelPlan : LevelPlan
{
    public override void Play(BotView view, BotSkills skills) => skills.Dragons.Fight();
}
