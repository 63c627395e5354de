/*
 * Checks how colliders take their shape, place and role from the scene graph, and how they react
 * to changes while the game runs. Each test builds a small scene in a HeadlessGame, changes a node
 * or component, steps the game and then reads resting heights or casts rays straight down. Resting
 * heights are given as narrow ranges, since the solver may leave a body slightly sunk or raised.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// Returns the distance from the start point, not the height of the surface, so callers expect
    /// start height minus surface height. A miss within 100 units fails the test here.
    /// </summary>
    static float DistanceDown(PhysicsWorld world, Vector3 from)
    {
        Assert.True(world.Raycast(from, -Vector3.UnitY, 100f, out var hit));
        return hit.Distance;
    }

    [Fact]
    public void Colliders_ScaleWithTheLossyScale_AndCapsulesLieAlongTheirAxis()
    {
        var game = new HeadlessGame(s =>
        {
            var parent = s.Create("Parent", new Vector3(0f, 0f, 0f));
            parent.Node.LocalScale = new Vector3(2f, 2f, 2f);
            // The parent's scale doubles both the offset and the size: the centre goes from y 1 to
            // 2 and the edge from 1 to 2, which puts the top at y 3.
            s.Create("Box", new Vector3(0f, 1f, 0f), parent).Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            var log = s.Create("Log", new Vector3(10f, 0f, 0f));
            log.Add(new CapsuleCollider { Radius = 0.5f, Height = 4f, Direction = CapsuleDirection.X });
        });
        var world = game.Scene.World();
        Assert.Equal(10f - 3f, DistanceDown(world, new Vector3(0f, 10f, 0f)), 3); // centre at y 2, half height 1
        // x = 11.5 is 1.5 from the centre, where a capsule of height 4 and radius 0.5 lying along
        // X still has its full 0.5 height. An upright one would be missed.
        Assert.Equal(10f - 0.5f, DistanceDown(world, new Vector3(11.5f, 10f, 0f)), 2);
        // One unit to the side is beyond the 0.5 radius, so the long axis is not Z either.
        Assert.False(world.Raycast(new Vector3(10f, 10f, 1f), -Vector3.UnitY, 100f, out _));
        var shapes = new List<ColliderDebugShape>();
        world.GetDebugShapes(shapes);
        var box = shapes.Find(d => d.Kind == ColliderKind.Box);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Dimensions);
        Assert.Equal(new Vector3(0f, 2f, 0f), box.Position);
        Assert.Equal(ColliderRole.Static, box.Role);
    }

    [Fact]
    public void ChildCollider_FollowsItsObjectTurningOnTheBody_WithoutNewContacts()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var hull = PhysicsScene.Box(s, "Hull", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            hull.Add(new RigidBody { Mass = 10f });
            hull.Add(new PhysicsProbe());
            var turret = s.Create("Turret", new Vector3(0f, 1.25f, 0f), hull);
            // The barrel spans z 1 to 3 while the hull ends at z 1, so a ray down at z = 2.5 meets
            // the barrel and nothing of the hull.
            s.Create("Barrel", new Vector3(0f, 0f, 2f), turret).Add(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 2f) });
        });
        var world = game.Scene.World();
        var turret = game.Scene.FindObject("Turret")!;
        // Lets the hull come to rest first, so that its landing contact is already in the count
        // taken below.
        game.Run(1f);
        Assert.True(world.Raycast(new Vector3(0f, 10f, 2.5f), -Vector3.UnitY, 100f, out var before));
        Assert.Equal("Barrel", before.Collider.SceneObject.Name);
        int contacts = game.Scene.FindObject("Hull")!.GetComponent<PhysicsProbe>()!.Contacts.Count;

        // A quarter turn about Y carries +Z to +X, moving the barrel from z 1..3 to x 1..3.
        turret.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        game.Step();

        Assert.True(world.Raycast(new Vector3(2.5f, 10f, 0f), -Vector3.UnitY, 100f, out var after));
        Assert.Equal("Barrel", after.Collider.SceneObject.Name);
        // The old place must be empty down to the ground; a hit on the barrel here would mean its
        // shape was left behind.
        Assert.True(world.Raycast(new Vector3(0f, 10f, 2.5f), -Vector3.UnitY, 100f, out var old));
        Assert.Equal("Ground", old.Collider.SceneObject.Name);
        // Turning a child must not rebuild the body in a way that reports its ground contact a
        // second time.
        Assert.Equal(contacts, game.Scene.FindObject("Hull")!.GetComponent<PhysicsProbe>()!.Contacts.Count);
    }

    [Fact]
    public void RigidBody_AddedAtRunTime_TakesOverTheStaticColliders_AndGivesThemBackWhenRemoved()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var car = PhysicsScene.Box(s, "Car", new Vector3(0f, 3f, 0f));
            s.Create("Roof", new Vector3(0f, 0.75f, 0f), car).Add(new BoxCollider { Size = new Vector3(1f, 0.5f, 1f) });
        });
        var car = game.Scene.FindObject("Car")!;
        game.Run(0.5f);
        // Without a RigidBody nothing integrates the car, so its height stays exactly 3.
        Assert.Equal(3f, car.Position.Y);

        var body = car.Add(new RigidBody());
        // The car's own box and the roof on its child object both join the new body.
        Assert.Equal(2, body.Colliders.Count);
        game.Run(2f);
        Assert.InRange(car.Position.Y, 0.45f, 0.52f);

        body.Remove();
        game.Step();
        // The car is lifted after the body is gone; staying at exactly 5 shows that no body pulls
        // it down any more.
        car.Position = new Vector3(0f, 5f, 0f);
        game.Run(0.5f);
        Assert.Equal(5f, car.Position.Y);
        Assert.Null(car.GetComponent<BoxCollider>()!.AttachedBody);
        // The car's top is at 5.5 and the 0.5 high roof sits on it, so the ray stops at y 6 after
        // 4 units. This shows the child collider went back to static as well.
        Assert.Equal(10f - 5.5f - 0.5f, DistanceDown(game.Scene.World(), new Vector3(0f, 10f, 0f)), 2);
    }

    [Fact]
    public void Trigger_TurnedSolidAtRunTime_StartsHoldingBodiesUp()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Box(s, "Floor", Vector3.Zero, new Vector3(10f, 1f, 10f), trigger: true);
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 1.5f, 0f));
        });
        var crate = game.Scene.FindObject("Crate")!;
        // The floor takes part in one step as a trigger before it changes, so the switch happens
        // on a live collider.
        game.Step();
        game.Scene.FindObject("Floor")!.GetComponent<BoxCollider>()!.IsTrigger = false;
        game.Run(2f);
        // The floor's top is at 0.5, so the unit crate rests with its centre at 1. There is no
        // ground below to catch it if the floor stayed a trigger.
        Assert.InRange(crate.Position.Y, 0.95f, 1.02f);
    }

    [Fact]
    public void SceneReload_StartsAFreshWorld()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 2f, 0f));
        });
        var first = game.Scene.World();
        game.Run(0.5f);
        game.Host.LoadScene(0);
        // The world is fetched again after this step; the reference taken before the load belongs
        // to the first scene.
        game.Step();
        var second = game.Scene.World();
        Assert.NotSame(first, second);
        game.Run(1f);
        Assert.InRange(game.Scene.FindObject("Crate")!.Position.Y, 0.45f, 0.52f);
        // The ground has no RigidBody and is not listed, so one entry means the first scene's
        // crate did not carry over.
        Assert.Single(second.Bodies);
    }

    [Fact]
    public void StaticCollider_MovedByItsNode_HoldsBodiesWhereItNowIs()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Box(s, "Shelf", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(10f, 4f, 0f));
        });
        var shelf = game.Scene.FindObject("Shelf")!;
        var crate = game.Scene.FindObject("Crate")!;
        game.Step();
        shelf.Position = new Vector3(10f, 2f, 0f);
        game.Run(2f);
        // The shelf's top is at 2.1 and the crate's half height is 0.5, so it rests near 2.6.
        Assert.InRange(crate.Position.Y, 2.55f, 2.62f);
        // The scene has no ground, so any hit at x = 0 would be the shelf's old shape.
        Assert.False(game.Scene.World().Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
    }
}
