using System.Globalization;
using IronTide.Content.Autoplay;
using IronTide.Engine;
using IronTide.Game.Flow;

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

    /// <summary>
    /// Plays the campaign from the first scene: the bot clicks through to the highest open level,
    /// plays it to its result and goes on with NEXT LEVEL after each win, printing one line per
    /// level with the cash after it. Stops at a loss (exit 3), after the last level's win (exit 0),
    /// or after <paramref name="frames"/> (exit 0 if still undecided).
    /// </summary>
    public static int RunCampaign(GameHost host, AutoplayBot bot, int? frames, Action<string> print)
    {
        bot.GoOnAfterResult = true;
        long left = frames ?? long.MaxValue;
        while (left > 0)
        {
            long ran = HeadlessRunner.Run(host, Math.Min(left, (long)(GiveUpSeconds / HeadlessRunner.FrameTime)),
                () => bot.Outcome != AutoplayOutcome.Undecided);
            left -= ran;
            int cash = host.Services.Store.GetInt(ProgressKeys.Cash, 0);
            if (bot.Outcome == AutoplayOutcome.Undecided && left > 0 || bot.Outcome == AutoplayOutcome.Lost)
            {
                print(CampaignLine(bot.View, ran, cash));
                return ExitLost;
            }
            if (bot.Outcome == AutoplayOutcome.Undecided) break;
            print(CampaignLine(bot.View, ran, cash));
            if (bot.View.LevelNumber == ProgressKeys.AllLevelsWon)
            {
                print($"Campaign complete with {cash} cash");
                return 0;
            }
            left -= HeadlessRunner.Run(host, left, () => bot.Outcome == AutoplayOutcome.Undecided);
        }
        return 0;
    }

    /// <summary>"Level 3 won in 88.2 s of game time (5301 frames), cash 14000".</summary>
    public static string CampaignLine(BotView view, long frames, int cash) =>
        ResultLine(view, frames) + ", cash " + cash.ToString(CultureInfo.InvariantCulture);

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
