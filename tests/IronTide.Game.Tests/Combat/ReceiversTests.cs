/*
 * Checks the robot's kick and stomp attacks and the blast they share. Build makes a camera that
 * can shake, a robot with two animators and a Receivers component, then lets the test add its own
 * targets. The kick test follows one attack on the clock, from effect to blast to release. The
 * stomp test calls StompHit and UnStomp by hand, as that attack does not finish by time alone. The
 * last two call GiveDamageOnEffects directly to look at kills, knocked-out cars and pushed bodies.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Combat;

[Collection(FlowStatics.Collection)]
public class ReceiversTests
{
    public ReceiversTests() => FlowStatics.Reset();

    sealed class Rig
    {
        public HeadlessGame Game = null!;
        public Receivers Receivers = null!;
        public readonly List<SceneObject> KickEffects = new();
        public readonly List<SceneObject> BlastEffects = new();
    }

    static Rig Build(Action<Scene>? targets = null)
    {
        var rig = new Rig();
        rig.Game = new HeadlessGame(s =>
        {
            var cam = s.Create("Camera");
            var camera = cam.Add(new Camera());
            cam.Add(new ShakeObject());
            var robot = s.Create("Robot");
            var main = robot.Add(new Animator());
            var inner = s.Create("Inner", robot);
            var stomp = s.Create("Stomp", inner);
            // Starts off, so finding it active after StompHit proves that the hit switched it on.
            stomp.SetActive(false);
            // The inner animator starts disabled while the robot's own runs. A kick swaps the two
            // and its end swaps them back, so the tests read both flags.
            rig.Receivers = inner.Add(new Receivers
            {
                stompObj = stomp,
                anime = inner.Add(new Animator { Enabled = false }),
                parentAnime = main,
                myCam = camera,
                kickEffect = CombatScene.Recording("Kick effect", rig.KickEffects),
                blashEffect = CombatScene.Recording("Blast effect", rig.BlastEffects),
                ParticlePos = s.Create("Foot", new Vector3(0f, 1f, 4f), inner).Node,
            });
            targets?.Invoke(s);
        });
        // The scene has had its first step before a test starts an attack or reads the clock.
        rig.Game.Step();
        return rig;
    }

    /// <summary>A dragon whose two colliders sit on its own object.</summary>
    static DragonHealth Dragon(Scene s, Vector3 at, float health)
    {
        var o = s.Create("Dragon", at);
        o.Tag = GameTags.Dragon;
        // The boxes span X from -5 to -1 and from 1 to 5, so a blast can find two separate
        // colliders that lead to the same DragonHealth.
        o.Add(new BoxCollider { Size = new Vector3(4f, 1f, 2f), Center = new Vector3(-3f, 0f, 0f) });
        o.Add(new BoxCollider { Size = new Vector3(4f, 1f, 2f), Center = new Vector3(3f, 0f, 0f) });
        return o.Add(new DragonHealth { health = health });
    }

    [Fact]
    public void Kick_EffectAt0_6sGoneAt2_6s_BlastOfRange40At1_5s_FreeAt3_5s()
    {
        DragonHealth near = null!, far = null!;
        var rig = Build(s =>
        {
            // With a range of 40, the dragon at 35 is inside and the one at 50 outside, whether
            // measured from the robot at the origin or from the foot at Z = 4.
            near = Dragon(s, new Vector3(0f, 0f, 35f), 1000f);
            far = Dragon(s, new Vector3(0f, 0f, 50f), 1000f);
        });
        var r = rig.Receivers;
        double t0 = rig.Game.Clock.TimeExact;
        // Counts from the kick itself, so the ranges below are points on one timeline and not gaps
        // between events.
        double Since() => rig.Game.Clock.TimeExact - t0;
        r.Kick();
        Assert.True(r.isStomping);
        Assert.True(r.anime.Enabled);
        Assert.False(r.parentAnime.Enabled);
        // Both calls come while the first kick is running and must do nothing; the single effect
        // and the unchanged health at the end depend on it.
        r.Kick();
        r.Stomping();

        rig.Game.StepUntil(() => rig.KickEffects.Count > 0);
        Assert.InRange(Since(), 0.59, 0.62);
        Assert.Single(rig.KickEffects);
        Assert.Equal(new Vector3(0f, 1f, 4f), rig.KickEffects[0].Position);
        rig.Game.StepUntil(() => near.health < 1000f);
        Assert.InRange(Since(), 1.49, 1.52);
        // The loss of 200 fits 100 for each of the dragon's two colliders; the stomp test takes
        // 100 from a shark without an added collider.
        Assert.Equal(800f, near.health);
        Assert.Equal(1000f, far.health);
        rig.Game.StepUntil(() => rig.KickEffects[0].IsRemoved);
        Assert.InRange(Since(), 2.59, 2.62);
        rig.Game.StepUntil(() => !r.isStomping);
        // Release comes 2 s after the blast: 1.5 + 2 = 3.5 s.
        Assert.InRange(Since(), 3.49, 3.52);
        Assert.False(r.anime.Enabled);
        Assert.True(r.parentAnime.Enabled);
        Assert.Equal(800f, near.health);
    }

    [Fact]
    public void Stomp_IgnoresKicksWhileBusy_AndTheClipEventsBlastShowAndEndIt()
    {
        SceneObject shark = null!;
        var rig = Build(s =>
        {
            var o = CombatScene.Shark(s, new Vector3(0f, 0f, 15f), health: 300f);
            o.moveSpeed = 0f;
            shark = o.SceneObject;
        });
        var r = rig.Receivers;
        r.Stomping();
        r.Kick();
        // Two seconds pass the kick's effect at 0.6 s and its blast at 1.5 s, so a kick that had
        // slipped through would show. The stomp itself does no damage until StompHit is called.
        rig.Game.Run(2f);
        Assert.Empty(rig.KickEffects);
        Assert.Equal(300f, shark.GetComponent<EnemyHealth>()!.health);

        r.StompHit();
        Assert.Equal(200f, shark.GetComponent<EnemyHealth>()!.health);
        Assert.True(r.stompObj!.ActiveSelf);
        Assert.True(r.myCam!.SceneObject.GetComponent<ShakeObject>()!.shakeTimer > 0f);
        r.UnStomp();
        Assert.False(r.stompObj.ActiveSelf);
        Assert.False(r.isStomping);
        Assert.True(r.parentAnime.Enabled);
        Assert.True(((Engine.Hosting.MemoryGameLog)rig.Game.Host.Services.Log).Contains("coming hereeeer "));
    }

    [Fact]
    public void Blast_KillsASharkAndADragonOnceEach_HoweverManyOfTheirCollidersItFinds()
    {
        var dead = new List<SceneObject>();
        EnemyHealth shark = null!;
        DragonHealth dragon = null!;
        var rig = Build(s =>
        {
            var o = CombatScene.Shark(s, new Vector3(5f, 0f, 5f), health: 100f).SceneObject;
            // A second collider on the shark, so that the blast finds it more than once.
            o.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 0f, 1.5f) });
            shark = o.GetComponent<EnemyHealth>()!;
            shark.deadObject = CombatScene.Recording("Dead shark", dead);
            dragon = Dragon(s, new Vector3(-5f, 3f, 0f), 100f);
        });
        rig.Receivers.GiveDamageOnEffects(Receivers.StompRange);
        // Health falls by 200, twice what the shark lost in the stomp test, and is not held at
        // zero. Damage adds up over the colliders, yet the death below happens once.
        Assert.Equal(-100f, shark.health);
        Assert.Single(dead);
        Assert.True(dragon.isDead);
        // One shark and one dragon. A death counted again for a second collider would raise this
        // total and the cash.
        Assert.Equal(2, LevelManager.totalDead);
        Assert.Equal(2000, rig.Game.Store.GetInt(ProgressKeys.Cash));
    }

    [Fact]
    public void Blast_KnocksATrafficCarOut0_6sLater_HeldStillThere_AndOnlyPushesOtherTags()
    {
        SceneObject car = null!, soldier = null!;
        var rig = Build(s =>
        {
            car = CombatScene.TrafficCar(s, new Vector3(8f, 1f, 0f));
            soldier = CombatScene.Wall(s, "Soldier", new Vector3(-6f, 1f, 0f), Vector3.One, GameTags.Enemy);
            // The soldier starts kinematic, so the blast has to free its body before a push can
            // move it.
            soldier.Add(new RigidBody { IsKinematic = true });
        });
        rig.Receivers.GiveDamageOnEffects(Receivers.StompRange);
        var effect = Assert.Single(rig.BlastEffects);
        Assert.Equal(car.Position, effect.Position);
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(soldier.GetComponent<RigidBody>()!.IsKinematic);

        // The push shows as velocity after a step. The soldier stands at X = -6 with the robot at
        // the origin, so away means negative X.
        rig.Game.Step();
        Assert.True(soldier.GetComponent<RigidBody>()!.Velocity.X < 0f, "pushed away from the robot");
        double moved = rig.Game.StepUntil(() => car.Position == TrafficKnockout.OutOfPlay);
        // One step has already been played since the blast, which is why the lower bound sits a
        // little further below 0.6 s.
        Assert.InRange(moved, 0.56, 0.6);
        Assert.False(effect.IsRemoved);
        rig.Game.Run(0.42f);
        Assert.True(effect.IsRemoved, "the blast effect goes after 1 s");
        // The blast left the body loose; out of play it is held still, not left falling.
        Assert.Equal(TrafficKnockout.OutOfPlay, car.Position);
        Assert.Equal(Vector3.Zero, car.GetComponent<RigidBody>()!.Velocity);
    }
}
