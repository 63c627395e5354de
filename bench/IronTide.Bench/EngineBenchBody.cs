using System.Numerics;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Physics step: integrates a falling velocity that bounces at the ground.</summary>
public sealed class EngineBenchBody : Component
{
    public Vector3 Velocity = new(0f, 2f, 0f);
    public float Height = 1f;

    protected override void OnPhysicsStep()
    {
        float dt = Clock.DeltaTime;
        Velocity.Y -= 9.81f * dt;
        Height += Velocity.Y * dt;
        if (Height < 0f) { Height = 0f; Velocity.Y = -Velocity.Y * 0.8f; }
    }
}
