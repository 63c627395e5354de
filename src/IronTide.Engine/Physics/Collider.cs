using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronTide.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider belongs to the nearest
/// <see cref="RigidBody"/> on its object or above it; without one it is static. Its size is
/// scaled by the node's lossy scale. Layers come from the object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    /// <summary>A trigger reports enter, stay and exit and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    public int Layer => SceneObject.Layer;

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(center);

    internal PhysicsWorld? World { get; set; }

    internal uint Id { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The static Jitter2 body of a collider without a rigid body.</summary>
    internal JBody? StaticBody { get; set; }

    internal bool StaticDirty { get; set; }

    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; }

    internal abstract ColliderKind Kind { get; }

    /// <summary>Turns the built shape onto the collider's local axis.</summary>
    internal virtual Quaternion Axis => Quaternion.Identity;

    /// <summary>The shape's scaled size for a node of this lossy scale (see <see cref="ColliderShape.Dimensions"/>).</summary>
    internal abstract Vector3 ShapeDimensions(Vector3 scale);

    /// <summary>Builds the unplaced shape of this size.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 dimensions);

    /// <summary>Gives a shape this collider's kind built to this size, exactly as <see cref="CreateShape"/> would.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 dimensions);

    protected internal sealed override void OnEnabled() => Scene.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);

    protected internal sealed override void OnRemoved() => World?.RemoveCollider(this);

    // Out of the world since its removal: its shape as built, a new id and shape when it rejoins.
    protected internal sealed override void OnReuse(Component built)
    {
        var b = (Collider)built;
        isTrigger = b.isTrigger;
        center = b.center;
        AttachedBody = b.AttachedBody;
        Shape = b.Shape;
        StaticBody = b.StaticBody;
        StaticDirty = b.StaticDirty;
        StaticPosition = b.StaticPosition;
        StaticRotation = b.StaticRotation;
        Id = b.Id;
        RestoreShape(b);
    }

    /// <summary>Copies the shape's own settings back from the collider as built.</summary>
    private protected abstract void RestoreShape(Collider built);

    /// <summary>Size or placement changed: rebuilt before the next step or query.</summary>
    protected void ShapeChanged() => World?.ShapeChanged(this);

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
