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

    /// <summary>Index of the highest open level.</summary>
    public const string LockedLevels = "LockedLevels";

    /// <summary>1 once the consent dialog has been accepted.</summary>
    public const string IsFirsttime = "IsFirsttime";
}
