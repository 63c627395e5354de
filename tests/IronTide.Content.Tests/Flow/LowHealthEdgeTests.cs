/*
 * Checks the warning edge drawn on the HUD when the robot's health runs low. Each test starts
 * level 2, passes the briefing and sets the health through damage. It then lets time run and reads
 * the edge's image or its strength.
 */
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

/// <summary>
/// Classes in one xunit collection do not run in parallel, which matters because
/// PlayerHealth.health is static.
/// </summary>
[Collection(FlowStaticsCollection.Name)]
public class LowHealthEdgeTests
{
    static FlowGame StartLevel()
    {
        var game = new FlowGame(level: 2);
        game.Step();
        Assert.True(game.PassBriefing());
        return game;
    }

    static UiImage Edge(FlowGame game) => game.Find<UiImage>("HUD/LowHealth");

    static bool Shown(FlowGame game) => Edge(game).IsShown && Edge(game).Color.A > 0;

    [Theory]
    [InlineData(100f, false)]
    [InlineData(60f, false)]
    [InlineData(36f, false)]
    [InlineData(34f, true)]
    [InlineData(24f, true)]
    public void TheEdgeShowsOnlyBelowTheThreshold(float health, bool shown)
    {
        var game = StartLevel();
        // The damage is the difference from the current health, so 100 down to 34 takes 66 and the
        // 100 case takes none.
        game.Find<PlayerHealth>("Player").GetDamage(PlayerHealth.health - health);
        game.Run(1f);
        Assert.Equal(shown, Shown(game));
    }

    [Fact]
    public void TheEdgeFadesIn_GrowsAsHealthFalls_AndGoesWhenHealthRecovers()
    {
        var game = StartLevel();
        var health = game.Find<PlayerHealth>("Player");
        var edge = game.Find<LowHealthEdge>("HUD");
        health.GetDamage(PlayerHealth.health - 33f);
        game.Step();
        float first = edge.Strength;
        // One frame in, the edge must have begun to show without jumping to full strength.
        Assert.InRange(first, 0.001f, 0.2f);
        game.Run(1f);
        float settled = edge.Strength;
        Assert.True(settled > first);

        health.GetDamage(PlayerHealth.health - 22f);
        game.Run(1f);
        Assert.True(edge.Strength > settled);

        health.ResetHealth();
        game.Run(1f);
        Assert.False(Shown(game));
    }

    [Fact]
    public void TheEdgeIsGoneAtOnceWhenTheRobotIsDestroyed()
    {
        var game = StartLevel();
        var health = game.Find<PlayerHealth>("Player");
        health.GetDamage(PlayerHealth.health - 30f);
        game.Run(1f);
        Assert.True(Shown(game));

        // 40 is more than the 30 left, so this hit destroys the robot; a single step follows,
        // leaving no time for a slow fade.
        health.GetDamage(40f);
        game.Step();
        Assert.False(Shown(game));
    }
}
