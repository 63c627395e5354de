using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>A perspective camera looking along its node's +Z. Field of view is vertical, in degrees.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool IsMain { get; set; } = true;

    /// <summary>
    /// Window pixel position (x right, y down) and depth along the view axis of a world point.
    /// Points behind the camera get a negative depth.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Host.Screen;
        var local = Node.InverseTransformDirection(world - Node.Position);
        float depth = local.Z;
        float tan = MathF.Tan(FieldOfView * 0.5f * Maths.Rotation.DegToRad);
        float aspect = screen.Width / (float)screen.Height;
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float nx = local.X / (z * tan * aspect);
        float ny = local.Y / (z * tan);
        return new Vector3((nx + 1f) * 0.5f * screen.Width, (1f - ny) * 0.5f * screen.Height, depth);
    }

    /// <summary>World ray through a window pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var screen = Host.Screen;
        float tan = MathF.Tan(FieldOfView * 0.5f * Maths.Rotation.DegToRad);
        float aspect = screen.Width / (float)screen.Height;
        float nx = pixel.X / screen.Width * 2f - 1f;
        float ny = 1f - pixel.Y / screen.Height * 2f;
        var dir = Node.TransformDirection(Vector3.Normalize(new Vector3(nx * tan * aspect, ny * tan, 1f)));
        return (Node.Position, dir);
    }

    protected internal override void OnEnabled() => Scene.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
