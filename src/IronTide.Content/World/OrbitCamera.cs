using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;

namespace IronTide.Content.World;

/// <summary>
/// Circles a point at a distance and height, looking at it. "Horizontal" turns the orbit faster
/// or backwards, "Vertical" moves the camera in or out.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target = Vector3.Zero;

    public float Distance = 260f;

    public float Height = 140f;

    /// <summary>Degrees per second of the orbit when no key is held.</summary>
    public float Speed = 4f;

    /// <summary>Current angle about the target, degrees (0 places the camera south of it).</summary>
    public float Angle;

    public float MinDistance = 40f;

    public float MaxDistance = 500f;

    protected override void OnFirstActive() => Place();

    protected override void OnFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        Angle = Rotation.Wrap360(Angle + (Speed + Input.GetAxis("Horizontal") * 40f) * dt);
        Distance = Math.Clamp(Distance - Input.GetAxis("Vertical") * 120f * dt, MinDistance, MaxDistance);
        Place();
    }

    void Place()
    {
        float a = Angle * Rotation.DegToRad;
        float height = Height * Distance / 260f;
        Node.Position = Target + new Vector3(-MathF.Sin(a) * Distance, height, -MathF.Cos(a) * Distance);
        Node.LookAt(Target);
    }
}
