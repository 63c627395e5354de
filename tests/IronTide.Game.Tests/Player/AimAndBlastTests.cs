/*
 * Checks the robot's aim ray and its area blast in a RobotRig scene with extra objects. For
 * aiming, WithWall supplies something to hit and Aiming switches on ground shooting, after which
 * the tests read the controller's last hit, spawn point rotation and crosshair. For the blast,
 * crates are placed around the origin, GiveDamageOnEffects is called directly, and body velocities
 * or car health show what it reached.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Player;

public sealed class AimAndBlastTests
{
    static RobotRig WithWall(string name, Vector3 centre, Vector3 size, int layer = 0) =>
        new(extra: (scene, _) =>
        {
            var wall = scene.Create(name, centre);
            wall.Layer = layer;
            wall.Add(new BoxCollider { Size = size });
        });

    /// <summary>
    /// The first step lets the rig set itself up before the mode changes; the three after it give
    /// the ray time to move the spawn point and crosshair.
    /// </summary>
    static RobotRig Aiming(RobotRig rig)
    {
        rig.Game.Step();
        rig.Controller.GroundShootingMode();
        rig.Game.Step(3);
        return rig;
    }

    [Fact]
    public void AimRay_TurnsTheSpawnPointToTheAimedPoint_AndCentresTheCrosshairOnIt()
    {
        var rig = Aiming(WithWall("Wall", new Vector3(0f, 0f, 60f), new Vector3(200f, 200f, 1f)));
        var c = rig.Controller;
        // The wall is centred at z = 60 and 1 thick, so its near face lies at 59.5.
        Assert.Equal(59.5f, c.hit.Point.Z, 1);
        var toHit = Vector3.Normalize(c.hit.Point - c.bulletSpawnPoint.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the barrel and the line to the
        // hit.
        Assert.True(Vector3.Dot(toHit, c.bulletSpawnPoint.Forward) > 0.999f);
        // Rules out a pass in which the spawn point was never turned.
        Assert.NotEqual(Quaternion.Identity, c.bulletSpawnPoint.LocalRotation);
        var cross = c.crossHair.GetComponent<UiElement>()!;
        Assert.InRange(cross.Position.Length(), 0f, 2f);
    }

    [Fact]
    public void AimRay_FacesStraightAhead_WhenTheAimedPointIsMoreThanEightyDegreesOff()
    {
        // Hit right in front of the camera, which sits behind the spawn point.
        var rig = Aiming(WithWall("Crate", new Vector3(3f, 9f, -6.5f), new Vector3(2f, 2f, 1f)));
        // The ray does hit the crate, as the next check shows, but the spawn point would have to
        // turn too far to face it, so its local rotation is reset.
        Assert.Equal(Quaternion.Identity, rig.Controller.bulletSpawnPoint.LocalRotation);
        Assert.Equal("Crate", rig.Controller.hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void AimRay_FacesStraightAhead_WhenItHitsThePlayerSensor()
    {
        // Same place and size as the wall in the first aiming test, so the angle can't be the
        // reason for facing ahead; the object that was hit is.
        var rig = Aiming(WithWall("Player Sensor", new Vector3(0f, 0f, 60f), new Vector3(200f, 200f, 1f), layer: 9));
        Assert.Equal("Player Sensor", rig.Controller.hit.Collider.SceneObject.Name);
        Assert.Equal(Quaternion.Identity, rig.Controller.bulletSpawnPoint.LocalRotation);
    }

    [Fact]
    public void AimRay_IgnoresOtherLayers_AndLeavesTheCrosshairWhereItWas()
    {
        var rig = Aiming(WithWall("Wall", new Vector3(0f, 0f, 60f), new Vector3(200f, 200f, 1f), layer: 8));
        // On layer 8 the same wall isn't seen by the ray, so no hit is recorded and the crosshair
        // keeps its starting position.
        Assert.Null(rig.Controller.hit.Collider);
        Assert.Equal(Vector2.Zero, rig.Controller.crossHair.GetComponent<UiElement>()!.Position);
        Assert.Equal(Quaternion.Identity, rig.Controller.bulletSpawnPoint.LocalRotation);
    }

    [Fact]
    public void Blast_PushesABodyOncePerColliderInTheSphere_AndMakesKinematicBodiesDynamic()
    {
        RigidBody one = null!, two = null!, parent = null!;
        var rig = new RobotRig(extra: (scene, _) =>
        {
            one = Crate(scene, "One", new Vector3(2f, 0f, 0f), colliders: 1);
            two = Crate(scene, "Two", new Vector3(-2f, 0f, 0f), colliders: 2);
            // The child's collider ends up at z = 30 - 28 = 2, inside the blast, while the body
            // sits on the parent at 30. It must stay at rest: a push needs the body on the
            // collider's own object.
            var p = scene.Create("Parent", new Vector3(0f, 0f, 30f));
            parent = p.Add(new RigidBody { UseGravity = false, Mass = 10f });
            scene.Create("Child", new Vector3(0f, 0f, -28f), p).Add(new SphereCollider { Radius = 0.5f });
        });
        two.IsKinematic = true;
        rig.Game.Step();
        rig.Controller.GiveDamageOnEffects(4f);
        // The pushes show up as velocity once physics has stepped.
        rig.Game.Step(3);

        Assert.False(two.IsKinematic);
        Assert.True(one.Velocity.X > 0f);
        Assert.True(two.Velocity.X < 0f);
        // Two colliders mean two pushes. Both crates have the same mass and the same distance from
        // the centre, so the speed is exactly doubled.
        Assert.Equal(2f * one.Velocity.Length(), two.Velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, parent.Velocity);
    }

    [Fact]
    public void Blast_DealsMeleeDamagePerColliderToTaggedCars_AndSparesWhatIsOutOfReach()
    {
        CarHealth near = null!, far = null!;
        var rig = new RobotRig(extra: (scene, _) =>
        {
            // Both of this car's colliders are inside the radius of 4, so it takes the damage
            // twice; the other car, 9 away with a collider radius of 0.5, is beyond reach.
            near = Crate(scene, "Near", new Vector3(2f, 0f, 0f), colliders: 2).SceneObject.Add(new CarHealth { health = 200f });
            near.SceneObject.Tag = GameTags.Car;
            far = Crate(scene, "Far", new Vector3(9f, 0f, 0f), colliders: 1).SceneObject.Add(new CarHealth { health = 200f });
            far.SceneObject.Tag = GameTags.Car;
        });
        rig.Game.Step();
        rig.Controller.GiveDamageOnEffects(4f);

        // Read without a further step: the damage is dealt within the call.
        Assert.Equal(200f - 2f * PlayerController.MeleeDamage, near.health);
        Assert.Equal(200f, far.health);
    }

    static RigidBody Crate(Scene scene, string name, Vector3 at, int colliders)
    {
        var o = scene.Create(name, at);
        // No gravity, so any velocity comes from the blast.
        var body = o.Add(new RigidBody { UseGravity = false, Mass = 10f });
        for (int i = 0; i < colliders; i++) o.Add(new SphereCollider { Radius = 0.5f });
        return body;
    }
}
