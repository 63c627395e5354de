using IronTide.Engine.Animation;

namespace IronTide.Content.Robot;

/// <summary>
/// The robot's two state machines. The main one walks and turns by "Forward" and "Turn", aims ("Aim"),
/// fires ("Shoot"), kicks ("kick"), punches ("Punch") and dies ("Dead"); the inner model's one stomps ("stomp")
/// and plays the heavy double kick ("kick").
/// </summary>
public static class RobotAnimators
{
    /// <summary>Where the turn-in-place clips sit on the "Turn" axis (radians, a quarter turn).</summary>
    public const float TurnPoint = 1.57f;

    public static AnimatorController CreateMain()
    {
        var c = new AnimatorController("Robot");
        c.AddParameter("Forward", AnimatorParameterType.Float);
        c.AddParameter("Turn", AnimatorParameterType.Float);
        c.AddParameter("Shoot", AnimatorParameterType.Bool);
        c.AddParameter("Aim", AnimatorParameterType.Bool);
        c.AddParameter("kick", AnimatorParameterType.Trigger);
        c.AddParameter("Punch", AnimatorParameterType.Trigger);
        c.AddParameter("Dead", AnimatorParameterType.Trigger);

        var walk = c.AddState("Locomotion", Locomotion(RobotArms.Relaxed));
        var aim = c.AddState("Aim", Locomotion(RobotArms.Aim));
        var shoot = c.AddState("Shoot", Locomotion(RobotArms.Shoot));
        var kick = c.AddState("Kick", RobotActionClips.Kick());
        var punch = c.AddState("Punch", RobotActionClips.Punch());
        var dead = c.AddState("Dead", RobotActionClips.Dead());
        c.DefaultState = walk;

        walk.AddTransition(shoot, 0.12f).When(AnimatorCondition.Bool("Shoot", true));
        walk.AddTransition(aim, 0.25f).When(AnimatorCondition.Bool("Aim", true));
        aim.AddTransition(shoot, 0.12f).When(AnimatorCondition.Bool("Shoot", true));
        aim.AddTransition(walk, 0.25f).When(AnimatorCondition.Bool("Aim", false));
        shoot.AddTransition(aim, 0.2f).When(AnimatorCondition.Bool("Shoot", false)).When(AnimatorCondition.Bool("Aim", true));
        shoot.AddTransition(walk, 0.25f).When(AnimatorCondition.Bool("Shoot", false)).When(AnimatorCondition.Bool("Aim", false));
        kick.AddTransition(walk, 0.2f).AtExitTime(0.95f);
        punch.AddTransition(walk, 0.2f).AtExitTime(0.95f);

        c.AddAnyStateTransition(dead, 0.15f).When(AnimatorCondition.Trigger("Dead"));
        c.AddAnyStateTransition(kick, 0.08f).When(AnimatorCondition.Trigger("kick"));
        c.AddAnyStateTransition(punch, 0.08f).When(AnimatorCondition.Trigger("Punch"));
        return c;
    }

    public static AnimatorController CreateInner()
    {
        var c = new AnimatorController("RobotInner");
        c.AddParameter("stomp", AnimatorParameterType.Trigger);
        c.AddParameter("kick", AnimatorParameterType.Trigger);
        var stand = c.AddState("Stand", RobotActionClips.Stand());
        var stomp = c.AddState("Stomp", RobotActionClips.Stomp());
        var kick = c.AddState("Kick", RobotHeavyKickClip.Create());
        c.DefaultState = stand;
        // The inner animator is switched off as each attack ends, before its clip leaves the state, so
        // the same attack must be able to start again from its own state.
        c.AddAnyStateTransition(stomp, 0.1f).When(AnimatorCondition.Trigger("stomp")).AllowTransitionToSelf();
        c.AddAnyStateTransition(kick, 0.1f).When(AnimatorCondition.Trigger("kick")).AllowTransitionToSelf();
        stomp.AddTransition(stand, 0.2f).AtExitTime(1f);
        kick.AddTransition(stand, 0.2f).AtExitTime(1f);
        return c;
    }

    /// <summary>Stand, walk and turn in place, blended on ("Turn", "Forward").</summary>
    static BlendTree Locomotion(RobotArms arms) => BlendTree.Planar("Turn", "Forward")
        .Add(RobotLocomotionClips.Idle(arms), 0f, 0f)
        .Add(RobotLocomotionClips.Walk(arms), 0f, 1f)
        .Add(RobotLocomotionClips.Turn(arms, -1f), -TurnPoint, 0f)
        .Add(RobotLocomotionClips.Turn(arms, 1f), TurnPoint, 0f);
}
