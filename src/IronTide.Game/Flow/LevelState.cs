namespace IronTide.Game.Flow;

/// <summary>Where a level stands in the player's progress.</summary>
public enum LevelState
{
    Locked,
    Open,
    Won,
}
