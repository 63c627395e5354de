using System.Numerics;

namespace IronTide.Engine.Rendering;

/// <summary>
/// A presentation-only shift of a node's drawn pose, in world space: a turn by <see cref="Rotation"/>
/// about <see cref="Pivot"/>, then a move by <see cref="Translation"/>. The renderer applies it to the
/// node and everything below it; the simulation never sees it. The default value changes nothing.
/// </summary>
public readonly struct RenderCorrection
{
    readonly bool active;

    public RenderCorrection(Vector3 pivot, Quaternion rotation, Vector3 translation)
    {
        Pivot = pivot;
        Rotation = rotation;
        Translation = translation;
        active = true;
    }

    /// <summary>A move without a turn.</summary>
    public static RenderCorrection Move(Vector3 translation) => new(Vector3.Zero, Quaternion.Identity, translation);

    public Vector3 Pivot { get; }

    public Quaternion Rotation { get; }

    public Vector3 Translation { get; }

    /// <summary>True for the default value, which leaves every pose as it is.</summary>
    public bool IsNone => !active;

    public Vector3 Apply(Vector3 point) => active ? Vector3.Transform(point - Pivot, Rotation) + Pivot + Translation : point;

    public Quaternion Apply(Quaternion rotation) => active ? Rotation * rotation : rotation;

    /// <summary>A world matrix (row-vector convention) moved to where it is drawn.</summary>
    public Matrix4x4 Apply(in Matrix4x4 world)
    {
        if (!active) return world;
        var shift = Matrix4x4.CreateFromQuaternion(Rotation);
        shift.Translation = Pivot + Translation - Vector3.Transform(Pivot, Rotation);
        return world * shift;
    }
}
