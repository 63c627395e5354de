/*
 * Runs the two most basic physics paths, a crate falling to rest on static ground and a raycast
 * against that ground, each in its own headless game.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void Box_FallsAndRests_OnStaticGround()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 3f, 0f));
        });
        var crate = game.Scene.FindObject("Crate")!;
        game.Run(3f);
        Assert.InRange(crate.Position.Y, 0.47f, 0.51f);
        Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping);
    }

    [Fact]
    public void Raycast_HitsGround_BeforeAnyStep()
    {
        // No step is taken, so the ground's collider must be open to queries as soon as the scene
        // is built. Its top is at Y 0, 5 below the ray's start.
        var game = new HeadlessGame(s => PhysicsScene.Ground(s));
        var hit = game.Scene.World().Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, 100f, out var h);
        Assert.True(hit);
        Assert.Equal(5f, h.Distance, 3);
        Assert.Equal(Vector3.UnitY, h.Normal);
        Assert.Equal("Ground", h.Collider.SceneObject.Name);
    }
}
