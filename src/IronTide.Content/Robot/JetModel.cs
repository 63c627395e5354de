/*
 * Assembles the jet from simple shapes under one empty root, which it returns for the caller to
 * place or show. Parts are placed relative to the fuselage's centre and overlap their neighbours
 * slightly, so that no gaps show at the joins.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Rendering;
using static IronTide.Content.Robot.ShapeKit;

namespace IronTide.Content.Robot;

/// <summary>The robot's jet form, nose along +Z: fuselage, swept wings, tail fins and a glowing exhaust.</summary>
public static class JetModel
{
    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        var jet = Empty(scene, parent, "Jet", Vector3.Zero);
        Part(scene, jet, "fuselage", MeshShape.Cube, new Vector3(1.6f, 1.3f, 7f), Vector3.Zero, RobotPalette.Steel);
        var nose = Part(scene, jet, "nose", MeshShape.Cone, new Vector3(1.4f, 2.2f, 1.2f), new Vector3(0f, 0f, 4.5f), RobotPalette.Orange);
        // The cone's length runs along Y, so a quarter turn about X lays it along +Z. It then
        // spans 3.4 to 5.6 and sinks 0.1 into the fuselage, which ends at 3.5.
        nose.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(scene, jet, "canopy", MeshShape.Sphere, new Vector3(0.9f, 0.7f, 1.8f), new Vector3(0f, 0.75f, 1.8f), RobotPalette.Glow, unlit: true);
        // Each wing spans 0.55 to 5.05 from the centre line, so its root is buried in the
        // fuselage, whose side is at 0.8.
        Part(scene, jet, "wingLeft", MeshShape.Wedge, new Vector3(4.5f, 0.25f, 3f), new Vector3(-2.8f, -0.1f, -0.6f), RobotPalette.SteelDark);
        Part(scene, jet, "wingRight", MeshShape.Wedge, new Vector3(4.5f, 0.25f, 3f), new Vector3(2.8f, -0.1f, -0.6f), RobotPalette.SteelDark);
        // One bar crosses both wings and the fuselage; it is slightly thicker than the wings and
        // set higher, so it shows above them.
        Part(scene, jet, "stripe", MeshShape.Cube, new Vector3(9.5f, 0.28f, 0.5f), new Vector3(0f, -0.05f, -0.2f), RobotPalette.Orange);
        Part(scene, jet, "finLeft", MeshShape.Cube, new Vector3(0.2f, 1.6f, 1.4f), new Vector3(-0.6f, 1.1f, -3f), RobotPalette.Orange);
        Part(scene, jet, "finRight", MeshShape.Cube, new Vector3(0.2f, 1.6f, 1.4f), new Vector3(0.6f, 1.1f, -3f), RobotPalette.Orange);
        Part(scene, jet, "tailplane", MeshShape.Cube, new Vector3(3.6f, 0.2f, 1.2f), new Vector3(0f, 0f, -3.2f), RobotPalette.SteelDark);
        Part(scene, jet, "exhaust", MeshShape.Sphere, new Vector3(1.1f, 1.1f, 0.8f), new Vector3(0f, 0f, -3.7f), RobotPalette.Glow, unlit: true);
        return jet;
    }
}
