/*
 * Builds the transformation object in code: seven cubes in the robot's standing pose, a hidden
 * jet, and the PlaneTransformSequence that receives both along with the robot and the follow
 * camera. Pieces start where Piece puts them; the sequence gets a target position and angle for
 * each, matched purely by array index. Build finishes with the whole object inactive, so the
 * caller must activate it to show it.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Cameras;
using IronTide.Engine.Rendering;
using IronTide.Game.Player;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>
/// The transformation object: a blocky stand-in of the robot whose limbs fold into a jet, and the jet.
/// Its origin sits one unit below the robot's feet, where the controller places it.
/// </summary>
public static class TransformerModel
{
    /// <summary>
    /// Serves both as the sequence's lift-off height and as the Y of each fold target, so changing
    /// it moves the two together.
    /// </summary>
    public const float JetHeight = 4f;

    public static SceneObject Build(Scene scene, SceneObject robot, SmoothFollow follow)
    {
        var root = scene.Create("Transformer");
        // The order here is the key to foldPositions and foldAngles below: torso, head, left arm,
        // right arm, left leg, right leg, belt. Adding or moving a piece means editing all three
        // arrays alike. Standing legs reach down to 3.2 - 4.3 / 2 = 1.05, about the one unit
        // between origin and feet.
        var pieces = new[]
        {
            Piece(scene, root, "FoldTorso", new Vector3(3.2f, 2.4f, 2f), new Vector3(0f, 7.3f, 0f), RobotPalette.Steel),
            Piece(scene, root, "FoldHead", new Vector3(1.2f, 1f, 1.3f), new Vector3(0f, 9.4f, 0.1f), RobotPalette.Steel),
            Piece(scene, root, "FoldArmLeft", new Vector3(0.9f, 3.8f, 0.9f), new Vector3(-2.1f, 6.3f, 0f), RobotPalette.SteelLight),
            Piece(scene, root, "FoldArmRight", new Vector3(0.9f, 3.8f, 0.9f), new Vector3(2.1f, 6.3f, 0f), RobotPalette.SteelLight),
            Piece(scene, root, "FoldLegLeft", new Vector3(1.05f, 4.3f, 1.15f), new Vector3(-0.85f, 3.2f, 0f), RobotPalette.SteelDark),
            Piece(scene, root, "FoldLegRight", new Vector3(1.05f, 4.3f, 1.15f), new Vector3(0.85f, 3.2f, 0f), RobotPalette.SteelDark),
            Piece(scene, root, "FoldBelt", new Vector3(2.5f, 0.4f, 1.6f), new Vector3(0f, 5.3f, 0f), RobotPalette.Orange),
        };
        var jet = JetModel.Build(scene, root);
        // Hidden separately from the root, so activating the root alone shows the pieces without
        // the jet.
        jet.SetActive(false);
        root.Add(new PlaneTransformSequence
        {
            robot = robot,
            jet = jet.Node,
            follow = follow,
            liftOff = JetHeight,
            foldPieces = Nodes(pieces),
            foldPositions = new[]
            {
                new Vector3(0f, JetHeight, 0f), new Vector3(0f, JetHeight, 2.4f),
                new Vector3(-2.6f, JetHeight, -0.4f), new Vector3(2.6f, JetHeight, -0.4f),
                new Vector3(-0.6f, JetHeight, -3f), new Vector3(0.6f, JetHeight, -3f),
                new Vector3(0f, JetHeight, -0.2f),
            },
            foldAngles = new[]
            {
                new Vector3(90f, 0f, 0f), new Vector3(90f, 0f, 0f),
                new Vector3(0f, 0f, 90f), new Vector3(0f, 0f, -90f),
                new Vector3(90f, 0f, 0f), new Vector3(90f, 0f, 0f),
                new Vector3(0f, 0f, 0f),
            },
        });
        root.SetActive(false);
        return root;
    }

    static SceneObject Piece(Scene scene, SceneObject root, string name, Vector3 size, Vector3 standing, Rgba color) =>
        Part(scene, root, name, MeshShape.Cube, size, standing, color);

    /// <summary>
    /// Keeps the input order, which the index matching of fold targets relies on.
    /// </summary>
    static Node[] Nodes(SceneObject[] objects)
    {
        var nodes = new Node[objects.Length];
        for (int i = 0; i < objects.Length; i++) nodes[i] = objects[i].Node;
        return nodes;
    }
}
