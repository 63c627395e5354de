using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>
/// Shows the one badge of a level button that fits the stored progress: "LockedLevels" is the
/// highest open level, and only a win of the highest open level raises it, so every level below it
/// has been won and every level above it is locked.
/// </summary>
public sealed class LevelStateBadge : Component
{
    public int levelIndex;
    public SceneObject? lockBadge;
    public SceneObject? openBadge;
    public SceneObject? wonBadge;

    public LevelState State { get; private set; }

    public static LevelState StateOf(int levelIndex, int lockedLevels) =>
        levelIndex < lockedLevels ? LevelState.Won
        : levelIndex == lockedLevels ? LevelState.Open
        : LevelState.Locked;

    protected override void OnFirstActive()
    {
        State = StateOf(levelIndex, Host.Services.Store.GetInt(ProgressKeys.LockedLevels, 0));
        lockBadge?.SetActive(State == LevelState.Locked);
        openBadge?.SetActive(State == LevelState.Open);
        wonBadge?.SetActive(State == LevelState.Won);
    }
}
