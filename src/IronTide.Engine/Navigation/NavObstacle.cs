using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Navigation;

/// <summary>
/// A world-space obstacle footprint for baking: a rectangle on the ground plane, turned by
/// <see cref="YawDegrees"/> about +Y, spanning <see cref="MinY"/> to <see cref="MaxY"/> in height.
/// <see cref="Center"/> and <see cref="HalfSize"/> are on XZ (Vector2.X is world x, Vector2.Y is world z).
/// </summary>
public readonly record struct NavObstacle(Vector2 Center, Vector2 HalfSize, float YawDegrees, float MinY, float MaxY)
{
    /// <summary>
    /// Footprint of a box. A box turned only about +Y keeps its oriented rectangle; any other
    /// rotation falls back to the rectangle of its world bounds.
    /// </summary>
    public static NavObstacle FromBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (up.Y > 0.9999f)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            float yaw = MathF.Atan2(forward.X, forward.Z) * Rotation.RadToDeg;
            return new NavObstacle(new Vector2(center.X, center.Z), new Vector2(halfExtents.X, halfExtents.Z), yaw,
                center.Y - halfExtents.Y, center.Y + halfExtents.Y);
        }
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return FromBounds(center - e, center + e);
    }

    /// <summary>Footprint of an axis-aligned world box.</summary>
    public static NavObstacle FromBounds(Vector3 min, Vector3 max)
    {
        var c = (min + max) * 0.5f;
        var h = (max - min) * 0.5f;
        return new NavObstacle(new Vector2(c.X, c.Z), new Vector2(h.X, h.Z), 0f, min.Y, max.Y);
    }
}
