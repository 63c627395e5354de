using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronTide.Engine.Physics;

/// <summary>
/// The physics world of a scene (<c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>), on Jitter2, stepped
/// single-threaded at the fixed step. Each step: kinematic bodies follow their nodes and moved dynamic
/// bodies are teleported; the world steps; awake dynamic bodies move their nodes; then contact-begin
/// and trigger enter/stay/exit go to the components of both objects. Queries work at any time.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
    Justification = "A scene system ends with its scene: OnSceneUnloaded disposes the world.")]
public sealed partial class PhysicsWorld : SceneSystem
{
    public override int Order => SystemOrder.Physics;

    /// <summary>Layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    readonly World world = new();
    readonly BodyPool pool;
    readonly LayerCollisionMatrix layers = new();
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> triggers = new();
    readonly List<WheelCollider> wheels = new();
    readonly ContactTracker contacts = new();
    readonly TriggerTracker triggerTracker;
    readonly List<ColliderShape> shapeBuffer = new();
    readonly List<IDynamicTreeProxy> proxies = new();
    readonly List<Collider> colliderBuffer = new();
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    int queryMask;
    QueryTriggers queryTriggers;
    RigidBody? queryIgnore;
    uint nextColliderId;
    /// <summary>Counts the changes to which bodies there are, which colliders they hold and the shapes those have.</summary>
    int layout;
    bool dirty;
    bool unloaded;

    public PhysicsWorld()
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new CollisionFilter(layers);
        triggerTracker = new TriggerTracker(layers);
        pool = new BodyPool(world);
        rayPre = RayPre;
        rayPost = RayPost;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether bodies at rest for a second fall asleep (and cost almost nothing) until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>The bodies in the world.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Jitter2 bodies of bodies that left the world, kept inert for the next bodies built.</summary>
    public int ParkedBodies => pool.Parked;

    /// <summary>Jitter2 bodies kept at most; the bodies leaving beyond them leave the Jitter2 world too.</summary>
    public const int MaxParkedBodies = BodyPool.MaxParked;

    /// <summary>Stops (or restarts) contacts between colliders on layers <paramref name="a"/> and <paramref name="b"/>; also keeps their triggers apart.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => layers.Set(a, b, !ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => !layers.Collides(a, b);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
