using System.Numerics;
using IronTide.Engine;
using IronTide.Game.Enemies;
using IronTide.Game.Player;

namespace IronTide.Game.Vehicles;

/// <summary>
/// Which tag receives the damage of which weapon, and on which receiver: the one routing every
/// dealer uses. The first row with the struck object's tag and the weapon decides; the any-tag
/// rows at the end only take objects that no tagged row routed.
/// </summary>
public static class DamageTable
{
    static readonly DamageRoute[] Routes =
    {
        DamageRoute.To<EnemyHealth>(GameTags.Shark, Weapon.Missile, Weapon.Blast),
        DamageRoute.To<DragonHealth>(GameTags.Dragon, Weapon.Missile, Weapon.Blast),
        DamageRoute.KnockOut(GameTags.TrafficCar, Weapon.Missile, Weapon.Blast),
        DamageRoute.To<PlayerHealth>(GameTags.Player, Weapon.EnemyMissile, Weapon.EnemyBullet, Weapon.DragonFire),
        DamageRoute.To<CarHealth>(GameTags.Car, Weapon.Bullet, Weapon.Melee),
        DamageRoute.To<CarHealth>(GameTags.Barrels, Weapon.Bullet, Weapon.Melee),
        DamageRoute.ToParent<DragonHealth>(GameTags.AIDragon, Weapon.Melee),
        DamageRoute.To<NPCAI>(GameTags.Enemy, Weapon.Bullet, Weapon.Melee),
        DamageRoute.To<CiviliansAI>(GameTags.Civilian, Weapon.Bullet),
        DamageRoute.AnyTag<SiteHitPoints>(Weapon.Bullet),
    };

    /// <summary>The rows, top to bottom.</summary>
    public static IReadOnlyList<DamageRoute> Rows => Routes;

    /// <summary>
    /// Hands <paramref name="damage"/> of <paramref name="weapon"/> to the receiver of
    /// <paramref name="struck"/>, as its tag routes it. A traffic car is left to the dealer.
    /// </summary>
    public static HitOutcome Deal(SceneObject struck, Weapon weapon, float damage)
    {
        var route = RouteOf(struck, weapon);
        if (route == null) return HitOutcome.None;
        if (route.KnocksOut) return HitOutcome.KnockedOut;
        var receiver = route.ReceiverOf(struck);
        if (receiver == null) return HitOutcome.None;
        receiver.GetDamage(damage);
        return HitOutcome.Damaged;
    }

    /// <summary>
    /// <see cref="Deal(SceneObject, Weapon, float)"/> for a hit that came from <paramref name="from"/>: a struck
    /// object that shows where its hits come from (the robot's <see cref="HitMarkers"/>) is told.
    /// </summary>
    public static HitOutcome Deal(SceneObject struck, Weapon weapon, float damage, Vector3 from)
    {
        var outcome = Deal(struck, weapon, damage);
        if (outcome == HitOutcome.Damaged) struck.GetComponent<HitMarkers>()?.Record(from);
        return outcome;
    }

    /// <summary>The row that routes <paramref name="weapon"/> against <paramref name="struck"/>, or null.</summary>
    public static DamageRoute? RouteOf(SceneObject struck, Weapon weapon)
    {
        DamageRoute? fallback = null;
        for (int i = 0; i < Routes.Length; i++)
        {
            var route = Routes[i];
            if (!route.Takes(weapon)) continue;
            if (route.Tag == null) fallback ??= route;
            else if (struck.CompareTag(route.Tag)) return route;
        }
        return fallback;
    }
}
