namespace IronTide.Engine;

/// <summary>
/// A per-scene service (physics world, animation, UI, ...), created by <see cref="Scene.GetSystem{T}"/>
/// and called by the host at its place in the frame.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; private set; } = null!;

    /// <summary>Its place within each phase, lower first: a value of <see cref="SystemOrder"/>.</summary>
    public abstract int Order { get; }

    internal void Attach(Scene scene)
    {
        Scene = scene;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>The scene became the running scene.</summary>
    protected internal virtual void OnSceneLive() { }

    /// <summary>After input is sampled, before any step (UI hit testing).</summary>
    protected internal virtual void OnInput() { }

    /// <summary>At the start of each fixed step, before the components' physics steps.</summary>
    protected internal virtual void OnBeforeFixedStep() { }

    /// <summary>After the components' physics steps, once per fixed step (world step, contacts, triggers).</summary>
    protected internal virtual void OnFixedStep(float dt) { }

    /// <summary>After frame steps, delayed steps and routines (animation, root motion, events).</summary>
    protected internal virtual void OnAnimate(float dt) { }

    /// <summary>After the after-frame steps (particles, cameras, UI layout).</summary>
    protected internal virtual void OnLateFrame(float dt) { }

    /// <summary>Removed objects were dropped from the scene's lists.</summary>
    protected internal virtual void OnCompact() { }

    protected internal virtual void OnSceneUnloaded() { }
}
