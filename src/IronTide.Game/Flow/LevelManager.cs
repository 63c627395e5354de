using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// Plays the level chosen in <see cref="LevelSelection.currentLevel"/>: hands its time to the
/// countdown, activates its object group, counts its kills and completes it 1.5 s after the
/// kill target is reached.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>One authored level of the gameplay scene.</summary>
    public sealed class Levels
    {
        public string Name = "";
        public int totalTime = 280;
        public SceneObject? levelObjects;
        public int totalKills;
        public string objectiveStatement = "";
    }

    public TimeSystem? timeScript;
    public List<Levels> totalLevels = new();

    /// <summary>Kills of the current level that count against its target (sharks and dragons).</summary>
    public static int totalDead;

    public static LevelManager? instance;
    public UiText? totalCash;
    public UiText? levelScreen;

    /// <summary>The record of the current level, or null when the list has none for it.</summary>
    public Levels? CurrentLevel
    {
        get
        {
            int i = LevelSelection.currentLevel;
            return i >= 0 && i < totalLevels.Count ? totalLevels[i] : null;
        }
    }

    protected override void OnCreated()
    {
        totalDead = 0;
        levelScreen?.SetNumber(LevelSelection.currentLevel + 1);
    }

    protected override void OnFirstActive()
    {
        timeScript = Scene.Find<TimeSystem>();
        var level = CurrentLevel;
        if (level != null)
        {
            timeScript?.SetTime(level.totalTime);
            level.levelObjects?.SetActive(true);
        }
        if (!Exists(instance)) instance = this;
        else Remove();
    }

    /// <summary>After each counted kill: shows the cash and, once the target is reached, completes the level 1.5 s later.</summary>
    public void CheckLevelStatus()
    {
        totalCash?.SetNumber(Host.Services.Store.GetInt(ProgressKeys.Cash, 0));
        var level = CurrentLevel;
        if (level != null && totalDead >= level.totalKills) Schedule(DelayComplete, 1.5f);
    }

    public void DelayComplete()
    {
        if (Exists(UIManager.instance)) UIManager.instance!.GameClick(ScreenCodes.LevelComplete);
    }
}
