using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Vehicles;

/// <summary>The hit points of a target site, on its collider's object; when they run out the site is destroyed, once.</summary>
public sealed class SiteHitPoints : Component, IDamageReceiver
{
    public float hitPoints = 150f;

    /// <summary>The site's floating bar, full at <see cref="fullHitPoints"/>; hidden once the site is destroyed.</summary>
    public UiImage? healthBar;

    public float fullHitPoints = 150f;

    bool destroyed;

    public void GetDamage(float damage)
    {
        if (destroyed) return;
        hitPoints -= damage;
        if (healthBar != null) healthBar.FillAmount = Math.Clamp(hitPoints / fullHitPoints, 0f, 1f);
        if (hitPoints > 0f) return;
        destroyed = true;
        healthBar?.SceneObject.SetActive(false);
        GetComponent<LocationBehaviour>()?.Destroy();
    }
}
