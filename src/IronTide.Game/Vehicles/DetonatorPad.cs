using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The trigger pad of the final blast: the first time the player's robot steps onto it, it sets
/// off <see cref="blast"/>, shakes the camera hard and hides its own minimap marker.
/// </summary>
public sealed class DetonatorPad : Component
{
    public BlastFinish? blast;
    public ShakeObject? shake;
    public float shakePower = 1.1f;
    public float shakeDuration = 2.6f;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.SceneObject.CompareTag(GameTags.Player)) return;
        triggered = true;
        InventoryHandler.HideMarker(SceneObject);
        shake?.ShakeCamera(shakePower, shakeDuration);
        blast?.TriggerBlast();
    }
}
