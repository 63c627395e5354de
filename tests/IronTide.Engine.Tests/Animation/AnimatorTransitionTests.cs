/*
 * Checks how an animator moves between states: by trigger, bool, float threshold, exit time and
 * from any state, with or without a fade. Each test builds a small controller whose clips hold the
 * leg at different pitches, plays it on an AnimRig at 0.02 s a frame, and reads the state, the
 * normalised time or the leg's pitch. Parameters set between runs are acted on in the frames that
 * follow, so the order of setting and stepping is part of each test.
 */
using IronTide.Engine.Animation;

namespace IronTide.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>Idle (leg 0) to Kick (leg 90, 0.5 s, once) on "kick"; back to Idle at the kick's end.</summary>
    static AnimatorController KickMachine(float fade = 0f)
    {
        var c = new AnimatorController("kick");
        var idle = c.AddState("Idle", AnimRig.Pose("Idle", 0f));
        var kick = c.AddState("Kick", AnimRig.Pose("Kick", 90f, 0.5f, loop: false));
        idle.AddTransition(kick, fade).When(AnimatorCondition.Trigger("kick"));
        // Exit time is a fraction of the clip, so 1 means after the full 0.5 s. With no condition
        // added, the return needs nothing else.
        kick.AddTransition(idle, 0f).AtExitTime(1f);
        return c;
    }

    [Fact]
    public void Trigger_IsConsumedByItsTransition_AndThePlayRunsOnce()
    {
        var rig = new AnimRig(KickMachine());
        rig.Game.Step();
        rig.Animator.SetTrigger("kick");
        // With a fade of 0 the new state is current within the same frame that takes the trigger.
        rig.Game.Step();
        Assert.True(rig.Animator.IsInState("Kick"));
        Assert.False(rig.Animator.GetBool("kick"));
        // 0.6 s outlasts the 0.5 s kick, so the exit transition has run.
        rig.Game.Run(0.6f);
        Assert.True(rig.Animator.IsInState("Idle"));
        rig.Game.Run(1f);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.LegPitch, 3);
    }

    [Fact]
    public void Trigger_StaysSet_UntilATransitionTakesIt()
    {
        var rig = new AnimRig(KickMachine());
        rig.Animator.SetTrigger("kick");
        rig.Game.Step(2);
        // Set in mid-kick, where no transition asks for it, so it has to wait.
        rig.Animator.SetTrigger("kick");
        rig.Game.Run(0.2f);
        Assert.True(rig.Animator.GetBool("kick"));
        // The first kick ends during this run; Idle then takes the waiting trigger, so the Kick
        // seen below is a second one.
        rig.Game.Run(0.4f);
        Assert.True(rig.Animator.IsInState("Kick"));
        Assert.False(rig.Animator.GetBool("kick"));
    }

    [Fact]
    public void BoolAndFloatConditions_MoveBetweenStates()
    {
        var c = new AnimatorController("loco");
        var idle = c.AddState("Idle", AnimRig.Pose("Idle", 0f));
        var aim = c.AddState("Aim", AnimRig.Pose("Aim", 20f));
        var walk = c.AddState("Walk", AnimRig.Pose("Walk", 40f));
        idle.AddTransition(aim).When(AnimatorCondition.Bool("Aim", true));
        aim.AddTransition(idle).When(AnimatorCondition.Bool("Aim", false));
        idle.AddTransition(walk).When(AnimatorCondition.Greater("Forward", 0.5f));
        walk.AddTransition(idle).When(AnimatorCondition.Less("Forward", 0.1f));
        var rig = new AnimRig(c);
        var a = rig.Animator;
        // Applies a change, lets 0.2 s pass for the transition to finish and names the state
        // reached. Each call starts from the state the last one left.
        string StateAfter(Action set)
        {
            set();
            rig.Game.Run(0.2f);
            return a.CurrentState!.Name;
        }

        Assert.Equal("Aim", StateAfter(() => a.SetBool("Aim", true)));
        Assert.Equal("Idle", StateAfter(() => a.SetBool("Aim", false)));
        // Greater is strict: exactly 0.5 does not start the walk.
        Assert.Equal("Idle", StateAfter(() => a.SetFloat("Forward", 0.5f)));
        Assert.Equal("Walk", StateAfter(() => a.SetFloat("Forward", 0.6f)));
        // 0.3 lies between the two thresholds: too high to leave Walk (below 0.1), though too low
        // to have entered it (above 0.5).
        Assert.Equal("Walk", StateAfter(() => a.SetFloat("Forward", 0.3f)));
        Assert.Equal("Idle", StateAfter(() => a.SetFloat("Forward", 0.05f)));
        Assert.Equal(0f, rig.LegPitch, 3);
    }

    [Fact]
    public void ExitTime_LeavesAOneShotState_WhenItsNormalisedTimeIsReached()
    {
        var c = new AnimatorController("punch");
        var punch = c.AddState("Punch", AnimRig.Pose("Punch", 60f, 0.5f, loop: false));
        // 0.8 of a 0.5 s clip is 0.4 s; the runs below check at 0.38 and 0.42 s.
        punch.AddTransition(c.AddState("Idle", AnimRig.Pose("Idle", 0f)), 0f).AtExitTime(0.8f);
        var rig = new AnimRig(c);
        rig.Game.Run(0.38f);
        Assert.True(rig.Animator.IsInState("Punch"));
        rig.Game.Run(0.04f);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void ExitTime_OnALoop_WaitsForItsFractionOfTheCycle_WhenTheConditionComesEarly()
    {
        var c = new AnimatorController("loop");
        var sway = c.AddState("Sway", AnimRig.Pose("Sway", 10f, 1f));
        sway.AddTransition(c.AddState("Rest", AnimRig.Pose("Rest", 0f)), 0f).AtExitTime(0.5f).When(AnimatorCondition.Bool("Stop", true));
        var rig = new AnimRig(c);
        // The loop is 0.1 s into its second pass, with the first pass's exit point already behind
        // it.
        rig.Game.Run(1.1f);
        rig.Animator.SetBool("Stop", true);
        // Now at 1.4 s, or 0.4 of the cycle. Being past 0.5 in total play time must not be enough
        // to leave; the next run reaches 1.52 s and crosses the exit point at 1.5.
        rig.Game.Run(0.3f);
        Assert.True(rig.Animator.IsInState("Sway"));
        rig.Game.Run(0.12f);
        Assert.True(rig.Animator.IsInState("Rest"));
    }

    [Fact]
    public void CrossFade_BlendsThePose_OverItsDuration()
    {
        // A fade of 0.2 s is 10 frames of 0.02 s. The frame that takes the trigger only begins it,
        // so five more frames give the halfway pose, (0 + 90) / 2 = 45, and another five complete
        // it.
        var rig = new AnimRig(KickMachine(fade: 0.2f));
        rig.Game.Step();
        rig.Animator.SetTrigger("kick");
        rig.Game.Step();
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Kick", rig.Animator.NextState!.Name);
        rig.Game.Step(5);
        Assert.Equal(45f, rig.LegPitch, 1);
        rig.Game.Step(5);
        Assert.False(rig.Animator.IsInTransition);
        Assert.True(rig.Animator.IsInState("Kick"));
        Assert.Equal(90f, rig.LegPitch, 2);
    }

    /// <summary>
    /// The clip lasts 1 s, so normalised time equals seconds. Without permission the state plays on
    /// to about 0.52, which rounds to 0.5; with it, the second trigger starts the clip again from
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void AnyStateTransition_RestartsItsOwnDestination_OnlyWhenAllowed(bool allowSelf, float expectedTimeAfterRetrigger)
    {
        var c = new AnimatorController("death");
        c.AddState("Idle", AnimRig.Pose("Idle", 0f));
        var dead = c.AddState("Dead", AnimRig.Pose("Dead", 80f, 1f, loop: false));
        var toDead = c.AddAnyStateTransition(dead, 0f).When(AnimatorCondition.Trigger("Dead"));
        if (allowSelf) toDead.AllowTransitionToSelf();
        var rig = new AnimRig(c);
        rig.Animator.SetTrigger("Dead");
        rig.Game.Step();
        rig.Game.Run(0.5f);
        rig.Animator.SetTrigger("Dead");
        rig.Game.Step();
        Assert.True(rig.Animator.IsInState("Dead"));
        Assert.Equal(expectedTimeAfterRetrigger, rig.Animator.NormalizedTime, 1);
    }

    [Fact]
    public void DisabledAnimator_FreezesItsPoseAndTime_AndResumesWhereItStopped()
    {
        var c = new AnimatorController("walk");
        var clip = new AnimationClip("Walk", 1f);
        // The pitch rises from 0 to 90 over the first half and falls back over the second, so each
        // time in the first half has its own pitch.
        clip.Track("Leg").AddEuler(0f, 0f, 0f, 0f).AddEuler(0.5f, 90f, 0f, 0f).AddEuler(1f, 0f, 0f, 0f);
        c.AddState("Walk", clip);
        var rig = new AnimRig(c);
        rig.Game.Run(0.2f);
        rig.Animator.Enabled = false;
        float pitch = rig.LegPitch;
        float time = rig.Animator.NormalizedTime;
        // Not a whole number of loops: a clock that kept running would stand at 0.5 instead of 0.2
        // and be noticed.
        rig.Game.Run(1.3f);
        Assert.Equal(pitch, rig.LegPitch);
        Assert.Equal(time, rig.Animator.NormalizedTime);
        rig.Animator.Enabled = true;
        rig.Game.Run(0.1f);
        // 0.2 s before the pause and 0.1 s after it make 0.3, where the pitch is 90 * 0.3 / 0.5 =
        // 54.
        Assert.Equal(0.3f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(54f, rig.LegPitch, 1);
    }

    [Fact]
    public void Speed_ScalesPlayback()
    {
        var rig = new AnimRig(KickMachine());
        rig.Animator.Speed = 0.5f;
        // No trigger is set, so Idle's 1 s clip plays throughout; at half speed, 1 s of game time
        // covers half of it.
        rig.Game.Run(1f);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 3);
    }
}
