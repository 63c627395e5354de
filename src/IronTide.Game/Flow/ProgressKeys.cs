namespace IronTide.Game.Flow;

/// <summary>The progress store's keys; every read uses the default 0.</summary>
public static class ProgressKeys
{
    /// <summary>The player's money.</summary>
    public const string Cash = "Cash";

    /// <summary>Index of the highest gun bought; every gun up to it is owned.</summary>
    public const string Guns = "Guns";

    /// <summary>Index of the highest open level.</summary>
    public const string LockedLevels = "LockedLevels";

    /// <summary>1 once the consent dialog has been accepted.</summary>
    public const string IsFirsttime = "IsFirsttime";

    /// <summary>Every key above (a recording keeps their values at its start; a new key belongs here).</summary>
    public static readonly IReadOnlyList<string> All = new[] { Cash, Guns, LockedLevels, IsFirsttime };
}
