/*
 * Fires particles straight down at colliders and checks what the emitter's object is told about
 * the strikes. Setup builds the ground, any extra objects and a gun carrying both an emitter and a
 * ParticleHitRecorder. A test bursts, runs 0.2 s, then reads the recorder: Calls keeps one entry
 * per notification, while Events is refilled each time and holds just the latest call's strikes.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Particles;

public class ParticleCollisionTests
{
    sealed record Fixture(HeadlessGame Game, ParticleEmitter Emitter, ParticleHitRecorder Recorder);

    /// <summary>A ground slab (top at y = 0) and an emitter 3.5 up, pointing straight down.</summary>
    static Fixture Setup(Action<Scene>? extra = null, bool collides = true)
    {
        ParticleEmitter emitter = null!;
        ParticleHitRecorder recorder = null!;
        var game = new HeadlessGame(s =>
        {
            var ground = s.Create("Ground", new Vector3(0, -0.5f, 0));
            ground.Add(new BoxCollider { Size = new Vector3(40, 1, 40) });
            extra?.Invoke(s);
            var o = s.Create("Gun", new Vector3(0, 3.5f, 0));
            // A pitch of 90 degrees turns the node's forward from +Z to straight down.
            o.Node.Rotation = Engine.Maths.Rotation.Euler(90, 0, 0);
            // With no rate, no spread and one speed, a burst moves as a single clump and lands in
            // one step. The 3.5 units take 0.07 s at speed 50, well within the 0.2 s runs and the
            // 5 s lifetime.
            emitter = o.Add(new ParticleEmitter
            {
                Rate = 0f,
                PlayOnEnable = false,
                Spread = 0f,
                Speed = 50f,
                Lifetime = 5f,
                CollidesWithWorld = collides,
                CollisionLayerMask = ~(1 << 9),
            });
            recorder = o.Add(new ParticleHitRecorder());
        });
        return new Fixture(game, emitter, recorder);
    }

    static SceneObject Box(Scene s, string name, Vector3 at, int layer = 0, bool trigger = false)
    {
        var o = s.Create(name, at);
        o.Layer = layer;
        o.Add(new BoxCollider { Size = Vector3.One, IsTrigger = trigger });
        return o;
    }

    [Fact]
    public void Strikes_AreReportedOncePerObjectPerStep_ThroughOneRefilledList()
    {
        var f = Setup();
        f.Emitter.Burst(6);
        f.Game.Run(0.2f);

        var first = Assert.Single(f.Recorder.Calls);
        Assert.Equal(("Ground", 6), (first.Struck, first.Count));
        // The lifetime is far from over, so it was the strike that removed them.
        Assert.Equal(0, f.Emitter.ParticleCount);
        var e = f.Recorder.Events[0];
        Assert.Equal(0f, e.Intersection.Y, 3);
        Assert.Equal(Vector3.UnitY, e.Normal);
        // The velocity is the one before impact, still the full 50 downwards.
        Assert.Equal(-50f, e.Velocity.Y, 3);
        Assert.Equal(0f, e.Velocity.X);
        Assert.Equal("Ground", e.Collider.SceneObject.Name);

        var list = f.Recorder.Events;
        f.Emitter.Burst(6);
        f.Game.Run(0.2f);

        Assert.Equal(2, f.Recorder.Calls.Count);
        Assert.Equal(6, f.Recorder.Calls[1].Count);
        Assert.Same(list, f.Recorder.Events);
        Assert.Equal(6, list.Count);
        // An unchanged capacity shows that the second fill reused the list's storage instead of
        // growing it.
        Assert.Equal(first.Capacity, f.Recorder.Calls[1].Capacity);
    }

    [Fact]
    public void EachStruckObject_GetsItsOwnEvents_InTheSameStep()
    {
        var f = Setup(s => Box(s, "Crate", new Vector3(5, 0.5f, 0)));
        f.Emitter.Burst(2);
        // The first two particles are already in flight at x = 0 and are not carried along by the
        // move.
        f.Emitter.Node.Position = new Vector3(5, 4.5f, 0); // one unit higher, as the crate's top is: both strike in one step
        f.Emitter.Burst(3);

        f.Game.Run(0.2f);

        Assert.True(f.Recorder.Calls.Count == 2, string.Join("; ", f.Recorder.Calls));
        Assert.Equal(f.Recorder.Calls[0].Frame, f.Recorder.Calls[1].Frame);
        // Which object is reported first is left open, so the calls are searched rather than
        // indexed.
        Assert.Contains(f.Recorder.Calls, c => c is { Struck: "Crate", Count: 3 });
        Assert.Contains(f.Recorder.Calls, c => c is { Struck: "Ground", Count: 2 });
    }

    [Fact]
    public void Particles_PassMaskedLayersAndTriggers_AndStrikeWhatIsBehind()
    {
        var f = Setup(s =>
        {
            // Ghost fills y 0 to 1 and Zone 1.5 to 2.5, both right in the line of fire.
            Box(s, "Ghost", new Vector3(0, 0.5f, 0), layer: 9);
            Box(s, "Zone", new Vector3(0, 2f, 0), trigger: true);
        });
        f.Emitter.Burst(1);

        f.Game.Run(0.2f);

        var call = Assert.Single(f.Recorder.Calls);
        Assert.Equal("Ground", call.Struck);
        // A hit at height 0 rather than 1 or 2.5 confirms that both boxes were passed.
        Assert.Equal(0f, f.Recorder.Events[0].Intersection.Y, 3);
    }

    [Fact]
    public void TheStruckObject_IsTheBodysObject_WhenTheColliderSitsBelowIt()
    {
        var f = Setup(s =>
        {
            var car = s.Create("Car", new Vector3(0, 0.5f, 0));
            car.Add(new RigidBody { IsKinematic = true });
            // Without keeping its world place, the door's local zero puts it at the car's
            // position, under the gun.
            Box(s, "Door", Vector3.Zero).Node.SetParent(car.Node, keepWorld: false);
        });
        f.Emitter.Burst(1);

        f.Game.Run(0.2f);

        Assert.Equal("Car", Assert.Single(f.Recorder.Calls).Struck);
        // The notification names the body's object, but the event still gives the collider that
        // was hit.
        Assert.Equal("Door", f.Recorder.Events[0].Collider.SceneObject.Name);
    }

    [Fact]
    public void WithoutWorldCollision_ParticlesFlyThroughTheGround()
    {
        var f = Setup(collides: false);
        f.Emitter.Burst(1);

        f.Game.Run(0.2f);

        Assert.Empty(f.Recorder.Calls);
        // Ten units of travel from 3.5 end near -6.5, well below the slab's underside at -1.
        Assert.True(f.Emitter.Particles[0].Position.Y < -5f);
    }
}
