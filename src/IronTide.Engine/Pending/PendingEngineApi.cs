// Placeholder shapes of engine parts being built on other branches; removed when they land.
#pragma warning disable CS1591
using System.Numerics;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Physics
{
    /// <summary>
    /// Force has the value 0, so a ForceMode left at its default means Force.
    /// </summary>
    public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

    public sealed class CapsuleCollider : Collider
    {
        public float Radius { get; set; } = 0.5f;
        public float Height { get; set; } = 2f;
        public Vector3 Center { get; set; }
    }

    public sealed class SphereCollider : Collider
    {
        public float Radius { get; set; } = 0.5f;
    }

    public sealed class BoxCollider : Collider
    {
        public Vector3 Size { get; set; } = Vector3.One;
        public Vector3 Center { get; set; }
    }

    /// <summary>
    /// A default hit has a null Collider and Distance 0, which could also be read as a hit at the
    /// ray's origin, so go by the bool that Raycast returns and not by these fields.
    /// </summary>
    public struct RaycastHit
    {
        public Vector3 Point;
        public Vector3 Normal;
        public float Distance;
        public Collider? Collider;
    }

    public sealed class PhysicsWorld : SceneSystem
    {
        /// <summary>
        /// The out parameter must be assigned on every path, so a false result comes with a default
        /// hit.
        /// </summary>
        public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
        {
            hit = default;
            return false;
        }

        /// <summary>
        /// The result is the count, and the list is not cleared here: entries from an earlier call
        /// stay in it, so a caller reusing one list must go by the count or clear it first.
        /// </summary>
        public int OverlapSphere(Vector3 center, float radius, List<Collider> results) => 0;
    }

    /// <summary>
    /// Extension methods, called as if they belonged to RigidBody. An applicable instance method of
    /// the same name on RigidBody would win over these without any warning.
    /// </summary>
    public static class RigidBodyPending
    {
        public static Vector3 GetVelocity(this RigidBody b) => default;
        public static void SetVelocity(this RigidBody b, Vector3 v) { }
        public static void SetKinematic(this RigidBody b, bool k) { }
        public static void FreezeRotation(this RigidBody b) { }
        public static void AddExplosionForce(this RigidBody b, float force, Vector3 center, float radius, float up, ForceMode mode) { }
        public static void AddForce(this RigidBody b, Vector3 force, ForceMode mode) { }
    }
}

namespace IronTide.Engine.Animation
{
    public sealed class Animator : Component
    {
        /// <summary>
        /// Equal names give equal hashes within one process only, as .NET seeds string hashes per
        /// run; don't store them.
        /// </summary>
        public static int StringToHash(string name) => name.GetHashCode();
        public AnimatorController? Controller { get; set; }
        public float Speed { get; set; } = 1f;
        public Vector3 DeltaPosition { get; set; }
        public void SetFloat(string name, float value) { }
        public void SetFloat(string name, float value, float dampTime, float deltaTime) { }
        public float GetFloat(string name) => 0f;
        public void SetBool(string name, bool value) { }
        public bool GetBool(string name) => false;
        public void SetTrigger(string name) { }
    }
}

namespace IronTide.Engine.Particles
{
    public sealed class ParticleEmitter : Component
    {
        public bool IsPlaying { get; private set; }
        /// <summary>
        /// Play and Stop only flip the flag, so calling either twice is harmless; Burst leaves it
        /// as it was.
        /// </summary>
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public void Burst(int count) { }
    }
}

namespace IronTide.Engine.UI
{
    /// <summary>
    /// A plain class without its own equality: two sprites built with the same name are still
    /// different under ==.
    /// </summary>
    public sealed class UiSprite
    {
        public UiSprite(string name) => Name = name;
        public string Name { get; }
    }

    public sealed class UiImage : Component
    {
        public UiSprite? Sprite { get; set; }
        /// <summary>
        /// Held apart from Sprite, so setting or clearing the override leaves the Sprite value
        /// intact.
        /// </summary>
        public UiSprite? OverrideSprite { get; set; }
    }

    public sealed class UiButton : Component
    {
        /// <summary>
        /// Looked up again at each read, not cached, and possibly null: keep the result in a local
        /// when using it more than once.
        /// </summary>
        public UiImage? Image => GetComponent<UiImage>();
    }
}
