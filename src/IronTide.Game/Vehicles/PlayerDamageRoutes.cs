using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;

namespace IronTide.Game.Vehicles;

/// <summary>
/// Where the player's gun bullets and the robot's own stomp, kick and punch blast deal damage:
/// the receivers that the missiles and the inner model's blast do not reach.
/// </summary>
public static class PlayerDamageRoutes
{
    /// <summary>Damage of one bullet notification.</summary>
    public const float BulletDamage = 10f;

    /// <summary>Damage of the robot's own blast, per collider found.</summary>
    public const float MeleeDamage = 50f;

    /// <summary>
    /// One bullet notification against <paramref name="other"/>: soldiers, cars, props and target sites
    /// take 10; a civilian is hurt once.
    /// </summary>
    public static void BulletHit(SceneObject other)
    {
        if (other.CompareTag(GameTags.Enemy))
            other.GetComponent<NPCAI>()?.GetDamage(BulletDamage);
        else if (other.CompareTag(GameTags.Civilian))
            other.GetComponent<CiviliansAI>()?.GetDamage();
        else if (other.CompareTag(GameTags.Car) || other.CompareTag(GameTags.Barrels))
            other.GetComponent<CarHealth>()?.GetDamage(BulletDamage);
        else
            other.GetComponent<SiteHitPoints>()?.GetDamage(BulletDamage);
    }

    /// <summary>
    /// One collider found by the robot's own blast: soldiers, cars and props take 50, and a dragon's
    /// wing collider passes 50 to the dragon's health. Civilians are not hurt by it.
    /// </summary>
    public static void MeleeHit(Collider hit)
    {
        var o = hit.SceneObject;
        if (o.CompareTag(GameTags.Enemy))
            o.GetComponent<NPCAI>()?.GetDamage(MeleeDamage);
        else if (o.CompareTag(GameTags.Car) || o.CompareTag(GameTags.Barrels))
            o.GetComponent<CarHealth>()?.GetDamage(MeleeDamage);
        else if (o.CompareTag(GameTags.AIDragon))
            o.GetComponentInParent<DragonHealth>()?.GetDamage(MeleeDamage);
    }
}
