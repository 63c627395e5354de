/*
 * Checks the robot's body as a whole: walking speed, height, and feet that stay put while they
 * carry it. Each test runs a fresh RobotScene and measures world positions, so the results include
 * the animation and the movement it produces. No member is shared between the tests but the small
 * IsUnder helper.
 */
using System.Numerics;

namespace IronTide.Content.Tests.Robot;

public sealed class PlayerRobotTests
{
    [Fact]
    public void Robot_WalksForwardByRootMotionAtAboutFourUnitsPerSecond_UnderVerticalOne()
    {
        var scene = new RobotScene();
        scene.Run(0.5f);
        var start = scene.Parts.Root.Position;
        scene.Input.SetAxis("Vertical", 1f);
        scene.Run(1.5f);
        var mid = scene.Parts.Root.Position;
        scene.Run(2f);
        var end = scene.Parts.Root.Position;

        // The first 1.5 s are left out so that getting up to speed does not lower the average: 8
        // units over the last 2 s give 4 units per second.
        float speed = (end - mid).Length() / 2f;
        Assert.InRange(speed, 3.5f, 4.5f);
        Assert.True(end.Z - start.Z > 6f);
        Assert.InRange(MathF.Abs(end.X - start.X), 0f, 0.5f);
        Assert.InRange(end.Y, -0.2f, 0.3f);
        Assert.True(scene.Audio.CountOf(scene.Parts.Controller.leftFootStep!.Name) >= 2);
    }

    [Fact]
    public void Robot_IsNineUnitsTall_WithEveryJointTheClipsPose()
    {
        var scene = new RobotScene();
        scene.Run(0.2f);
        float top = float.MinValue;
        foreach (var o in scene.Host.CurrentScene.Objects)
        {
            var r = o.GetComponent<Engine.Rendering.MeshRenderer>();
            if (r == null || !o.ActiveInHierarchy || !IsUnder(o, scene.Parts.Model.Model)) continue;
            var m = r.DrawMatrix;
            // Takes the point half a unit above the mesh's centre, the top of a unit-sized shape,
            // through the draw matrix, and keeps the highest one found.
            top = MathF.Max(top, Vector3.Transform(new Vector3(0f, 0.5f, 0f), m).Y);
        }
        Assert.InRange(top, 8.5f, 9.5f);
        var log = (Engine.Hosting.MemoryGameLog)scene.Host.Services.Log;
        // Missing joints and event receivers are only reported in the log, so without this check a
        // wrongly named one would go unnoticed.
        Assert.DoesNotContain(log.Lines, l => l.Contains("no joint", StringComparison.Ordinal) || l.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void Walking_EachFootHoldsStillOnTheGroundWhileItCarriesTheRobot()
    {
        var scene = new RobotScene(frameTime: 0.02f);
        scene.Input.SetAxis("Vertical", 1f);
        scene.Run(2.5f);
        var feet = new[] { scene.Parts.Model.LeftFoot.Node, scene.Parts.Model.RightFoot.Node };
        var plantedAt = new Vector3?[2];
        var planted = new float[2];
        var slide = new float[2];
        // Sixty frames of 0.02 s make 1.2 s, one full walking cycle, so each foot goes through one
        // whole share of ground time.
        for (int frame = 0; frame < 60; frame++)
        {
            scene.Run(0.02f);
            for (int f = 0; f < 2; f++)
            {
                var p = feet[f].Position;
                // Above this height the foot counts as lifted and its planted spot is forgotten,
                // so the step forwards through the air is not measured as a slide.
                if (p.Y > 0.26f)
                {
                    plantedAt[f] = null;
                    continue;
                }
                planted[f] += 0.02f;
                // Only the first frame on the ground sets the spot; later frames are measured
                // against it, so a slow, steady slide adds up instead of vanishing between frames.
                plantedAt[f] ??= p;
                slide[f] = MathF.Max(slide[f], new Vector2(p.X - plantedAt[f]!.Value.X, p.Z - plantedAt[f]!.Value.Z).Length());
            }
        }
        for (int f = 0; f < 2; f++)
        {
            Assert.InRange(planted[f], 0.5f, 0.8f); // about half of the 1.2 s cycle on the ground
            Assert.True(slide[f] < 0.15f, $"foot {f} slid {slide[f]:F2} units while planted");
        }
    }

    static bool IsUnder(Engine.SceneObject o, Engine.SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as being under itself.
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
