using IronTide.Content.Autoplay;
using IronTide.Content.Replays;
using IronTide.Content.Tests.Flow;
using IronTide.Engine.Input;
using IronTide.Engine.Input.Recording;

namespace IronTide.Content.Tests.Autoplay;

/// <summary>A bot's play of level 1, recorded and played back headless: the same game, frame for frame, unless one input frame differs.</summary>
[Collection(FlowStaticsCollection.Name)]
public class BotReplayTests
{
    /// <summary>Frame at which the changed replay pushes the stick a little for one frame, in the walk to the piers.</summary>
    const int ChangedFrame = 400;

    static readonly RecordingHeader Header = new("test", "test-build", 1, null, 1, Array.Empty<KeyValuePair<string, int>>());

    /// <summary>The recorded play of a level (read back from its file form) and the state hash after every frame.</summary>
    internal static (InputRecording Recording, List<ulong> Hashes) RecordBotPlay(int level = 1, bool reuseCopies = true)
    {
        var game = new FlowGame(level: level);
        game.Host.ReuseCopies = reuseCopies;
        var bot = new AutoplayBot(game.Host);
        var recording = new InputRecording(Header);
        game.Host.Input.Sources.Add(bot);
        game.Host.Input.Sources.Add(new InputRecorder(game.Host, recording));
        var hashes = new List<ulong>();
        while (bot.Outcome == AutoplayOutcome.Undecided && hashes.Count < 20000)
        {
            game.Step();
            hashes.Add(GameStateHash.Of(game.Host));
        }
        Assert.Equal(AutoplayOutcome.Won, bot.Outcome);
        using var file = new MemoryStream();
        recording.Write(file);
        file.Position = 0;
        return (InputRecording.Read(file), hashes);
    }

    /// <summary>Plays the recording back; <paramref name="extra"/> adds its input in frame <see cref="ChangedFrame"/>.</summary>
    internal static (List<ulong> Hashes, FlowGame Game) Replay(InputRecording recording, Action<ScriptedInput>? extra = null,
        int level = 1, bool reuseCopies = true)
    {
        var game = new FlowGame(level: level);
        game.Host.ReuseCopies = reuseCopies;
        var playback = new InputPlayback(recording);
        game.Host.Input.Sources.Add(playback);
        var hashes = new List<ulong>();
        while (!playback.Finished)
        {
            if (hashes.Count == ChangedFrame) extra?.Invoke(game.Input);
            game.Host.Tick(playback.NextFrameTime);
            hashes.Add(GameStateHash.Of(game.Host));
        }
        return (hashes, game);
    }

    internal static List<ulong> EveryTenth(List<ulong> hashes)
    {
        var r = new List<ulong>();
        for (int i = 0; i < hashes.Count; i += 10) r.Add(hashes[i]);
        r.Add(hashes[^1]);
        return r;
    }

    [Fact]
    public void BotPlay_Replayed_GivesTheSameStateHash_EveryTenthFrame_AndTheSameWin()
    {
        var (recording, recorded) = RecordBotPlay();
        var (replayed, game) = Replay(recording);

        Assert.Equal(recorded.Count, replayed.Count);
        Assert.Equal(EveryTenth(recorded), EveryTenth(replayed));
        Assert.True(game.Find("GameCompeletScreen").ActiveSelf);
        Assert.Equal(new[] { "Level 1 Start", "Level 1 Won" }, game.Analytics.Events.ConvertAll(e => e.Text));
    }

    [Fact]
    public void Replay_WithOneInputFrameChanged_MatchesUpToIt_AndDivergesAfter()
    {
        var (recording, recorded) = RecordBotPlay();
        var (changed, _) = Replay(recording, input => input.PulseAxis("Horizontal", 0.5f));

        Assert.Equal(recorded.GetRange(0, ChangedFrame), changed.GetRange(0, ChangedFrame));
        Assert.NotEqual(recorded[ChangedFrame + 10], changed[ChangedFrame + 10]);
        Assert.NotEqual(recorded[^1], changed[^1]);
    }
}
