namespace IronTide.Game.Vehicles;

/// <summary>What a deal of <see cref="DamageTable"/> did with a hit.</summary>
public enum HitOutcome
{
    /// <summary>No route for this tag and weapon, or the tagged object lacks its receiver.</summary>
    None,

    /// <summary>The receiver took the damage.</summary>
    Damaged,

    /// <summary>A traffic car was struck: the dealer knocks it out of play with its own effect.</summary>
    KnockedOut,
}
