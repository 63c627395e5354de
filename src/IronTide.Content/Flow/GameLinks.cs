/*
 * Looks up each outside link in the game's settings by key, with an address under Repository as
 * the default.
 */
using IronTide.Engine.Hosting;

namespace IronTide.Content.Flow;

/// <summary>The addresses the screens open: settings with the project's own pages as defaults.</summary>
public static class GameLinks
{
    public const string Repository = "https://github.com/irontide-game/irontide";

    public const string PrivacySetting = "links.privacy";
    public const string TermsSetting = "links.terms";
    public const string MoreGamesSetting = "links.moreGames";
    public const string RateSetting = "links.rate";

    public static string Privacy(GameServices services) => services.Setting(PrivacySetting, Repository + "/blob/main/docs/privacy.md");

    public static string Terms(GameServices services) => services.Setting(TermsSetting, Repository + "/blob/main/docs/terms.md");

    /// <summary>
    /// MoreGames and Rate share one default, so with neither key set both buttons lead to the same
    /// page.
    /// </summary>
    public static string MoreGames(GameServices services) => services.Setting(MoreGamesSetting, Repository);

    public static string Rate(GameServices services) => services.Setting(RateSetting, Repository);
}
