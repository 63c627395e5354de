using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>
/// Shows a level button's "WON" mark when its level has been won at least once. Only a win of the
/// highest open level raises "LockedLevels", so every level below it has been won.
/// </summary>
public sealed class LevelWonMark : Component
{
    public int levelIndex;
    public SceneObject? mark;

    protected override void OnFirstActive() =>
        mark?.SetActive(levelIndex < Host.Services.Store.GetInt(ProgressKeys.LockedLevels, 0));
}
