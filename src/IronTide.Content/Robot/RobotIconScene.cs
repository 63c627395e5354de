/*
 * Sets up a still scene for the icon: Definition hands Build over as the scene's builder, which
 * sets the sky and light, places the robot, then aims a camera at its head.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;

namespace IronTide.Content.Robot;

/// <summary>The game's icon: the robot's head and shoulders seen from the front left, against a dusk sky.</summary>
public static class RobotIconScene
{
    public const string Name = "RobotIcon";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var env = scene.Environment;
        env.SkyTop = new Rgba(22, 44, 92);
        env.SkyHorizon = new Rgba(240, 150, 70);
        env.FogNear = 500f;
        env.FogFar = 1000f;
        env.AmbientColor = new Rgba(120, 126, 150);
        env.SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.7f, -0.6f));

        var robot = scene.Create("Robot");
        // The model faces +Z and the camera stands at negative Z, so 180 degrees turns its face to
        // the camera and the other 20 angle it.
        robot.Node.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        RobotModel.Build(scene, robot);

        var camera = scene.Create("Main Camera", new Vector3(-2.2f, 9.8f, -9.6f));
        camera.Node.LookAt(new Vector3(0f, 7.7f, 0f));
        camera.Add(new Camera { FieldOfView = 34f, FarClip = 100f });
    }
}
