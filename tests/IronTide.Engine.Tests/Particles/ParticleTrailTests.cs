/*
 * Checks where particles are born when their emitter rides a moving body whose drawn position
 * differs from its simulated one. Glider builds the body with a child emitter, a test steps some
 * frames, and NewestX reads the latest births. As particles have no speed of their own, their
 * positions still show where they were emitted.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Engine.Physics;
using IronTide.Engine.Tests.Physics;

namespace IronTide.Engine.Tests.Particles;

/// <summary>Emitters on a body gliding along +X at 60 units/s, stepped at 50 Hz and drawn at 60 frames a second.</summary>
public sealed class ParticleTrailTests
{
    const float Frame = 1f / 60f;
    const float Speed = 60f;

    static (HeadlessGame Game, Node Body, ParticleEmitter Emitter) Glider(bool alongPath, bool collides = false)
    {
        // A rate of 240 at 60 frames a second gives four births per frame, hence the counts of 4
        // below. The empty layer mask means that turning collision on changes the emitter's kind
        // without anything being struck.
        var emitter = new ParticleEmitter
        {
            Rate = 240f,
            Lifetime = 10f,
            Speed = 0f,
            MaxParticles = 512,
            EmitAlongPath = alongPath,
            CollidesWithWorld = collides,
            CollisionLayerMask = 0,
        };
        var game = new HeadlessGame(s =>
        {
            var o = PhysicsScene.Box(s, "Glider", new Vector3(0f, 5f, 0f));
            o.Add(new RigidBody { UseGravity = false, Velocity = new Vector3(Speed, 0f, 0f) });
            s.Create("Tail", Vector3.Zero, o).Add(emitter);
        }, Frame);
        return (game, game.Scene.FindObject("Glider")!.Node, emitter);
    }

    /// <summary>
    /// Reads the end of the span, oldest first. At least count particles must exist, or the index
    /// goes negative.
    /// </summary>
    static float[] NewestX(ParticleEmitter emitter, int count)
    {
        var particles = emitter.Particles;
        var xs = new float[count];
        for (int i = 0; i < count; i++) xs[i] = particles[particles.Length - count + i].Position.X;
        return xs;
    }

    [Fact]
    public void AShowOnlyEmitter_LeavesTheBodyWhereItIsDrawn_AStrikingOneWhereItIsSimulated()
    {
        var (show, showBody, showEmitter) = Glider(alongPath: false);
        var (strike, strikeBody, strikeEmitter) = Glider(alongPath: false, collides: true);
        // Seven frames are 5.83 physics steps, so the drawn position falls between two steps.
        show.Step(7);
        strike.Step(7);
        // Were both positions equal, the checks below could not tell the two emitters apart.
        Assert.NotEqual(showBody.Position.X, showBody.RenderPosition.X, 3);
        Assert.All(NewestX(showEmitter, 4), x => Assert.Equal(showBody.RenderPosition.X, x, 4));
        Assert.All(NewestX(strikeEmitter, 4), x => Assert.Equal(strikeBody.Position.X, x, 4));
    }

    [Fact]
    public void AlongItsPath_AFramesParticles_AreSpreadEvenlyOverTheWayItMoved_ButNotAcrossATeleport()
    {
        var (game, body, emitter) = Glider(alongPath: true);
        game.Step(8);
        // Taken just before the measured frame, in which the body moves about one unit.
        float from = body.RenderPosition.X;
        game.Step();
        float to = body.RenderPosition.X;
        var xs = NewestX(emitter, 4);
        // Due at a quarter, a half, three quarters and the end of the frame.
        for (int i = 0; i < 4; i++) Assert.Equal(from + (to - from) * (i + 1) / 4f, xs[i], 3);

        body.Position = new Vector3(5000f, 5f, 0f);
        game.Step();
        // Spread over the jump, the four would lie more than 1000 units apart; instead each rounds
        // to 5000.
        Assert.All(NewestX(emitter, 4), x => Assert.Equal(5000f, x, 0));
    }
}
