using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Content.World;

/// <summary>
/// The trigger volumes that tell the robot where it walks: one "Water" volume over the shallow
/// band, one "Land" volume over the mainland and a thin "Land" strip along each pier. A gap of
/// five units between land and water means the robot always leaves one before it enters the other.
/// Each volume's <see cref="DragChange"/> sets the robot's drag; the water's also its view.
/// </summary>
public static class CityVolumes
{
    public const string GroupName = "Volumes";

    /// <summary>Where the water volume begins, seaward of the quay.</summary>
    public const float WaterStartZ = CityGrid.ShoreZ - 5f;

    /// <summary>Top of the water volume: a robot standing on the sea floor reaches into it, one on a pier deck does not.</summary>
    public const float WaterTop = -1f;

    public static SceneObject Build(Scene scene, SceneObject root)
    {
        var group = scene.Create(GroupName, root);
        float e = CityGrid.HalfSize;
        Volume(scene, group, "Water Volume", GameTags.Water,
            new Vector3(-e, CityGrid.ShallowFloor - 2f, CityGrid.SeaLimitZ), new Vector3(e, WaterTop, WaterStartZ));
        Volume(scene, group, "Land Volume", GameTags.Land, new Vector3(-e, -1f, CityGrid.ShoreZ), new Vector3(e, 3f, e));
        for (int i = 0; i < CityGrid.PierX.Length; i++)
        {
            float x = CityGrid.PierX[i];
            Volume(scene, group, $"Pier Land {i}", GameTags.Land, new Vector3(x - 1.5f, -0.5f, CityGrid.PierEndZ + 1f),
                new Vector3(x + 1.5f, 3f, WaterStartZ));
        }
        return group;
    }

    static void Volume(Scene scene, SceneObject group, string name, string tag, Vector3 min, Vector3 max)
    {
        var o = scene.Create(name, group);
        o.Tag = tag;
        o.Layer = GameLayers.IgnoreRaycast;
        o.Node.Position = (min + max) * 0.5f;
        o.Add(new BoxCollider { Size = max - min, IsTrigger = true });
        o.Add(new DragChange());
    }

    /// <summary>Gives every water volume under <paramref name="group"/> the overlay it shows while the robot wades.</summary>
    public static void SetWaterOverlay(SceneObject group, SceneObject overlay)
    {
        for (int i = 0; i < group.ChildCount; i++)
        {
            var volume = group.GetChild(i);
            if (volume.CompareTag(GameTags.Water)) volume.GetComponent<DragChange>()!.img = overlay;
        }
    }
}
