using System.Collections;
using IronTide.Engine.Physics;

namespace IronTide.Engine;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the lifecycle hooks:
/// created, enabled, first active (before its first frame or physics step), each frame,
/// each physics step, after each frame, disabled and removed, plus the physics,
/// particle and animation callbacks.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Node Node => SceneObject.Node;

    public Scene Scene => SceneObject.Scene;

    public GameHost Host => SceneObject.Scene.Host;

    public GameClock Clock => SceneObject.Scene.Host.Clock;

    public Input.VirtualInput Input => SceneObject.Scene.Host.Input;

    internal ComponentHooks Hooks { get; set; }

    internal bool CanReuse => (ComponentHookTable.For(GetType()) & ComponentHooks.Reuse) != 0;

    /// <summary>Where the component stands in its life; see <see cref="ComponentStage"/>.</summary>
    public ComponentStage Stage { get; private set; }

    /// <summary>Whether its enabled hook was the last of the enabled and disabled hooks it was sent (enabling goes back and forth; the stage does not).</summary>
    internal bool EnabledNotified { get; set; }

    /// <summary>True once the component or its object has been removed.</summary>
    public bool IsRemoved => Stage == ComponentStage.Removed || (SceneObject?.IsRemoved ?? false);

    /// <summary>A shallow copy of the component as its template built it, kept by a reusable copy.</summary>
    internal Component? Built { get; private set; }

    internal void KeepBuilt() => Built = (Component)MemberwiseClone();

    /// <summary>A reused copy's component starts a new life: back to added, enabled and set as its template built it.</summary>
    internal void Restart()
    {
        var built = Built!;
        Stage = ComponentStage.Added;
        EnabledNotified = false;
        enabled = built.enabled;
        OnReuse(built);
    }

    /// <summary>Moves the component on to <paramref name="next"/>; a stage is never left for an earlier one.</summary>
    internal void Advance(ComponentStage next)
    {
        if (next <= Stage) throw new InvalidOperationException($"{GetType().Name} cannot go from {Stage} to {next}.");
        Stage = next;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsRemoved && SceneObject.ActiveInHierarchy;

    /// <summary>True when <paramref name="c"/> refers to a component that still exists.</summary>
    public static bool Exists(Component? c) => c != null && !c.IsRemoved;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Remove() => Scene.RequestComponentRemoval(this);

    // Delayed steps: the step's name is the method name of the delegate.

    /// <summary>Runs <paramref name="step"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(Action step, float delay) => Scene.Scheduler.Add(this, step, delay, -1f);

    /// <summary>Runs <paramref name="step"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void ScheduleRepeating(Action step, float delay, float rate) =>
        Scene.Scheduler.Add(this, step, delay, MathF.Max(rate, 0.0001f));

    /// <summary>Cancels every pending step of this component with the given name.</summary>
    public void CancelScheduled(string stepName) => Scene.Scheduler.Cancel(this, stepName);

    public void CancelAllScheduled() => Scene.Scheduler.CancelAll(this);

    public bool IsScheduled(string stepName) => Scene.Scheduler.IsPending(this, stepName);

    // Routines: iterators that yield null (next frame) or a WaitSeconds.

    public Routine? StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    // Lifecycle hooks.
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstActive() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnRemoved() { }

    /// <summary>
    /// A removed copy of a reusable template comes back for a new spawn: copy every field back from
    /// <paramref name="built"/>, a shallow copy of this component taken when its template built it (lists it
    /// owns are emptied, not shared). Runs before the copy goes live again; its hooks then run as a fresh
    /// copy's do. Only types that override it can be in a reused copy.
    /// </summary>
    protected internal virtual void OnReuse(Component built) { }

    // Physics, particle and animation callbacks.
    protected internal virtual void OnContactBegin(in Contact contact) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A particle of an emitter struck <paramref name="other"/> (the emitter's own components are told).</summary>
    protected internal virtual void OnParticleCollision(SceneObject other) { }

    /// <summary>The animator on this object computed the frame's root motion; the handler moves the object.</summary>
    protected internal virtual void OnRootMotion() { }

    public override string ToString() => $"{SceneObject?.Name}/{GetType().Name}";
}
