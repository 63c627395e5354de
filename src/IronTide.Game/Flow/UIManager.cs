using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Game.Flow;

/// <summary>
/// The gameplay scene's screens and outcomes: pause and resume, restart, next level, main menu,
/// level complete (unlocking the next level) and failed, time's up, the objective screen, the
/// level reward, the progression events and the rewarded-video revive.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>Placement of the revive's rewarded video.</summary>
    public const int RewardedPlacement = 5;

    /// <summary>Index of the last level.</summary>
    public const int LastLevel = 11;

    static readonly int[] Rewards = { 2000, 4000, 5000, 6000, 6000, 7000, 7500, 8000, 9000, 9500, 9500, 10000 };

    public SceneObject? ObjectiveScreen;
    public SceneObject? PauseScreen;
    public SceneObject? GameCompeletScreen;
    public SceneObject? GameFailScreen;
    public SceneObject? TimesUpScreen;
    public SceneObject? RewardedScreen;
    public SceneObject? nextButton;

    /// <summary>Shown on the level-complete screen once the last level is won: the campaign is complete.</summary>
    public SceneObject? campaignComplete;
    public UiText? totalCash;
    public AudioClip? gameWin;
    public AudioClip? gameLose;
    public AudioSource? trackAudio;
    public PlayerHealth? healthScript;
    public AudioSource? myAudio;
    public static UIManager? instance;
    public int levelNum;

    readonly Action<int> onRewardedVideoCompleted;
    bool rewardPending;
    bool subscribed;
    bool watchingAdvert;

    /// <summary>The fail screen's line saying why the level was lost.</summary>
    public UiText? failReasonText;

    public const string TimeUpReason = "The time ran out.";
    public const string DestroyedReason = "Your robot was destroyed.";

    string failReason = "";

    /// <summary>True once the level has been won or lost: no other outcome is shown, sounded or sent.</summary>
    public bool OutcomeDecided { get; private set; }

    public UIManager() => onRewardedVideoCompleted = OnRewardedVideoCompleted;

    /// <summary>The cash reward of a level index, 0 for an index without one.</summary>
    public static int RewardFor(int levelIndex) =>
        levelIndex >= 0 && levelIndex < Rewards.Length ? Rewards[levelIndex] : 0;

    protected override void OnFirstActive()
    {
        myAudio = GetComponent<AudioSource>();
        Clock.TimeScale = 1f;
        if (!Exists(instance)) instance = this;
        else
        {
            // A second screen manager takes no part in the level.
            Remove();
            return;
        }
        levelNum = LevelSelection.currentLevel + 1;
        SendProgression(" Start");
    }

    /// <summary>The screens' entry point, by a code of <see cref="ScreenCodes"/>.</summary>
    public void GameClick(int i)
    {
        switch (i)
        {
            case ScreenCodes.Pause:
                Clock.TimeScale = 0f;
                PauseScreen?.SetActive(true);
                SetTrackMuted(true);
                break;
            case ScreenCodes.Resume:
                Clock.TimeScale = 1f;
                SetTrackMuted(false);
                PauseScreen?.SetActive(false);
                break;
            case ScreenCodes.Restart:
                Host.LoadScene(Scene.BuildIndex);
                break;
            case ScreenCodes.NextLevel:
                Host.LoadScene(Scene.BuildIndex);
                LevelSelection.currentLevel++;
                break;
            case ScreenCodes.LevelComplete:
                if (OutcomeDecided) return;
                OutcomeDecided = true;
                LevelComplete();
                break;
            case ScreenCodes.LevelFailed:
                if (OutcomeDecided) return;
                OutcomeDecided = true;
                if (failReasonText != null) failReasonText.Text = failReason;
                SetTrackMuted(true);
                GameFailScreen?.SetActive(true);
                myAudio?.PlayOneShot(gameLose);
                SendProgression(" lost");
                break;
            case ScreenCodes.TimesUp:
                TimesUpScreen?.SetActive(true);
                Clock.TimeScale = 0f;
                break;
            case ScreenCodes.Objective:
                ObjectiveScreen?.SetActive(true);
                Clock.TimeScale = 0f;
                break;
            case ScreenCodes.MainMenu:
                Host.LoadScene("MainMenu");
                break;
        }
    }

    /// <summary>Fails the level (screen code 5), saying why on the fail screen.</summary>
    public void FailLevel(string reason)
    {
        if (!OutcomeDecided) failReason = reason;
        GameClick(ScreenCodes.LevelFailed);
    }

    /// <summary>The close and OK buttons: hides <paramref name="screen"/> and lets game time run.</summary>
    public void Close(SceneObject screen)
    {
        screen.SetActive(false);
        Clock.TimeScale = 1f;
    }

    /// <summary>Adds the current level's reward to the stored cash; called once per win by the level-complete screen.</summary>
    public void AddScore()
    {
        int reward = RewardFor(LevelSelection.currentLevel);
        if (reward == 0) return;
        ProgressKeys.AddCash(Host.Services.Store, reward);
    }

    /// <summary>Shows the revive offer.</summary>
    public void ShowRewardedScreen() => RewardedScreen?.SetActive(true);

    /// <summary>
    /// The revive offer's accept button: shows the rewarded video. Play stays frozen while the
    /// video covers the screen, so nothing can hit the robot behind it; it resumes when the video
    /// completes or is closed.
    /// </summary>
    public void PlayRewardedVideo()
    {
        RewardedScreen?.SetActive(false);
        var ads = Host.Services.Advertising;
        ads.ShowRewardedVideo(RewardedPlacement);
        rewardPending = true;
        Subscribe();
        watchingAdvert = ads.IsShowing;
        Clock.TimeScale = watchingAdvert ? 0f : 1f;
    }

    /// <summary>The rewarded video completed: refills the player's health; one subscription pays one revive.</summary>
    public void GiveReward()
    {
        watchingAdvert = false;
        Clock.TimeScale = 1f;
        healthScript?.ResetHealth();
        rewardPending = false;
        Unsubscribe();
    }

    protected override void OnFrame()
    {
        // A video closed before it completed pays nothing, but gives play back.
        if (!watchingAdvert || Host.Services.Advertising.IsShowing) return;
        watchingAdvert = false;
        Clock.TimeScale = 1f;
    }

    protected override void OnEnabled()
    {
        if (rewardPending) Subscribe();
    }

    // The advertising service outlives the scene: a screen manager that is disabled or removed
    // leaves the completed event at once, so the event never reaches it.
    protected override void OnDisabled() => Unsubscribe();

    protected override void OnRemoved() => Unsubscribe();

    void OnRewardedVideoCompleted(int placement)
    {
        if (placement == RewardedPlacement) GiveReward();
    }

    void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        Host.Services.Advertising.RewardedVideoCompleted += onRewardedVideoCompleted;
    }

    void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        Host.Services.Advertising.RewardedVideoCompleted -= onRewardedVideoCompleted;
    }

    void LevelComplete()
    {
        SetTrackMuted(true);
        myAudio?.PlayOneShot(gameWin);
        int level = LevelSelection.currentLevel;
        if (level == LastLevel)
        {
            nextButton?.SetActive(false);
            campaignComplete?.SetActive(true);
        }
        var store = Host.Services.Store;
        if (level == store.GetInt(ProgressKeys.LockedLevels, 0))
            store.SetInt(ProgressKeys.LockedLevels, store.GetInt(ProgressKeys.LockedLevels, 0) + 1);
        totalCash?.SetNumber(store.GetInt(ProgressKeys.Cash, 0));
        GameCompeletScreen?.SetActive(true);
        SendProgression(" Won");
    }

    void SetTrackMuted(bool muted)
    {
        if (trackAudio != null) trackAudio.Mute = muted;
    }

    void SendProgression(string suffix) =>
        Host.Services.Analytics.ProgressionEvent(ProgressionStatus.Start, "Level " + levelNum + suffix);
}
