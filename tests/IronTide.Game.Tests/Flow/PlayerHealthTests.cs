/*
 * Checks how damage moves the player's health and bar, when the single revive is offered, how a
 * rewarded video refills health, and when the level fails. Start loads level 0 and steps once so
 * that the components are set up; the tests then call GetDamage and UIManager directly and run the
 * headless clock. PlayerHealth.health is static and shared by all instances, so a test can write
 * it to arrange a case, and the collection keeps these tests from overlapping others that use it.
 */
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Game.Tests.Flow;

[Collection(FlowStatics.Collection)]
public class PlayerHealthTests
{
    static TestPlay Start()
    {
        var play = new TestPlay(level: 0);
        play.Game.Step();
        return play;
    }

    [Fact]
    public void Hits_LowerHealthAndBar_AndTheFirstFallTo20PausesAndOffersTheRevive()
    {
        var play = Start();
        var health = play.Refs.Health;
        // 100 - 79 = 21 stays just above the limit and offers nothing; the further hit of 1 lands
        // on exactly 20, so the limit itself counts.
        health.GetDamage(79f);
        Assert.Equal(21f, PlayerHealth.health);
        Assert.Equal(0.21f, play.Refs.HealthBar.FillAmount, 5);
        Assert.False(play.Refs.Rewarded.ActiveSelf);
        Assert.Equal(1f, play.Game.Clock.TimeScale);

        health.GetDamage(1f);
        Assert.Equal(20f, PlayerHealth.health);
        Assert.True(play.Refs.Rewarded.ActiveSelf);
        Assert.Equal(0f, play.Game.Clock.TimeScale);
    }

    [Fact]
    public void OneHitFrom25To0_OffersTheRevive_AndFails1Point5sAfterPlayResumes_EvenAfterTheRevive()
    {
        var play = Start();
        var game = play.Game;
        // 25 - 30 = -5 crosses the revive limit and zero in one hit. Health isn't clamped at 0,
        // and both results are due: the offer now and the failure later.
        PlayerHealth.health = 25f;
        play.Refs.Health.GetDamage(30f);
        Assert.Equal(-5f, PlayerHealth.health);
        Assert.True(play.Refs.Rewarded.ActiveSelf);
        Assert.True(play.Refs.Animator.GetBool("Dead")); // the trigger, not yet consumed
        // The offer stopped game time, and the failure delay counts game time, so five seconds of
        // frames bring it no closer.
        game.Run(5f);
        Assert.False(play.Refs.Fail.ActiveSelf);

        play.Refs.Ui.PlayRewardedVideo();
        game.Run(5.1f); // play stays frozen behind the video
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.False(play.Refs.Fail.ActiveSelf);
        // The delay starts to run when play resumes: it is still pending after 1.3 s, and the next
        // 0.3 s carry it past 1.5 s. The refill to 100 doesn't cancel it.
        game.Run(1.3f);
        Assert.False(play.Refs.Fail.ActiveSelf);
        game.Run(0.3f);
        Assert.True(play.Refs.Fail.ActiveSelf);
        Assert.Equal(1, game.Analytics.Count("Level 1 lost"));
    }

    [Fact]
    public void WhileTheRevivesVideoShows_PlayIsFrozen_AndResumesWithFullHealthWhenItCompletes()
    {
        var play = Start();
        var game = play.Game;
        play.Refs.Health.GetDamage(80f);
        Assert.Equal(0f, game.Clock.TimeScale);
        play.Refs.Ui.PlayRewardedVideo();
        float frozenAt = game.Clock.Time;
        // The video runs on while game time is frozen: it still shows after 4.5 s and is gone
        // after 5.1 s in all.
        game.Run(4.5f);
        Assert.True(game.Ads.IsShowing);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.Equal(frozenAt, game.Clock.Time);
        Assert.Equal(20f, PlayerHealth.health);

        game.Run(0.6f);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(100f, PlayerHealth.health);
        game.Run(0.5f);
        Assert.True(game.Clock.Time > frozenAt);
    }

    [Fact]
    public void AcceptingTheRevive_At15_RefillsHealth_AndLeavesGameTimeRunning()
    {
        var play = Start();
        var game = play.Game;
        play.Refs.Health.GetDamage(85f);
        play.Refs.Ui.PlayRewardedVideo();
        Assert.False(play.Refs.Rewarded.ActiveSelf);
        Assert.True(game.Ads.IsShowing);
        game.Run(5.1f);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(1f, play.Refs.HealthBar.FillAmount);
        Assert.Equal(1f, game.Clock.TimeScale);

        // One subscription pays one revive.
        PlayerHealth.health = 50f;
        // Shown directly, without PlayRewardedVideo. Health was set to 50 so that a second refill
        // to 100 would be seen.
        game.Ads.ShowRewardedVideo(5);
        game.Run(5.1f);
        Assert.Equal(50f, PlayerHealth.health);
    }

    [Fact]
    public void AfterARevive_NoSecondOffer_AndAFallTo0FailsTheLevel()
    {
        var play = Start();
        var game = play.Game;
        play.Refs.Health.GetDamage(85f);
        play.Refs.Ui.PlayRewardedVideo();
        game.Run(5.1f);
        // 100 - 85 = 15 is under the limit again, but the offer has been used, so play goes on;
        // the next 20 gives -5 and fails the level.
        play.Refs.Health.GetDamage(85f);
        Assert.False(play.Refs.Rewarded.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
        play.Refs.Health.GetDamage(20f);
        game.Run(1.5f);
        Assert.True(play.Refs.Fail.ActiveSelf);
    }

    [Fact]
    public void HitsAfterTheRobotIsDestroyed_FailTheLevelOnce()
    {
        var play = Start();
        var game = play.Game;
        PlayerHealth.health = 0f;
        play.Refs.Health.once1 = true; // the offer was already made
        // The hits fall at 0, 0.7 and 1.4 s, so the second and third arrive while the 1.5 s
        // failure delay of the first is still pending. One more hit follows after the fail screen
        // is up.
        for (int i = 0; i < 3; i++)
        {
            play.Refs.Health.GetDamage(5f);
            game.Run(0.7f);
        }
        game.Run(3f);
        play.Refs.Health.GetDamage(5f);
        game.Run(2f);
        Assert.Equal(1, game.Analytics.Count("Level 1 lost"));
        Assert.Equal(1, game.Audio.CountOf("lose"));
    }

    [Fact]
    public void SetUp_OfAnyInstance_ResetsTheSharedHealthTo100()
    {
        var play = Start();
        play.Refs.Health.GetDamage(50f);
        // Added to a running scene, so it is set up in the next step. That puts the static health
        // back to 100 for the first player too, and finds the screen manager although none was
        // assigned here.
        var late = play.Game.Scene.Create("Late").Add(new PlayerHealth());
        play.Game.Step();
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(100f, late.totalHealth);
        Assert.Same(play.Refs.Ui, late.uiScript);
    }

    [Fact]
    public void RewardedCompletion_NeverReachesAScreenManagerThatWasRemoved()
    {
        var play = Start();
        var game = play.Game;
        play.Refs.Health.GetDamage(85f);
        play.Refs.Ui.PlayRewardedVideo();
        play.Refs.Ui.GameClick(ScreenCodes.Restart); // restart before the video ends
        game.Step(2);
        // 40 health and a stopped clock are both values that a completion reaching the removed
        // manager would change, to 100 and 1.
        PlayerHealth.health = 40f;
        play.Refs.Ui.GameClick(ScreenCodes.Pause); // the new level is paused when the video completes
        game.Run(6f);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(40f, PlayerHealth.health);
        Assert.Equal(0f, game.Clock.TimeScale);
    }

    [Fact]
    public void RewardedCompletion_WaitsWhileTheScreenManagerIsDisabled()
    {
        var play = Start();
        var game = play.Game;
        play.Refs.Health.GetDamage(85f);
        play.Refs.Ui.PlayRewardedVideo();
        play.Refs.Ui.SceneObject.SetActive(false);
        game.Run(6f);
        // Still 100 - 85: the video ended while the manager was inactive, and nothing was
        // refilled.
        Assert.Equal(15f, PlayerHealth.health);
        play.Refs.Ui.SceneObject.SetActive(true);
        // The revive wasn't lost: once the manager is active again and another video has run to
        // its end, health is back at 100.
        game.Ads.ShowRewardedVideo(5);
        game.Run(6f);
        Assert.Equal(100f, PlayerHealth.health);
    }
}
