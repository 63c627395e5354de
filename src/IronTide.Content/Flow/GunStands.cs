using System.Numerics;
using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Flow;

/// <summary>
/// A gun stand: a glowing pad with the gun's model spinning above it, tag "gun", a trigger the robot
/// walks into and a gold minimap marker. Touching it or buying its gun flashes the pad.
/// </summary>
public static class GunStands
{
    /// <summary>How much bigger than on the robot's arm the gun shows above the pad.</summary>
    public const float ModelScale = 2.2f;

    public static readonly Rgba MarkerColor = new(255, 206, 60);

    public static SceneObject Build(Scene scene, SceneObject parent, int gun, Vector3 position)
    {
        var flash = Part(scene, parent, "Stand Flash " + gun, MeshShape.Cylinder, new Vector3(7f, 0.2f, 7f), position + new Vector3(0f, 0.15f, 0f),
            RobotPalette.Flash, unlit: true);
        flash.Add(new EffectPulse { growTime = 0.15f, holdTime = 0.15f, fadeTime = 0.5f, startScale = 0.3f });
        flash.SetActive(false);

        var stand = scene.Create(GunModels.Names[gun] + " Stand", position, parent);
        stand.Tag = GameTags.Gun;
        stand.Layer = GameLayers.IgnoreRaycast;
        stand.Add(new BoxCollider { Size = new Vector3(6f, 8f, 6f), Center = new Vector3(0f, 4f, 0f), IsTrigger = true });
        stand.Add(new MinimapMarker { Color = MarkerColor, Shape = MinimapMarkerShape.Square, Size = 9f });
        stand.Add(new EnableNext { Targets = new[] { flash } });
        stand.Add(new CheckGunUnlocked { compareIndex = gun });

        Part(scene, stand, "Pad", MeshShape.Cylinder, new Vector3(6f, 0.3f, 6f), new Vector3(0f, 0.15f, 0f), RobotPalette.Joint);
        Part(scene, stand, "Rim", MeshShape.Cylinder, new Vector3(6.4f, 0.16f, 6.4f), new Vector3(0f, 0.1f, 0f), RobotPalette.Orange);
        Part(scene, stand, "Beam", MeshShape.Cylinder, new Vector3(1.2f, 2.2f, 1.2f), new Vector3(0f, 1.4f, 0f), RobotPalette.Glow, unlit: true);
        var spinner = Empty(scene, stand, "Spinner", new Vector3(0f, 4f, 0f));
        spinner.Add(new RotateObject { speed = 60f });
        var model = GunModels.Model(scene, spinner, gun);
        model.Node.LocalScale = new Vector3(ModelScale);
        model.Node.LocalPosition = new Vector3(0f, 0f, -1.2f * ModelScale * 0.5f);
        return stand;
    }
}
