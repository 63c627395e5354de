/*
 * Checks that a removed body's Jitter2 parts can serve a new body without leaving a trace. The
 * main test throws a ball in a fresh game and journals it, then does the same in a second game
 * where LiveAndRemove has first left a used body behind. The two journals must match entry for
 * entry. ParkedBodies shows that the kept body was really stored and then taken. A second test
 * checks that the store stays within its cap.
 */
using System.Globalization;
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

/// <summary>
/// A body built on the Jitter2 body and shape another body left behind moves exactly as one built on new
/// ones, whatever the first life was: its settings, motion, contacts, sleep and pending pushes are gone.
/// </summary>
public class KeptBodyTests
{
    /// <summary>
    /// Each name must match a case label in LiveAndRemove. The switch has no default, so a misspelt
    /// name would just remove an untouched sphere and test very little.
    /// </summary>
    public static TheoryData<string> FirstLives => new()
    {
        "kinematic", "frozen, weightless, swept", "asleep on a crate, pushed", "spinning, dragged", "trigger, offset",
    };

    /// <summary>Builds the first life, plays it out and removes it while it still touches something or has a push pending.</summary>
    static void LiveAndRemove(HeadlessGame game, string life)
    {
        // With radius 0.4 this spot touches both the ground and the near face of Block at z = 1.5,
        // so contacts exist from the start.
        var o = game.Scene.Create("First", new Vector3(-3f, 0.4f, 1.1f));
        var sphere = o.Add(new SphereCollider { Radius = 0.4f });
        var body = o.Add(new RigidBody { Mass = 3f });
        switch (life)
        {
            case "kinematic":
                body.IsKinematic = true;
                for (int i = 0; i < 10; i++)
                {
                    // A kinematic body is moved through its node, 0.05 a step, which takes it 0.5
                    // along X while still touching.
                    o.Node.Position += new Vector3(0.05f, 0f, 0f);
                    game.Step();
                }
                break;
            case "frozen, weightless, swept":
                body.FreezeRotation = true;
                body.UseGravity = false;
                body.ContinuousCollision = true;
                // Drives the sphere straight into Block's face.
                body.Velocity = new Vector3(0f, 0f, 40f);
                game.Run(0.3f);
                break;
            case "asleep on a crate, pushed":
                // Block's top is at 1, so the sphere drops 0.1 and comes to rest at 1.4.
                o.Node.Position = new Vector3(-3f, 1.5f, 2f);
                game.StepUntil(() => body.IsSleeping, 20f, "the first sphere's sleep");
                // Both pushes come after the last step of this life, so they are still unspent
                // when the object is removed.
                body.AddForce(new Vector3(0f, 400f, 0f), ForceMode.Impulse);
                body.AddTorque(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
                break;
            case "spinning, dragged":
                body.Drag = 3f;
                body.AngularDrag = 2f;
                body.AngularVelocity = new Vector3(0f, 25f, 0f);
                body.Velocity = new Vector3(5f, 0f, 0f);
                game.Run(0.5f);
                break;
            case "trigger, offset":
                sphere.IsTrigger = true;
                // The thrown ball sets neither Center nor IsTrigger, so a leftover of either would
                // change its path or its contacts.
                sphere.Center = new Vector3(0f, 0.6f, 0f);
                game.Run(0.5f);
                break;
        }
        o.Remove();
        // The caller reads ParkedBodies right after this step, which lets the removal reach the
        // physics world.
        game.Step();
    }

    /// <summary>A ball thrown along the ground towards a crate: its pose, velocities and sleep each step, and its contacts.</summary>
    static List<string> Throw(HeadlessGame game)
    {
        var journal = new List<string>();
        var ball = game.Scene.Create("Ball", new Vector3(0f, 2f, 0f));
        ball.Add(new SphereCollider { Radius = 0.5f });
        // Settings not named here, such as gravity, frozen rotation and continuous collision, rely
        // on their defaults; that is how leftovers from the first life would show.
        var body = ball.Add(new RigidBody { Mass = 1f, Drag = 0.5f, AngularDrag = 1f });
        var probe = ball.Add(new PhysicsProbe());
        body.Velocity = new Vector3(3f, 0f, 1f);
        for (int i = 0; i < 300; i++)
        {
            // 300 steps of 0.02 s make 6 s, enough for the ball to fall, hit the crate and fall
            // asleep.
            game.Step();
            journal.Add(string.Create(CultureInfo.InvariantCulture,
                $"{ball.Node.Position:R} {ball.Node.Rotation:R} {body.Velocity:R} {body.AngularVelocity:R}{(body.IsSleeping ? " asleep" : "")}"));
            // The R format round-trips floats, so equal text means equal values, and the invariant
            // culture keeps it independent of the machine.
            foreach (var c in probe.Contacts) journal.Add(string.Create(CultureInfo.InvariantCulture, $"contact {c.Collider.SceneObject.Name} {c.Point:R} {c.Normal:R}"));
            // Clearing after each step keeps every event next to the pose of the step that raised
            // it.
            probe.Contacts.Clear();
            journal.AddRange(probe.Triggers);
            probe.Triggers.Clear();
        }
        return journal;
    }

    static HeadlessGame Game() => new(s =>
    {
        PhysicsScene.Ground(s);
        PhysicsScene.Box(s, "Crate", new Vector3(3.5f, 0.5f, 1.2f));
        PhysicsScene.Box(s, "Block", new Vector3(-3f, 0.5f, 2f));
    });

    [Theory]
    [MemberData(nameof(FirstLives))]
    public void BodyOnAKeptJitterBody_MovesAsOnANewOne(string firstLife)
    {
        var fresh = Game();
        var expected = Throw(fresh);
        // Guards the comparison: the journal must run until the ball sleeps, or the sleep timing
        // would go untested.
        Assert.EndsWith(" asleep", expected[^1], StringComparison.Ordinal);

        var game = Game();
        LiveAndRemove(game, firstLife);
        var world = game.Scene.World();
        Assert.Equal(1, world.ParkedBodies);
        var thrown = Throw(game);

        // The throw must have used up the parked body; otherwise the match below would compare two
        // new ones.
        Assert.Equal(0, world.ParkedBodies);
        // Ensures the run includes the crate collision, where small differences in state would
        // grow.
        Assert.Contains(thrown, e => e.StartsWith("contact Crate ", StringComparison.Ordinal));
        Assert.Equal(expected, thrown);
    }

    [Fact]
    public void KeptBodies_AreCapped_AndTheRestLeaveTheWorld()
    {
        var game = Game();
        var balls = new List<SceneObject>();
        // Five more than the cap, so some bodies must be turned away when all are removed
        // together.
        for (int i = 0; i < PhysicsWorld.MaxParkedBodies + 5; i++) balls.Add(PhysicsScene.DynamicSphere(game.Scene, "Ball" + i, new Vector3(i, 3f, -5f)));
        game.Step();
        foreach (var b in balls) b.Remove();
        game.Step();

        Assert.Equal(PhysicsWorld.MaxParkedBodies, game.Scene.World().ParkedBodies);
    }
}
