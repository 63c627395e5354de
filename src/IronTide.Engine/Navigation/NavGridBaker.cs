using System.Numerics;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Navigation;

/// <summary>Builds a <see cref="NavGrid"/>: the settings' areas first, in order, then the obstacle footprints.</summary>
public static class NavGridBaker
{
    /// <summary>
    /// Bakes the scene's static colliders (active, enabled, not triggers, with no rigid body on their object
    /// or above it, on a layer of <see cref="NavBakeSettings.ObstacleLayerMask"/>) as obstacles. Works while the
    /// scene is still being built, so a scene builder can bake once its objects are placed.
    /// </summary>
    public static NavGrid FromScene(Scene scene, NavBakeSettings settings)
    {
        var obstacles = new List<NavObstacle>();
        CollectObstacles(scene, settings.ObstacleLayerMask, obstacles);
        return Bake(settings, obstacles);
    }

    /// <summary>Adds the footprint of every static collider of the scene on the masked layers.</summary>
    public static void CollectObstacles(Scene scene, int layerMask, List<NavObstacle> obstacles)
    {
        var colliders = new List<Collider>();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy || (layerMask & (1 << o.Layer)) == 0) continue;
            colliders.Clear();
            o.GetComponents(colliders);
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.Enabled && !c.IsTrigger && o.GetComponentInParent<RigidBody>() == null) obstacles.Add(Footprint(c));
            }
        }
    }

    /// <summary>The world footprint of a collider: its box turned with the node, or the bounds of a sphere or capsule.</summary>
    public static NavObstacle Footprint(Collider collider)
    {
        var node = collider.Node;
        var scale = Vector3.Abs(node.LossyScale);
        var centre = collider.WorldCenter;
        switch (collider)
        {
            case BoxCollider box:
                return NavObstacle.FromBox(centre, box.Size * scale * 0.5f, node.Rotation);
            case SphereCollider sphere:
                {
                    var r = new Vector3(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                    return NavObstacle.FromBounds(centre - r, centre + r);
                }
            case CapsuleCollider capsule:
                {
                    var (axis, along, across) = capsule.Direction switch
                    {
                        CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
                        CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
                        _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
                    };
                    float r = capsule.Radius * across;
                    float half = MathF.Max(capsule.Height * along * 0.5f - r, 0f);
                    var tip = Vector3.Abs(node.TransformDirection(axis)) * half + new Vector3(r);
                    return NavObstacle.FromBounds(centre - tip, centre + tip);
                }
            default:
                throw new ArgumentException($"No footprint for {collider.GetType().Name}.", nameof(collider));
        }
    }

    public static NavGrid Bake(NavBakeSettings settings, IReadOnlyList<NavObstacle> obstacles)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(settings.Size.X / settings.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(settings.Size.Y / settings.CellSize));
        var grid = new NavGrid(settings.Min, width, depth, settings.CellSize, settings.GroundHeight, settings.StartWalkable);
        for (int i = 0; i < settings.Areas.Count; i++) grid.MarkArea(settings.Areas[i]);
        for (int i = 0; i < obstacles.Count; i++)
            if (Blocks(settings, obstacles[i])) grid.Block(obstacles[i], settings.AgentRadius);
        return grid;
    }

    /// <summary>Whether an obstacle's height range reaches into the band the agent walks in.</summary>
    public static bool Blocks(NavBakeSettings settings, in NavObstacle obstacle) =>
        obstacle.MaxY > settings.GroundHeight + settings.StepHeight &&
        obstacle.MinY < settings.GroundHeight + settings.AgentHeight;
}
