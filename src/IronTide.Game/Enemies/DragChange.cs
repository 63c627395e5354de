/*
 * Switches physics and view settings as the player's body enters and leaves a volume, with the
 * volume's own tag choosing the land or water behaviour. Land acts on enter and exit alone. Water
 * is applied from the stay callback and undone on exit, with once recording that it is in force.
 * PlayerBody filters every callback, so other colliders change nothing.
 */
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A "Land" or "Water" trigger volume that changes the player's drag and, in the water, the main
/// camera's view distance and the overlay <see cref="img"/>.
/// </summary>
public sealed class DragChange : Component
{
    public const float LandDrag = 20.5f;
    public const float OpenDrag = 0.5f;
    public const float WaterFarClip = 1000f;
    public const float LandFarClip = 200f;

    public SceneObject? img;
    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.CompareTag(GameTags.Land)) return;
        var body = PlayerBody(other);
        if (body != null) body.Drag = LandDrag;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (once || !SceneObject.CompareTag(GameTags.Water)) return;
        var body = PlayerBody(other);
        if (body == null) return;
        // Set only after a player body is found, so another collider in the water cannot use it
        // up; later stay calls then return early.
        once = true;
        body.Drag = OpenDrag;
        SetFarClip(WaterFarClip);
        img?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = PlayerBody(other);
        if (body == null) return;
        if (SceneObject.CompareTag(GameTags.Land))
        {
            body.Drag = OpenDrag;
        }
        else if (SceneObject.CompareTag(GameTags.Water) && once)
        {
            // Clearing the flag lets the next stay in the water apply the settings again.
            once = false;
            body.Drag = OpenDrag;
            SetFarClip(LandFarClip);
            img?.SetActive(false);
        }
    }

    static RigidBody? PlayerBody(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Player) ? other.SceneObject.GetComponent<RigidBody>() : null;

    void SetFarClip(float distance)
    {
        var camera = Scene.GetSystem<RenderRegistry>().MainCamera;
        if (camera != null) camera.FarClip = distance;
    }
}
