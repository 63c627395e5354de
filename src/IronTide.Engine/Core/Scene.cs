using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine;

/// <summary>
/// A loaded scene: its objects, the per-phase component lists, the scheduler and routines,
/// and the scene systems (physics, animation, UI, ...) created on demand.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> pendingCreation = new();
    readonly List<Component> startQueue = new();
    readonly HashSet<Component> startQueued = new();
    readonly List<Component> frameList = new();
    readonly List<Component> physicsList = new();
    readonly List<Component> afterFrameList = new();
    readonly List<SceneSystem> systems = new();
    readonly Dictionary<Type, SceneSystem> systemsByType = new();
    readonly List<(SceneObject obj, int generation, double due)> delayedRemovals = new();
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

    /// <summary>
    /// Builds a copy of <paramref name="template"/> (or revives a removed one of a reusable template) and places it;
    /// its components go live at once in a running scene.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        buildDepth++;
        SceneObject root;
        try
        {
            root = MakeCopy(template);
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

    /// <summary>Ends a build group started with <see cref="BeginBuild"/>.</summary>
    public readonly struct BuildScope : IDisposable
    {
        readonly Scene scene;

        internal BuildScope(Scene scene) => this.scene = scene;

        public void Dispose() => scene.EndBuild();
    }
}
