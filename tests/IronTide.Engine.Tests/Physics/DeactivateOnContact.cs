using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>Deactivates its object on its first contact and counts the calls it gets.</summary>
public sealed class DeactivateOnContact : Component
{
    public int Calls { get; private set; }

    protected override void OnContactBegin(in Contact contact)
    {
        Calls++;
        SceneObject.SetActive(false);
    }
}
