/*
 * Checks when clip events reach components, and what happens when nothing receives them. Steps
 * builds a controller with a single state whose clip carries the given events; AnimRig plays it in
 * a headless game at 0.02 s a frame unless told otherwise. An EventProbe on the rig records the
 * calls, which the tests compare with times worked out from the clip's length.
 */
using IronTide.Engine.Animation;

namespace IronTide.Engine.Tests.Animation;

public class AnimationEventTests
{
    static AnimatorController Steps(float length, bool loop, params (float Time, string Name)[] events)
    {
        var clip = AnimRig.Pose("Steps", 10f, length, loop);
        foreach (var (time, name) in events) clip.AddEvent(time, name);
        var c = new AnimatorController("steps");
        c.AddState("Steps", clip);
        return c;
    }

    [Fact]
    public void Events_FireOncePerPass_AtTheirClipTime_OnTheAnimatorsOwnObjectOnly()
    {
        EventProbe own = null!, child = null!;
        var rig = new AnimRig(Steps(1f, true, (0.25f, "LeftFoot"), (0.75f, "RightFoot")), o =>
        {
            own = o.Add(new EventProbe());
            child = o.FindChild("Hips")!.Add(new EventProbe());
        });
        // Two full passes and 0.1 s of a third, which ends before that pass's first event at 2.25
        // s.
        rig.Game.Run(2.1f);

        Assert.Equal(new[] { "LeftFoot", "RightFoot", "LeftFoot", "RightFoot" }, own.Calls.ConvertAll(c => c.Name));
        float[] due = { 0.25f, 0.75f, 1.25f, 1.75f };
        // An event can only fire on a frame, so it may be up to one 0.02 s frame late, with a
        // little slack for rounding.
        for (int i = 0; i < due.Length; i++) Assert.InRange(own.Calls[i].Time, due[i], due[i] + 0.021f);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void Events_OnBothSidesOfTheLoopEnd_FireWhenOneFrameCrossesIt()
    {
        EventProbe probe = null!;
        var rig = new AnimRig(Steps(1f, true, (0.01f, "LeftFoot"), (0.99f, "RightFoot")), o => probe = o.Add(new EventProbe()), frameTime: 0.07f);
        // 14 frames of 0.07 s reach 0.98 s, just short of the event at 0.99. The next frame ends
        // at 1.05 s and so covers both 0.99 and 1.01, the old pass's event coming first.
        rig.Game.Step(14);
        Assert.Equal(1, probe.Count("LeftFoot"));
        Assert.Equal(0, probe.Count("RightFoot"));
        rig.Game.Step();
        Assert.Equal(new[] { "LeftFoot", "RightFoot", "LeftFoot" }, probe.Calls.ConvertAll(c => c.Name));
    }

    /// <summary>
    /// The start, the middle and the very end of a 0.5 s clip; the 2 s run leaves ample time for a
    /// wrong second call.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void Events_OfAOneShotClip_FireExactlyOnce_EvenAtItsEnd(float time)
    {
        EventProbe probe = null!;
        var rig = new AnimRig(Steps(0.5f, false, (time, "StompHit")), o => probe = o.Add(new EventProbe()));
        rig.Game.Run(2f);
        Assert.Equal(1, probe.Count("StompHit"));
    }

    [Fact]
    public void Events_DoNotFireWhileDisabled_AndAreNotMadeUpOnEnable()
    {
        EventProbe probe = null!;
        var rig = new AnimRig(Steps(1f, true, (0.25f, "LeftFoot")), o => probe = o.Add(new EventProbe()));
        // Stops at 0.2 s, before the event at 0.25. The 2 s spent disabled must not count, so the
        // last 0.1 s takes the clip to 0.3 and passes the event once.
        rig.Game.Run(0.2f);
        rig.Animator.Enabled = false;
        rig.Game.Run(2f);
        Assert.Empty(probe.Calls);
        rig.Animator.Enabled = true;
        rig.Game.Run(0.1f);
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void Events_StopForTheRestOfTheFrame_WhenAHandlerDisablesTheAnimator()
    {
        // Both events are due at 0.1 s, in the same frame. The first disables the animator, so the
        // second must not be delivered.
        var rig = new AnimRig(Steps(1f, true, (0.1f, "Stop"), (0.1f, "LeftFoot")), o => o.Add(new StopOnEvent()));
        var probe = rig.Root.Add(new EventProbe());
        rig.Game.Run(0.2f);
        Assert.False(rig.Animator.Enabled);
        Assert.Empty(probe.Calls);
    }

    [Theory]
    [InlineData("Mystery")]
    [InlineData("Remove")]
    [InlineData("StopAllRoutines")]
    public void Events_WithoutAReceiver_AreLoggedOnce_AndEngineMethodsAreNoReceivers(string name)
    {
        // The event comes round at 0.1, 0.6, 1.1 and 1.6 s, so a single log line proves that
        // repeats are silent.
        var rig = new AnimRig(Steps(0.5f, true, (0.1f, name)), o => o.Add(new EventProbe()));
        rig.Game.Run(2f);
        Assert.Single(rig.Game.Log.Lines, l => l.Contains('"' + name + '"', StringComparison.Ordinal));
        // Had the event "Remove" reached the engine's own method, the rig would be gone.
        Assert.False(rig.Root.IsRemoved);
        Assert.Single(rig.Root.Components, c => c is EventProbe);
    }

    [Fact]
    public void MissingJoint_IsLoggedOnce_AndTheOtherJointsArePosed()
    {
        var clip = AnimRig.Pose("Wave", 30f);
        // The rig has no joint called "Tail"; the leg's track in the same clip must still apply.
        clip.Track("Tail").AddEuler(0f, 0f, 45f, 0f);
        var c = new AnimatorController("wave");
        c.AddState("Wave", clip);
        var rig = new AnimRig(c);
        rig.Game.Run(1f);
        Assert.Single(rig.Game.Log.Lines, l => l.Contains("\"Tail\"", StringComparison.Ordinal));
        Assert.Equal(30f, rig.LegPitch, 2);
    }

    sealed class StopOnEvent : Component
    {
        /// <summary>
        /// Called through the clip event of the same name.
        /// </summary>
        public void Stop() => GetComponent<Animator>()!.Enabled = false;
    }
}
