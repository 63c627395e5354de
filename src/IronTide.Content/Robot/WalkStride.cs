using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;

namespace IronTide.Content.Robot;

/// <summary>
/// The walk's legs, posed by a two-bone reach from the hip to where the foot should be: a foot that
/// carries the robot stays planted (it moves back against the root motion at exactly its speed), then
/// swings forward in a raised arc; soles stay level while planted and tip toes-down as they lift.
/// </summary>
internal static class WalkStride
{
    const float Degrees = 180f / MathF.PI;

    /// <summary>Length of the thigh and of the shin, joint to joint.</summary>
    const float Segment = 2f;

    const float HipSide = 0.85f;
    const float HipDrop = 0.3f;

    /// <summary>Height of the ankle joint above the ground while the sole is flat on it.</summary>
    const float AnkleHeight = 0.2f;

    /// <summary>How high the ankle rises at the middle of a swing.</summary>
    const float SwingLift = 0.7f;

    /// <summary>
    /// Keys a leg over one cycle. <paramref name="stride"/> is the root motion of the cycle; the leg plants
    /// at <paramref name="offset"/> (phase) and carries the robot for the half cycle after it.
    /// </summary>
    public static void Leg(AnimationClip clip, string thigh, string shin, string foot, float side, float offset, float stride,
        int samples, Func<float, Vector3> hipsPosition, Func<float, Vector3> hipsEuler)
    {
        var thighTrack = clip.Track(thigh);
        var shinTrack = clip.Track(shin);
        var footTrack = clip.Track(foot);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples % 1f;
            float time = i / (float)samples * clip.Length;
            var hips = Rotation.Euler(hipsEuler(phase));
            var (ankle, sole) = Foot((phase + offset) % 1f, side, stride);
            var hip = hipsPosition(phase) + Vector3.Transform(new Vector3(side * HipSide, -HipDrop, 0f), hips);
            var reach = Vector3.Transform(ankle - hip, Quaternion.Inverse(hips));
            var (thighRotation, shinRotation) = Reach(reach);
            thighTrack.AddRotation(time, thighRotation);
            shinTrack.AddRotation(time, shinRotation);
            footTrack.AddRotation(time, Quaternion.Normalize(Quaternion.Inverse(hips * thighRotation * shinRotation) * sole));
        }
    }

    /// <summary>Where the ankle is (model space) and how the sole turns at a phase of the leg's own stride (0: planting).</summary>
    static (Vector3 Ankle, Quaternion Sole) Foot(float q, float side, float stride)
    {
        if (q < 0.5f) return (new Vector3(side * HipSide, AnkleHeight, stride * (0.25f - q)), Quaternion.Identity);
        float s = (q - 0.5f) * 2f;
        float ease = s * s * (3f - 2f * s);
        float arc = MathF.Sin(MathF.PI * s);
        var ankle = new Vector3(side * HipSide, AnkleHeight + SwingLift * arc, stride * (0.5f * ease - 0.25f));
        return (ankle, Rotation.Euler(30f * arc * (1f - s), 0f, 0f));
    }

    /// <summary>Thigh (pitch after roll) and knee rotations that put the ankle at <paramref name="v"/> from the hip, in the hips' frame.</summary>
    internal static (Quaternion Thigh, Quaternion Shin) Reach(Vector3 v)
    {
        float d = MathF.Min(v.Length(), 2f * Segment * 0.9999f);
        float cosKnee = Math.Clamp(d * d / (2f * Segment * Segment) - 1f, -1f, 1f);
        float knee = MathF.Acos(cosKnee);
        float span = Segment * (1f + cosKnee);
        float roll = MathF.Asin(Math.Clamp(v.X / span, -1f, 1f));
        // The bent leg after the roll, in the hips' Y-Z plane; the thigh's pitch turns it onto v.
        float uy = -span * MathF.Cos(roll), uz = -Segment * MathF.Sin(knee);
        float pitch = Rotation.Wrap180((MathF.Atan2(v.Z, v.Y) - MathF.Atan2(uz, uy)) * Degrees);
        return (Rotation.Euler(pitch, 0f, roll * Degrees), Rotation.Euler(knee * Degrees, 0f, 0f));
    }
}
