/*
 * Collects states, transitions and parameters while editable, then turns them into the index
 * tables that the running state machine reads. Compile walks the states, then the any-state
 * transitions, and replaces parameter names with slots and clips with indices into one shared
 * list. Editing methods go through ThrowIfCompiled, so those tables stay in line with the lists
 * they were built from. Compile has to run before an animator's parameters and state machine are
 * reset from this controller, since both size their storage from its results.
 */
namespace IronTide.Engine.Animation;

/// <summary>
/// An animation state machine as authored data: parameters, states playing clips or blends,
/// transitions between states and from any state. Shared by every animator that uses it; it is
/// compiled (and frozen) when first assigned to an animator.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyStateTransitions = new();
    readonly List<AnimatorParameter> parameters = new();
    /// <summary>
    /// Filled by CompileState; a clip's position here is the index stored in
    /// AnimatorState.ClipIndices.
    /// </summary>
    readonly List<AnimationClip> clips = new();
    AnimatorState? defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Declared parameters, and after compiling every parameter the states and transitions use.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Every clip the states use, each once (filled when compiled).</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        // Falls back to the first state at each read, so setting null restores that default, and
        // the result is null only while there are no states.
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            ThrowIfCompiled();
            // Null skips the ownership check because it means "no explicit choice".
            if (value != null) CheckOwn(value);
            defaultState = value;
        }
    }

    public bool IsCompiled { get; private set; }

    /// <summary>Most clips any one state samples.</summary>
    internal int MaxClipsPerState { get; private set; }

    /// <summary>Declares a parameter with a starting value (undeclared ones start at 0 / false).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Declare itself doesn't check for freezing because Compile uses it too, so the check
        // belongs here.
        ThrowIfCompiled();
        Declare(name, type, defaultValue);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Add(name, clip, null);
    }

    public AnimatorState AddState(string name, BlendTree blend)
    {
        ArgumentNullException.ThrowIfNull(blend);
        return Add(name, null, blend);
    }

    /// <summary>A transition checked in every state before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f)
    {
        ThrowIfCompiled();
        CheckOwn(destination);
        var t = new AnimatorTransition(this, destination, duration);
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>
    /// Exact, case-sensitive search by name; returns null if no state matches.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>
    /// Both AddState overloads end here with exactly one of clip and blend non-null, which
    /// AnimatorState relies on when it picks its clip source. Names must be unique so that
    /// FindState has one answer.
    /// </summary>
    AnimatorState Add(string name, AnimationClip? clip, BlendTree? blend)
    {
        ThrowIfCompiled();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"The controller {Name} already has a state named {name}.", nameof(name));
        var s = new AnimatorState(this, name, clip, blend);
        states.Add(s);
        return s;
    }

    internal void ThrowIfCompiled()
    {
        if (IsCompiled) throw new InvalidOperationException($"The controller {Name} is in use and can no longer change.");
    }

    /// <summary>
    /// Keeps transitions and the default state inside this controller. A state from elsewhere would
    /// not be visited by Compile here, so its slots and clip indices would not match this
    /// controller's lists.
    /// </summary>
    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!states.Contains(state)) throw new ArgumentException($"The state {state.Name} belongs to another controller.", nameof(state));
    }

    /// <summary>Resolves parameter slots and clip indices, checks the machine, and freezes it.</summary>
    internal void Compile()
    {
        // Later calls return at once, so several animators can share the controller.
        if (IsCompiled) return;
        if (states.Count == 0) throw new InvalidOperationException($"The controller {Name} has no state.");
        for (int i = 0; i < states.Count; i++) CompileState(states[i]);
        for (int i = 0; i < anyStateTransitions.Count; i++) CompileTransition(anyStateTransitions[i], "any state");
        // Set last, so a failed check above leaves the controller editable. Compiling again is
        // harmless, because parameters and clips already listed are found rather than added twice.
        IsCompiled = true;
    }

    void CompileState(AnimatorState s)
    {
        if (s.Blend != null)
        {
            if (s.Blend.Children.Count == 0) throw new InvalidOperationException($"The blend of state {s.Name} has no clip.");
            s.SlotX = Declare(s.Blend.ParameterX, AnimatorParameterType.Float, 0f);
            // Without a second parameter SlotY stays -1, which the state machine reads as y = 0.
            if (s.Blend.ParameterY != null) s.SlotY = Declare(s.Blend.ParameterY, AnimatorParameterType.Float, 0f);
        }
        var indices = new int[s.ClipCount];
        for (int c = 0; c < indices.Length; c++)
        {
            var clip = s.GetClip(c);
            // Reuses the index of a clip that an earlier state listed. If one state plays walk and
            // the next blends walk and run, Clips becomes walk, run and the states get indices {0}
            // and {0, 1}.
            int index = clips.IndexOf(clip);
            if (index < 0)
            {
                index = clips.Count;
                clips.Add(clip);
            }
            indices[c] = index;
        }
        s.ClipIndices = indices;
        // The state machine sizes its weight arrays by this, so it must cover the largest state.
        MaxClipsPerState = Math.Max(MaxClipsPerState, indices.Length);
        for (int i = 0; i < s.Transitions.Count; i++) CompileTransition(s.Transitions[i], s.Name);
    }

    void CompileTransition(AnimatorTransition t, string source)
    {
        // With neither, the transition would pass on every check and the source state would be
        // left as soon as it was entered.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            throw new InvalidOperationException($"The transition from {source} to {t.Destination.Name} needs a condition or an exit time.");
        var slots = new int[t.Conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var c = t.Conditions[i];
            // Slots run parallel to Conditions: slots[i] holds the value that condition i tests.
            slots[i] = Declare(c.Parameter, c.ParameterType, 0f);
        }
        t.ConditionSlots = slots;
    }

    /// <summary>
    /// Returns the index of the named parameter, adding it if missing. An existing entry keeps its
    /// first default: after AddParameter with 2, a use by a condition passes 0 here but the
    /// parameter still starts at 2. The index serves as the runtime slot because
    /// AnimatorParameters.Reset adds the parameters in this same order.
    /// </summary>
    int Declare(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Hash != hash) continue;
            // Values are looked up by hash alone at run time, so two names with one hash would
            // share a value.
            if (parameters[i].Name != name)
                throw new InvalidOperationException($"The parameters {name} and {parameters[i].Name} of {Name} share a hash.");
            if (parameters[i].Type != type)
                throw new InvalidOperationException($"The parameter {name} of {Name} is used as {parameters[i].Type} and as {type}.");
            return i;
        }
        parameters.Add(new AnimatorParameter(name, hash, type, defaultValue));
        return parameters.Count - 1;
    }
}
