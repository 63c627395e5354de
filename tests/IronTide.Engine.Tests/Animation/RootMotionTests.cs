/*
 * Checks where an animator's root motion goes: to a handler component if the object has one,
 * otherwise to the node itself when ApplyRootMotion is set. Most tests use the clip from Walk,
 * which covers 2 units per second, so the expected distance is twice the time run. At the rig's
 * 0.02 s frame that makes 0.04 units per frame.
 */
using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>A one-second looping walk that carries the root 2 units forward per pass.</summary>
    static AnimatorController Walk(float yawPerPass = 0f)
    {
        var clip = new AnimationClip("Walk", 1f).SetLinearRootMotion(new Vector3(0f, 0f, 2f), yawPerPass);
        var c = new AnimatorController("walk");
        c.AddState("Walk", clip);
        return c;
    }

    [Fact]
    public void RootMotion_GoesToTheHandler_WhichMovesTheBody_AlongTheObjectsFacing()
    {
        RootMotionBody body = null!;
        var rig = new AnimRig(Walk(), o => body = o.Add(new RootMotionBody()));
        rig.Animator.ApplyRootMotion = true;
        rig.Root.Node.Rotation = Rotation.Euler(0f, 90f, 0f);
        rig.Game.Run(2.5f);

        // 2.5 s / 0.02 s = 125 calls. RootMotionBody adds DeltaPosition unrotated, so ending at X
        // = 5 shows that the delta already follows the object's facing; an animator that moved the
        // node as well would give 10.
        Assert.Equal(125, body.Calls);
        var p = rig.Root.Position;
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(2f * 0.02f, rig.Animator.DeltaPosition.Length(), 4);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void RootMotion_MovesTheNodeItself_WhenNothingHandlesIt_AndItIsApplied(bool apply, float expectedZ)
    {
        var rig = new AnimRig(Walk());
        rig.Animator.ApplyRootMotion = apply;
        rig.Game.Run(2.5f);
        Assert.Equal(expectedZ, rig.Root.Position.Z, 3);
        // The delta is worked out in both cases; the flag decides only whether the node moves.
        Assert.Equal(0.04f, rig.Animator.DeltaPosition.Z, 4);
    }

    [Fact]
    public void RootMotion_TurnsTheNode_ByTheClipsYaw()
    {
        var rig = new AnimRig(Walk(yawPerPass: 90f));
        rig.Animator.ApplyRootMotion = true;
        rig.Game.Run(1f);
        Assert.Equal(90f, rig.Root.Node.EulerAngles.Y, 1);
    }

    [Fact]
    public void RootMotion_FollowsACurvedPass_AcrossTheLoopWrap()
    {
        var clip = new AnimationClip("Lunge", 1f);
        clip.RootMotion.AddKey(0f, Vector3.Zero, 0f);
        clip.RootMotion.AddKey(0.5f, new Vector3(0f, 0f, 3f), 0f);
        clip.RootMotion.AddKey(1f, new Vector3(0f, 0f, 4f), 0f);
        var c = new AnimatorController("lunge");
        c.AddState("Lunge", clip);
        // A 0.03 s frame does not divide the 1 s pass: frame 34 runs from 0.99 to 1.02, so its
        // delta has to join the end of one pass to the start of the next.
        var rig = new AnimRig(c, frameTime: 0.03f);
        rig.Animator.ApplyRootMotion = true;
        rig.Game.Step(50);
        // 1.5 passes: one full pass of 4, then the first half of the next worth 3.
        Assert.Equal(7f, rig.Root.Position.Z, 3);
    }

    [Fact]
    public void RootMotion_StopsWhileTheAnimatorIsDisabled()
    {
        RootMotionBody body = null!;
        var rig = new AnimRig(Walk(), o => body = o.Add(new RootMotionBody()));
        rig.Game.Run(0.5f);
        rig.Animator.Enabled = false;
        rig.Game.Run(1f);
        // Half a second at 2 units per second gives 1 unit in 25 calls; the further second adds
        // neither distance nor calls.
        Assert.Equal(1f, rig.Root.Position.Z, 3);
        Assert.Equal(25, body.Calls);
    }
}
