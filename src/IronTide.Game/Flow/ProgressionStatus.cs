namespace IronTide.Game.Flow;

/// <summary>Progression statuses sent with analytics events; the game sends every event with <see cref="Start"/>.</summary>
public static class ProgressionStatus
{
    public const int Start = 1;
}
