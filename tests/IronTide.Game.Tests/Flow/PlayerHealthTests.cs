using IronTide.Engine.Hosting;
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
        PlayerHealth.health = 25f;
        play.Refs.Health.GetDamage(30f);
        Assert.Equal(-5f, PlayerHealth.health);
        Assert.True(play.Refs.Rewarded.ActiveSelf);
        Assert.True(play.Refs.Animator.GetBool("Dead")); // the trigger, not yet consumed
        game.Run(5f);
        Assert.False(play.Refs.Fail.ActiveSelf);

        play.Refs.Ui.PlayRewardedVideo();
        game.Run(1.4f);
        Assert.False(play.Refs.Fail.ActiveSelf);
        game.Run(0.1f);
        Assert.True(play.Refs.Fail.ActiveSelf);
        game.Run(4f); // the video completes and refills health; the fail screen stays
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(1, game.Analytics.Count("Level 1 lost"));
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
        play.Refs.Health.GetDamage(85f);
        Assert.False(play.Refs.Rewarded.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
        play.Refs.Health.GetDamage(20f);
        game.Run(1.5f);
        Assert.True(play.Refs.Fail.ActiveSelf);
    }

    [Fact]
    public void ThreeHitsAtZero_ScheduleThreeFailCalls()
    {
        var play = Start();
        var game = play.Game;
        PlayerHealth.health = 0f;
        play.Refs.Health.once1 = true; // the offer was already made
        for (int i = 0; i < 3; i++) play.Refs.Health.GetDamage(5f);
        game.Run(1.6f);
        Assert.Equal(3, game.Analytics.Count("Level 1 lost"));
    }

    [Fact]
    public void SetUp_OfAnyInstance_ResetsTheSharedHealthTo100()
    {
        var play = Start();
        play.Refs.Health.GetDamage(50f);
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
        Assert.Equal(15f, PlayerHealth.health);
        play.Refs.Ui.SceneObject.SetActive(true);
        game.Ads.ShowRewardedVideo(5);
        game.Run(6f);
        Assert.Equal(100f, PlayerHealth.health);
    }
}
