namespace IronTide.Content.Autoplay;

/// <summary>Which of the robot's ranged weapons a hunt uses (the weapons table says which reach a target).</summary>
[Flags]
public enum BotWeapons
{
    None = 0,
    Missiles = 1,
    Gun = 2,
}
