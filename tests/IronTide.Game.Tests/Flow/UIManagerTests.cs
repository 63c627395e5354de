/*
 * Checks what the screen manager does for its codes: which screen opens, whether game time runs,
 * what is sounded, sent and stored, and that a level ends with a single outcome. Each test builds
 * a TestPlay and steps it once, which registers the manager and sends the start event; it then
 * calls GameClick and reads the result through play.Refs. Stored cash and progress are written
 * before that first step. A restart or next level replaces the scene, so the tests then fetch Refs
 * anew.
 */
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class UIManagerTests
{
    [Fact]
    public void FirstActive_RegistersAndSendsStartEvent_WithLevelNumber()
    {
        var play = new TestPlay(level: 4);
        play.Game.Step();
        Assert.Same(play.Refs.Ui, UIManager.instance);
        // The level index counts from 0 and the shown number from 1, so index 4 gives 5 here and
        // in the event text.
        Assert.Equal(5, play.Refs.Ui.levelNum);
        Assert.Equal(new[] { "Level 5 Start" }, play.Game.Analytics.Texts());
        Assert.All(play.Game.Analytics.Events, e => Assert.Equal(1, e.Status));
    }

    [Fact]
    public void SecondScreenManager_RemovesItself_AndSendsNothing()
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        // The duplicate is dealt with in its first step: it removes itself, the static instance
        // keeps pointing at the first manager, and the single event is the first manager's start.
        var second = play.Game.Scene.Create("Second").Add(new UIManager());
        play.Game.Step();
        Assert.True(second.IsRemoved);
        Assert.Same(play.Refs.Ui, UIManager.instance);
        Assert.Single(play.Game.Analytics.Texts());
    }

    /// <summary>
    /// Both numbers are zero-based indices. Winning 4 while 4 is the highest open stores 5;
    /// replaying 3 leaves the 4 alone. Winning 11, the last level, still stores 12, but the Next
    /// button is hidden because no level follows.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(3, 4, 4)]
    [InlineData(0, 0, 1)]
    [InlineData(11, 11, 12)]
    public void LevelComplete_OpensNextLevel_OnlyWhenWinningTheHighestOpen(int level, int locked, int expected)
    {
        var play = new TestPlay(level);
        play.Game.Store.SetInt(ProgressKeys.LockedLevels, locked);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        Assert.Equal(expected, play.Game.Store.GetInt(ProgressKeys.LockedLevels));
        Assert.True(play.Refs.Complete.ActiveSelf);
        Assert.Equal(level == 11, !play.Refs.Next.ActiveSelf);
        // Winning doesn't stop the clock, so the countdown goes on behind the Complete screen.
        Assert.Equal(1f, play.Game.Clock.TimeScale);
    }

    /// <summary>
    /// Code 4 wins and 5 loses. The pairs cover a loss after a win, a win after a loss and a
    /// repeated loss; the first one counts.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 4)]
    [InlineData(5, 5)]
    public void OnceTheOutcomeIsDecided_NoOtherOutcomeIsShownSoundedOrSent(int first, int second)
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        play.Refs.Ui.GameClick(first);
        // A second of play lies between the clicks, so the decision has to outlast the frame in
        // which it was made.
        play.Game.Run(1f);
        play.Refs.Ui.GameClick(second);
        play.Game.Run(1f);
        bool won = first == 4;
        // The exact texts matter, with a capital in "Won" and none in "lost", because Texts is
        // compared as a whole list.
        Assert.Equal(new[] { "Level 1 Start", won ? "Level 1 Won" : "Level 1 lost" }, play.Game.Analytics.Texts());
        Assert.Equal(won, play.Refs.Complete.ActiveSelf);
        Assert.Equal(!won, play.Refs.Fail.ActiveSelf);
        Assert.Equal(won ? 1 : 0, play.Game.Audio.CountOf("win"));
        Assert.Equal(won ? 0 : 1, play.Game.Audio.CountOf("lose"));
        Assert.True(play.Refs.Ui.OutcomeDecided);
    }

    [Fact]
    public void AWonLevelLeftOnItsScreen_IsNotLostWhenTheClockRunsOut()
    {
        var play = new TestPlay(level: 0, totalTime: 3);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        // Four seconds run a three-second countdown out while the Complete screen is open; the
        // timeout must find the outcome already decided.
        play.Game.Run(4f);
        Assert.Equal(new[] { "Level 1 Start", "Level 1 Won" }, play.Game.Analytics.Texts());
        Assert.False(play.Refs.Fail.ActiveSelf);
    }

    [Fact]
    public void RepeatedLevelComplete_IsShownSoundedSentRaisedAndPaidOnce()
    {
        var play = new TestPlay(level: 2);
        play.Game.Store.SetInt(ProgressKeys.LockedLevels, 2);
        play.Game.Store.SetInt(ProgressKeys.Cash, 1234);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        Assert.Equal(3, play.Game.Store.GetInt(ProgressKeys.LockedLevels));
        Assert.Equal(1, play.Game.Analytics.Count("Level 3 Won"));
        Assert.Equal(1, play.Game.Audio.CountOf("win"));
        // 1234 + 5000, the reward for index 2. A second payment would show as 11234.
        Assert.Equal(6234, play.Game.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal("6234", play.Refs.CompleteCash.Text);
        Assert.Equal("+5000", play.Refs.RewardText.Text);
        Assert.True(play.Refs.Track.Mute);
    }

    /// <summary>
    /// Adding 5000 to int.MaxValue - 100 would overflow an int and turn the cash negative, so the
    /// sum has to stop at int.MaxValue. The last case, 7 + 5000 = 5007, shows that ordinary sums
    /// are untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(7, 5007)]
    public void LevelComplete_Reward_StopsAtTheLargestCash_InsteadOfWrappingRound(int cash, int expected)
    {
        var play = new TestPlay(level: 2);
        play.Game.Store.SetInt(ProgressKeys.Cash, cash);
        play.Game.Step();
        play.Refs.Ui.GameClick(4);
        Assert.Equal(expected, play.Game.Store.GetInt(ProgressKeys.Cash));
        // The invariant culture keeps the expected text the same whatever the machine's regional
        // settings.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Refs.CompleteCash.Text);
        Assert.Equal(play.Refs.CompleteCash.Text, play.Refs.Cash.Text); // the HUD shows the same stored cash
    }

    /// <summary>
    /// The rewards are indexed by the zero-based level. Indices 12 and -1 lie just outside the
    /// twelve levels and must leave the 500 as it is instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(1, 4000)]
    [InlineData(2, 5000)]
    [InlineData(3, 6000)]
    [InlineData(4, 6000)]
    [InlineData(5, 7000)]
    [InlineData(6, 7500)]
    [InlineData(7, 8000)]
    [InlineData(8, 9000)]
    [InlineData(9, 9500)]
    [InlineData(10, 9500)]
    [InlineData(11, 10000)]
    [InlineData(12, 0)]
    [InlineData(-1, 0)]
    public void AddScore_AddsTheLevelsReward_AndNothingForAnIndexWithoutOne(int level, int reward)
    {
        var play = new TestPlay(level: 0);
        play.Game.Store.SetInt(ProgressKeys.Cash, 500);
        play.Game.Step();
        // AddScore reads the index when it is called, so changing it after setup is enough and no
        // level has to be won.
        LevelSelection.currentLevel = level;
        play.Refs.Ui.AddScore();
        Assert.Equal(500 + reward, play.Game.Store.GetInt(ProgressKeys.Cash));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(100)]
    public void GameClick_OutsideTheTable_DoesNothing(int code)
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        // Neither 0 nor 1, the values the screens set, so any write to the time scale would be
        // noticed.
        play.Game.Clock.TimeScale = 0.5f;
        int loads = play.Loads;
        play.Refs.Ui.GameClick(code);
        play.Game.Step();
        Assert.Equal(0.5f, play.Game.Clock.TimeScale);
        Assert.Equal(loads, play.Loads);
        // One event in all, the start event from setup.
        Assert.Single(play.Game.Analytics.Texts());
        Assert.False(play.Refs.Track.Mute);
        var r = play.Refs;
        Assert.All(new[] { r.Pause, r.Complete, r.Fail, r.TimesUp, r.Objective, r.Rewarded }, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void PauseAndResume_StopAndRestartGameTime_AndMuteTheTrack()
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.Pause);
        Assert.Equal(0f, play.Game.Clock.TimeScale);
        Assert.True(play.Refs.Pause.ActiveSelf);
        Assert.True(play.Refs.Track.Mute);
        play.Refs.Ui.GameClick(ScreenCodes.Resume);
        Assert.Equal(1f, play.Game.Clock.TimeScale);
        Assert.False(play.Refs.Pause.ActiveSelf);
        Assert.False(play.Refs.Track.Mute);
    }

    [Fact]
    public void LevelFailed_ShowsFailScreen_AndLeavesGameTimeRunning()
    {
        var play = new TestPlay(level: 6);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.LevelFailed);
        Assert.True(play.Refs.Fail.ActiveSelf);
        // A lost level leaves time running, unlike the pause, times-up and objective screens,
        // which stop it.
        Assert.Equal(1f, play.Game.Clock.TimeScale);
        Assert.Equal(1, play.Game.Audio.CountOf("lose"));
        Assert.Contains("Level 7 lost", play.Game.Analytics.Texts());
    }

    /// <summary>
    /// Code 6 opens the times-up screen and 7 the objective screen.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void TimesUpAndObjective_ShowTheirScreen_AndStopGameTime_UntilClosed(int code)
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        play.Refs.Ui.GameClick(code);
        var screen = code == 6 ? play.Refs.TimesUp : play.Refs.Objective;
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0f, play.Game.Clock.TimeScale);
        // Close takes the screen to hide and also starts game time again, so the caller needn't
        // reset the scale.
        play.Refs.Ui.Close(screen);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1f, play.Game.Clock.TimeScale);
    }

    [Fact]
    public void NextLevel_FromIndexTwo_ReloadsWithIndexThree_AndSendsStartEventWithFour()
    {
        var play = new TestPlay(level: 2);
        play.Game.Step();
        // Kept in a variable because the reload gives play.Refs new objects; the click has to go
        // to the old manager.
        var before = play.Refs;
        // Made non-zero so that the 0 after the reload proves the static kill count was reset.
        LevelManager.totalDead = 2;
        before.Ui.GameClick(ScreenCodes.NextLevel);
        Assert.Equal(1, play.Loads); // the reload waits for the end of the frame
        // The first step carries out the load, the second sets up the new objects, which register
        // themselves and send their start event.
        play.Game.Step();
        play.Game.Step();
        Assert.Equal(2, play.Loads);
        Assert.Equal(3, LevelSelection.currentLevel);
        Assert.Equal("Level 4 Start", play.Game.Analytics.Texts()[^1]);
        Assert.Same(play.Refs.Ui, UIManager.instance);
        Assert.Same(play.Refs.Levels, LevelManager.instance);
        Assert.Equal(0, LevelManager.totalDead);
        Assert.True(play.Refs.Groups[3].ActiveSelf);
    }

    [Fact]
    public void RestartAndMainMenu_LoadTheirScenes_KeepingTheLevel()
    {
        var play = new TestPlay(level: 5);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.Restart);
        // Two steps again, as the last event can only name the level once the new manager is set
        // up.
        play.Game.Step(2);
        Assert.Equal(2, play.Loads);
        Assert.Equal(5, LevelSelection.currentLevel);
        Assert.Equal("Level 6 Start", play.Game.Analytics.Texts()[^1]);
        play.Refs.Ui.GameClick(ScreenCodes.MainMenu);
        // One step is enough here, since just the scene's name is checked.
        play.Game.Step();
        Assert.Equal("MainMenu", play.Game.Scene.Name);
    }

    [Fact]
    public void EveryWin_PaysTheRewardOnce_WhenTheCompleteScreenFirstShows()
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        play.Refs.Ui.GameClick(ScreenCodes.Restart);
        play.Game.Step(2);
        // Refs now holds the manager of the second load, whose outcome is still open, so this win
        // counts and the repeated click after it doesn't.
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        play.Refs.Ui.GameClick(ScreenCodes.LevelComplete);
        // Two wins of 2000 each at index 0. The stored cash outlives the reload; paying the
        // repeated click too would give 6000.
        Assert.Equal(4000, play.Game.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal("4000", play.Refs.CompleteCash.Text);
    }
}
