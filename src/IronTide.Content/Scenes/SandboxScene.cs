/*
 * Assembles the sandbox scene when its SceneDefinition runs Build. Camera, ground, the row of
 * shapes and the backdrop posts are made here, while the walker, the UI and the simulated parts
 * come from their own builders. Order matters in two places: the flashing block must exist before
 * the UI that tracks it, and the ground before the simulation, which bakes the navigation grid.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Scenes;

namespace IronTide.Content.Scenes;

/// <summary>
/// A small scene that shows the engine stack working: every primitive shape lit and fogged,
/// a vertex-coloured custom mesh, a flashing block, an unlit marker, a camera, a walking
/// jointed figure, falling and blasted bodies, an agent walking round a wall, a particle
/// fountain striking the ground, and a UI panel whose button counts its clicks.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static readonly MeshShape[] Shapes =
        { MeshShape.Cube, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Cone, MeshShape.Capsule, MeshShape.Wedge, MeshShape.Plane };

    /// <summary>
    /// Needs at least as many colours as Shapes has entries, because the shape row indexes it
    /// directly; only the posts wrap around with a modulo.
    /// </summary>
    static readonly Rgba[] Palette =
    {
        new(70, 110, 180), new(230, 130, 40), new(200, 70, 60), new(120, 170, 80),
        new(160, 110, 190), new(220, 190, 70), new(80, 170, 180),
    };

    static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Add(new Camera { FieldOfView = 55f });
        cam.Node.Position = new Vector3(0, 7, -16);
        cam.Node.LookAt(new Vector3(0, 1, 2));

        // Centred at -0.1 with a height of 0.2, so the top surface lies at y = 0, the level the
        // other objects are placed against.
        var ground = scene.Create("Ground", new Vector3(0, -0.1f, 0));
        ground.Node.LocalScale = new Vector3(60, 0.2f, 60);
        ground.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(96, 140, 92), Static = true });
        ground.Add(new BoxCollider());

        for (int i = 0; i < Shapes.Length; i++)
        {
            var shape = scene.Create(Shapes[i].ToString(), new Vector3(-9 + i * 3, 1.1f, 0));
            shape.Node.LocalScale = new Vector3(2, 2, 2);
            shape.Node.LocalEulerAngles = new Vector3(0, 30, 0);
            shape.Add(new MeshRenderer { Shape = Shapes[i], Color = Palette[i] });
            // Speeds rise from 20 to 56 degrees per second along the row, so neighbours drift out
            // of step.
            shape.Add(new SandboxSpinner { degreesPerSecond = 20f + 6f * i });
        }

        var pyramid = scene.Create("Pyramid", new Vector3(-4, 0, 6));
        pyramid.Node.LocalScale = new Vector3(3, 3, 3);
        pyramid.Add(new MeshRenderer { Shape = MeshShape.Custom, Mesh = SandboxMeshes.Pyramid() });
        pyramid.Add(new SandboxSpinner { degreesPerSecond = -25f });

        var block = scene.Create("Flashing Block", new Vector3(4, 1.5f, 6));
        block.Node.LocalScale = new Vector3(3, 3, 3);
        block.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = new Rgba(110, 120, 70) });
        block.Add(new SandboxFlasher());
        SandboxUi.Build(scene, block);

        var walkPath = scene.Create("Walk Path", new Vector3(5f, 0f, -3f));
        // An empty pivot that carries the walker round: at 40 degrees per second one lap takes 9
        // seconds.
        walkPath.Add(new SandboxSpinner { degreesPerSecond = 40f });
        var walker = SandboxWalker.Build(scene, new Vector3(2f, 0f, 0f));
        // With keepWorld false the walker's (2, 0, 0) becomes an offset from the pivot, giving a
        // circle of radius 2. The half turn that follows makes it face along its direction of
        // travel.
        walker.Node.SetParent(walkPath.Node, keepWorld: false);
        walker.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var marker = scene.Create("Marker", new Vector3(0, 4.5f, 6));
        marker.Add(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Rgba(255, 220, 90), Unlit = true });

        SandboxSimulation.Build(scene);

        for (int i = 0; i < 24; i++)
        {
            // Posts cycle through three rows, at z = 28, 34 and 40, and four heights from 2 to 5.
            // Their centres stay at y = 1, so taller ones also reach further below the ground.
            var post = scene.Create("Post", new Vector3(-23 + i * 2, 1f, 28 + (i % 3) * 6));
            post.Node.LocalScale = new Vector3(1, 2 + i % 4, 1);
            post.Add(new MeshRenderer { Shape = MeshShape.Cube, Color = Palette[i % Palette.Length], Static = true });
        }
    }
}
