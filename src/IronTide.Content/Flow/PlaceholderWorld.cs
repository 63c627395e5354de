using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Flow;

/// <summary>
/// Stand-ins for the city map and the player's robot in the gameplay scene, one method each, until
/// the real builders take their place.
/// </summary>
public static class PlaceholderWorld
{
    /// <summary>Where the player starts: on the promenade, facing the piers.</summary>
    public static readonly Vector3 PlayerStart = new(-28f, 0f, -88f);

    /// <summary>Flat land north of the shore, the sea to the south, and the sun.</summary>
    public static void BuildGround(Scene scene)
    {
        var land = scene.Create("Ground", new Vector3(0f, -0.5f, 60f));
        land.Node.LocalScale = new Vector3(480f, 1f, 360f);
        land.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(96, 102, 96) });
        var sea = scene.Create("Sea", new Vector3(0f, -1.5f, -180f));
        sea.Node.LocalScale = new Vector3(480f, 1f, 120f);
        sea.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(34, 92, 140) });
    }

    /// <summary>A box robot tagged "Player"; the scene adds its health.</summary>
    public static SceneObject BuildPlayer(Scene scene)
    {
        var player = scene.Create("Player", PlayerStart);
        player.Tag = "Player";
        player.Node.EulerAngles = new Vector3(0f, 180f, 0f);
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
        cam.Node.Position = player.Position + new Vector3(0f, 11f, 17f);
        cam.Node.LookAt(player.Position + new Vector3(0f, 6.5f, 0f));
    }
}
