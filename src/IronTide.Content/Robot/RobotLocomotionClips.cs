using System.Numerics;
using IronTide.Engine.Animation;
using static IronTide.Content.Robot.ClipKeys;
using J = IronTide.Content.Robot.RobotJoints;

namespace IronTide.Content.Robot;

/// <summary>What the arms do while the legs walk, turn or stand.</summary>
public enum RobotArms
{
    Relaxed,
    Aim,
    Shoot,
}

/// <summary>
/// The robot's walk, turn and idle cycles. All last <see cref="CycleLength"/> so a blend keeps the
/// feet in step; the walk carries the root motion (about 4 units per second) that moves the robot.
/// </summary>
public static class RobotLocomotionClips
{
    public const float CycleLength = 1.2f;

    /// <summary>Forward root motion of one walk cycle: 4 units per second.</summary>
    public const float StridePerCycle = 4.8f;

    const int Samples = 16;

    /// <summary>The walking legs are keyed finer, so the planted feet hold still between keys.</summary>
    const int LegSamples = 48;
    const float H = J.HipHeight;

    public static AnimationClip Walk(RobotArms arms)
    {
        var clip = new AnimationClip("Walk" + arms, CycleLength);
        clip.SetLinearRootMotion(new Vector3(0f, 0f, StridePerCycle));
        CyclePosition(clip, J.Hips, Samples, WalkHips);
        Cycle(clip, J.Hips, Samples, WalkHipsTurn);
        WalkStride.Leg(clip, J.LeftThigh, J.LeftShin, J.LeftFoot, -1f, 0f, StridePerCycle, LegSamples, WalkHips, WalkHipsTurn);
        WalkStride.Leg(clip, J.RightThigh, J.RightShin, J.RightFoot, 1f, 0.5f, StridePerCycle, LegSamples, WalkHips, WalkHipsTurn);
        Cycle(clip, J.UpperBody, Samples, p => E(5f, -10f * Wave2(p), -2f * Wave(p)));
        Cycle(clip, J.Head, Samples, p => E(-3f, 5f * Wave2(p), 0f));
        Arms(clip, arms, swing: 18f);
        clip.AddEvent(0.02f, "LeftFoot");
        clip.AddEvent(CycleLength * 0.5f + 0.02f, "RightFoot");
        return clip;
    }

    public static AnimationClip Turn(RobotArms arms, float direction)
    {
        var clip = new AnimationClip((direction > 0f ? "TurnRight" : "TurnLeft") + arms, CycleLength);
        CyclePosition(clip, J.Hips, Samples, p => new Vector3(-0.12f * Wave(p), H - 0.12f + 0.08f * MathF.Abs(Wave(p)), 0f));
        Cycle(clip, J.Hips, Samples, p => E(0f, 8f * direction, 0f));
        StepLeg(clip, J.LeftThigh, J.LeftShin, J.LeftFoot, 0.5f);
        StepLeg(clip, J.RightThigh, J.RightShin, J.RightFoot, 0f);
        Cycle(clip, J.UpperBody, Samples, p => E(3f, 6f * direction, 0f));
        Cycle(clip, J.Head, Samples, p => E(0f, 10f * direction, 0f));
        Arms(clip, arms, swing: 6f);
        clip.AddEvent(0.02f, "LeftFoot");
        clip.AddEvent(CycleLength * 0.5f + 0.02f, "RightFoot");
        return clip;
    }

    public static AnimationClip Idle(RobotArms arms)
    {
        var clip = new AnimationClip("Idle" + arms, CycleLength);
        CyclePosition(clip, J.Hips, Samples, p => new Vector3(0f, H - 0.06f + 0.02f * Wave(p), 0f));
        Cycle(clip, J.Hips, Samples, _ => E(0f));
        foreach (var leg in new[] { J.LeftThigh, J.RightThigh }) Cycle(clip, leg, Samples, _ => E(-4f));
        foreach (var shin in new[] { J.LeftShin, J.RightShin }) Cycle(clip, shin, Samples, _ => E(8f));
        foreach (var foot in new[] { J.LeftFoot, J.RightFoot }) Cycle(clip, foot, Samples, _ => E(-4f));
        Cycle(clip, J.UpperBody, Samples, p => E(2f + 1f * Wave(p), 0f, 0f));
        Cycle(clip, J.Head, Samples, p => E(-2f, 2f * Wave(p * 0.5f), 0f));
        Arms(clip, arms, swing: 0f);
        return clip;
    }

    /// <summary>The hips over a walk cycle: low as a foot plants, high over the planted foot, swaying over it.</summary>
    static Vector3 WalkHips(float p) => new(-0.18f * Wave(p), H - 0.3f + 0.22f * MathF.Abs(Wave(p)), 0f);

    static Vector3 WalkHipsTurn(float p) => E(0f, 6f * Wave2(p), 2f * Wave(p));

    /// <summary>A leg stepping in place: lifts the knee for half the cycle and plants again.</summary>
    static void StepLeg(AnimationClip clip, string thigh, string shin, string foot, float offset)
    {
        Cycle(clip, thigh, Samples, p => E(-24f * Lift(p + offset)));
        Cycle(clip, shin, Samples, p => E(40f * Lift(p + offset)));
        Cycle(clip, foot, Samples, p => E(-16f * Lift(p + offset)));
    }

    static void Arms(AnimationClip clip, RobotArms arms, float swing)
    {
        switch (arms)
        {
            case RobotArms.Relaxed:
                Cycle(clip, J.LeftUpperArm, Samples, p => E(swing * Wave2(p), 0f, -7f));
                Cycle(clip, J.RightUpperArm, Samples, p => E(-swing * Wave2(p), 0f, 7f));
                Cycle(clip, J.LeftForearm, Samples, p => E(-18f - 0.5f * swing * Lift(p + 0.5f)));
                Cycle(clip, J.RightForearm, Samples, p => E(-18f - 0.5f * swing * Lift(p)));
                break;
            case RobotArms.Aim:
                Cycle(clip, J.RightUpperArm, Samples, p => E(-88f + 0.1f * swing * Wave(2f * p), 0f, 4f));
                Cycle(clip, J.RightForearm, Samples, _ => E(-4f));
                Cycle(clip, J.LeftUpperArm, Samples, p => E(-62f + 0.1f * swing * Wave(2f * p), 0f, 28f));
                Cycle(clip, J.LeftForearm, Samples, _ => E(-48f, 0f, 10f));
                break;
            default:
                Cycle(clip, J.RightUpperArm, Samples * 2, p => E(-88f - 3f * MathF.Abs(Wave(6f * p)), 0f, 4f));
                Cycle(clip, J.RightForearm, Samples * 2, p => E(-4f + 6f * MathF.Abs(Wave(6f * p))));
                Cycle(clip, J.LeftUpperArm, Samples, _ => E(-62f, 0f, 28f));
                Cycle(clip, J.LeftForearm, Samples * 2, p => E(-48f + 3f * MathF.Abs(Wave(6f * p)), 0f, 10f));
                break;
        }
    }
}
