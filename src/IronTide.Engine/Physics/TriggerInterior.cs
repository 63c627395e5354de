using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// A quick sufficient test for a trigger box or sphere overlapping another shape: the other shape's
/// bounding box lies inside it with room to spare for rounding. The exact test would find the two
/// overlapping too, so a body resting well inside a trigger volume skips it. Taken once per trigger
/// and step, in the trigger's pose after the step.
/// </summary>
internal readonly struct TriggerInterior
{
    /// <summary>The room kept free of the trigger's surface, per unit of the largest coordinate involved.</summary>
    const float RelativeSlack = 1e-4f;

    readonly ColliderKind kind;
    readonly JMatrix turn;
    readonly JVector centre;
    readonly JVector half;
    readonly float size;

    public TriggerInterior(ColliderShape trigger)
    {
        kind = trigger.Kind;
        var body = trigger.RigidBody;
        if (body == null || kind == ColliderKind.Capsule)
        {
            kind = ColliderKind.Capsule;
            return;
        }
        ref readonly var data = ref body.Data;
        // The trigger's frame in the world: the body's pose after the shape's own placement within it.
        turn = JMatrix.CreateFromQuaternion(data.Orientation) * trigger.Transformation;
        centre = data.Position + JVector.Transform(trigger.Translation, data.Orientation);
        // Box: half extents; sphere: the radius in X.
        half = kind == ColliderKind.Box ? (JVector)trigger.Dimensions * 0.5f : (JVector)trigger.Dimensions;
        size = MathF.Max(MaxAbs(centre), MaxAbs(half));
    }

    /// <summary>True when <paramref name="bounds"/> lies inside the trigger with room to spare; false also when it cannot tell.</summary>
    public bool Holds(in JBoundingBox bounds)
    {
        if (kind == ColliderKind.Capsule) return false;
        JVector mid = (bounds.Min + bounds.Max) * 0.5f;
        JVector spread = (bounds.Max - bounds.Min) * 0.5f;
        float slack = RelativeSlack * (1f + MathF.Max(size, MaxAbs(mid) + MaxAbs(spread)));
        JVector offset = mid - centre;
        if (kind == ColliderKind.Sphere)
        {
            // The corner of the box farthest from the centre.
            var far = new JVector(MathF.Abs(offset.X) + spread.X, MathF.Abs(offset.Y) + spread.Y, MathF.Abs(offset.Z) + spread.Z);
            float room = half.X - slack;
            return room > 0f && far.LengthSquared() <= room * room;
        }
        JVector local = JVector.TransposedTransform(offset, turn);
        JMatrix.Absolute(turn, out var reachOf);
        JVector reach = JVector.TransposedTransform(spread, reachOf);
        return MathF.Abs(local.X) + reach.X + slack <= half.X
            && MathF.Abs(local.Y) + reach.Y + slack <= half.Y
            && MathF.Abs(local.Z) + reach.Z + slack <= half.Z;
    }

    static float MaxAbs(in JVector v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
