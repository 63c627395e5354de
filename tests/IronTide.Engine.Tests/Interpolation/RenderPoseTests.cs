/*
 * Checks interpolated drawing in a running game, where frames of 1/60 s and physics steps of 1/50
 * s do not line up. Glider builds the usual scene: a body gliding along X, a driver that can turn
 * or move it, and a child with a renderer one unit ahead. Tests step the game and compare a node's
 * simulated pose with its render pose. They cover smooth motion, teleports, kinematic bodies, a
 * following camera and interpolation switched off, and last that reading render poses leaves the
 * simulation untouched.
 */
using System.Numerics;
using IronTide.Engine.Cameras;
using IronTide.Engine.Hosting;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Engine.Tests.Physics;

namespace IronTide.Engine.Tests.Interpolation;

/// <summary>Bodies stepped at 50 Hz and drawn at 60 frames a second.</summary>
public sealed class RenderPoseTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// At this speed the body covers 6 * 0.02 = 0.12 units in a physics step and 6 / 60 = 0.1 in a
    /// frame.
    /// </summary>
    const float Speed = 6f;

    /// <summary>A body without gravity gliding along +X; its driver may turn or move it.</summary>
    static HeadlessGame Glider(Action<Node>? physicsStep = null, Action<Node>? frame = null, bool kinematic = false)
    {
        var game = new HeadlessGame(s =>
        {
            var o = PhysicsScene.Box(s, "Glider", new Vector3(0f, 5f, 0f));
            // A kinematic body starts with no velocity, so whatever motion it shows comes from the
            // driver.
            o.Add(new RigidBody { UseGravity = false, IsKinematic = kinematic, Velocity = kinematic ? Vector3.Zero : new Vector3(Speed, 0f, 0f) });
            o.Add(new StepDriver { PhysicsStep = physicsStep, Frame = frame });
            var nose = s.Create("Nose", new Vector3(0f, 0f, 1f), o);
            nose.Add(new MeshRenderer());
        }, Frame);
        return game;
    }

    static Node Node(HeadlessGame game, string name) => game.Scene.FindObject(name)!.Node;

    [Fact]
    public void AGlidingTurningBody_IsDrawnEvenlyEachFrame_WhileItsNodeMovesInSteps()
    {
        // Turned in its physics step, as the robot is.
        var game = Glider(physicsStep: n => n.Rotate(new Vector3(0f, 1f, 0f)));
        var node = Node(game, "Glider");
        var nose = game.Scene.FindObject("Nose")!.GetComponent<MeshRenderer>()!;
        // Lets a few physics steps pass before measuring, so that there is a finished step to draw
        // along.
        game.Step(6);
        var simulated = new List<float>();
        var drawn = new List<float>();
        var yaw = new List<float>();
        float lastSim = node.Position.X, lastDrawn = node.RenderPosition.X, lastYaw = Rotation.ToEuler(node.RenderRotation).Y;
        // Thirty frames last half a second, or about 25 degrees of turning, so the yaw stays far
        // from the wrap at 360 and plain differences are enough.
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            simulated.Add(node.Position.X - lastSim);
            drawn.Add(node.RenderPosition.X - lastDrawn);
            float y = Rotation.ToEuler(node.RenderRotation).Y;
            yaw.Add(y - lastYaw);
            (lastSim, lastDrawn, lastYaw) = (node.Position.X, node.RenderPosition.X, y);
            // The child is drawn one unit ahead of its parent's drawn pose.
            var ahead = node.RenderPosition + Vector3.Transform(Vector3.UnitZ, node.RenderRotation);
            Assert.True(Vector3.Distance(ahead, nose.RenderMatrix.Translation) < 1e-4f);
        }
        // The node moves a whole step or not at all; the drawing moves a frame's worth every frame.
        Assert.Contains(simulated, d => MathF.Abs(d) < 1e-6f);
        // Fifty steps are spread over sixty frames, so about one frame in six has no step and
        // leaves the node still, while the others move it by 0.12.
        Assert.Contains(simulated, d => MathF.Abs(d - Speed * 0.02f) < 1e-4f);
        Assert.All(drawn, d => Assert.Equal(Speed * Frame, d, 4));
        // One degree a step is 50 degrees a second, or about 0.833 a frame.
        Assert.All(yaw, d => Assert.Equal(50f * Frame, d, 3));
        // One step behind the simulation at most.
        Assert.InRange(node.Position.X - node.RenderPosition.X, 0f, Speed * 0.02f + 1e-4f);
    }

    [Fact]
    public void ABodyTeleportedBetweenSteps_OrInOne_IsDrawnAtOnceWhereItWasPut_NeverOnTheWay()
    {
        bool jump = false;
        var far = new Vector3(5000f, 5000f, 5000f);
        var game = Glider(physicsStep: n =>
        {
            // The flag is cleared inside the physics step, so the test can tell whether the jump
            // has happened yet; a frame may pass without a step.
            if (!jump) return;
            n.Position = Vector3.Zero;
            jump = false;
        });
        var node = Node(game, "Glider");
        game.Step(10);

        node.Position = far;
        // No frame has run since the move, so the render pose has to notice the teleport when it
        // is read, not at the next step.
        Assert.Equal(far, node.RenderPosition);
        for (int i = 0; i < 6; i++)
        {
            game.Step();
            // The body goes on gliding at 0.1 a frame, about 0.6 over six frames, so a limit of
            // one unit allows that motion but no point on the way to the far corner.
            Assert.True(Vector3.Distance(node.RenderPosition, far) < 1f, $"drawn at {node.RenderPosition}");
        }

        jump = true;
        for (int i = 0; i < 6; i++)
        {
            game.Step();
            // Until the step has run, the body must still be drawn at the far place; afterwards it
            // must be near the origin, with nothing in between.
            if (jump) Assert.True(Vector3.Distance(node.RenderPosition, far) < 1f, $"drawn at {node.RenderPosition}");
            else Assert.True(node.RenderPosition.Length() < 1f, $"drawn at {node.RenderPosition}");
        }
    }

    [Fact]
    public void KinematicBodies_MovedEachFrame_AreDrawnAsTheyStand_MovedEachStep_AreInterpolated()
    {
        var perFrame = Glider(frame: n => n.Translate(new Vector3(0.1f, 0f, 0f)), kinematic: true);
        var perStep = Glider(physicsStep: n => n.Translate(new Vector3(0.1f, 0f, 0f)), kinematic: true);
        var a = Node(perFrame, "Glider");
        var b = Node(perStep, "Glider");
        perFrame.Step(6);
        perStep.Step(6);
        float last = b.RenderPosition.X;
        for (int i = 0; i < 12; i++)
        {
            perFrame.Step();
            perStep.Step();
            // Moved in the frame itself, the body has no step to trail behind, so the two
            // positions must be exactly equal.
            Assert.Equal(a.Position, a.RenderPosition);
            // Moves of 0.1 at 50 steps a second make 5 units a second, drawn as 5 / 60, about
            // 0.083, in each frame.
            Assert.Equal(0.1f * 50f * Frame, b.RenderPosition.X - last, 4);
            last = b.RenderPosition.X;
        }
    }

    [Fact]
    public void AFollowingCamera_IsDrawnMovedAsFarAsItsTarget_AndOnlyWhileItFollows()
    {
        var game = Glider();
        var target = Node(game, "Glider");
        var camera = game.Scene.Create("Camera");
        var follow = camera.Add(new SmoothFollow { Target = target });
        game.Step(7);
        var shift = target.RenderPosition - target.Position;
        // With no shift the next check would pass even if the camera ignored its target, so a
        // visible one is required first.
        Assert.True(shift.Length() > 0.01f);
        Assert.True(Vector3.Distance(camera.Node.Position + shift, camera.Node.RenderPosition) < 1e-5f);
        // The camera takes over the target's shift in position alone; its rotation is drawn as
        // simulated.
        Assert.Equal(camera.Node.Rotation, camera.Node.RenderRotation);

        follow.Enabled = false;
        // The shift has to vanish as soon as the component is disabled, without another frame.
        Assert.Equal(camera.Node.Position, camera.Node.RenderPosition);
    }

    [Fact]
    public void WithInterpolationOff_ABodyIsDrawnAtItsNode()
    {
        var game = Glider();
        var node = Node(game, "Glider");
        node.SceneObject.GetComponent<RigidBody>()!.Interpolate = false;
        for (int i = 0; i < 8; i++)
        {
            game.Step();
            // The comparison is exact, because with interpolation off the node's own position must
            // come back unchanged.
            Assert.Equal(node.Position, node.RenderPosition);
        }
    }

    [Fact]
    public void DrawingQueries_LeaveTheSimulationExactlyAsWithoutInterpolation()
    {
        // Runs the same pile of boxes for 150 frames, or 2.5 s, with or without interpolation, and
        // returns the final poses for comparison.
        static Vector3[] Run(bool interpolate)
        {
            var game = new HeadlessGame(s =>
            {
                PhysicsScene.Ground(s);
                for (int i = 0; i < 12; i++)
                {
                    // Builds four layers of three; the integer division picks the layer, so box 7
                    // stands at x = 0.9 and y = 0.5 + 2 * 1.01 = 2.52.
                    var box = PhysicsScene.DynamicBox(s, "Box" + i, new Vector3(i % 3 * 0.9f, 0.5f + i / 3 * 1.01f, 0f));
                    box.GetComponent<RigidBody>()!.Interpolate = interpolate;
                }
            }, Frame);
            var bodies = game.Scene.World().Bodies;
            for (int f = 0; f < 150; f++)
            {
                if (f == 30) bodies[0].AddExplosionForce(300f, new Vector3(1f, 0f, -1f), 6f, 1f, ForceMode.Impulse);
                game.Step();
                if (!interpolate) continue;
                // The matrix is read for its possible side effects and then discarded; caching or
                // syncing that reached the bodies would show in the final poses.
                for (int i = 0; i < bodies.Count; i++) _ = bodies[i].Node.RenderMatrix;
            }
            var poses = new Vector3[bodies.Count * 2];
            for (int i = 0; i < bodies.Count; i++)
            {
                poses[2 * i] = bodies[i].Node.Position;
                var q = bodies[i].Node.Rotation;
                // Even entries hold positions and odd ones the rotation's X, Y and Z, which for a
                // unit quaternion fix W up to its sign.
                poses[2 * i + 1] = new Vector3(q.X, q.Y, q.Z);
            }
            return poses;
        }

        // No tolerance is given, so the smallest drift between the two runs fails the test.
        Assert.Equal(Run(interpolate: false), Run(interpolate: true));
    }
}
