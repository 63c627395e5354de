using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Traffic;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

/// <summary>Small builders for combat test scenes.</summary>
public static class CombatScene
{
    /// <summary>A template whose copies are empty objects, each recorded in <paramref name="copies"/>.</summary>
    public static Template Recording(string name, List<SceneObject> copies) => new(name, s =>
    {
        var o = s.Create(name);
        copies.Add(o);
        return o;
    });

    /// <summary>A shark as the levels build it: tag, kinematic body, one collider, marker, health and behaviour.</summary>
    public static EnemyShark Shark(Scene s, Vector3 position, Node? target = null, float health = 50f, Template? missile = null)
    {
        var o = s.Create("Shark", position);
        o.Tag = GameTags.Shark;
        o.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        o.Add(new SphereCollider { Radius = 0.7f });
        o.Add(new MinimapMarker());
        o.Add(new EnemyHealth { health = health });
        var left = s.Create("MuzzleL", new Vector3(-0.7f, 0f, 1f), o);
        var right = s.Create("MuzzleR", new Vector3(0.7f, 0f, 1f), o);
        return o.Add(new EnemyShark { shootingTarget = target, missile = missile, spawner = new[] { left.Node, right.Node } });
    }

    /// <summary>
    /// A dragon as the levels build it, without its model: tag, kinematic body, one body collider that
    /// meets waypoint volumes, health, an animator without clips (its triggers stay readable) and its behaviour.
    /// </summary>
    public static DragonAI Dragon(Scene s, Vector3 position, SceneObject? target, SceneObject? path = null, float moveSpeed = 3f)
    {
        var o = s.Create("Dragon", position);
        o.Tag = GameTags.Dragon;
        o.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        o.Add(new SphereCollider { Radius = 1f });
        o.Add(new DragonHealth { health = 100f });
        o.Add(new Animator());
        return o.Add(new DragonAI { target = target, path = path?.Node, moveSpeed = moveSpeed });
    }

    /// <summary>A waypoint path: one child per point, each a static "waypoint" trigger volume.</summary>
    public static SceneObject Path(Scene s, params Vector3[] points)
    {
        var path = s.Create("Path");
        for (int i = 0; i < points.Length; i++)
        {
            var p = s.Create("Waypoint " + i, points[i], path);
            p.Tag = GameTags.Waypoint;
            p.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        }
        return path;
    }

    /// <summary>A static box, optionally tagged.</summary>
    public static SceneObject Wall(Scene s, string name, Vector3 position, Vector3 size, string? tag = null)
    {
        var o = s.Create(name, position);
        if (tag != null) o.Tag = tag;
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A kinematic traffic car; its collider sits on the root or, as some models have it, on a child.</summary>
    public static SceneObject TrafficCar(Scene s, Vector3 position, bool colliderOnChild = false)
    {
        var car = s.Create("TrafficCar", position);
        car.Tag = GameTags.TrafficCar;
        car.Add(new TrafficCar());
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var shell = car;
        if (colliderOnChild)
        {
            shell = s.Create("Shell", car);
            shell.Tag = GameTags.TrafficCar;
        }
        shell.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4.5f) });
        return car;
    }

    /// <summary>A template of player missiles flying along +Z from where they are spawned.</summary>
    public static Template PlayerMissile(Template? explosion, float damage = 10f, int lifetime = 5) => new("Missile", s =>
    {
        var m = s.Create("Missile");
        m.Add(new RigidBody { UseGravity = false, ContinuousCollision = true });
        m.Add(new SphereCollider { Radius = 0.2f });
        m.Add(new MissileMover { Lifetime = lifetime, damage = damage, explosion = explosion });
        return m;
    });

    public static Template EnemyMissile(float damage = 5f, int lifetime = 5) => new("EnemyMissile", s =>
    {
        var m = s.Create("EnemyMissile");
        m.Add(new RigidBody { UseGravity = false, ContinuousCollision = true });
        m.Add(new SphereCollider { Radius = 0.2f });
        m.Add(new MissileMoverEnemy { Lifetime = lifetime, damage = damage });
        return m;
    });

    public static int CountAlive(List<SceneObject> copies)
    {
        int n = 0;
        foreach (var o in copies) if (!o.IsRemoved) n++;
        return n;
    }
}
