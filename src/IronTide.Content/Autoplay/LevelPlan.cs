namespace IronTide.Content.Autoplay;

/// <summary>
/// How the bot plays one level. <see cref="Play"/> runs once a frame while the level is in play and
/// no screen is up; it reads the view and drives the skills. A plan keeps its own progress in
/// fields; a new plan is made for every start of its level.
/// </summary>
public abstract class LevelPlan
{
    public abstract void Play(BotView view, BotSkills skills);
}
