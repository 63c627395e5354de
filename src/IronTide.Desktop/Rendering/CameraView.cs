using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>Where a camera is drawn from this frame: its node's drawn pose (see <c>Node.RenderCorrection</c>) and its axes.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation)
{
    public static CameraView Of(Camera camera) => new(camera.Node.RenderPosition, camera.Node.RenderRotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
