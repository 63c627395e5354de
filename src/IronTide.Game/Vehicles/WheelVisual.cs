using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>Places its object at a wheel collider's centre each frame, steered and spun, so the wheel model rolls with the vehicle.</summary>
public sealed class WheelVisual : Component
{
    public WheelCollider wheel = null!;

    /// <summary>Shift from the wheel's centre in the vehicle's frame: a wheel model rolling in step with another's collider.</summary>
    public Vector3 offset;

    protected override void OnFrame()
    {
        wheel.GetWorldPose(out var position, out var rotation);
        if (offset != Vector3.Zero) position += Vector3.Transform(offset, wheel.Node.Rotation);
        Node.SetPositionAndRotation(position, rotation);
    }
}
