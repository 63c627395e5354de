/*
 * Turns a list of points into a parent object with one tagged trigger sphere per point, so callers
 * can find waypoints by child index.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>Waypoint paths: a node whose children, in order, are "waypoint" trigger volumes of a closed loop.</summary>
public static class WaypointPaths
{
    public const float VolumeRadius = 2.5f;

    public static SceneObject Build(Scene scene, SceneObject parent, string name, IReadOnlyList<Vector3> loop, float radius = VolumeRadius,
        string tag = GameTags.Waypoint)
    {
        var path = scene.Create(name, parent);
        // Child i is loop[i]. The loop must not be empty, as callers take an index modulo
        // ChildCount, which would divide by zero.
        for (int i = 0; i < loop.Count; i++)
        {
            var point = scene.Create("Waypoint " + i, parent: path);
            point.Node.Position = loop[i];
            point.Tag = tag;
            point.Layer = GameLayers.IgnoreRaycast;
            point.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        }
        return path;
    }
}
