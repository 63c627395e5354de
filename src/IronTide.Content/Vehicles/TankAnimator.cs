using IronTide.Engine.Animation;

namespace IronTide.Content.Vehicles;

/// <summary>
/// The tank's state machine on its "Forward" and "Reverse" bools: idling, the hull rumbles on its
/// springs; rolling forward it squats back a little under the drive, reversing it dips forward.
/// </summary>
public static class TankAnimator
{
    public const string HullJoint = "Hull";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Tank");
        c.AddParameter("Forward", AnimatorParameterType.Bool);
        c.AddParameter("Reverse", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", Rumble("Idle", 0f, 0.012f));
        var forward = c.AddState("Forward", Rumble("Forward", -1.2f, 0.025f));
        var reverse = c.AddState("Reverse", Rumble("Reverse", 0.9f, 0.02f));
        c.DefaultState = idle;
        c.AddAnyStateTransition(forward, 0.35f).When(AnimatorCondition.Bool("Forward", true));
        c.AddAnyStateTransition(reverse, 0.35f).When(AnimatorCondition.Bool("Reverse", true));
        c.AddAnyStateTransition(idle, 0.5f).When(AnimatorCondition.Bool("Forward", false)).When(AnimatorCondition.Bool("Reverse", false));
        return c;
    }

    /// <summary>The hull pitched by <paramref name="pitch"/> degrees, bobbing by <paramref name="bob"/> units four times a second.</summary>
    static AnimationClip Rumble(string name, float pitch, float bob)
    {
        var clip = new AnimationClip(name, 0.5f);
        var hull = clip.Track(HullJoint);
        for (int i = 0; i <= 4; i++)
        {
            float t = i * 0.125f;
            float up = i % 2 == 1 ? bob : 0f;
            hull.AddPosition(t, new System.Numerics.Vector3(0f, up, 0f));
            hull.AddEuler(t, pitch + (i % 2 == 1 ? 0.15f : 0f), 0f, 0f);
        }
        return clip;
    }
}
