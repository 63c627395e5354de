using System.Collections;
using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// The level select: opens the buttons of the open levels, stores the chosen level and loads the
/// gameplay scene in the background behind a progress bar.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>The chosen level index (0 to 11), read by the gameplay scene at every load.</summary>
    public static int currentLevel;

    public int lockedLevel;
    public SceneObject? Locks;
    public List<SceneObject> allLocks = new();
    public SceneObject? loading;
    public UiImage? bar;

    protected override void OnFirstActive()
    {
        currentLevel = 0;
        lockedLevel = Host.Services.Store.GetInt(ProgressKeys.LockedLevels, 0);
        allLocks.Clear();
        if (Locks != null)
            for (int i = 0; i < Locks.ChildCount; i++) allLocks.Add(Locks.GetChild(i));
        UnlockLevels();
        Host.Services.Analytics.ProgressionEvent(ProgressionStatus.Start, "Level Selection");
    }

    public void SelectLevelMy(int i) => SelectLevel(i);

    public void SelectLevel(int levelNo)
    {
        currentLevel = levelNo;
        StartRoutine(LoadGamePlay());
    }

    public void BackClick() => Host.LoadScene("MainMenu");

    void UnlockLevels()
    {
        for (int i = 0; i <= lockedLevel && i < allLocks.Count; i++)
        {
            var button = allLocks[i].GetComponent<UiButton>();
            if (button != null) button.Interactable = true;
        }
    }

    IEnumerator LoadGamePlay()
    {
        // Level 1 started for the first time opens with the intro, which moves on into play.
        bool intro = currentLevel == 0 && Host.Services.Store.GetInt(ProgressKeys.IntroSeen, 0) == 0;
        var load = Host.LoadSceneInBackground(intro ? "Intro" : "GamePlay");
        loading?.SetActive(true);
        while (!load.IsDone)
        {
            if (bar != null) bar.FillAmount = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
    }
}
