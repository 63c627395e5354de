using IronTide.Content.Autoplay.Plans;

namespace IronTide.Content.Autoplay;

/// <summary>The level plans by level number: one line per level that the bot can win.</summary>
public static class LevelPlans
{
    static readonly Dictionary<int, Func<LevelPlan>> Table = new()
    {
        [1] = () => new HarbourAlarmPlan(),
        [2] = () => new StreetSweepPlan(),
        [3] = () => new ScrapYardPlan(),
        [4] = () => new DragonLevelPlan(),
        [5] = () => new SiteRaidPlan(),
        [6] = () => new OpenWaterPlan(),
        [7] = () => new ReinforcementsPlan(),
        [8] = () => new FuelDepotPlan(),
        [9] = () => new SiteRaidPlan(),
        [10] = () => new DragonLevelPlan(),
        [11] = () => new ConvoyPlan(),
        [12] = () => new FinalStrikePlan(),
    };

    /// <summary>The numbers of the levels that have a plan, in order.</summary>
    public static IReadOnlyList<int> Levels { get; } = Sorted();

    /// <summary>A fresh plan for level <paramref name="number"/>, or null when the bot has none for it.</summary>
    public static LevelPlan? For(int number) => Table.TryGetValue(number, out var make) ? make() : null;

    static int[] Sorted()
    {
        var keys = new List<int>(Table.Keys);
        keys.Sort();
        return keys.ToArray();
    }
}
