namespace IronTide.Game.Vehicles;

/// <summary>The tags by which hits and trigger volumes find their partners.</summary>
public static class GameTags
{
    /// <summary>Sharks: objects with <see cref="EnemyHealth"/> and the shark's behaviour.</summary>
    public const string Shark = "shark";

    /// <summary>Dragons: objects with <see cref="DragonHealth"/>.</summary>
    public const string Dragon = "dragon";

    /// <summary>Cars of the traffic system; its car component sits on the object or an ancestor.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>The player's robot, the object with the player's health.</summary>
    public const string Player = "Player";

    /// <summary>Soldiers.</summary>
    public const string Enemy = "Enemy";

    /// <summary>Civilians (<see cref="Enemies.CiviliansAI"/>): the player's bullets hurt them.</summary>
    public const string Civilian = "civilian";

    /// <summary>Target sites (<see cref="SiteHitPoints"/> and <see cref="LocationBehaviour"/>), routed by the any-tag row.</summary>
    public const string Site = "site";

    /// <summary>Destructible cars (<see cref="CarHealth"/>).</summary>
    public const string Car = "car";

    /// <summary>A dragon's wing colliders, on children of the dragon.</summary>
    public const string AIDragon = "AIDragon";

    /// <summary>Destructible props such as fuel barrels (<see cref="CarHealth"/>).</summary>
    public const string Barrels = "barrels";

    /// <summary>The detonator pad of the final blast (<see cref="DetonatorPad"/>).</summary>
    public const string Detonator = "detonator";

    /// <summary>Gun stands.</summary>
    public const string Gun = "gun";

    /// <summary>Path points of sharks and dragons.</summary>
    public const string Waypoint = "waypoint";

    /// <summary>Path points of civilians.</summary>
    public const string CivilPoint = "civilpoint";

    /// <summary>Ground volumes.</summary>
    public const string Land = "Land";

    /// <summary>Shallow water volumes.</summary>
    public const string Water = "Water";
}
