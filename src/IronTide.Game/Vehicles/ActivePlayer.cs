using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The scene's switch for the tank. Taking it activates the tank's objects, lets physics move its
/// body, enables its controller and centres the minimap on it; putting it away only deactivates them.
/// </summary>
public sealed class ActivePlayer : Component
{
    /// <summary>Entry 0 is the tank's root (controller, body, minimap marker); the others switch with it.</summary>
    public SceneObject[] tank = Array.Empty<SceneObject>();
    public Minimap? mapScript;

    /// <summary>The scene's switch, registered when it first becomes active.</summary>
    public static ActivePlayer? instance;

    protected override void OnFirstActive() => instance = this;

    public void ChangeTank(bool val)
    {
        for (int i = 0; i < tank.Length; i++) tank[i].SetActive(val);
        if (!val) return;
        var root = tank[0];
        var marker = root.GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        var body = root.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
        var controller = root.GetComponent<TankController>();
        if (controller != null) controller.Enabled = true;
        if (mapScript != null) mapScript.Followed = root;
    }
}
