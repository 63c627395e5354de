using IronTide.Game.Tests.Flow;

namespace IronTide.Game.Tests.Combat;

public static class GameSteps
{
    /// <summary>Steps until <paramref name="done"/> holds and returns the game time that took; fails after <paramref name="maxSeconds"/>.</summary>
    public static double StepUntil(this FlowTestGame game, Func<bool> done, float maxSeconds = 10f)
    {
        double start = game.Clock.TimeExact;
        while (!done())
        {
            Assert.True(game.Clock.TimeExact - start < maxSeconds, "the condition never held");
            game.Step();
        }
        return game.Clock.TimeExact - start;
    }
}
