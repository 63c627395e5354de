using IronTide.Content.Autoplay;
using IronTide.Content.Replays;
using IronTide.Engine;
using IronTide.Engine.Input.Recording;

namespace IronTide.Desktop.Replays;

/// <summary>A headless replay: every recorded frame as fast as the machine allows, then the result and the state hash.</summary>
public static class ReplayRun
{
    public static int Run(GameHost host, InputPlayback playback, int? frames, Action<string> print)
    {
        var view = new BotView(host);
        while (!playback.Finished && (frames == null || playback.Played < frames))
        {
            host.Screen = playback.Recording.Screen(playback.Played);
            host.Tick(playback.NextFrameTime);
            if (host.QuitRequested) break;
        }
        Report(host, playback, view, print);
        return 0;
    }

    /// <summary>The level's result, if the screen shows one, and the state hash after the last frame played.</summary>
    public static void Report(GameHost host, InputPlayback playback, BotView view, Action<string> print)
    {
        view.Refresh();
        if (view.Outcome != AutoplayOutcome.Undecided) print(AutoplayRun.ResultLine(view, playback.Played));
        print($"Replayed {playback.Played} of {playback.Recording.FrameCount} frames; state hash {GameStateHash.Text(GameStateHash.Of(host))}");
    }
}
