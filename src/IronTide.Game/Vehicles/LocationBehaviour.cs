using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>
/// A target site. Destroying it sets it on fire, takes it off the minimap and out of the physics
/// world; when enough sites are destroyed the level is complete at once.
/// </summary>
public sealed class LocationBehaviour : Component
{
    /// <summary>Sites destroyed in the current play; cleared when any site first becomes active.</summary>
    public static int destroyCount;

    public int locationCount;
    public SceneObject? fire;

    protected override void OnFirstActive() => destroyCount = 0;

    /// <summary>Counts every call, also a second one on the same site.</summary>
    public void Destroy()
    {
        destroyCount++;
        fire?.SetActive(true);
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (destroyCount >= locationCount) LevelEnd.Complete(Scene);
    }
}
