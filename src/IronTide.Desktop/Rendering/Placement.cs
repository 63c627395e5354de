using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>Where a renderer draws: its matrix in the window library's layout and its world bounds.</summary>
public readonly record struct Placement(Matrix4x4 Matrix, BoundingBox Bounds)
{
    static readonly BoundingBox UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    /// <summary>False for shapes scaled flat to nothing or without a mesh.</summary>
    public static bool TryCompute(MeshRenderer r, out Placement placement)
    {
        placement = default;
        var local = r.Shape == MeshShape.Custom ? r.Mesh?.Bounds : UnitBox;
        if (local == null) return false;
        var m = r.RenderMatrix;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f) return false;
        placement = new Placement(Matrix4x4.Transpose(m), local.Value.Transform(m));
        return true;
    }
}
