/*
 * Steps small headless scenes to check how a rigid body answers node moves, forces, drag and
 * rotation locks. Each test fills its own scene in the game's callback, finds the objects again by
 * name, acts on them and steps the game before it reads most results. The expected numbers rest on
 * a fixed step of 0.02 s, so Run(1f) is 50 steps.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void KinematicBody_FollowsItsNode_PushesACrate_AndFallsOnceMadeDynamic()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var pusher = PhysicsScene.Box(s, "Pusher", new Vector3(-2f, 2f, 0f));
            pusher.Add(new RigidBody { IsKinematic = true });
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 0.5f, 0f));
        });
        var pusher = game.Scene.FindObject("Pusher")!;
        var body = pusher.GetComponent<RigidBody>()!;
        var crate = game.Scene.FindObject("Crate")!;

        game.Run(1f);
        Assert.Equal(new Vector3(-2f, 2f, 0f), pusher.Position);

        pusher.Position = new Vector3(-2f, 0.5f, 0f);
        // Fifty moves of 0.04 carry the pusher from -2 to 0. There is one move before each step
        // because the body's velocity is the node's move over that step: 0.04 / 0.02 = 2.
        for (int i = 0; i < 50; i++)
        {
            pusher.Node.Translate(new Vector3(0.04f, 0f, 0f)); // 2 m/s
            game.Step();
        }
        Assert.Equal(0f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 0.9f, $"crate pushed to {crate.Position.X}");
        Assert.Equal(2f, body.Velocity.X, 2);

        // This step jumps 5 units on X while the body is still kinematic. The last check, X near
        // -5, shows that the jump leaves no sideways speed once the body is dynamic.
        pusher.Position = new Vector3(-5f, 3f, 0f);
        game.Step();
        body.IsKinematic = false;
        game.Run(2f);
        Assert.InRange(pusher.Position.Y, 0.47f, 0.51f);
        Assert.Equal(-5f, pusher.Position.X, 1);
    }

    [Fact]
    public void DynamicBody_TeleportsWhenGameCodeMovesItsNode()
    {
        var game = new HeadlessGame(s => PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 10f, 0f)).GetComponent<RigidBody>()!.UseGravity = false);
        var crate = game.Scene.FindObject("Crate")!;
        crate.GetComponent<RigidBody>()!.Velocity = new Vector3(1f, 0f, 0f);
        game.Step(10);
        // The move keeps the body's velocity, so the next step adds 1 * 0.02 and X ends at
        // 5000.02. The raycast then shows that the collider moved for queries too.
        crate.Position = new Vector3(5000f, 5000f, 5000f);
        game.Step();
        Assert.Equal(5000.02f, crate.Position.X, 2);
        Assert.True(game.Scene.World().Raycast(new Vector3(5000f, 5010f, 5000f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezeRotation, true)]
    [InlineData(RigidBodyConstraints.None, false)]
    public void RotationLocks_HoldTheBodyUpright_UnderAnOffCentrePush(RigidBodyConstraints locks, bool upright)
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var post = PhysicsScene.DynamicBox(s, "Post", new Vector3(0f, 1f, 0f), 0.5f, new Vector3(0.5f, 2f, 0.5f));
            post.GetComponent<RigidBody>()!.Constraints = locks;
        });
        var post = game.Scene.FindObject("Post")!;
        var body = post.GetComponent<RigidBody>()!;
        game.Step();
        body.AddForceAtPosition(new Vector3(2f, 0f, 0.5f), post.Position + new Vector3(0f, 0.9f, 0.1f), ForceMode.Impulse);
        game.Run(1f);

        // Rounding can take the dot product just past 1, where Acos gives NaN, hence the clamp. A
        // spin about Y leaves this angle at 0, so the locked case also checks angular velocity.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(post.Node.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        if (upright)
        {
            Assert.True(tilt < 0.01f, $"tilt {tilt}");
            Assert.True(body.AngularVelocity.Length() < 1e-4f);
            Assert.True(post.Position.X > 0.5f, "a locked post slides instead");
        }
        else
        {
            Assert.True(tilt > 45f, $"tilt {tilt}");
        }
    }

    [Fact]
    public void Drag_ScalesVelocityByOneOverOnePlusDragTimesStep_EachStep()
    {
        var game = new HeadlessGame(s =>
        {
            var o = PhysicsScene.DynamicBox(s, "Puck", new Vector3(0f, 10f, 0f));
            var b = o.GetComponent<RigidBody>()!;
            b.UseGravity = false;
            b.Drag = 1f;
            b.AngularDrag = 0f;
            b.Velocity = new Vector3(10f, 0f, 0f);
        });
        var body = game.Scene.FindObject("Puck")!.GetComponent<RigidBody>()!;
        game.Step(50);
        // Each step divides the speed by 1 + 1 * 0.02, so fifty steps give 10 / 1.02^50. The next
        // check pins the same value without the formula.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), body.Velocity.X, 3);
        Assert.Equal(3.7153f, body.Velocity.X, 3);

        body.Drag = 0f;
        game.Step(10);
        Assert.Equal(3.7153f, body.Velocity.X, 3);
    }

    [Fact]
    public void Forces_ChangeVelocity_ByModeAndMass()
    {
        var game = new HeadlessGame(s =>
        {
            var o = PhysicsScene.DynamicBox(s, "Puck", new Vector3(0f, 10f, 0f), mass: 2f);
            o.GetComponent<RigidBody>()!.UseGravity = false;
            o.GetComponent<RigidBody>()!.AngularDrag = 0f;
        });
        var body = game.Scene.FindObject("Puck")!.GetComponent<RigidBody>()!;
        // Impulse and VelocityChange act at once, before any step: 4 / 2 = 2, then 1 more whatever
        // the mass.
        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 4);
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.X, 4);
        // These two take effect in the step: 100 / 2 * 0.02 = 1 on X, and 50 * 0.02 = 1 on Z
        // because Acceleration leaves the mass out.
        body.AddForce(new Vector3(100f, 0f, 0f));
        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        game.Step();
        Assert.Equal(3f + 100f / 2f * 0.02f, body.Velocity.X, 3);
        Assert.Equal(50f * 0.02f, body.Velocity.Z, 3);
    }

    [Fact]
    public void KinematicBody_TurnsWithItsNode()
    {
        var game = new HeadlessGame(s =>
        {
            var arm = PhysicsScene.Box(s, "Arm", Vector3.Zero, new Vector3(4f, 0.2f, 0.2f));
            arm.Add(new RigidBody { IsKinematic = true });
        });
        var arm = game.Scene.FindObject("Arm")!;
        for (int i = 0; i < 10; i++)
        {
            arm.Node.Rotate(new Vector3(0f, 9f, 0f));
            game.Step();
        }
        // Ten turns of 9 degrees swing the 4-unit arm from the X axis onto the Z axis, so only the
        // ray at Z 1.5 meets it.
        var world = game.Scene.World();
        Assert.True(world.Raycast(new Vector3(0f, 10f, 1.5f), -Vector3.UnitY, 20f, out _));
        Assert.False(world.Raycast(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        Assert.Equal(9f / 0.02f * MathF.PI / 180f, arm.GetComponent<RigidBody>()!.AngularVelocity.Length(), 2);
    }
}
