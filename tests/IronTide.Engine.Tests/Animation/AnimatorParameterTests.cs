/*
 * Checks the animator's parameters and the point at which a controller is validated and locked.
 * The parameter tests use a bare Animator with no scene or frames, so values change only through
 * the setters. Damped floats are stepped by hand with an explicit frame time.
 */
using IronTide.Engine.Animation;

namespace IronTide.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void DampedFloat_SettlesInAboutItsDampTime_AtAnyFrameRate(float dt)
    {
        var a = new Animator();
        float last = 0f;
        float At(float seconds)
        {
            // Rounded, as the float division may land just under a whole number; 0.06 s at 0.02 s
            // a frame is 3 steps.
            for (int i = (int)MathF.Round(seconds / dt); i > 0; i--)
            {
                a.SetFloat("Forward", 1f, 0.1f, dt);
                // The value may neither fall back nor overshoot its target of 1.
                Assert.InRange(a.GetFloat("Forward"), last, 1f);
                last = a.GetFloat("Forward");
            }
            return last;
        }

        // Each call carries on from the one before, so these check the value at 0.06, 0.1 and 0.2
        // s in all; their order matters.
        Assert.InRange(At(0.06f), 0.66f, 0.72f);
        Assert.InRange(At(0.04f), 0.89f, 0.93f);
        Assert.InRange(At(0.1f), 0.99f, 1f);
    }

    /// <summary>
    /// With no frame time the old 0.25 stays. A damp time that is zero, negative or NaN sets the
    /// target at once.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.25f)]
    [InlineData(0f, 0.02f, 1f)]
    [InlineData(-1f, 0.02f, 1f)]
    [InlineData(float.NaN, 0.02f, 1f)]
    public void DampedFloat_HoldsWithoutFrameTime_AndJumpsWithoutDampTime(float dampTime, float dt, float expected)
    {
        var a = new Animator();
        a.SetFloat("Turn", 0.25f);
        a.SetFloat("Turn", 1f, dampTime, dt);
        Assert.Equal(expected, a.GetFloat("Turn"));
    }

    [Fact]
    public void Parameters_ReadByNameOrId_WithControllerDefaults_AndKeepEarlierValues()
    {
        var controller = new AnimatorController("c").AddParameter("Speed", AnimatorParameterType.Float, 1.5f)
            .AddParameter("Aim", AnimatorParameterType.Bool, 1f);
        controller.AddState("Idle", AnimRig.Pose("Idle", 0f));
        var a = new Animator();
        // Set before the controller arrives, so its default of true for "Aim" must not overwrite
        // this; "Speed", never set, takes its default of 1.5.
        a.SetBool("Aim", false);
        a.SetFloat(Animator.StringToHash("Forward"), 0.4f);
        a.Controller = controller;

        Assert.Equal(1.5f, a.GetFloat("Speed"));
        Assert.False(a.GetBool("Aim"));
        Assert.Equal(0.4f, a.GetFloat("Forward"));
        Assert.False(a.GetBool("Unknown"));
        a.SetTrigger("kick");
        Assert.True(a.GetBool(Animator.StringToHash("kick")));
        a.ResetTrigger("kick");
        Assert.False(a.GetBool("kick"));
    }

    [Fact]
    public void Controller_RefusesChanges_OnceInUse_AndTransitionsThatCouldNeverWait()
    {
        var loose = new AnimatorController("loose");
        var idle = loose.AddState("Idle", AnimRig.Pose("Idle", 0f));
        // Has neither a condition nor an exit time, which is refused when an animator is given the
        // controller, not here.
        idle.AddTransition(loose.AddState("Walk", AnimRig.Pose("Walk", 10f)));
        Assert.Throws<InvalidOperationException>(() => new Animator { Controller = loose });

        var c = new AnimatorController("c");
        c.AddState("Idle", AnimRig.Pose("Idle", 0f));
        // The assignment alone locks the controller; no frame has to run.
        _ = new Animator { Controller = c };
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", AnimRig.Pose("Late", 0f)));
    }
}
