using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// A quick sufficient test for a box overlapping another shape: the other shape's bounding box lies
/// inside the box with room to spare for rounding. The exact test would find the two overlapping
/// too, so a body resting deep inside a large trigger volume skips it.
/// </summary>
internal static class BoxInterior
{
    /// <summary>The room kept free of the box's faces, per unit of the largest coordinate involved.</summary>
    const float RelativeSlack = 1e-4f;

    public static bool Holds(ColliderShape box, in JBoundingBox bounds)
    {
        if (box.Kind != ColliderKind.Box) return false;
        var body = box.RigidBody;
        if (body == null) return false;
        ref readonly var data = ref body.Data;
        // The box's frame in the world: the body's pose after the shape's own placement within it.
        JMatrix turn = JMatrix.CreateFromQuaternion(data.Orientation) * box.Transformation;
        JVector centre = data.Position + JVector.Transform(box.Translation, data.Orientation);
        JVector mid = (bounds.Min + bounds.Max) * 0.5f;
        JVector spread = (bounds.Max - bounds.Min) * 0.5f;
        JVector half = (JVector)box.Dimensions * 0.5f;
        JVector local = JVector.TransposedTransform(mid - centre, turn);
        JMatrix.Absolute(turn, out var size);
        JVector reach = JVector.TransposedTransform(spread, size);
        float scale = 1f + MathF.Max(MaxAbs(centre), MathF.Max(MaxAbs(mid) + MaxAbs(spread), MaxAbs(half)));
        float slack = RelativeSlack * scale;
        return MathF.Abs(local.X) + reach.X + slack <= half.X
            && MathF.Abs(local.Y) + reach.Y + slack <= half.Y
            && MathF.Abs(local.Z) + reach.Z + slack <= half.Z;
    }

    static float MaxAbs(in JVector v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
