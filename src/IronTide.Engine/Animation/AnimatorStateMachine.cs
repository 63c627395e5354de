/*
 * Plays one state, or two during a cross-fade, and turns their progress into weighted clip
 * samples. Step advances the playbacks and emits samples, while CheckTransitions is a separate
 * call that may start a fade whose first samples come from the following Step. Times are
 * normalised, with 1 being one pass through the state, and become seconds only in Emit. Reset must
 * follow the controller's Compile, as it takes the weight array sizes and the states' slots from
 * there.
 */
namespace IronTide.Engine.Animation;

/// <summary>
/// The running state machine of one animator: the current state, the state being faded in, and
/// the transitions between them. Each step advances time, lists the frame's clip samples and then
/// takes at most one transition.
/// </summary>
internal sealed class AnimatorStateMachine
{
    StatePlayback current;
    StatePlayback next;
    /// <summary>
    /// Scratch weights, rewritten by Advance each step and read by Emit; only the first ClipCount
    /// entries belong to the state.
    /// </summary>
    float[] currentWeights = Array.Empty<float>();
    float[] nextWeights = Array.Empty<float>();
    float fadeElapsed;
    float fadeDuration;

    public AnimatorState? Current => current.State;

    public AnimatorState? Next => IsFading ? next.State : null;

    public bool IsFading { get; private set; }

    public double CurrentTime => current.Time;

    public void Reset(AnimatorController? controller)
    {
        IsFading = false;
        next = default;
        current = controller?.DefaultState is { } s ? new StatePlayback(s, 0.0) : default;
        int n = controller?.MaxClipsPerState ?? 0;
        currentWeights = new float[n];
        nextWeights = new float[n];
    }

    /// <summary>
    /// Switches at once and drops any fade in progress.
    /// </summary>
    public void Play(AnimatorState state, double normalizedTime)
    {
        IsFading = false;
        current = new StatePlayback(state, normalizedTime);
    }

    public void CrossFade(AnimatorState state, float duration)
    {
        // A zero or NaN duration, or nothing to fade from, becomes an immediate switch; this also
        // keeps fadeDuration above zero for the division in Step.
        if (!(duration > 0f) || current.State == null)
        {
            Play(state, 0.0);
            return;
        }
        // If a fade is already running, its incoming state is replaced and the fade clock
        // restarts, while current stays the outgoing state.
        next = new StatePlayback(state, 0.0);
        fadeElapsed = 0f;
        fadeDuration = duration;
        IsFading = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of animator time and fills <paramref name="samples"/>.</summary>
    public void Step(float dt, AnimatorParameters parameters, List<ClipSample> samples)
    {
        samples.Clear();
        if (current.State == null) return;
        Advance(ref current, currentWeights, dt, parameters);
        float fade = 0f;
        if (IsFading)
        {
            Advance(ref next, nextWeights, dt, parameters);
            fadeElapsed += dt;
            // With a duration of 0.2 and 0.05 elapsed, fade is 0.25 and the states weigh 0.75 and
            // 0.25. The small tolerance lets summed steps that round just short of the duration
            // still finish.
            fade = fadeElapsed >= fadeDuration * 0.9999f ? 1f : fadeElapsed / fadeDuration;
        }
        Emit(current, currentWeights, 1f - fade, samples);
        if (IsFading)
        {
            Emit(next, nextWeights, fade, samples);
            // Runs after both states are emitted, so the outgoing state still gets its last sample
            // in this frame.
            if (fade >= 1f) CompleteFade();
        }
    }

    /// <summary>Takes the first transition that passes: from any state first, then the current state's own.</summary>
    public void CheckTransitions(AnimatorController controller, AnimatorParameters parameters)
    {
        var state = current.State;
        // Nothing is taken during a fade; a trigger set meanwhile stays set and is tested once the
        // fade ends.
        if (state == null || IsFading) return;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Otherwise a condition that stays true would keep restarting the state it leads to.
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t, parameters)) { Take(t, parameters); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], parameters)) { Take(own[i], parameters); return; }
    }

    bool Passes(AnimatorTransition t, AnimatorParameters parameters)
    {
        var slots = t.ConditionSlots;
        var conditions = t.Conditions;
        for (int i = 0; i < slots.Length; i++)
            if (!conditions[i].Holds(parameters[slots[i]])) return false;
        // Needs the span covered by the last step, so that a looping state passing its exit time
        // between two frames is noticed.
        return t.ExitTimeReached(current.PrevTime, current.Time, current.State!.IsLooping);
    }

    void Take(AnimatorTransition t, AnimatorParameters parameters)
    {
        var slots = t.ConditionSlots;
        // Only the transition taken uses up its triggers; one that failed another condition leaves
        // them set.
        for (int i = 0; i < slots.Length; i++)
            if (parameters.TypeOf(slots[i]) == AnimatorParameterType.Trigger) parameters.Set(slots[i], 0f);
        CrossFade(t.Destination, t.Duration);
    }

    void CompleteFade()
    {
        current = next;
        (currentWeights, nextWeights) = (nextWeights, currentWeights);
        next = default;
        IsFading = false;
    }

    static void Advance(ref StatePlayback p, float[] weights, float dt, AnimatorParameters parameters)
    {
        var s = p.State!;
        float duration;
        if (s.Clip != null)
        {
            weights[0] = 1f;
            duration = s.Clip.Length;
        }
        else
        {
            float x = parameters[s.SlotX];
            float y = s.SlotY >= 0 ? parameters[s.SlotY] : 0f;
            s.Blend!.ComputeWeights(x, y, weights);
            duration = 0f;
            int n = s.ClipCount;
            // The length of a blend is the weighted mean of its clips: 0.25 of a 1 s clip and 0.75
            // of a 2 s clip give 1.75 s.
            for (int i = 0; i < n; i++) duration += weights[i] * s.GetClip(i).Length;
        }
        // Set even when time doesn't move, so a paused step covers an empty span instead of
        // repeating the last one.
        p.PrevTime = p.Time;
        // At speed 1, a step of 0.5 s in a 2 s state adds 0.25. Time isn't wrapped, so loops count
        // on past 1.
        if (dt > 0f && duration > 0f) p.Time += dt * s.Speed / duration;
    }

    static void Emit(in StatePlayback p, float[] weights, float stateWeight, List<ClipSample> samples)
    {
        var s = p.State!;
        int n = s.ClipCount;
        int leading = 0;
        // Finds the heaviest clip; on a tie the lower index wins.
        for (int i = 1; i < n; i++)
            if (weights[i] > weights[leading]) leading = i;
        for (int i = 0; i < n; i++)
        {
            float w = weights[i] * stateWeight;
            // The leading clip is kept even at weight 0, since it carries the state's events.
            if (w <= 0f && i != leading) continue;
            var clip = s.GetClip(i);
            samples.Add(new ClipSample
            {
                Clip = clip,
                ClipIndex = s.ClipIndices[i],
                Weight = w,
                PrevTime = p.PrevTime * clip.Length,
                Time = p.Time * clip.Length,
                FiresEvents = i == leading,
            });
        }
    }
}
