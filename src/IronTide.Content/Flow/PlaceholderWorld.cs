using System.Numerics;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Flow;

/// <summary>
/// Stand-ins for the player's robot and its camera in the gameplay scene, one method each, until
/// the robot's own builder takes their place.
/// </summary>
public static class PlaceholderWorld
{
    /// <summary>A box robot tagged "Player" at the map's start; the scene adds its health.</summary>
    public static SceneObject BuildPlayer(Scene scene)
    {
        var start = CityMap.Layout.PlayerStart;
        var player = scene.Create("Player", start.Position);
        player.Tag = "Player";
        player.Node.EulerAngles = new Vector3(0f, start.Yaw, 0f);
        var body = scene.Create("Body", new Vector3(0f, 4.5f, 0f), player);
        body.Node.LocalScale = new Vector3(3f, 9f, 2f);
        body.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(70, 110, 170) });
        return player;
    }

    /// <summary>The main camera, behind and above the player, looking at it.</summary>
    public static void BuildCamera(Scene scene, SceneObject player)
    {
        var cam = scene.Create("Main Camera");
        cam.Add(new Camera { FieldOfView = 60f, FarClip = 1000f });
        cam.Node.Position = player.Position - player.Node.Forward * 17f + new Vector3(0f, 11f, 0f);
        cam.Node.LookAt(player.Position + new Vector3(0f, 6.5f, 0f));
    }
}
