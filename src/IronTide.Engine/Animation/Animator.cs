using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Engine.Animation;

/// <summary>
/// Animation state machine of a scene object: bool, trigger and (damped) float parameters, a
/// controller assigned by content, speed, and root motion. The scene's <see cref="AnimationSystem"/>
/// evaluates it each frame; disabling it freezes its pose and its events.
/// Root motion goes to the components of this object that override <c>OnRootMotion</c>
/// (they read <see cref="DeltaPosition"/> and <see cref="DeltaRotation"/>); with none, and with
/// <see cref="ApplyRootMotion"/> on, the animator moves its own node.
/// Events call the public parameterless methods of that name on this object's enabled components.
/// </summary>
public sealed class Animator : Component
{
    readonly AnimatorParameters parameters = new();
    readonly AnimatorStateMachine machine = new();
    readonly RigBinding rig = new();
    readonly AnimationEventReceivers receivers = new();
    readonly List<ClipSample> samples = new();
    readonly List<string> firedEvents = new();
    readonly List<Component> rootMotionHandlers = new();
    int handlerComponentCount = -1;
    AnimatorController? controller;
    AnimationSystem? system;
    bool bound;
    float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller) return;
            value?.Compile();
            controller = value;
            parameters.Reset(value);
            machine.Reset(value);
            bound = false;
        }
    }

    /// <summary>Play-rate multiplier (not negative).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Lets the scene's <see cref="AnimationSystem"/> pose the rig less often while it is far from the
    /// main camera or outside its view. Time, transitions, root motion and events still run every
    /// frame, so what the simulation sees does not change; only for figures whose simulation never
    /// reads their joints (a soldier's muzzle and collider hang on its root, not on its rig).
    /// </summary>
    public bool PoseByView { get; set; }

    /// <summary>Whether the animator moves its own node by root motion when no component handles it. Off by default.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World-space position change of the root in the last evaluated frame.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>World-space rotation change of the root in the last evaluated frame (new = delta * old).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public AnimatorState? CurrentState => machine.Current;

    /// <summary>The state being faded in, during a cross-fade.</summary>
    public AnimatorState? NextState => machine.Next;

    public bool IsInTransition => machine.IsFading;

    /// <summary>Normalised time of the current state: passes played, unwrapped (1.5 = halfway through the second).</summary>
    public float NormalizedTime => (float)machine.CurrentTime;

    internal bool IsLive => EnabledNotified && !IsRemoved;

    /// <summary>A stable id for a parameter name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619;
            }
            return (int)h;
        }
    }

    public bool IsInState(string stateName) => machine.Current?.Name == stateName;

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = StateOrWarn(stateName);
        if (s != null) machine.Play(s, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    /// <summary>Fades into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var s = StateOrWarn(stateName);
        if (s != null) machine.CrossFade(s, duration);
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => parameters.Set(parameters.FindOrAdd(id, AnimatorParameterType.Bool), value ? 1f : 0f);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => Value(id) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition it lets through consumes it, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => parameters.Set(parameters.FindOrAdd(id, AnimatorParameterType.Trigger), 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => parameters.Set(parameters.FindOrAdd(id, AnimatorParameterType.Trigger), 0f);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => parameters.Set(parameters.FindOrAdd(id, AnimatorParameterType.Float), value);

    /// <summary>Moves the float towards <paramref name="value"/>, critically damped, settling in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime) =>
        parameters.Damp(parameters.FindOrAdd(id, AnimatorParameterType.Float), value, dampTime, deltaTime);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => Value(id);

    protected internal override void OnCreated()
    {
        system = Scene.GetSystem<AnimationSystem>();
        system.Register(this);
    }

    float Value(int id)
    {
        int slot = parameters.Find(id);
        return slot < 0 ? 0f : parameters[slot];
    }

    AnimatorState? StateOrWarn(string stateName)
    {
        var s = controller?.FindState(stateName);
        if (s == null) Host.Services.Log.Warning($"Animator on {SceneObject.Name} has no state named \"{stateName}\".");
        return s;
    }

    /// <summary>Frames this animator has posed its rig in.</summary>
    public int PosedFrames { get; private set; }

    /// <summary>One frame: advance, transitions, pose (unless <paramref name="pose"/> is false and the rig was posed before), root motion, events.</summary>
    internal void Evaluate(float dt, bool pose = true)
    {
        if (controller == null || machine.Current == null) return;
        if (!bound) Bind();
        machine.Step(dt > 0f ? dt * speed : 0f, parameters, samples);
        machine.CheckTransitions(controller, parameters);
        if (pose || PosedFrames == 0)
        {
            rig.Apply(samples);
            PosedFrames++;
        }
        MoveRoot();
        FireEvents();
    }

    void Bind()
    {
        bound = true;
        rig.Bind(SceneObject, controller!);
        var missing = rig.Missing;
        for (int i = 0; i < missing.Count; i++)
            Host.Services.Log.Warning($"Animator on {SceneObject.Name}: no joint named \"{missing[i]}\".");
    }

    void MoveRoot()
    {
        var local = Vector3.Zero;
        float yaw = 0f;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            var curve = s.Clip.RootMotion;
            if (s.Weight <= 0f || curve.IsEmpty) continue;
            curve.Delta(s.PrevTime, s.Time, s.Clip.Length, s.Clip.IsLooping, out var d, out float y);
            local += d * s.Weight;
            yaw += y * s.Weight;
        }
        var rotation = Node.Rotation;
        DeltaPosition = Vector3.Transform(local, rotation);
        DeltaRotation = yaw == 0f
            ? Quaternion.Identity
            : Quaternion.Normalize(rotation * Rotation.AngleAxis(yaw, Vector3.UnitY) * Quaternion.Inverse(rotation));

        if (CallRootMotionHandlers() || !ApplyRootMotion) return;
        if (local != Vector3.Zero) Node.Position += DeltaPosition;
        if (yaw != 0f) Node.Rotation = DeltaRotation * rotation;
    }

    bool CallRootMotionHandlers()
    {
        var components = SceneObject.Components;
        if (components.Count != handlerComponentCount)
        {
            handlerComponentCount = components.Count;
            rootMotionHandlers.Clear();
            for (int i = 0; i < components.Count; i++)
                if ((components[i].Hooks & ComponentHooks.RootMotion) != 0) rootMotionHandlers.Add(components[i]);
        }
        bool handled = false;
        for (int i = 0; i < rootMotionHandlers.Count; i++)
        {
            var h = rootMotionHandlers[i];
            if (!h.Enabled || h.IsRemoved) continue;
            handled = true;
            h.OnRootMotion();
        }
        return handled;
    }

    void FireEvents()
    {
        firedEvents.Clear();
        for (int i = 0; i < samples.Count; i++)
            if (samples[i].FiresEvents) CollectEvents(samples[i]);
        for (int i = 0; i < firedEvents.Count; i++)
        {
            if (!IsLive) return;
            string name = firedEvents[i];
            var targets = receivers.For(SceneObject, name);
            if (targets.Length == 0) system?.ReportUnknownEvent(this, name);
            for (int t = 0; t < targets.Length; t++)
            {
                var c = targets[t].Component;
                if (c.Enabled && !c.IsRemoved) targets[t].Call(c);
            }
        }
    }

    /// <summary>Events the clip passed between the sample's two times, each at most once, in play order.</summary>
    void CollectEvents(in ClipSample s)
    {
        var events = s.Clip.Events;
        if (events.Count == 0 || !(s.Time > s.PrevTime)) return;
        float length = s.Clip.Length;
        if (!s.Clip.IsLooping)
        {
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time >= s.PrevTime && events[i].Time < s.Time) firedEvents.Add(events[i].Name);
            return;
        }
        ClipTime.Split(s.PrevTime, length, out long c0, out float from);
        ClipTime.Split(s.Time, length, out long c1, out float to);
        if (c1 == c0)
        {
            CollectLooped(events, from, to, length);
        }
        else if (c1 == c0 + 1 && to <= from)
        {
            CollectLooped(events, from, length, length);
            CollectLooped(events, 0f, to, length);
        }
        else
        {
            CollectLooped(events, from, length, length);
            CollectLooped(events, 0f, from, length);
        }
    }

    void CollectLooped(IReadOnlyList<AnimationEvent> events, float from, float to, float length)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time >= length ? 0f : events[i].Time;
            if (t >= from && t < to) firedEvents.Add(events[i].Name);
        }
    }
}
