using System.Numerics;

namespace IronTide.Content.Robot;

/// <summary>
/// Two-bone leg pose that keeps a foot flat on the ground while the hips move: the thigh, shin and
/// foot pitches for a hip at a given height, offset and lean.
/// </summary>
internal static class PlantedLeg
{
    /// <summary>Length of the thigh and of the shin.</summary>
    const float Bone = 2f;

    /// <summary>Height of the foot joint above the ground when the sole stands on it.</summary>
    const float FootHeight = 0.15f;

    /// <summary>Where the thigh hangs from the hips joint.</summary>
    const float HipDrop = 0.3f;

    /// <summary>
    /// Thigh, shin and foot Euler angles (pitch only) that put the foot at <paramref name="footZ"/> on the
    /// ground, for hips at <paramref name="hips"/> (model frame) leaning by <paramref name="hipsPitch"/> degrees.
    /// The knee bends forward.
    /// </summary>
    public static (Vector3 Thigh, Vector3 Shin, Vector3 Foot) Pose(Vector3 hips, float hipsPitch, float footZ = 0f)
    {
        float lean = hipsPitch * MathF.PI / 180f;
        float pivotY = hips.Y - HipDrop * MathF.Cos(lean);
        float pivotZ = hips.Z - HipDrop * MathF.Sin(lean);
        float dz = footZ - pivotZ;
        float dy = FootHeight - pivotY;
        float reach = MathF.Min(MathF.Sqrt(dz * dz + dy * dy), 2f * Bone * 0.9999f);
        float aim = MathF.Atan2(dz, -dy);
        float bend = MathF.Acos(reach / (2f * Bone));
        float thighWorld = -(aim + bend) * 180f / MathF.PI;
        float shinWorld = -(aim - bend) * 180f / MathF.PI;
        return (new Vector3(thighWorld - hipsPitch, 0f, 0f), new Vector3(shinWorld - thighWorld, 0f, 0f), new Vector3(-shinWorld, 0f, 0f));
    }
}
