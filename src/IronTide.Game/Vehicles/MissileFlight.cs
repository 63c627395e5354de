using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>What every missile shares: one push along its heading at launch, removal when its flight time is over.</summary>
public static class MissileFlight
{
    public static void Launch(Component missile, float force, float lifetime)
    {
        missile.SceneObject.Remove(lifetime);
        missile.GetComponent<RigidBody>()?.AddForce(missile.Node.Forward * force, ForceMode.Impulse);
    }

    /// <summary>The object a contact struck: its body's object, or the collider's own when it has no body.</summary>
    public static SceneObject Struck(in Contact contact) => contact.Body?.SceneObject ?? contact.Collider.SceneObject;
}
