/*
 * Checks rays and sphere overlaps against the physics world: which colliders they accept, in what
 * order, and what they report. Ray tests mostly use RayLane, a row of three colliders along +X
 * that differ in layer and trigger flag. The queries run straight after the scene is built,
 * without a step, and overlap results go into a list supplied by the caller.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class QueryTests
{
    // Along +X from the origin: a trigger at 1.5, a box on layer 2 at 2.5, a box on layer 1 at 4.5.
    static HeadlessGame RayLane() => new(s =>
    {
        var trigger = s.Create("Trigger", new Vector3(2f, 0f, 0f));
        trigger.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        PhysicsScene.Box(s, "Ignored", new Vector3(3f, 0f, 0f), layer: 2);
        PhysicsScene.Box(s, "Target", new Vector3(5f, 0f, 0f), layer: 1);
    });

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Include, "Trigger", 1.5f)]
    [InlineData(PhysicsWorld.AllLayers, QueryTriggers.Ignore, "Ignored", 2.5f)]
    [InlineData(1 << 1, QueryTriggers.Ignore, "Target", 4.5f)]
    [InlineData(1 << 1, QueryTriggers.Include, "Target", 4.5f)]
    public void Raycast_ReportsNearestAccepted_ByMaskAndTriggerRule(int mask, QueryTriggers triggers, string expected, float distance)
    {
        var world = RayLane().Scene.World();
        // The direction has length 2 on purpose: distances must come out in world units, not in
        // multiples of it.
        Assert.True(world.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, mask, triggers, out var hit));
        // The trigger is on layer 0, so the mask 1 << 1 drops it even when triggers are included.
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Raycast_MissesEverything_WhenMaskExcludesAllLayersOrMaxDistanceFallsShort()
    {
        var world = RayLane().Scene.World();
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 5, QueryTriggers.Include, out _));
        // Target's layer is accepted, but its face at 4.5 lies beyond the 4 unit limit.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, 4f, 1 << 1, QueryTriggers.Include, out _));
        // A zero direction counts as a miss.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void Raycast_SkipsTheColliderHoldingTheOrigin_AndHitsTheNextOne()
    {
        var world = RayLane().Scene.World();
        // The ray starts at the centre of Ignored, which spans 2.5 to 3.5, and next meets Target's
        // face at 4.5, hence 1.5.
        Assert.True(world.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitX, 100f, out var hit));
        Assert.Equal("Target", hit.Collider.SceneObject.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_ReportsTheBody_OfAChildColliderOnADynamicBody()
    {
        var game = new HeadlessGame(s =>
        {
            var tank = s.Create("Tank", new Vector3(0f, 5f, 0f));
            tank.Add(new RigidBody { UseGravity = false });
            var turret = s.Create("Turret", new Vector3(0f, 1f, 0f), tank);
            turret.Add(new BoxCollider());
        });
        Assert.True(game.Scene.World().Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Turret", hit.Collider.SceneObject.Name);
        Assert.Equal("Tank", hit.Body!.SceneObject.Name);
        // The hit's object is the one that owns the body, whereas the collider's object is the
        // child that was struck.
        Assert.Equal("Tank", hit.SceneObject.Name);
        // The turret's centre is at y 6 and its default box is one unit high, so the ray stops at
        // 6.5.
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_FindsEachColliderOfABodySeparately_InTreeOrder()
    {
        var game = new HeadlessGame(s =>
        {
            var dragon = s.Create("Dragon", new Vector3(0f, 2f, 0f));
            dragon.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(-1f, 0f, 0f) });
            dragon.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(1f, 0f, 0f) });
            dragon.Add(new RigidBody { UseGravity = false });
            PhysicsScene.Box(s, "Far", new Vector3(30f, 2f, 0f));
            PhysicsScene.Box(s, "Trigger", new Vector3(0f, 2f, 2f), trigger: true);
        });
        var world = game.Scene.World();
        var found = new List<Collider>();

        // Two spheres of the dragon plus the trigger, whose near face is at z 1.5; triggers count
        // unless told otherwise.
        Assert.Equal(3, world.OverlapSphere(new Vector3(0f, 2f, 0f), 2f, found));
        Assert.Equal(2, found.FindAll(c => c.SceneObject.Name == "Dragon").Count);
        Assert.NotSame(found.Find(c => c.SceneObject.Name == "Dragon"), found.FindLast(c => c.SceneObject.Name == "Dragon"));
        // A copy is needed because the next query refills the same list; comparing that list with
        // itself would pass whatever the order.
        var firstOrder = found.ConvertAll(c => c);

        world.OverlapSphere(new Vector3(0f, 2f, 0f), 2f, found);
        Assert.Equal(firstOrder, found);

        Assert.Equal(2, world.OverlapSphere(new Vector3(0f, 2f, 0f), 2f, found, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
        // No collider is on layer 3; the query must also empty the list of earlier results.
        Assert.Equal(0, world.OverlapSphere(new Vector3(0f, 2f, 0f), 2f, found, 1 << 3));
        Assert.Empty(found);
    }

    [Fact]
    public void OverlapSphere_UsesTheExactShape_NotItsBoundingBox()
    {
        var game = new HeadlessGame(s =>
        {
            var box = PhysicsScene.Box(s, "Turned", Vector3.Zero, new Vector3(2f, 2f, 2f));
            // The 45 degree turn points a corner along X, at about 1.41 instead of 1. The point
            // tested first lies about 0.7 outside the nearest face, well beyond the 0.2 radius.
            box.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        });
        var found = new List<Collider>();
        // Inside the rotated box's bounding box corner (1.35, 0, 1.35) but outside the box itself.
        Assert.Equal(0, game.Scene.World().OverlapSphere(new Vector3(1.2f, 0f, 1.2f), 0.2f, found));
        // The centre at 1.3 is inside the turned corner. Without the turn the box would end at 1
        // and the sphere, reaching in to 1.1, would miss.
        Assert.Equal(1, game.Scene.World().OverlapSphere(new Vector3(1.3f, 0f, 0f), 0.2f, found));
    }
}
