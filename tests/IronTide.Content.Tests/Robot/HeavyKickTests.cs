/*
 * Checks how the kick button is shared between two sets of attacks: standing, it starts the inner
 * model's long double kick; walking, the controller's short kick. Rig builds an armed robot scene,
 * adds a probe to the inner model that records when the double kick event fires, and presses
 * buttons through the input. Tests then advance game time and compare flags, enabled animators,
 * sounds and joint poses with the times held by RobotHeavyKickClip and Receivers. Only one of the
 * two animators should be driving the robot at a time, which many of the checks rest on.
 */
using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Robot;

/// <summary>The kick button on an armed robot: the inner model's heavy double kick standing, the controller's quick kick walking.</summary>
public sealed class HeavyKickTests
{
    /// <summary>
    /// Seconds allowed either way between an expected clip time and the observed one, since events
    /// and poses are only seen on whole frames.
    /// </summary>
    const float Tolerance = 0.1f;

    /// <summary>From the kick button to the double kick's end (its strike, then 3.3 s), and a little more.</summary>
    static readonly float DoubleKickOver = RobotHeavyKickClip.SecondStrike + Receivers.DoubleKickEnd + 0.1f;

    sealed class Rig
    {
        public readonly RobotScene Scene = new(armed: true);
        public readonly DoubleKickProbe Probe;

        public Rig()
        {
            // The probe has to sit on the inner model's own object, where the clip's events are
            // delivered; the half second after it lets the robot settle before a test presses
            // anything.
            Probe = Parts.Model.Model.Add(new DoubleKickProbe());
            Scene.Run(0.5f);
        }

        public PlayerRobotParts Parts => Scene.Parts;
        public PlayerController Controller => Scene.Parts.Controller;
        public Receivers Receivers => Scene.Receivers;
        public float Now => Scene.Host.Clock.Time;

        /// <summary>Presses a button's key for one frame, as the keyboard does.</summary>
        public void Press(string button)
        {
            Scene.Input.Tap(button);
            // Running exactly one frame makes the game see the tap before Press returns, so flags
            // can be checked on the next line.
            Scene.Run(Scene.FrameTime);
        }
    }

    [Fact]
    public void KickButton_StandingStill_PlaysTheInnerHeavyKick_WhoseDoubleKickFiresOnce()
    {
        var rig = new Rig();
        float pressed = rig.Now;
        rig.Press("Kick");
        Assert.True(rig.Receivers.isStomping);
        Assert.False(rig.Controller.transforming);
        // The inner animator takes over and the outer one is switched off in the very frame of the
        // press.
        Assert.True(rig.Parts.InnerAnimator.Enabled);
        Assert.False(rig.Parts.Animator.Enabled);
        rig.Scene.Run(0.1f);
        Assert.True(rig.Parts.InnerAnimator.IsInState("Kick"));

        // Together with the 0.1 s above this passes the clip's full length, so a double kick event
        // that fired twice would be caught by Single.
        rig.Scene.Run(RobotHeavyKickClip.Length);
        var at = Assert.Single(rig.Probe.Times);
        Assert.InRange(at - pressed, RobotHeavyKickClip.SecondStrike - Tolerance, RobotHeavyKickClip.SecondStrike + Tolerance);
        Assert.True(rig.Receivers.doubleKickEffect!.ActiveSelf);
        Assert.Equal(1, rig.Scene.Audio.CountOf("HeavyKick"));
        Assert.Equal(1, rig.Scene.Audio.CountOf(rig.Controller.stompSound!.Name));
        // The controller's kick sound must stay silent: hearing it would mean that both sets of
        // attacks answered the same press.
        Assert.Equal(0, rig.Scene.Audio.CountOf(rig.Controller.kickSound!.Name));
        Assert.False(rig.Controller.transforming);
    }

    [Fact]
    public void KickButton_WhileWalking_IsTheControllersQuickKick()
    {
        var rig = new Rig();
        // The axis stays held through the press, because movement at that moment is what selects
        // the quick kick.
        rig.Scene.Input.SetAxis("Vertical", 1f);
        rig.Scene.Run(1f);
        rig.Press("Kick");
        Assert.True(rig.Controller.transforming);
        Assert.False(rig.Receivers.isStomping);
        Assert.False(rig.Parts.InnerAnimator.Enabled);
        rig.Scene.Run(0.2f);
        Assert.True(rig.Parts.Animator.IsInState("Kick"));
        Assert.Equal(1, rig.Scene.Audio.CountOf(rig.Controller.kickSound!.Name));
        rig.Scene.Run(1.5f);
        Assert.False(rig.Controller.transforming);
        Assert.Empty(rig.Probe.Times);
    }

    /// <summary>
    /// The first two names use the same button and differ only in whether the robot is walking when
    /// it is pressed.
    /// </summary>
    public static TheoryData<string> BusyStarts => new() { "heavy kick", "quick kick", "stomp", "punch" };

    [Theory]
    [MemberData(nameof(BusyStarts))]
    public void EveryActionButton_DoesNothing_WhileEitherSetOfAttacksIsBusy(string start)
    {
        var rig = new Rig();
        if (start == "quick kick") rig.Scene.Input.SetAxis("Vertical", 1f);
        rig.Press(start switch { "stomp" => "Stomp", "punch" => "Punch", _ => "Kick" });
        // Letting go of the axis after the press keeps the started attack but returns the robot to
        // standing for the checks that follow.
        rig.Scene.Input.SetAxis("Vertical", 0f);
        rig.Scene.Run(0.2f);
        Assert.True(rig.Parts.Actions.Busy);
        var before = Snapshot(rig);

        // Kick is tried both standing and walking, since the two lead to different attacks. The
        // waits are kept to 0.04 s plus one frame for each button so that the whole round fits
        // inside the first attack; longer waits could let it end and change the snapshot for a
        // valid reason.
        foreach (var (button, walking) in new[] { ("Kick", false), ("Kick", true), ("Stomp", false), ("Punch", false), ("ModeToggle", false), ("Plane", false) })
        {
            rig.Scene.Input.SetAxis("Vertical", walking ? 1f : 0f);
            rig.Scene.Run(0.04f);
            rig.Press(button);
            Assert.Equal(before, Snapshot(rig));
        }
    }

    [Fact]
    public void InnerModelAttacks_WaitForTheDoubleKickToEnd_ThenEveryControlReturns()
    {
        var rig = new Rig();
        rig.Press("Kick");
        rig.Scene.Run(Receivers.KickEnd + 0.2f);
        // There are two separate stages: Busy ends at KickEnd, but the inner model stays held
        // until the double kick is over, and attacks are still refused in between.
        Assert.False(rig.Parts.Actions.Busy);
        Assert.True(rig.Parts.Actions.InnerModelHeld);
        rig.Press("Stomp");
        rig.Press("Kick");
        Assert.False(rig.Controller.transforming);
        Assert.False(rig.Receivers.isStomping);

        // Subtracting the time already run brings the total to DoubleKickOver after the first
        // press; the frames used by the presses only add to it.
        rig.Scene.Run(DoubleKickOver - Receivers.KickEnd - 0.2f);
        Assert.False(rig.Parts.Actions.InnerModelHeld);
        Assert.True(rig.Parts.Animator.Enabled);
        Assert.False(rig.Parts.InnerAnimator.Enabled);
        Assert.False(rig.Receivers.doubleKickEffect!.ActiveSelf);

        // Straight into a second heavy kick: it starts at once from the inner animator's kick state.
        float again = rig.Now;
        // The second kick's time is measured from this press, so a stale start inside the inner
        // clip would show up as an early or late event.
        rig.Press("Kick");
        rig.Scene.Run(DoubleKickOver);
        Assert.Equal(2, rig.Probe.Times.Count);
        Assert.InRange(rig.Probe.Times[1] - again, RobotHeavyKickClip.SecondStrike - Tolerance, RobotHeavyKickClip.SecondStrike + Tolerance);

        rig.Press("Stomp");
        Assert.True(rig.Controller.transforming);
        rig.Scene.Run(2f);
        Assert.False(rig.Controller.transforming);
        // Ends with a plain walk: more than 3 units in 1.5 s shows that movement, and not just the
        // attack buttons, has come back.
        rig.Scene.Input.SetAxis("Vertical", 1f);
        var from = rig.Parts.Root.Position;
        rig.Scene.Run(1.5f);
        Assert.True(Vector3.Distance(from, rig.Parts.Root.Position) > 3f);
    }

    [Fact]
    public void HeavyKick_StrikesAtItsBlastTime_KeepsTheLeftFootPlanted_AndEndsOnTheRobotsStance()
    {
        var rig = new Rig();
        var model = rig.Parts.Model;
        var joints = new List<Node>();
        foreach (var o in new[] { model.Hips, model.UpperBody, model.Head, model.LeftUpperArm, model.RightUpperArm, model.LeftFoot, model.RightFoot })
            joints.Add(o.Node);
        // The right foot's parent and grandparent complete the kicking leg, which moves the
        // furthest and so is the likeliest to miss the stance.
        joints.Add(model.RightFoot.Parent!.Node);
        joints.Add(model.RightFoot.Parent!.Parent!.Node);
        var stance = new List<Quaternion>();
        // The stance is recorded before the press as local rotations, so each joint is judged
        // against its own parent and an error higher up is not counted twice.
        foreach (var j in joints) stance.Add(j.LocalRotation);
        var root = rig.Parts.Root.Node;
        var leftFoot = model.LeftFoot.Node.Position;

        float pressed = rig.Now;
        rig.Press("Kick");
        float bestReach = 0f, bestAt = 0f, leftDrift = 0f, secondHeight = 0f;
        // Stops 0.05 s short of the clip's end, so the pose compared below still comes from the
        // clip and not from whatever plays after it.
        while (rig.Now - pressed < RobotHeavyKickClip.Length - 0.05f)
        {
            rig.Scene.Run(rig.Scene.FrameTime);
            float t = rig.Now - pressed;
            // The foot is measured in the robot's own space, where Z is the reach forwards and Y
            // the height, whatever the robot's place in the world.
            var foot = root.InverseTransformPoint(model.RightFoot.Node.Position);
            // Only frames up to 0.3 s after the first strike compete for the furthest reach;
            // otherwise the second kick could win and move bestAt.
            if (t < RobotHeavyKickClip.Strike + 0.3f && foot.Z > bestReach) (bestReach, bestAt) = (foot.Z, t);
            // Samples the height in a window 0.04 s wide around the second strike. If no frame
            // falls inside it the height stays 0 and the check below fails.
            if (MathF.Abs(t - RobotHeavyKickClip.SecondStrike) < 0.02f) secondHeight = foot.Y;
            leftDrift = MathF.Max(leftDrift, Vector3.Distance(leftFoot, model.LeftFoot.Node.Position));
        }
        Assert.InRange(bestAt, RobotHeavyKickClip.Strike - Tolerance, RobotHeavyKickClip.Strike + Tolerance);
        Assert.True(bestReach > 3f, $"first kick reaches {bestReach}");
        Assert.True(secondHeight > 5f, $"second kick's foot at {secondHeight}");
        Assert.InRange(leftDrift, 0f, 0.25f);
        for (int i = 0; i < joints.Count; i++)
        {
            // The angle between two rotations is twice the arc cosine of their dot product: a dot
            // of 0.99863 gives 2 × 3 = 6 degrees, the limit used here. Abs is needed because q and
            // -q are the same rotation, and Min keeps a rounded value just above 1 from turning
            // into NaN.
            float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(stance[i], joints[i].LocalRotation)))) * 180f / MathF.PI;
            Assert.True(degrees < 6f, $"{joints[i].SceneObject.Name} ends {degrees:0.0} degrees off the stance");
        }
    }

    /// <summary>
    /// The tuple compares by value, so one Equal covers the whole state. The count of sounds played
    /// is included to catch an attack that makes a noise without changing a flag.
    /// </summary>
    static (bool, bool, bool, bool, bool, bool, int) Snapshot(Rig rig) => (
        rig.Controller.transforming,
        rig.Receivers.isStomping,
        rig.Controller.shootingMode,
        rig.Parts.Transformer.ActiveSelf,
        rig.Parts.Animator.Enabled,
        rig.Parts.InnerAnimator.Enabled,
        rig.Scene.Audio.Played.Count);
}
