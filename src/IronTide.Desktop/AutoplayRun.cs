using System.Globalization;
using IronTide.Content.Autoplay;
using IronTide.Engine;

namespace IronTide.Desktop;

/// <summary>A headless autoplay run: plays until the level's result and says it in one line.</summary>
public static class AutoplayRun
{
    public const int ExitLost = 3;

    /// <summary>Game time after which a run that has no result yet is given up (longer than any level).</summary>
    public const float GiveUpSeconds = 1800f;

    /// <summary>Runs the bot until the level is won or lost, or <paramref name="frames"/>; prints the result and returns the exit code.</summary>
    public static int Run(GameHost host, AutoplayBot bot, int? frames, Action<string> print)
    {
        long limit = frames ?? (long)(GiveUpSeconds / HeadlessRunner.FrameTime);
        long ran = HeadlessRunner.Run(host, limit, () => bot.Outcome != AutoplayOutcome.Undecided);
        print(ResultLine(bot.View, ran));
        return bot.Outcome switch
        {
            AutoplayOutcome.Won => 0,
            AutoplayOutcome.Undecided when frames != null => 0,
            _ => ExitLost,
        };
    }

    /// <summary>"Level 1 won in 66.4 s of game time (4043 frames)".</summary>
    public static string ResultLine(BotView view, long frames)
    {
        string time = view.GameTime.ToString("0.0", CultureInfo.InvariantCulture);
        string what = view.Outcome switch
        {
            AutoplayOutcome.Won => "won",
            AutoplayOutcome.Lost => "lost",
            _ => "undecided",
        };
        return $"Level {view.LevelNumber} {what} in {time} s of game time ({frames} frames)";
    }
}
