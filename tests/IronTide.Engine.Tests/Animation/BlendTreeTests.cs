/*
 * Checks how a blend tree turns its parameters into clip weights, poses and events. The linear and
 * event tests run a whole rig: they set the "Forward" float on the animator, advance the game,
 * then read the leg's pitch or the probe's calls. The planar tests need no rig and ask the tree
 * for its weights directly, which come back in the order the clips were added.
 */
using IronTide.Engine.Animation;

namespace IronTide.Engine.Tests.Animation;

public class BlendTreeTests
{
    /// <summary>
    /// The clip at 1 is added before the clip at 0, so the result must not depend on insertion
    /// order. A value of 0.25 gives 0.25 * 90 = 22.5 degrees, while -1 and 3 are held at the end
    /// clips.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void LinearBlend_PosesBetweenNeighbouringClips_ByItsParameter(float forward, float expectedPitch)
    {
        var c = new AnimatorController("walk");
        c.AddState("Move", BlendTree.Linear("Forward").Add(AnimRig.Pose("Walk", 90f), 1f).Add(AnimRig.Pose("Idle", 0f), 0f));
        var rig = new AnimRig(c);
        rig.Animator.SetFloat("Forward", forward);
        rig.Game.Step();
        Assert.Equal(expectedPitch, rig.LegPitch, 2);
    }

    static BlendTree Locomotion() => BlendTree.Planar("Turn", "Forward")
        .Add(AnimRig.Pose("Idle", 0f), 0f, 0f)
        .Add(AnimRig.Pose("Walk", 60f), 0f, 1f)
        .Add(AnimRig.Pose("TurnLeft", -30f), -1f, 0f)
        .Add(AnimRig.Pose("TurnRight", 30f), 1f, 0f);

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0.5f)]
    public void PlanarBlend_IsExactAtEachClip_AndLinearAlongItsEdges(float turn, float forward, float idle, float walk, float left, float right)
    {
        Span<float> w = stackalloc float[4];
        Locomotion().ComputeWeights(turn, forward, w);
        Assert.Equal(new[] { idle, walk, left, right }, w.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>
    /// These points lie off the axes, and (2, 2) and (-3, -1) lie beyond the outermost clips, where
    /// a plain linear formula could go negative.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(-0.8f, 0.4f)]
    [InlineData(2f, 2f)]
    [InlineData(-3f, -1f)]
    public void PlanarBlend_WeightsAreNeverNegative_AndSumToOne(float turn, float forward)
    {
        Span<float> w = stackalloc float[4];
        Locomotion().ComputeWeights(turn, forward, w);
        float sum = 0f;
        foreach (float x in w)
        {
            Assert.True(x >= 0f);
            sum += x;
        }
        Assert.Equal(1f, sum, 4);
    }

    [Fact]
    public void Blend_FiresTheEventsOfItsLeadingClipOnly_WithTheClipsInStep()
    {
        // Both events sit at half a pass, although the clips last 1 s and 0.5 s. With a pass
        // length averaged by weight, 0.25 gives 0.875 s, so 1.8 s cover 2.06 passes; 0.75 gives
        // 0.625 s, so 1.4 s add 2.24. Each stretch then crosses the half-way mark twice.
        var walk = AnimRig.Pose("Walk", 60f, 1f);
        walk.AddEvent(0.5f, "LeftFoot");
        var run = AnimRig.Pose("Run", 80f, 0.5f);
        run.AddEvent(0.25f, "RightFoot");
        var c = new AnimatorController("loco");
        c.AddState("Move", BlendTree.Linear("Forward").Add(walk, 0f).Add(run, 1f));
        EventProbe probe = null!;
        var rig = new AnimRig(c, o => probe = o.Add(new EventProbe()));
        rig.Animator.SetFloat("Forward", 0.25f);
        rig.Game.Run(1.8f);
        Assert.Equal(0, probe.Count("RightFoot"));
        int walkPasses = probe.Count("LeftFoot");
        rig.Animator.SetFloat("Forward", 0.75f);
        rig.Game.Run(1.4f);
        Assert.Equal(walkPasses, probe.Count("LeftFoot"));
        Assert.Equal(2, walkPasses);
        Assert.Equal(2, probe.Count("RightFoot"));
    }
}
