/*
 * Looks up the scene's inventory once, then on contact with an object tagged "gun" hands that
 * stand to the marker and EnableNext helpers before showing the inventory.
 */
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Flow;

/// <summary>On the robot: walking into a gun stand (tag "gun") opens the shop.</summary>
public sealed class PlayerDetection : Component
{
    public InventoryHandler? inventoryScript;

    /// <summary>
    /// Inactive objects are searched too, so an inventory that starts hidden is still found.
    /// </summary>
    protected override void OnFirstActive() => inventoryScript = Scene.Find<InventoryHandler>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        var stand = other.SceneObject;
        if (!stand.CompareTag(GameTags.Gun)) return;
        InventoryHandler.HideMarker(stand);
        EnableNext.EnableAllOn(stand);
        inventoryScript?.ShowInventory();
    }
}
