using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;
using static IronTide.Content.Robot.ClipKeys;
using J = IronTide.Content.Robot.RobotJoints;

namespace IronTide.Content.Robot;

/// <summary>
/// The inner model's heavy kick: the robot sinks onto its left leg with a stamp, coils the right knee
/// high, drives a front kick out, re-chambers and snaps a second, higher kick, then sets the foot down.
/// The left foot stays planted throughout (its leg posed by the walk's two-bone reach); the clip starts
/// and ends on the stand pose.
/// </summary>
public static class RobotHeavyKickClip
{
    public const float Length = 3.5f;

    /// <summary>Clip time of the left foot's stamp, when the kick's ground shock appears.</summary>
    public const float Stamp = 0.6f;

    /// <summary>Clip time of the first kick's strike, matching the kick's blast.</summary>
    public const float Strike = 1.5f;

    /// <summary>Clip time of the second kick's strike (its "ActivateEffect" and "SoundStomp" events).</summary>
    public const float SecondStrike = 2.4f;

    const float H = J.HipHeight;

    /// <summary>Where the left thigh hangs from the hips joint.</summary>
    const float HipSide = 0.85f;
    const float HipDrop = 0.3f;

    /// <summary>Height of the ankle joint while the sole stands flat, as in the stand pose.</summary>
    const float AnkleHeight = 0.15f;

    /// <summary>Hips keys: time, height change, forward offset, lean (negative leans back).</summary>
    static readonly (float Time, float Drop, float Forward, float Lean)[] HipsKeys =
    {
        (0f, -0.06f, 0f, 0f),
        (0.35f, -0.25f, 0.05f, 0f),
        (Stamp, -0.6f, 0.1f, 5f),
        (1.05f, -0.35f, 0f, -4f),
        (1.3f, -0.3f, -0.1f, -8f),
        (Strike, -0.35f, 0.15f, -10f),
        (1.7f, -0.35f, 0.05f, -10f),
        (1.95f, -0.3f, 0f, -6f),
        (2.2f, -0.25f, -0.1f, -10f),
        (SecondStrike, -0.2f, 0.1f, -16f),
        (2.6f, -0.2f, 0.05f, -14f),
        (2.95f, -0.4f, 0f, -4f),
        (3.3f, -0.2f, 0f, 0f),
        (Length, -0.06f, 0f, 0f),
    };

    public static AnimationClip Create()
    {
        var c = new AnimationClip("HeavyKick", Length, loop: false);
        KeyHipsAndSupportLeg(c);
        // The kicking thigh swings out a little for the first kick and well out for the second, so both
        // show beside the body from the follow camera behind the robot.
        Pose(c, J.RightThigh, (0f, E(-4f)), (0.35f, E(-25f)), (Stamp, E(-55f, 0f, 8f)), (1.05f, E(-85f, 0f, 18f)), (1.3f, E(-92f, 0f, 22f)),
            (Strike, E(-82f, 0f, 30f)), (1.7f, E(-78f, 0f, 30f)), (1.95f, E(-78f, 0f, 32f)), (2.2f, E(-88f, 0f, 40f)), (SecondStrike, E(-106f, 0f, 50f)),
            (2.6f, E(-102f, 0f, 48f)), (2.95f, E(-45f, 0f, 18f)), (3.3f, E(-8f, 0f, 2f)), (Length, E(-4f)));
        Pose(c, J.RightShin, (0f, E(8f)), (0.35f, E(45f)), (Stamp, E(90f)), (1.05f, E(115f)), (1.3f, E(125f)), (Strike, E(4f)),
            (1.7f, E(10f)), (1.95f, E(105f)), (2.2f, E(118f)), (SecondStrike, E(0f)), (2.6f, E(6f)), (2.95f, E(70f)), (3.3f, E(14f)), (Length, E(8f)));
        Pose(c, J.RightFoot, (0f, E(-4f)), (0.35f, E(-10f)), (1.3f, E(-20f)), (Strike, E(-22f)), (1.95f, E(-10f)), (SecondStrike, E(-25f)),
            (2.95f, E(-10f)), (3.3f, E(-6f)), (Length, E(-4f)));
        Pose(c, J.UpperBody, (0f, E(2f)), (0.35f, E(-2f, -8f)), (Stamp, E(8f, -12f)), (1.05f, E(-6f, -15f)), (1.3f, E(-10f, -18f)), (Strike, E(-14f, -8f)),
            (1.7f, E(-12f, -8f)), (1.95f, E(-6f, -12f)), (2.2f, E(-10f, -18f)), (SecondStrike, E(-14f, -4f)), (2.6f, E(-12f, -5f)), (2.95f, E(0f, -4f)),
            (3.3f, E(4f)), (Length, E(2f)));
        Pose(c, J.Head, (0f, E(-2f)), (Stamp, E(-10f, 8f)), (1.3f, E(14f, 14f)), (Strike, E(20f, 6f)), (1.95f, E(12f, 10f)), (SecondStrike, E(26f, 4f)),
            (2.6f, E(22f, 4f)), (2.95f, E(4f)), (Length, E(-2f)));
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)), (0.35f, E(-20f, 0f, -15f)), (Stamp, E(20f, 0f, -35f)), (1.05f, E(-50f, 0f, -20f)), (1.3f, E(-55f, 0f, -25f)),
            (Strike, E(35f, 0f, -35f)), (1.7f, E(30f, 0f, -30f)), (1.95f, E(-45f, 0f, -25f)), (2.2f, E(-55f, 0f, -30f)), (SecondStrike, E(40f, 0f, -45f)),
            (2.6f, E(35f, 0f, -40f)), (2.95f, E(-10f, 0f, -15f)), (3.3f, E(0f, 0f, -8f)), (Length, E(0f, 0f, -7f)));
        // The right arm flies up and out at each strike, clear of the leg it balances.
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)), (0.35f, E(-15f, 0f, 15f)), (Stamp, E(25f, 0f, 40f)), (1.05f, E(-20f, 0f, 45f)), (1.3f, E(10f, 0f, 50f)),
            (Strike, E(10f, 0f, 72f)), (1.7f, E(10f, 0f, 66f)), (1.95f, E(-15f, 0f, 40f)), (2.2f, E(0f, 0f, 50f)), (SecondStrike, E(0f, 0f, 82f)),
            (2.6f, E(0f, 0f, 76f)), (2.95f, E(-5f, 0f, 15f)), (3.3f, E(0f, 0f, 8f)), (Length, E(0f, 0f, 7f)));
        Pose(c, J.LeftForearm, (0f, E(-18f)), (0.35f, E(-60f)), (Stamp, E(-30f)), (1.05f, E(-95f)), (1.3f, E(-100f)), (Strike, E(-25f)),
            (1.95f, E(-90f)), (2.2f, E(-100f)), (SecondStrike, E(-20f)), (2.95f, E(-40f)), (3.3f, E(-20f)), (Length, E(-18f)));
        Pose(c, J.RightForearm, (0f, E(-18f)), (0.35f, E(-60f)), (Stamp, E(-30f)), (1.05f, E(-70f)), (1.3f, E(-60f)), (Strike, E(-25f)),
            (1.95f, E(-70f)), (2.2f, E(-60f)), (SecondStrike, E(-20f)), (2.95f, E(-40f)), (3.3f, E(-20f)), (Length, E(-18f)));
        c.AddEvent(SecondStrike, "ActivateEffect");
        c.AddEvent(SecondStrike, "SoundStomp");
        return c;
    }

    /// <summary>Keys the hips and, from the same keys, the left leg that keeps its foot flat where it stands.</summary>
    static void KeyHipsAndSupportLeg(AnimationClip c)
    {
        var hips = c.Track(J.Hips);
        var thigh = c.Track(J.LeftThigh);
        var shin = c.Track(J.LeftShin);
        var foot = c.Track(J.LeftFoot);
        var ankle = new Vector3(-HipSide, AnkleHeight, 0f);
        foreach (var (time, drop, forward, lean) in HipsKeys)
        {
            var position = new Vector3(0f, H + drop, forward);
            var turn = Rotation.Euler(lean, 0f, 0f);
            hips.AddPosition(time, position);
            hips.AddRotation(time, turn);
            var hip = position + Vector3.Transform(new Vector3(-HipSide, -HipDrop, 0f), turn);
            var (thighTurn, shinTurn) = WalkStride.Reach(Vector3.Transform(ankle - hip, Quaternion.Inverse(turn)));
            thigh.AddRotation(time, thighTurn);
            shin.AddRotation(time, shinTurn);
            foot.AddRotation(time, Quaternion.Normalize(Quaternion.Inverse(turn * thighTurn * shinTurn)));
        }
    }
}
