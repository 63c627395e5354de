/*
 * Checks when contact-begin callbacks fire and what they carry for each side of a collision.
 * Objects get a PhysicsProbe, which collects the contacts they receive, or a DeactivateOnContact,
 * which switches its object off inside the callback. Each test lets the bodies fall onto the
 * ground and then counts and inspects what was recorded.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void ContactBegin_ReachesBothSidesOnce_PerCollision()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s).Add(new PhysicsProbe());
            PhysicsScene.DynamicSphere(s, "Ball", new Vector3(0f, 2f, 0f)).Add(new PhysicsProbe());
        });
        var ground = game.Scene.FindObject("Ground")!;
        var ball = game.Scene.FindObject("Ball")!;

        // The run covers the fall and a long rest afterwards, so a contact repeated on each
        // resting step would break the single-entry checks.
        game.Run(3f);

        var onBall = Assert.Single(ball.GetComponent<PhysicsProbe>()!.Contacts);
        Assert.Same(ground.GetComponent<BoxCollider>(), onBall.Collider);
        // The ground has a collider but no RigidBody, so the ball's contact names no body.
        Assert.Null(onBall.Body);
        Assert.Same(ball.GetComponent<SphereCollider>(), onBall.OwnCollider);
        Assert.True(onBall.Normal.Y > 0.99f, "the normal points away from the ground, towards the ball");
        Assert.Equal(0f, onBall.Point.Y, 1);

        var onGround = Assert.Single(ground.GetComponent<PhysicsProbe>()!.Contacts);
        Assert.Same(ball.GetComponent<SphereCollider>(), onGround.Collider);
        Assert.Same(ball.GetComponent<RigidBody>(), onGround.Body);
        // Each side gets the normal pointing towards itself, so the ground sees the opposite sign
        // from the ball.
        Assert.True(onGround.Normal.Y < -0.99f);
    }

    [Fact]
    public void ContactBegin_FiresAgain_ForANewCollisionAfterABounceAway()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            // A radius of 0.5 at y 0.5 starts the ball already touching, and that still has to
            // count as the first collision.
            PhysicsScene.DynamicSphere(s, "Ball", new Vector3(0f, 0.5f, 0f)).Add(new PhysicsProbe());
        });
        var ball = game.Scene.FindObject("Ball")!;
        game.Run(0.5f);
        Assert.Single(ball.GetComponent<PhysicsProbe>()!.Contacts);

        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 6f, 0f);
        game.Run(3f);
        // The probe is not cleared in between, so 2 is the first touch plus one landing after the
        // throw.
        Assert.Equal(2, ball.GetComponent<PhysicsProbe>()!.Contacts.Count);
    }

    [Fact]
    public void ContactBegin_ReportsEachColliderOfACompoundBody()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var cart = s.Create("Cart", new Vector3(0f, 1f, 0f));
            // The two spheres sit at equal height on one body and land separately; contacts are
            // told apart by collider, not merged by body.
            cart.Add(new SphereCollider { Radius = 0.3f, Center = new Vector3(-1f, 0f, 0f) });
            cart.Add(new SphereCollider { Radius = 0.3f, Center = new Vector3(1f, 0f, 0f) });
            cart.Add(new RigidBody());
            cart.Add(new PhysicsProbe());
        });
        game.Run(2f);
        var contacts = game.Scene.FindObject("Cart")!.GetComponent<PhysicsProbe>()!.Contacts;
        Assert.Equal(2, contacts.Count);
        // Which sphere is reported first is left open.
        Assert.NotSame(contacts[0].OwnCollider, contacts[1].OwnCollider);
    }

    [Fact]
    public void ContactBegin_StillReachesTheOtherSide_WhenTheFirstDeactivatesItself()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s).Add(new PhysicsProbe());
            var a = PhysicsScene.DynamicSphere(s, "A", new Vector3(0f, 1f, 0f));
            a.Add(new DeactivateOnContact());
            var b = PhysicsScene.DynamicSphere(s, "B", new Vector3(3f, 1f, 0f));
            b.Add(new DeactivateOnContact());
        });
        game.Run(2f);
        var ground = game.Scene.FindObject("Ground")!.GetComponent<PhysicsProbe>()!;
        // One contact from A and one from B: switching the ball off in its own callback must not
        // cancel the ground's.
        Assert.Equal(2, ground.Contacts.Count);
        Assert.False(game.Scene.FindObject("A")!.ActiveSelf);
        // Once inactive, the object gets no further contact calls during the rest of the run.
        Assert.Equal(1, game.Scene.FindObject("A")!.GetComponent<DeactivateOnContact>()!.Calls);
    }
}
