namespace IronTide.Game.Vehicles;

/// <summary>What deals a hit; a column of <see cref="DamageTable"/>.</summary>
public enum Weapon
{
    /// <summary>The player's missile, on contact.</summary>
    Missile,

    /// <summary>The inner model's area blast (stomp, kick, double kick), per collider found.</summary>
    Blast,

    /// <summary>The player's gun bullets, per particle notification.</summary>
    Bullet,

    /// <summary>The robot's own stomp, kick and punch blast, per collider found.</summary>
    Melee,

    /// <summary>An enemy's missile, on contact.</summary>
    EnemyMissile,

    /// <summary>An enemy's bullets, per particle notification.</summary>
    EnemyBullet,

    /// <summary>A dragon's breath of fire, per hit while the target stands in its cone.</summary>
    DragonFire,
}
