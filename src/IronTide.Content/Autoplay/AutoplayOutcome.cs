namespace IronTide.Content.Autoplay;

/// <summary>How a level played by the bot has ended, as the screen says.</summary>
public enum AutoplayOutcome
{
    Undecided,
    Won,
    Lost,
}
