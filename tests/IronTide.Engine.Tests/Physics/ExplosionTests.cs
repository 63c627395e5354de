/*
 * Checks the strength, direction and timing of explosion pushes on rigid bodies. Most tests share
 * the Yard scene and look up a box by name through Body. Impulse mode is read back at once,
 * whereas the default mode needs a game step before the velocity changes.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class ExplosionTests
{
    // Half-metre boxes of mass 0.125 on the ground at x = 1, 2, 3, 4 and 6; blast at the origin, radius 5, upward modifier 1.
    static HeadlessGame Yard() => new(s =>
    {
        PhysicsScene.Ground(s);
        foreach (int x in new[] { 1, 2, 3, 4, 6 })
            PhysicsScene.DynamicBox(s, "Box" + x, new Vector3(x, 0.25f, 0f), 0.125f, new Vector3(0.5f, 0.5f, 0.5f));
        var wall = PhysicsScene.Box(s, "Wall", new Vector3(-2f, 1f, 0f));
        wall.Add(new PhysicsProbe());
    });

    static RigidBody Body(HeadlessGame g, string name) => g.Scene.FindObject(name)!.GetComponent<RigidBody>()!;

    [Theory]
    [InlineData(1, 0.85f)]
    [InlineData(2, 0.65f)]
    [InlineData(3, 0.45f)]
    [InlineData(4, 0.25f)]
    [InlineData(6, 0f)]
    public void ExplosionImpulse_FallsOffWithSurfaceDistance_AndLiftsByTheUpwardModifier(int x, float falloff)
    {
        // Falloff is 1 minus the distance to the nearest surface over the radius. Box2's near face
        // is at 1.75, giving 1 - 1.75 / 5 = 0.65; Box6's is at 5.75, out of reach, giving 0.
        var game = Yard();
        var body = Body(game, "Box" + x);
        var com = body.WorldCenterOfMass;
        body.AddExplosionForce(1f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);

        // The upward modifier lowers the point the push comes from by 1 but leaves the falloff
        // alone. For Box1 the direction is (1, 1.25) normalised, and 0.85 / 0.125 = 6.8 makes the
        // velocity about (4.25, 5.31).
        var expectedDir = Vector3.Normalize(com - new Vector3(0f, -1f, 0f));
        var expected = expectedDir * falloff / body.Mass;
        Assert.Equal(expected.X, body.Velocity.X, 2);
        Assert.Equal(expected.Y, body.Velocity.Y, 2);
        Assert.Equal(0f, body.Velocity.Z, 3);
    }

    [Fact]
    public void ExplosionForce_ActsOverOneStep_AsForceTimesStep()
    {
        var game = Yard();
        var body = Body(game, "Box2");
        game.Run(2f); // settled and asleep
        Assert.True(body.IsSleeping);
        body.AddExplosionForce(250f, Vector3.Zero, 5f, 3f);
        // A force only adds up until the next step, unlike an impulse, so the velocity is still
        // zero.
        Assert.Equal(0f, body.Velocity.X, 3);
        game.Step();
        var dir = Vector3.Normalize(body.WorldCenterOfMass - new Vector3(0f, -3f, 0f));
        // 250 * 0.65 * 0.02 / 0.125 = 26 units a second, 0.02 being the step length. The 10%
        // margin below leaves room for other effects within that step.
        float speed = 250f * 0.65f * 0.02f / body.Mass;
        Assert.InRange(body.Velocity.X, dir.X * speed * 0.9f, dir.X * speed * 1.1f);
        Assert.True(body.Velocity.Y > 0f);
    }

    [Fact]
    public void Explosion_LeavesStaticAndOutOfRangeBodiesAlone()
    {
        var game = Yard();
        // Puts the boxes to sleep first, so that being awake afterwards shows which ones the blast
        // reached.
        game.Run(2f);
        var world = game.Scene.World();
        var found = new List<Collider>();
        world.OverlapSphere(Vector3.Zero, 5f, found);
        // The overlap also returns colliders without a body, such as the wall, which the null
        // check passes over.
        foreach (var c in found) c.AttachedBody?.AddExplosionForce(1000f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        game.Step();
        Assert.True(Body(game, "Box6").IsSleeping);
        Assert.True(Body(game, "Box6").Velocity.Length() < 1e-4f);
        Assert.Equal(new Vector3(-2f, 1f, 0f), game.Scene.FindObject("Wall")!.Position);
        Assert.False(Body(game, "Box1").IsSleeping);
    }

    [Fact]
    public void Explosion_PushesABodyGivenToAStaticObjectInTheSameFrame()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "Wreck", new Vector3(2f, 0.5f, 0f));
        });
        game.Step();
        var wreck = game.Scene.FindObject("Wreck")!;
        // The object has already been stepped as static; the force is added before any step has
        // run with the new body.
        var body = wreck.Add(new RigidBody { Mass = 10f });
        body.AddExplosionForce(10000f, new Vector3(0f, 0.5f, 0f), 10f, 0f);
        game.Step();
        // The near face is 1.5 away, so 10000 * 0.85 * 0.02 / 10 gives about 17; the limit of 5
        // just shows that the push was not lost.
        Assert.True(body.Velocity.X > 5f, $"velocity {body.Velocity}");
        game.Run(0.5f);
        Assert.True(wreck.Position.X > 3f);
    }
}
