/*
 * Plays level 1 from story screen to result in the full game flow, covering the win, the loss on
 * time, the loss by destruction and how well missiles aimed at a health bar hit. StartLevelOne
 * opens the level, checks that the clock stands still during the story, and hands back a game in
 * play with a HarbourAlarmPilot. The tests move the robot through that pilot, step the game, and
 * then read screens, stored progress and analytics events. Simulated time matters throughout,
 * since several checks sit just before or after a timed event.
 */
using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Flow;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Combat;

/// <summary>Level 1 played through the real gameplay scene, started as the --level option starts it, with the player's controls alone.</summary>
[Collection(FlowStaticsCollection.Name)]
public class HarbourAlarmPlayTests
{
    /// <summary>On the promenade at the foot of the two middle piers, beyond the sharks' attack range.</summary>
    static readonly Vector3 WestPierFoot = new(-45f, 0f, -90f);
    /// <summary>
    /// The mirror image of the west spot across X = 0.
    /// </summary>
    static readonly Vector3 EastPierFoot = new(45f, 0f, -90f);

    /// <summary>Halfway along the west middle pier, where the sharks of the western loop come within range.</summary>
    static readonly Vector3 WestPierMiddle = new(-45f, 0f, -122f);

    /// <summary>
    /// Reaches the two western sharks from the west pier's foot but not the third, which is why the
    /// robot has to walk east to finish the level.
    /// </summary>
    const float HuntRange = 100f;

    /// <summary>
    /// The pilot is created once the scene is up, because its constructor looks up the player and
    /// the level's sharks there. On return the briefing is closed and the clock runs at normal
    /// speed.
    /// </summary>
    static FlowGame StartLevelOne(out HarbourAlarmPilot pilot)
    {
        var game = new FlowGame(level: 1);
        Assert.Null(game.StartError);
        game.Step();
        Assert.Equal("GamePlay", game.Scene.Name);
        Assert.True(game.Find("StoryScreen").ActiveSelf);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        pilot = new HarbourAlarmPilot(game);
        Assert.True(game.PassStoryAndBriefing());
        Assert.False(game.Find("ObjectiveScreen").ActiveSelf);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        return game;
    }

    [Fact]
    public void LevelOne_IsWon_ByWalkingToThePiersAndShootingTheSharksWithMissiles()
    {
        var game = StartLevelOne(out var pilot);
        Assert.Equal(3, pilot.SharksLeft);

        Assert.True(pilot.WalkTo(WestPierFoot, 30f), $"the robot stopped at {pilot.Controller.Node.Position}");
        pilot.ToggleMode();
        Assert.True(pilot.Controller.shootingMode);
        Assert.True(game.Find("CrossHair").ActiveSelf);
        game.Run(1.1f); // the look camera takes no mouse movement in its first second
        Assert.True(pilot.HuntFromHere(HuntRange, 120f), "sharks near the west piers survived");
        int killed = 3 - pilot.SharksLeft;
        // The hunt also returns true when no shark is in range at all, so the number of kills is
        // checked on its own.
        Assert.Equal(2, killed);
        Assert.Equal(killed * 1000, game.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal((killed * 1000).ToString(), game.TextOf("HUD/Cash"));
        Assert.False(game.Find("GameCompeletScreen").ActiveSelf);

        pilot.ToggleMode();
        // The robot leaves shooting mode for the walk and goes back into it at the other pier.
        Assert.False(pilot.Controller.shootingMode);
        Assert.True(pilot.WalkTo(EastPierFoot, 40f), $"the robot stopped at {pilot.Controller.Node.Position}");
        pilot.ToggleMode();
        game.Run(1.1f);
        Assert.True(pilot.HuntFromHere(HuntRange, 120f), "the shark near the east piers survived");
        Assert.Equal(0, pilot.SharksLeft);
        Assert.Equal(3, LevelManager.totalDead);
        // Every kill took five missiles of 10 against 50 hit points; a few more went wide.
        Assert.InRange(pilot.Launches, 15, 45);

        // The complete screen follows the last kill by 1.5 s.
        game.Run(1.3f);
        // The two runs bracket the 1.5 s delay: the screen is still hidden at 1.3 s and must show
        // by 1.6 s.
        Assert.False(game.Find("GameCompeletScreen").ActiveSelf);
        game.Run(0.3f);
        Assert.True(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.False(game.Find("GameFailScreen").ActiveSelf);
        // Three kills at 1000 each plus this reward of 2000 make the 5000 checked below.
        Assert.Equal("+2000", game.TextOf("GameCompeletScreen/Card/Reward"));
        Assert.Equal("5000", game.TextOf("GameCompeletScreen/Card/Cash"));
        Assert.Equal("5000", game.TextOf("HUD/Cash")); // the HUD shows the same stored cash
        Assert.Equal(5000, game.Store.GetInt(ProgressKeys.Cash));
        // A win raises the stored value to 1; both losing tests expect it to stay 0.
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.LockedLevels));
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(new[] { "Level 1 Start", "Level 1 Won" }, game.Analytics.Events.ConvertAll(e => e.Text));
    }

    [Fact]
    public void MissilesAimedAtASharksHealthBar_HitAtLeastHalfTheTime()
    {
        var game = StartLevelOne(out var pilot);
        // Setting a height switches the pilot to aiming at the bar with no lead, and to clicking
        // by angle instead of by what the aim ray strikes.
        pilot.AimHeight = SharkTemplates.BarHeight;
        Assert.True(pilot.WalkTo(WestPierFoot, 30f), $"the robot stopped at {pilot.Controller.Node.Position}");
        pilot.ToggleMode();
        game.Run(1.1f);
        // The result is ignored, since this test judges accuracy and not whether the sharks die
        // within the minute.
        pilot.HuntFromHere(HuntRange, 60f);
        Assert.True(pilot.Launches >= 10, $"only {pilot.Launches} missiles fired");
        // Doubling the hits avoids integer division: 11 launches need 6 hits, where 11 / 2 would
        // let 5 pass.
        Assert.True(pilot.Hits * 2 >= pilot.Launches, $"{pilot.Hits} hits of {pilot.Launches} missiles");
    }

    [Fact]
    public void LevelOne_IsLost_WhenTheTimeRunsOut()
    {
        var game = StartLevelOne(out _);
        // Subtracting the time already spent since the scene loaded stops the play with 1.5 s of
        // the level's time left, which the HUD shows as 0 minutes and 1 second.
        game.Run(LevelCatalog.Levels[0].Time - game.Host.Clock.TimeSinceSceneLoad - 1.5f);
        Assert.False(game.Find("GameFailScreen").ActiveSelf);
        Assert.Equal("0", game.TextOf("HUD/Minutes"));
        Assert.Equal("1", game.TextOf("HUD/Seconds"));
        // The fail screen must come up within this second, while by the sum above about half a
        // second of the level's time is still left.
        game.Run(1f);

        Assert.True(game.Find("GameFailScreen").ActiveSelf);
        Assert.False(game.Find("TimesUpScreen").ActiveSelf);
        Assert.Equal(UIManager.TimeUpReason, game.TextOf("GameFailScreen/Card/Reason"));
        Assert.False(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.Equal(1f, game.Host.Clock.TimeScale); // the fail screen leaves the play running behind it
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.LockedLevels));
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.Cash));
        Assert.Equal("Level 1 lost", game.Analytics.Events[^1].Text);
        // Running on after the loss shows that it is reported once and not again on later frames.
        game.Run(5f);
        Assert.Single(game.Analytics.Events, e => e.Text == "Level 1 lost");
    }

    [Fact]
    public void LevelOne_IsLost_WhenTheSharksDestroyTheRobot_AfterTheReviveIsDeclined()
    {
        var game = StartLevelOne(out var pilot);
        Assert.True(pilot.WalkTo(WestPierFoot, 30f), $"the robot stopped at {pilot.Controller.Node.Position}");
        // Both spots share X = -45, so this second leg runs straight out along the pier.
        Assert.True(pilot.WalkTo(WestPierMiddle, 40f), $"the robot stopped at {pilot.Controller.Node.Position}");
        var bar = game.Find<UiImage>("HUD/Status/HealthBar");
        // Waits for the revive offer while the sharks fire; t advances by one 0.02 s frame per
        // step, so the limit is in simulated seconds.
        for (float t = 0f; !game.Find("RewardedScreen").ActiveSelf; t += 0.02f)
        {
            Assert.True(t < 120f, $"the sharks left the robot at {PlayerHealth.health} health");
            game.Step();
        }
        // The offer comes while the robot still has some health, and the clock stops until it is
        // answered.
        Assert.InRange(PlayerHealth.health, 10f, 20f);
        Assert.Equal(PlayerHealth.health / 100f, bar.FillAmount, 4);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        game.Click("RewardedScreen/Card/Decline");
        Assert.Equal(1f, game.Host.Clock.TimeScale);

        // With the offer declined the sharks go on firing, and only now does the robot's health
        // run out.
        for (float t = 0f; !game.Find("GameFailScreen").ActiveSelf; t += 0.02f)
        {
            Assert.True(t < 60f, $"no fail screen at {PlayerHealth.health} health");
            game.Step();
        }
        Assert.True(PlayerHealth.health <= 0f);
        Assert.False(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.Equal(UIManager.DestroyedReason, game.TextOf("GameFailScreen/Card/Reason"));
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.LockedLevels));
        Assert.Equal("Level 1 lost", game.Analytics.Events[^1].Text);
        // The pilot never fired, so all the sharks must outlive the robot.
        Assert.Equal(3, pilot.SharksLeft);
    }
}
