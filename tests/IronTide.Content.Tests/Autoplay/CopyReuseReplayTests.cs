using IronTide.Content.Tests.Flow;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>A bot's play recorded with every copy built fresh and played back with removed copies reused: the same game, frame for frame.</summary>
[Collection(FlowStaticsCollection.Name)]
public class CopyReuseReplayTests
{
    /// <summary>Levels whose play reuses copies: missiles and explosions at sharks (1) and dragons (4), soldiers' shots and the tank's missiles (8).</summary>
    public static TheoryData<int> Levels => new() { 1, 4, 8 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void BotPlayWithFreshCopies_ReplayedWithCopiesReused_GivesTheSameStateHashes(int level)
    {
        var (recording, recorded) = BotReplayTests.RecordBotPlay(level, reuseCopies: false);
        var (replayed, game) = BotReplayTests.Replay(recording, level: level, reuseCopies: true);

        Assert.True(game.Scene.RevivedCopies > 0, "the replay reused removed copies");
        Assert.Equal(recorded.Count, replayed.Count);
        Assert.Equal(BotReplayTests.EveryTenth(recorded), BotReplayTests.EveryTenth(replayed));
    }
}
