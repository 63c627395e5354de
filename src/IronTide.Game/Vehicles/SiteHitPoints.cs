using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>The hit points of a target site, on its collider's object; when they run out the site is destroyed, once.</summary>
public sealed class SiteHitPoints : Component, IDamageReceiver
{
    public float hitPoints = 150f;

    bool destroyed;

    public void GetDamage(float damage)
    {
        if (destroyed) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        destroyed = true;
        GetComponent<LocationBehaviour>()?.Destroy();
    }
}
