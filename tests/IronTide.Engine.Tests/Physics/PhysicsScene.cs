/*
 * Builds the static and moving objects that the physics tests are made of. The dynamic builders
 * are static shapes plus a RigidBody, and that component alone makes the difference.
 */
using System.Numerics;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
public static class PhysicsScene
{
    /// <summary>A static ground box whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, float size = 100f)
    {
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return ground;
    }

    /// <summary>
    /// With no RigidBody the box is static. The size is nullable because Vector3.One is not a
    /// compile-time constant and cannot be a default; null gives a unit cube.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var o = scene.Create(name, position);
        o.Layer = layer;
        o.Add(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return o;
    }

    public static SceneObject DynamicBox(Scene scene, string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        // Layer and trigger keep their defaults, so dynamic boxes are solid and on layer 0.
        var o = Box(scene, name, position, size);
        o.Add(new RigidBody { Mass = mass });
        return o;
    }

    public static SceneObject DynamicSphere(Scene scene, string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = scene.Create(name, position);
        o.Add(new SphereCollider { Radius = radius });
        o.Add(new RigidBody { Mass = mass });
        return o;
    }

    /// <summary>
    /// The world belongs to its scene, so fetch it again after a scene reload.
    /// </summary>
    public static PhysicsWorld World(this Scene scene) => scene.GetSystem<PhysicsWorld>();
}
