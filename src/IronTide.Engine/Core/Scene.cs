using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine;

/// <summary>
/// A loaded scene: its objects, the per-phase component lists, the scheduler and routines,
/// and the scene systems (physics, animation, UI, ...) created on demand.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> pendingCreation = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> frameList = new();
    readonly List<Component> physicsList = new();
    readonly List<Component> afterFrameList = new();
    readonly List<SceneSystem> systems = new();
    readonly Dictionary<Type, SceneSystem> systemsByType = new();
    readonly List<(SceneObject obj, double due)> delayedRemovals = new();
    readonly List<SceneObject> removalQueue = new();
    readonly List<Component> componentRemovalQueue = new();
    int buildDepth;
    bool anyRemoved;

    internal Scene(GameHost host, string name, int index)
    {
        Host = host;
        Name = name;
        BuildIndex = index;
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Position of this scene in the scene list.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene has become the running scene.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Sun, ambient light, fog and sky of the scene.</summary>
    public SceneEnvironment Environment { get; } = new();

    public IReadOnlyList<SceneObject> Objects => objects;

    public IReadOnlyList<SceneSystem> Systems => systems;

    /// <summary>Creates an empty object, optionally under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent != null) o.Node.SetParent(parent.Node, keepWorld: false);
        return o;
    }

    /// <summary>Creates an object at a local position under an optional parent.</summary>
    public SceneObject Create(string name, Vector3 localPosition, SceneObject? parent = null)
    {
        var o = Create(name, parent);
        o.Node.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Builds a copy of <paramref name="template"/> and places it; its components go live at once in a running scene.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        buildDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Node.SetParent(parent.Node, keepWorld: false);
            root.Node.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0) FlushPending();
        return root;
    }

    public SceneObject Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>Groups object creation so that components go live together when the outermost group ends.</summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        buildDepth--;
        if (buildDepth == 0) FlushPending();
    }

    /// <summary>The system of type T of this scene, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        sys.Attach(this);
        systemsByType[typeof(T)] = sys;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > sys.Order) at--;
        systems.Insert(at, sys);
        return sys;
    }

    public bool TryGetSystem<T>(out T system) where T : SceneSystem
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) { system = (T)s; return true; }
        system = null!;
        return false;
    }

    /// <summary>First component of type T on an active object (or any object with <paramref name="includeInactive"/>).</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    /// <summary>First object with this name (active or not).</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].Name == name) return objects[i];
        return null;
    }

    public void FindWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].ActiveInHierarchy && objects[i].Tag == tag) results.Add(objects[i]);
    }

    // ----- lifecycle -----

    internal void GoLive()
    {
        IsLive = true;
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneLive();
        FlushPending();
    }

    internal void OnComponentAdded(Component c)
    {
        c.Hooks = ComponentHookTable.For(c.GetType());
        if ((c.Hooks & ComponentHooks.Frame) != 0) frameList.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) physicsList.Add(c);
        if ((c.Hooks & ComponentHooks.AfterFrame) != 0) afterFrameList.Add(c);
        if (IsLive && buildDepth == 0) TryGoLive(c);
        else pendingCreation.Add(c);
    }

    void FlushPending()
    {
        if (!IsLive) return;
        // Components added while flushing are appended and handled in the same pass.
        for (int i = 0; i < pendingCreation.Count; i++) TryGoLive(pendingCreation[i]);
        pendingCreation.Clear();
    }

    void TryGoLive(Component c)
    {
        if (c.IsRemoved || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreated();
            if (c.IsRemoved || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            c.OnEnabled();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
    }

    void GoDormant(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        c.OnDisabled();
    }

    internal void OnObjectActivated(SceneObject o)
    {
        if (!IsLive) return; // every component of a scene not yet live is already pending
        if (buildDepth > 0)
        {
            pendingCreation.AddRange(o.Components);
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) TryGoLive(comps[i]);
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        Routines.StopAllOf(o);
        if (!IsLive) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!IsLive || !c.SceneObject.ActiveInHierarchy || c.IsRemoved) return;
        if (c.Enabled) TryGoLive(c);
        else GoDormant(c);
    }

    /// <summary>Runs pending first-active steps, in the order the components became enabled.</summary>
    internal void RunFirstActive()
    {
        if (startQueue.Count == 0) return;
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.OnFirstActive();
        }
        startQueue.Clear();
    }

    internal void RunPhysicsSteps()
    {
        int n = physicsList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = physicsList[i];
            if (c.Started && c.EnabledNotified && !c.IsRemoved) c.OnPhysicsStep();
        }
    }

    internal void RunFrame()
    {
        int n = frameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = frameList[i];
            if (c.Started && c.EnabledNotified && !c.IsRemoved) c.OnFrame();
        }
    }

    internal void RunAfterFrame()
    {
        int n = afterFrameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = afterFrameList[i];
            if (c.Started && c.EnabledNotified && !c.IsRemoved) c.OnAfterFrame();
        }
    }

    // ----- removal -----

    internal void RequestRemoval(SceneObject o, float delay)
    {
        if (o.IsRemoved || o.RemovalPending) return;
        if (delay > 0f)
        {
            delayedRemovals.Add((o, Host.Clock.TimeExact + delay));
            return;
        }
        o.RemovalPending = true;
        MarkSubtreeForRemoval(o);
        removalQueue.Add(o);
    }

    void MarkSubtreeForRemoval(SceneObject o)
    {
        Scheduler.CancelAllOf(o);
        Routines.StopAllOf(o);
        for (int i = 0; i < o.ChildCount; i++) MarkSubtreeForRemoval(o.GetChild(i));
    }

    internal void RequestComponentRemoval(Component c)
    {
        if (c.IsRemoved || componentRemovalQueue.Contains(c)) return;
        Scheduler.CancelAll(c);
        Routines.StopAll(c);
        componentRemovalQueue.Add(c);
    }

    /// <summary>End of frame: due delayed removals, then every requested removal.</summary>
    internal void RunEndOfFrame()
    {
        double now = Host.Clock.TimeExact;
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (delayedRemovals[i].due > now + 1e-9) continue;
            var o = delayedRemovals[i].obj;
            delayedRemovals.RemoveAt(i);
            RequestRemoval(o, 0f);
        }
        for (int i = 0; i < componentRemovalQueue.Count; i++)
        {
            var c = componentRemovalQueue[i];
            if (c.IsRemoved) continue;
            GoDormant(c);
            c.IsRemoved = true;
            if (c.Created) c.OnRemoved();
            anyRemoved = true;
        }
        componentRemovalQueue.Clear();
        for (int i = 0; i < removalQueue.Count; i++) DestroySubtree(removalQueue[i], true);
        removalQueue.Clear();
        if (anyRemoved) Compact();
    }

    void DestroySubtree(SceneObject o, bool detach)
    {
        if (o.IsRemoved) return;
        for (int i = 0; i < o.ChildCount; i++) DestroySubtree(o.GetChild(i), false);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) GoDormant(comps[i]);
        Scheduler.CancelAllOf(o);
        Routines.StopAllOf(o);
        o.MarkRemoved();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Created) comps[i].OnRemoved();
        if (detach) o.Node.DetachFromParent();
        anyRemoved = true;
    }

    void Compact()
    {
        anyRemoved = false;
        objects.RemoveAll(static o => o.IsRemoved);
        frameList.RemoveAll(static c => c.IsRemoved);
        physicsList.RemoveAll(static c => c.IsRemoved);
        afterFrameList.RemoveAll(static c => c.IsRemoved);
        pendingCreation.RemoveAll(static c => c.IsRemoved);
        for (int i = 0; i < objects.Count; i++) objects[i].DropRemovedComponents();
        for (int i = 0; i < systems.Count; i++) systems[i].OnCompact();
    }

    /// <summary>Removes every object at once (the scene is being replaced).</summary>
    internal void Unload()
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent == null) DestroySubtree(objects[i], false);
        for (int i = 0; i < systems.Count; i++) systems[i].OnSceneUnloaded();
        objects.Clear();
        frameList.Clear();
        physicsList.Clear();
        afterFrameList.Clear();
        startQueue.Clear();
        pendingCreation.Clear();
        delayedRemovals.Clear();
        IsLive = false;
        IsUnloaded = true;
    }

    /// <summary>Ends a build group started with <see cref="BeginBuild"/>.</summary>
    public readonly struct BuildScope : IDisposable
    {
        readonly Scene scene;

        internal BuildScope(Scene scene) => this.scene = scene;

        public void Dispose() => scene.EndBuild();
    }
}
