using System.Numerics;
using IronTide.Content.Autoplay;
using IronTide.Content.Tests.Combat;
using IronTide.Content.Tests.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>The bot's screen passing on the gameplay scene's real screens, pressing through the pointer as a player does.</summary>
[Collection(FlowStaticsCollection.Name)]
public class ScreenSkillTests
{
    /// <summary>Halfway along the west middle pier, within the sharks' reach.</summary>
    static readonly Vector3 WestPierMiddle = new(-45f, 0f, -122f);

    static (FlowGame Game, ScreenSkill Screens) Start(bool goOn = false)
    {
        var game = new FlowGame(level: 1);
        var view = new BotView(game.Host);
        var controls = new BotControls();
        game.Host.Input.Sources.Add(new Refresh(view));
        game.Host.Input.Sources.Add(controls);
        return (game, new ScreenSkill(view, controls) { GoOnAfterResult = goOn });
    }

    static void PassFor(FlowGame game, ScreenSkill screens, float seconds)
    {
        for (float t = 0f; t < seconds; t += game.FrameTime)
        {
            screens.Pass();
            game.Step();
        }
    }

    /// <summary>Lets the skill press on until the briefing has come and gone and the game runs.</summary>
    static void PassUntilPlaying(FlowGame game, ScreenSkill screens)
    {
        var briefing = game.Find("ObjectiveScreen");
        bool briefed = false;
        for (float t = 0f; !briefed || briefing.ActiveSelf || game.Host.Clock.TimeScale == 0f; t += game.FrameTime)
        {
            Assert.True(t < 20f, "the bot did not get past the story and briefing");
            briefed |= briefing.ActiveSelf;
            screens.Pass();
            game.Step();
        }
    }

    [Fact]
    public void StoryAndBriefing_ArePressedThrough_AfterTheReadingPause()
    {
        var (game, screens) = Start();
        game.Step();
        PassFor(game, screens, 0.3f);
        Assert.True(game.Find("StoryScreen").ActiveSelf); // still being read

        PassUntilPlaying(game, screens);
        Assert.False(game.Find("StoryScreen").ActiveSelf);
        Assert.Equal(new[] { "Level 1 Start" }, game.Analytics.Events.ConvertAll(e => e.Text));
    }

    [Fact]
    public void ReviveOffer_IsTakenByWatchingTheVideo_AndTheRobotIsRepaired()
    {
        var (game, screens) = Start();
        var pilot = new HarbourAlarmPilot(game);
        PassUntilPlaying(game, screens);
        Assert.True(pilot.WalkTo(WestPierMiddle, 60f), $"the robot stopped at {pilot.Controller.Node.Position}");
        for (float t = 0f; !game.Find("RewardedScreen").ActiveSelf; t += game.FrameTime)
        {
            Assert.True(t < 120f, "the sharks never brought the robot down to the revive offer");
            game.Step();
        }

        PassFor(game, screens, 1f);
        Assert.False(game.Find("RewardedScreen").ActiveSelf);
        Assert.True(game.Ads.IsShowing);
        PassFor(game, screens, 6f);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(PlayerHealth.FullHealth, PlayerHealth.health);
    }

    /// <summary>Refreshes the view at the start of each frame's input, as the bot does before it decides.</summary>
    sealed class Refresh(BotView view) : IronTide.Engine.Input.IInputSource
    {
        public void Apply(IronTide.Engine.Input.VirtualInput input) => view.Refresh();
    }
}
