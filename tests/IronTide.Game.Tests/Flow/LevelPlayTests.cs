/*
 * Tests one level in play: the level number, the kill target, the countdown, and how pause and
 * restart act on them. TestPlay sets up the level and exposes its parts through Refs; a test steps
 * its game, raises the static LevelManager.totalDead, calls CheckLevelStatus, and reads the texts
 * and screens. Completing waits 1.5 s of level time, failing comes from the countdown, and both
 * are held while paused.
 */
using IronTide.Game.Flow;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class LevelPlayTests
{
    [Theory]
    [InlineData(0, "1")]
    [InlineData(11, "12")]
    public void LevelNumber_ShowsIndexPlusOne(int level, string shown)
    {
        var play = new TestPlay(level);
        Assert.Equal(shown, play.Refs.LevelNumber.Text);
    }

    [Fact]
    public void FirstActive_HandsTheLevelTimeToTheCountdown_AndActivatesOnlyItsGroup()
    {
        var play = new TestPlay(level: 7, totalTime: 240);
        LevelManager.totalDead = 5;
        play.Game.Step();
        Assert.Equal(240, play.Refs.Time.totalTime);
        for (int i = 0; i < 12; i++) Assert.Equal(i == 7, play.Refs.Groups[i].ActiveSelf);
        Assert.Same(play.Refs.Levels, LevelManager.instance);
        Assert.Same(play.Refs.Time, play.Refs.Levels.timeScript);
    }

    [Fact]
    public void Reload_ClearsTheKillCounter()
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        LevelManager.totalDead = 2;
        // Restart reloads the scene, and the counter is static, so it would keep its 2 if the load
        // did not clear it.
        play.Refs.Ui.GameClick(ScreenCodes.Restart);
        play.Game.Step();
        Assert.Equal(0, LevelManager.totalDead);
    }

    [Fact]
    public void KillTarget_CompletesLevel1Point5sLater_AndALaterKillDoesNotCompleteItAgain()
    {
        var play = new TestPlay(level: 0, totalKills: 3);
        var game = play.Game;
        game.Step();
        game.Store.SetInt(ProgressKeys.Cash, 3000);
        for (int i = 0; i < 3; i++)
        {
            // The counter must be raised before the check, which reads it but does not count; the
            // third pass starts the delay.
            LevelManager.totalDead++;
            LevelManager.instance!.CheckLevelStatus();
        }
        // Cash is shown by the check itself, before any further frame.
        Assert.Equal("3000", play.Refs.Cash.Text);
        game.Run(1.4f);
        Assert.False(play.Refs.Complete.ActiveSelf);
        game.Run(0.1f);
        Assert.True(play.Refs.Complete.ActiveSelf);
        Assert.Equal(1, game.Analytics.Count("Level 1 Won"));

        game.Run(0.5f);
        // A fourth kill, above the target, followed by more than 1.5 s: a second completion would
        // have shown by then.
        LevelManager.totalDead++;
        LevelManager.instance!.CheckLevelStatus();
        game.Run(2f);
        Assert.Equal(1, game.Analytics.Count("Level 1 Won"));
        Assert.Equal(1, game.Audio.CountOf("win"));
    }

    [Fact]
    public void KillsBelowTarget_ShowCashOnly()
    {
        var play = new TestPlay(level: 0, totalKills: 3);
        play.Game.Step();
        LevelManager.totalDead = 2;
        LevelManager.instance!.CheckLevelStatus();
        play.Game.Run(3f);
        Assert.Equal("0", play.Refs.Cash.Text);
        Assert.False(play.Refs.Complete.ActiveSelf);
    }

    [Fact]
    public void DelayComplete_IsHeldBackWhilePaused()
    {
        var play = new TestPlay(level: 0, totalKills: 1);
        play.Game.Step();
        LevelManager.totalDead = 1;
        LevelManager.instance!.CheckLevelStatus();
        play.Refs.Ui.GameClick(ScreenCodes.Pause);
        play.Game.Run(5f);
        Assert.False(play.Refs.Complete.ActiveSelf);
        play.Refs.Ui.GameClick(ScreenCodes.Resume);
        // The delay had not advanced before the pause, so the whole 1.5 s is still to run.
        play.Game.Run(1.5f);
        Assert.True(play.Refs.Complete.ActiveSelf);
    }

    /// <summary>
    /// 280 s is 4 min 40 s. The first frame subtracts nothing whatever its length, so even at 0.1 s
    /// the full time shows.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Countdown_ShowsTheFullTimeAndAFullBar_OnItsFirstFrame(float frameTime)
    {
        var play = new TestPlay(level: 0, totalTime: 280);
        play.Game.FrameTime = frameTime;
        play.Game.Step();
        Assert.Equal("4", play.Refs.Minutes.Text);
        Assert.Equal("40", play.Refs.Seconds.Text);
        Assert.Equal(1f, play.Refs.TimeBar.FillAmount);
        play.Game.Run(1f);
        Assert.Equal("39", play.Refs.Seconds.Text);
    }

    [Fact]
    public void Countdown_With59Point5sLeft_Shows0And59()
    {
        var play = new TestPlay(level: 0, totalTime: 60);
        play.Game.Run(0.5f);
        Assert.Equal("0", play.Refs.Minutes.Text);
        Assert.Equal("59", play.Refs.Seconds.Text);
        // The bar uses whole seconds, 59 / 60, not 59.5 / 60.
        Assert.Equal(59f / 60f, play.Refs.TimeBar.FillAmount, 5);
    }

    [Fact]
    public void Countdown_FailsOnce_InTheFirstFrameUnderOneSecond()
    {
        var play = new TestPlay(level: 0, totalTime: 2);
        var game = play.Game;
        game.FrameTime = 0.1f;
        game.Step(11); // the first frame and 1.0 s of level time: one whole second left
        Assert.False(play.Refs.Fail.ActiveSelf);
        // 0.9 s cuts down to 0 whole seconds, and that brings the failure.
        game.Step(); // 0.9 s left
        Assert.True(play.Refs.Fail.ActiveSelf);
        // Three more seconds bring the time to about -2.1 s; the counts below show that the
        // failure is not repeated.
        game.Step(30);
        Assert.Equal(1, game.Analytics.Count("Level 1 lost"));
        Assert.Equal(1, game.Audio.CountOf("lose"));
        // Behind the fail screen the countdown counts on below zero, but shows no negative time.
        Assert.True(play.Refs.Time.totalSeconds < 0);
        Assert.Equal("0", play.Refs.Minutes.Text);
        Assert.Equal("0", play.Refs.Seconds.Text);
    }

    [Fact]
    public void Pause_StopsTheCountdown_AndResumeContinuesFromTheSameTime()
    {
        var play = new TestPlay(level: 0, totalTime: 100);
        var game = play.Game;
        game.Run(10.5f);
        // 100 - 10.5 = 89.5, cut to 89; the half second also survives the pause, so one more
        // second gives 88.5 and thus 88.
        Assert.Equal(89, play.Refs.Time.totalSeconds);
        play.Refs.Ui.GameClick(ScreenCodes.Pause);
        game.Run(30f);
        Assert.Equal(89, play.Refs.Time.totalSeconds);
        play.Refs.Ui.GameClick(ScreenCodes.Resume);
        game.Run(1f);
        Assert.Equal(88, play.Refs.Time.totalSeconds);
    }
}
