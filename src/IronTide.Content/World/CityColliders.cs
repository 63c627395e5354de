/*
 * Walks the solids once, in list order, and builds a tree of group, kind and box under the given
 * root; nothing is remembered between calls.
 */
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Content.World;

/// <summary>The static collider boxes of the city: one object with a box collider per solid, grouped by kind.</summary>
public static class CityColliders
{
    public const string GroupName = "Colliders";

    public static SceneObject Build(Scene scene, SceneObject root, IReadOnlyList<CitySolid> solids)
    {
        var group = scene.Create(GroupName, root);
        var kinds = new Dictionary<CitySolidKind, SceneObject>();
        foreach (var s in solids)
        {
            // A kind's parent is made when its first solid turns up, so kinds without solids get
            // no object.
            if (!kinds.TryGetValue(s.Kind, out var parent))
            {
                parent = scene.Create(s.Kind.ToString(), group);
                kinds[s.Kind] = parent;
            }
            var o = scene.Create(s.Kind.ToString(), parent);
            // Map edges go on the layer that aim rays leave out of their mask.
            o.Layer = s.Kind == CitySolidKind.Boundary ? GameLayers.IgnoreRaycast : GameLayers.Default;
            o.Node.Position = s.Centre;
            // Solids carry pitch and yaw only, so roll stays zero.
            o.Node.Rotation = Rotation.Euler(s.Pitch, s.Yaw, 0f);
            o.Add(new BoxCollider { Size = s.Size });
        }
        return group;
    }
}
