using System.Numerics;
using IronTide.Engine.Animation;

namespace IronTide.Content.Robot;

/// <summary>Keying helpers for the robot's clips: sampled cycles and hand-placed poses.</summary>
internal static class ClipKeys
{
    /// <summary>Samples a joint's Euler angles over one cycle (phase 0..1) at <paramref name="samples"/> even steps.</summary>
    public static void Cycle(AnimationClip clip, string joint, int samples, Func<float, Vector3> euler)
    {
        var track = clip.Track(joint);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples;
            track.AddEuler(phase * clip.Length, euler(phase % 1f));
        }
    }

    /// <summary>Samples the hips' local position over one cycle.</summary>
    public static void CyclePosition(AnimationClip clip, string joint, int samples, Func<float, Vector3> position)
    {
        var track = clip.Track(joint);
        for (int i = 0; i <= samples; i++)
        {
            float phase = i / (float)samples;
            track.AddPosition(phase * clip.Length, position(phase % 1f));
        }
    }

    /// <summary>Keys a joint's Euler angles at the given times.</summary>
    public static void Pose(AnimationClip clip, string joint, params (float Time, Vector3 Euler)[] keys)
    {
        var track = clip.Track(joint);
        foreach (var (time, euler) in keys) track.AddEuler(time, euler);
    }

    /// <summary>Keys a joint's local position at the given times.</summary>
    public static void Move(AnimationClip clip, string joint, params (float Time, Vector3 Position)[] keys)
    {
        var track = clip.Track(joint);
        foreach (var (time, position) in keys) track.AddPosition(time, position);
    }

    public static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);

    public static float Wave(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float Wave2(float phase) => MathF.Cos(MathF.Tau * phase);

    /// <summary>The positive half of a sine wave, zero otherwise.</summary>
    public static float Lift(float phase) => MathF.Max(0f, MathF.Sin(MathF.Tau * phase));
}
