/*
 * Authors the robot's one-off animation clips as keyframes in code. Each method creates a clip,
 * adds a position track for the hips with Move and rotation tracks for the joints with Pose, adds
 * events where an impact must trigger something, and returns it. RobotAnimators puts the kick,
 * punch and death in the main state machine, and the stomp and stand in the inner one. Kick, Punch
 * and Stomp begin and end on the stance that Stand holds, and Dead begins on it, so blends in and
 * out stay small. Angles are in degrees, and a negative pitch swings a hanging limb forward.
 */
using System.Numerics;
using IronTide.Engine.Animation;
using static IronTide.Content.Robot.ClipKeys;
using J = IronTide.Content.Robot.RobotJoints;

namespace IronTide.Content.Robot;

/// <summary>The robot's one-off clips: kick, punch, stomp (on the inner model), death, and the rest pose.</summary>
public static class RobotActionClips
{
    const float H = J.HipHeight;

    /// <summary>Clip time of the kick's strike; the controller's blast comes 0.25 s after the button.</summary>
    public const float KickStrike = 0.25f;

    /// <summary>Clip time of the punch's impact (its "PunchEffect" event).</summary>
    public const float PunchImpact = 0.45f;

    /// <summary>Clip time of the stomp's impact (its "SoundStomp" and "StompHit" events).</summary>
    public const float StompImpact = 0.85f;

    /// <summary>
    /// Hips position as an offset from standing height, so a clip's crouch or rise survives a
    /// change of HipHeight. Hip(-0.06f) is the resting stance.
    /// </summary>
    static Vector3 Hip(float dy, float dz = 0f) => new(0f, H + dy, dz);

    /// <summary>A right-leg front kick: chamber, snap out at the strike, hold, recover.</summary>
    public static AnimationClip Kick()
    {
        // The last keys fall at 1.3 s, which leaves 0.2 s in the resting stance before the clip
        // ends. KickStrike has to stay between the neighbouring keys at 0.12 and 0.6 to keep each
        // track in time order.
        var c = new AnimationClip("Kick", 1.5f, loop: false);
        Move(c, J.Hips, (0f, Hip(-0.06f)), (0.12f, Hip(-0.15f)), (KickStrike, Hip(-0.25f, -0.2f)), (0.6f, Hip(-0.25f, -0.2f)), (1.3f, Hip(-0.06f)));
        Pose(c, J.Hips, (0f, E(0f)), (KickStrike, E(-6f)), (0.6f, E(-6f)), (1.3f, E(0f)));
        // At the strike the hips' -6 and the thigh's -86 add up to -92, a thigh just above level,
        // while the shin opens from 75 to 4 to straighten the leg.
        Pose(c, J.RightThigh, (0f, E(-4f)), (0.12f, E(-55f)), (KickStrike, E(-86f)), (0.6f, E(-80f)), (0.95f, E(-30f)), (1.3f, E(-4f)));
        Pose(c, J.RightShin, (0f, E(8f)), (0.12f, E(75f)), (KickStrike, E(4f)), (0.6f, E(8f)), (0.95f, E(45f)), (1.3f, E(8f)));
        Pose(c, J.RightFoot, (0f, E(-4f)), (0.12f, E(-10f)), (KickStrike, E(-14f)), (0.95f, E(-10f)), (1.3f, E(-4f)));
        // The standing leg's pitches cancel so that the sole stays flat: at the strike, hips -6,
        // thigh -14, shin 22 and foot -2 add up to 0.
        Pose(c, J.LeftThigh, (0f, E(-4f)), (KickStrike, E(-14f)), (0.6f, E(-14f)), (1.3f, E(-4f)));
        Pose(c, J.LeftShin, (0f, E(8f)), (KickStrike, E(22f)), (0.6f, E(22f)), (1.3f, E(8f)));
        Pose(c, J.LeftFoot, (0f, E(-4f)), (KickStrike, E(-2f)), (1.3f, E(-4f)));
        // The torso leans back against the raised leg, and the head pitches forward to keep facing
        // ahead.
        Pose(c, J.UpperBody, (0f, E(2f)), (0.12f, E(-6f, -8f)), (KickStrike, E(-16f, -12f)), (0.6f, E(-14f, -10f)), (1.3f, E(2f)));
        Pose(c, J.Head, (0f, E(-2f)), (KickStrike, E(14f, 10f)), (1.3f, E(-2f)));
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)), (KickStrike, E(-35f, 0f, -30f)), (0.6f, E(-30f, 0f, -30f)), (1.3f, E(0f, 0f, -7f)));
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)), (KickStrike, E(30f, 0f, 35f)), (0.6f, E(25f, 0f, 30f)), (1.3f, E(0f, 0f, 7f)));
        Pose(c, J.LeftForearm, (0f, E(-18f)), (KickStrike, E(-50f)), (1.3f, E(-18f)));
        Pose(c, J.RightForearm, (0f, E(-18f)), (KickStrike, E(-30f)), (1.3f, E(-18f)));
        // No event is added, unlike in Punch and Stomp. Only the value of KickStrike keeps the
        // pose in step with the controller's blast, so moving it here alone would separate the
        // two.
        return c;
    }

    /// <summary>A left cross: twist back and cock the fist, drive through with the hips, hold, recover.</summary>
    public static AnimationClip Punch()
    {
        // PunchImpact has to stay between the keys at 0.3 and 0.75. The resting stance is back by
        // 1.2 s, 0.2 s before the end.
        var c = new AnimationClip("Punch", 1.4f, loop: false);
        Move(c, J.Hips, (0f, Hip(-0.06f)), (0.3f, Hip(-0.15f, -0.2f)), (PunchImpact, Hip(-0.3f, 0.35f)), (0.75f, Hip(-0.3f, 0.35f)), (1.2f, Hip(-0.06f)));
        Pose(c, J.Hips, (0f, E(0f)), (0.3f, E(0f, -12f)), (PunchImpact, E(0f, 14f)), (0.75f, E(0f, 14f)), (1.2f, E(0f)));
        // Negative yaw draws the left shoulder back and positive yaw drives it forward. The hips
        // turn the same way in the track above, so the two twists add up: -37 degrees cocked, 44
        // at impact.
        Pose(c, J.UpperBody, (0f, E(2f)), (0.3f, E(-4f, -25f)), (PunchImpact, E(10f, 30f)), (0.75f, E(10f, 28f)), (1.2f, E(2f)));
        // Yaws against the torso, so the face stays nearer the target while the shoulders turn.
        Pose(c, J.Head, (0f, E(-2f)), (0.3f, E(0f, 15f)), (PunchImpact, E(-8f, -25f)), (1.2f, E(-2f)));
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)), (0.3f, E(15f, 0f, -15f)), (PunchImpact, E(-96f, 0f, 12f)), (0.75f, E(-92f, 0f, 10f)), (1.2f, E(0f, 0f, -7f)));
        // The elbow opens from -115 to -4 in 0.15 s, which makes the fist snap out.
        Pose(c, J.LeftForearm, (0f, E(-18f)), (0.3f, E(-115f)), (PunchImpact, E(-4f)), (0.75f, E(-8f)), (1.2f, E(-18f)));
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)), (0.3f, E(-40f, 0f, 10f)), (PunchImpact, E(20f, 0f, 15f)), (1.2f, E(0f, 0f, 7f)));
        Pose(c, J.RightForearm, (0f, E(-18f)), (0.3f, E(-100f)), (PunchImpact, E(-70f)), (1.2f, E(-18f)));
        // A lunge with both soles flat at impact: the front leg gives -22 + 24 - 2 = 0, and the
        // trailing right leg 14 + 16 - 30 = 0.
        Pose(c, J.LeftThigh, (0f, E(-4f)), (PunchImpact, E(-22f)), (0.75f, E(-22f)), (1.2f, E(-4f)));
        Pose(c, J.LeftShin, (0f, E(8f)), (PunchImpact, E(24f)), (0.75f, E(24f)), (1.2f, E(8f)));
        Pose(c, J.LeftFoot, (0f, E(-4f)), (PunchImpact, E(-2f)), (1.2f, E(-4f)));
        Pose(c, J.RightThigh, (0f, E(-4f)), (PunchImpact, E(14f)), (0.75f, E(14f)), (1.2f, E(-4f)));
        Pose(c, J.RightShin, (0f, E(8f)), (PunchImpact, E(16f)), (1.2f, E(8f)));
        Pose(c, J.RightFoot, (0f, E(-4f)), (PunchImpact, E(-30f)), (1.2f, E(-4f)));
        // Uses the same constant as the impact keys, so the effect moves with the pose when the
        // timing is changed.
        c.AddEvent(PunchImpact, "PunchEffect");
        return c;
    }

    /// <summary>The inner model's stomp: raise the right knee high, slam it down into a crouch, rise.</summary>
    public static AnimationClip Stomp()
    {
        // StompImpact has to stay between the keys at 0.7 and 1.2. Here the recovery lasts until
        // the clip's very end.
        var c = new AnimationClip("Stomp", 1.7f, loop: false);
        // The hips rise to 0.2 with the knee, then fall 0.9 units in the 0.15 s before impact;
        // that drop gives the stomp its weight.
        Move(c, J.Hips, (0f, Hip(-0.06f)), (0.35f, Hip(0.1f)), (0.7f, Hip(0.2f)), (StompImpact, Hip(-0.7f)), (1.2f, Hip(-0.65f)), (1.7f, Hip(-0.06f)));
        // At impact both soles are level: the right leg gives -10 + 30 - 20 = 0 and the left, bent
        // deeper, -30 + 50 - 20 = 0.
        Pose(c, J.RightThigh, (0f, E(-4f)), (0.35f, E(-60f)), (0.7f, E(-78f)), (StompImpact, E(-10f)), (1.2f, E(-12f)), (1.7f, E(-4f)));
        Pose(c, J.RightShin, (0f, E(8f)), (0.35f, E(70f)), (0.7f, E(82f)), (StompImpact, E(30f)), (1.2f, E(32f)), (1.7f, E(8f)));
        Pose(c, J.RightFoot, (0f, E(-4f)), (0.35f, E(-10f)), (0.7f, E(-4f)), (StompImpact, E(-20f)), (1.2f, E(-20f)), (1.7f, E(-4f)));
        Pose(c, J.LeftThigh, (0f, E(-4f)), (0.7f, E(-2f)), (StompImpact, E(-30f)), (1.2f, E(-30f)), (1.7f, E(-4f)));
        Pose(c, J.LeftShin, (0f, E(8f)), (0.7f, E(4f)), (StompImpact, E(50f)), (1.2f, E(48f)), (1.7f, E(8f)));
        Pose(c, J.LeftFoot, (0f, E(-4f)), (StompImpact, E(-20f)), (1.7f, E(-4f)));
        Pose(c, J.UpperBody, (0f, E(2f)), (0.35f, E(-8f)), (0.7f, E(-12f)), (StompImpact, E(24f)), (1.2f, E(20f)), (1.7f, E(2f)));
        Pose(c, J.Head, (0f, E(-2f)), (0.7f, E(8f)), (StompImpact, E(-18f)), (1.7f, E(-2f)));
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)), (0.7f, E(-50f, 0f, -55f)), (StompImpact, E(25f, 0f, -40f)), (1.2f, E(20f, 0f, -35f)), (1.7f, E(0f, 0f, -7f)));
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)), (0.7f, E(-50f, 0f, 55f)), (StompImpact, E(25f, 0f, 40f)), (1.2f, E(20f, 0f, 35f)), (1.7f, E(0f, 0f, 7f)));
        Pose(c, J.LeftForearm, (0f, E(-18f)), (0.7f, E(-70f)), (StompImpact, E(-10f)), (1.7f, E(-18f)));
        Pose(c, J.RightForearm, (0f, E(-18f)), (0.7f, E(-70f)), (StompImpact, E(-10f)), (1.7f, E(-18f)));
        // Two events share the impact time, one for each name a receiver listens for; renaming
        // either here breaks that link.
        c.AddEvent(StompImpact, "SoundStomp");
        c.AddEvent(StompImpact, "StompHit");
        return c;
    }

    /// <summary>Knees buckle, the robot topples onto its back and stays down.</summary>
    public static AnimationClip Dead()
    {
        var c = new AnimationClip("Dead", 2f, loop: false);
        // From 1.1 s on, the heights are absolute instead of offsets from standing height, because
        // the body now rests on the ground. The equal keys at 1.4 and 2 hold it still there.
        Move(c, J.Hips, (0f, Hip(-0.06f)), (0.4f, Hip(-1.2f, -0.3f)), (1.1f, new Vector3(0f, 1.6f, -2.2f)), (1.4f, new Vector3(0f, 1.0f, -2.6f)), (2f, new Vector3(0f, 1.0f, -2.6f)));
        // A pitch of -86 tips the upright body almost level, onto its back; the slight roll keeps
        // the pose from looking symmetrical.
        Pose(c, J.Hips, (0f, E(0f)), (0.4f, E(-10f)), (1.1f, E(-70f)), (1.4f, E(-86f, 0f, 4f)), (2f, E(-86f, 0f, 4f)));
        Pose(c, J.LeftThigh, (0f, E(-4f)), (0.4f, E(-50f)), (1.1f, E(-20f)), (1.4f, E(-8f)), (2f, E(-8f)));
        Pose(c, J.RightThigh, (0f, E(-4f)), (0.4f, E(-45f)), (1.1f, E(-30f)), (1.4f, E(-25f)), (2f, E(-25f)));
        Pose(c, J.LeftShin, (0f, E(8f)), (0.4f, E(90f)), (1.1f, E(30f)), (1.4f, E(5f)), (2f, E(5f)));
        Pose(c, J.RightShin, (0f, E(8f)), (0.4f, E(85f)), (1.1f, E(45f)), (1.4f, E(35f)), (2f, E(35f)));
        Pose(c, J.UpperBody, (0f, E(2f)), (0.4f, E(20f)), (1.1f, E(-10f)), (1.4f, E(-4f, 0f, -6f)), (2f, E(-4f, 0f, -6f)));
        Pose(c, J.Head, (0f, E(-2f)), (0.4f, E(20f)), (1.4f, E(-25f, 30f)), (2f, E(-25f, 30f)));
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)), (0.4f, E(-40f, 0f, -30f)), (1.4f, E(-20f, 0f, -80f)), (2f, E(-20f, 0f, -80f)));
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)), (0.4f, E(-40f, 0f, 30f)), (1.4f, E(-10f, 0f, 70f)), (2f, E(-10f, 0f, 70f)));
        Pose(c, J.LeftForearm, (0f, E(-18f)), (1.4f, E(-30f)));
        Pose(c, J.RightForearm, (0f, E(-18f)), (1.4f, E(-50f)));
        return c;
    }

    /// <summary>The inner model's resting stance.</summary>
    public static AnimationClip Stand()
    {
        // One key per track makes a constant pose. These values are repeated as the first keys of
        // the other clips, so a change of stance has to be made in all of them.
        var c = new AnimationClip("Stand", 1f);
        Move(c, J.Hips, (0f, Hip(-0.06f)));
        Pose(c, J.Hips, (0f, E(0f)));
        // Legs take the same pitch on both sides, and -4 + 8 - 4 = 0 leaves the soles flat with
        // the knees slightly bent.
        foreach (var thigh in new[] { J.LeftThigh, J.RightThigh }) Pose(c, thigh, (0f, E(-4f)));
        foreach (var shin in new[] { J.LeftShin, J.RightShin }) Pose(c, shin, (0f, E(8f)));
        foreach (var foot in new[] { J.LeftFoot, J.RightFoot }) Pose(c, foot, (0f, E(-4f)));
        Pose(c, J.UpperBody, (0f, E(2f)));
        Pose(c, J.Head, (0f, E(-2f)));
        // Roll is mirrored between the arms, -7 on the left and 7 on the right, so both hang a
        // little away from the body.
        Pose(c, J.LeftUpperArm, (0f, E(0f, 0f, -7f)));
        Pose(c, J.RightUpperArm, (0f, E(0f, 0f, 7f)));
        Pose(c, J.LeftForearm, (0f, E(-18f)));
        Pose(c, J.RightForearm, (0f, E(-18f)));
        return c;
    }
}
