using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;

namespace IronTide.Content;

/// <summary>A small scene that shows the engine stack working: lit shapes and a camera.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Add(new Camera());
        cam.Node.Position = new Vector3(0, 6, -14);
        cam.Node.LookAt(new Vector3(0, 1, 0));
        var ground = scene.Create("Ground");
        ground.Node.LocalScale = new Vector3(40, 0.2f, 40);
        ground.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(90, 140, 90) });
        var box = scene.Create("Box", new Vector3(-3, 1, 0));
        box.Node.LocalScale = new Vector3(2, 2, 2);
        box.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(70, 110, 180) });
        var ball = scene.Create("Ball", new Vector3(3, 1, 0));
        ball.Node.LocalScale = new Vector3(2, 2, 2);
        ball.Add(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Rgba(230, 130, 40) });
    }
}
