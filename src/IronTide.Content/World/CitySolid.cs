using System.Numerics;

namespace IronTide.Content.World;

/// <summary>A static collider box of the city: centre, full size, and a turn about Y then a tilt about X (degrees).</summary>
public readonly record struct CitySolid(Vector3 Centre, Vector3 Size, CitySolidKind Kind, float Yaw = 0f, float Pitch = 0f)
{
    /// <summary>Whether the point lies inside the box (ignores tilt and turn when both are 0).</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        var local = p - Centre;
        if (Yaw != 0f || Pitch != 0f)
        {
            var q = Engine.Maths.Rotation.Euler(Pitch, Yaw, 0f);
            local = Vector3.Transform(local, Quaternion.Inverse(q));
        }
        var h = Size * 0.5f + new Vector3(margin);
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    public float Top => Centre.Y + Size.Y * 0.5f;
}
