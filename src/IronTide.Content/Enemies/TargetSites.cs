using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Enemies;

/// <summary>
/// Target sites: a radar site (a bunker with a mast and a dish) or an enemy post (a sandbagged hut
/// under a red flag), each with 150 hit points on its collider, a minimap marker and the fire it
/// burns with once destroyed.
/// </summary>
public static class TargetSites
{
    public const float HitPoints = 150f;

    /// <summary>Height above a site's foot where the bot and the player aim.</summary>
    public const float AimHeight = 1.6f;

    static readonly Rgba Concrete = new(150, 148, 138);
    static readonly Rgba Sandbag = new(176, 156, 112);
    static readonly Rgba Wood = new(112, 84, 56);

    public enum Kind
    {
        Radar,
        Post,
    }

    /// <summary>A site of <paramref name="kind"/> at <paramref name="position"/>; <paramref name="locationCount"/> destroyed sites complete the level.</summary>
    public static LocationBehaviour Build(Scene scene, SceneObject parent, string name, Vector3 position, Kind kind, int locationCount)
    {
        var o = scene.Create(name, position, parent);
        o.Tag = GameTags.Site;
        var size = kind == Kind.Radar ? new Vector3(4f, 3.2f, 4f) : new Vector3(5f, 2.6f, 5f);
        if (kind == Kind.Radar) Radar(scene, o);
        else Post(scene, o);
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
        o.Add(new MinimapMarker { Color = CombatPalette.Red, Shape = MinimapMarkerShape.Square, Size = 9f });
        var bar = HealthBars.Above(scene, o, size.Y + 1.5f);
        o.Add(new SiteHitPoints { hitPoints = HitPoints, fullHitPoints = HitPoints, healthBar = bar });
        var fire = Flames.Create(scene, o, new Vector3(0f, 1f, 0f), 1.6f);
        return o.Add(new LocationBehaviour { locationCount = locationCount, fire = fire });
    }

    static void Radar(Scene scene, SceneObject o)
    {
        ShapeKit.Part(scene, o, "Bunker", MeshShape.Cube, new Vector3(4f, 1.4f, 4f), new Vector3(0f, 0.7f, 0f), CombatPalette.OliveDark);
        ShapeKit.Part(scene, o, "Roof", MeshShape.Cube, new Vector3(3.2f, 0.3f, 3.2f), new Vector3(0f, 1.55f, 0f), Concrete);
        ShapeKit.Part(scene, o, "Mast", MeshShape.Cylinder, new Vector3(0.25f, 2.6f, 0.25f), new Vector3(0f, 2.9f, 0f), CombatPalette.Gunmetal);
        var dish = ShapeKit.Part(scene, o, "Dish", MeshShape.Cylinder, new Vector3(2.6f, 0.18f, 2.6f), new Vector3(0f, 4.3f, 0.2f), Concrete);
        dish.Node.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        ShapeKit.Part(scene, o, "Beacon", MeshShape.Sphere, new Vector3(0.3f), new Vector3(0f, 4.4f, 0f), CombatPalette.Red, unlit: true);
    }

    static void Post(Scene scene, SceneObject o)
    {
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var wall = ShapeKit.Part(scene, o, "Sandbags", MeshShape.Cube, new Vector3(5f, 1.1f, 0.8f), Vector3.Zero, Sandbag);
            wall.Node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            wall.Node.LocalPosition = Vector3.Transform(new Vector3(0f, 0.55f, 2.1f), Rotation.Euler(0f, yaw, 0f));
        }
        ShapeKit.Part(scene, o, "Hut", MeshShape.Cube, new Vector3(2.6f, 2.2f, 2.2f), new Vector3(0f, 1.1f, 0f), CombatPalette.Olive);
        ShapeKit.Part(scene, o, "HutRoof", MeshShape.Cube, new Vector3(3f, 0.25f, 2.6f), new Vector3(0f, 2.3f, 0f), Wood);
        ShapeKit.Part(scene, o, "Pole", MeshShape.Cylinder, new Vector3(0.12f, 3.4f, 0.12f), new Vector3(1.8f, 1.7f, 1.8f), CombatPalette.Gunmetal);
        ShapeKit.Part(scene, o, "Flag", MeshShape.Cube, new Vector3(0.05f, 0.7f, 1.1f), new Vector3(1.8f, 3.0f, 1.3f), CombatPalette.Red);
    }
}
