using IronTide.Engine.Animation;

namespace IronTide.Engine.Tests.Animation;

/// <summary>Handles root motion the way a walking body does: it takes the animator's delta itself.</summary>
public sealed class RootMotionBody : Component
{
    public float Scale { get; set; } = 1f;

    public int Calls { get; private set; }

    protected override void OnRootMotion()
    {
        Calls++;
        var a = GetComponent<Animator>()!;
        Node.Position += a.DeltaPosition * Scale;
        Node.Rotation = a.DeltaRotation * Node.Rotation;
    }
}
