namespace IronTide.Engine.Animation;

/// <summary>
/// A cross-fade to <see cref="Destination"/> over <see cref="Duration"/> seconds, taken when every
/// condition holds and, with an exit time, once the source state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();
    readonly AnimatorController controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        this.controller = controller;
        Destination = destination;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
    }

    public AnimatorState Destination { get; }

    /// <summary>Cross-fade length in seconds of animator time.</summary>
    public float Duration { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state (1 = one pass) at which the transition may start.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether the destination may restart itself. Off by default.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Parameter slots of the conditions, resolved when the controller is compiled.</summary>
    internal int[] ConditionSlots { get; set; } = Array.Empty<int>();

    public AnimatorTransition When(AnimatorCondition condition)
    {
        controller.ThrowIfCompiled();
        ArgumentException.ThrowIfNullOrEmpty(condition.Parameter);
        conditions.Add(condition);
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        controller.ThrowIfCompiled();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        controller.ThrowIfCompiled();
        CanTransitionToSelf = true;
        return this;
    }

    /// <summary>Whether the exit time is reached by a state that went from <paramref name="prev"/> to <paramref name="now"/> this frame.</summary>
    internal bool ExitTimeReached(double prev, double now, bool looping)
    {
        if (!HasExitTime) return true;
        if (now < ExitTime) return false;
        if (!looping || ExitTime >= 1f) return true;
        double frac = now - Math.Floor(now);
        return frac >= ExitTime || Math.Floor(now - ExitTime) > Math.Floor(prev - ExitTime);
    }
}
