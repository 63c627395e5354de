using IronTide.Engine.Storage;

namespace IronTide.Game.Flow;

/// <summary>The progress store's keys; every read uses the default 0.</summary>
public static class ProgressKeys
{
    /// <summary>The player's money.</summary>
    public const string Cash = "Cash";

    /// <summary>Index of the highest gun bought; every gun up to it is owned.</summary>
    public const string Guns = "Guns";

    /// <summary>Index of the gun in use, applied at every load of the gameplay scene while it is owned.</summary>
    public const string SelectedGun = "SelectedGun";

    /// <summary>1 once the intro has played; until then level 1 starts with it.</summary>
    public const string IntroSeen = "IntroSeen";

    /// <summary>Index of the highest open level.</summary>
    public const string LockedLevels = "LockedLevels";

    /// <summary>1 once the consent dialog has been accepted.</summary>
    public const string IsFirsttime = "IsFirsttime";

    /// <summary>"LockedLevels" after the last of the twelve levels is won.</summary>
    public const int AllLevelsWon = 12;

    /// <summary>
    /// The values the game can play with: level 1 always open, gun 0 always owned, cash never negative.
    /// A stored value outside is corrected when the progress is read.
    /// </summary>
    public static IReadOnlyDictionary<string, KeyRange> Ranges { get; } = new Dictionary<string, KeyRange>(StringComparer.Ordinal)
    {
        [Cash] = new KeyRange(0, int.MaxValue),
        [Guns] = new KeyRange(0, int.MaxValue),
        [SelectedGun] = new KeyRange(0, int.MaxValue),
        [LockedLevels] = new KeyRange(0, AllLevelsWon),
        [IsFirsttime] = new KeyRange(0, 1),
        [IntroSeen] = new KeyRange(0, 1),
    };

    /// <summary>Reads "Cash" and writes it back raised by <paramref name="amount"/>, stopping at the largest amount rather than wrapping round.</summary>
    public static void AddCash(IProgressStore store, int amount)
    {
        long sum = (long)store.GetInt(Cash, 0) + amount;
        store.SetInt(Cash, (int)Math.Clamp(sum, 0L, int.MaxValue));
    }
}
