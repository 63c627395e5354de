// Placeholder shapes of the physics engine part being built on another branch; removed when it lands.
using System.Numerics;

namespace IronTide.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Vector3 Center { get; set; }
    /// <summary>
    /// Set explicitly, so a new capsule lies along Y whichever member is the enum's zero value.
    /// </summary>
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
}

public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>
    /// Triggers count unless the caller passes QueryTriggers.Ignore. A false result leaves hit at
    /// its default, with a null Collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggers triggers = QueryTriggers.Include)
    {
        hit = default;
        return false;
    }

    /// <summary>
    /// The default mask of -1 has all 32 bits set, so it leaves out no layer. The list is not
    /// cleared; go by the returned count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = -1,
        QueryTriggers triggers = QueryTriggers.Include) => 0;
}

public static class RigidBodyPending
{
    /// <summary>
    /// An extension block can add properties but no per-body storage, so the getters return
    /// constants: after b.Mass = 5f, b.Mass still reads 1.
    /// </summary>
    extension(RigidBody b)
    {
        public Vector3 Velocity { get => default; set { } }
        public bool IsKinematic { get => false; set { } }
        public float Mass { get => 1f; set { } }
        public float Drag { get => 0f; set { } }
        public bool UseGravity { get => true; set { } }
        public RigidBodyConstraints Constraints { get => default; set { } }
        public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier, ForceMode mode) { }
        public void AddForce(Vector3 force, ForceMode mode) { }
    }
}
