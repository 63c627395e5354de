/*
 * Checks an emitter's life cycle and the motion of its particles in a headless game stepped at a
 * fixed frame. Setup puts a configured emitter in a scene, where it starts playing at once unless
 * PlayOnEnable is off. Tests then burst, stop or run it and read ParticleCount or the particles.
 * Most use a long lifetime or a zero rate, so that the count reflects emission alone.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    // 1/40 s frames keep Rate * dt exact in binary.
    const float Frame = 0.025f;

    static (HeadlessGame game, ParticleEmitter emitter) Setup(ParticleEmitter emitter)
    {
        var game = new HeadlessGame(s => s.Create("emitter").Add(emitter), Frame);
        return (game, emitter);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(40f, 0.25f, 10)]
    [InlineData(0f, 1f, 0)]
    public void Rate_EmitsThatManyPerSecond(float rate, float seconds, int expected)
    {
        // The lifetime outlasts each run, so nothing dies and the count equals the number emitted.
        var (game, emitter) = Setup(new ParticleEmitter { Rate = rate, Lifetime = 10f });

        game.Run(seconds);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLifetime()
    {
        var (game, emitter) = Setup(new ParticleEmitter { Rate = 0f, Lifetime = 0.5f, PlayOnEnable = false });
        emitter.Burst(4);

        game.Run(0.45f);
        Assert.Equal(4, emitter.ParticleCount);
        // The total is now 0.55 s, just past the 0.5 s lifetime.
        game.Run(0.1f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Burst_EmitsAtOnce_WhilePlayingOrNot_UpToMaxParticles()
    {
        var (game, emitter) = Setup(new ParticleEmitter { Rate = 0f, MaxParticles = 8, PlayOnEnable = false });

        emitter.Burst(5);
        Assert.Equal(5, emitter.ParticleCount);
        emitter.Burst(500);
        // Only three places were left of the eight, so the rest of the 500 is dropped.
        Assert.Equal(8, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        // A further step shows that the surplus was not queued for later.
        game.Step();
        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void StartBurst_RepeatsEachLoop_AndANonLoopingCycleEndsPlay()
    {
        var (game, looping) = Setup(new ParticleEmitter { Rate = 0f, StartBurst = 3, Duration = 1f, Lifetime = 10f });
        var once = game.Scene.Create("once").Add(new ParticleEmitter { Rate = 10f, Duration = 1f, Looping = false, Lifetime = 10f });

        // The start burst is there before any frame has run.
        Assert.Equal(3, looping.ParticleCount);
        game.Run(0.975f);
        Assert.Equal(3, looping.ParticleCount);
        Assert.True(once.IsPlaying);
        // Now at 1.025 s, just into the second cycle: the looping emitter bursts again, 3 + 3 = 6,
        // and the other one ends.
        game.Run(0.05f);
        Assert.Equal(6, looping.ParticleCount);
        Assert.False(once.IsPlaying);
        game.Run(1f);
        Assert.Equal(9, looping.ParticleCount);
        // Ten a second for its single one-second cycle; nothing was added in the second that
        // followed.
        Assert.Equal(10, once.ParticleCount);
    }

    [Fact]
    public void StopAndPlay_SwitchEmission_AndStopWithClearEmpties()
    {
        var (game, emitter) = Setup(new ParticleEmitter { Rate = 20f, Lifetime = 10f });
        game.Run(0.5f);
        Assert.True(emitter.IsPlaying);

        emitter.Stop();
        game.Run(0.5f);
        Assert.False(emitter.IsPlaying);
        // Stopping ends emission only; the ten particles in flight keep the emitter alive.
        Assert.True(emitter.IsAlive);
        Assert.Equal(10, emitter.ParticleCount);

        emitter.Play();
        game.Run(0.5f);
        Assert.True(emitter.IsPlaying);
        // Ten from before the stop plus 20 x 0.5 = 10 after it; the pause is not made up for.
        Assert.Equal(20, emitter.ParticleCount);

        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void DeactivatingTheObject_StopsAndClears_AndReactivatingPlaysAgain()
    {
        var (game, emitter) = Setup(new ParticleEmitter { Rate = 20f, Lifetime = 10f });
        game.Run(0.5f);

        emitter.SceneObject.SetActive(false);
        // Checked without a step in between: clearing and leaving the manager's list happen within
        // SetActive itself.
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.Empty(game.Scene.GetSystem<ParticleSystemManager>().Emitters);

        emitter.SceneObject.SetActive(true);
        Assert.True(emitter.IsPlaying);
        Assert.Single(game.Scene.GetSystem<ParticleSystemManager>().Emitters);
    }

    [Fact]
    public void Particles_FlyAlongTheNodesForward_UnderGravity_WhileSizeAndColourFollowAge()
    {
        var (game, emitter) = Setup(new ParticleEmitter
        {
            Rate = 0f,
            PlayOnEnable = false,
            Spread = 0f,
            Speed = 10f,
            Gravity = 1f,
            Lifetime = 1f,
            StartSize = 1f,
            EndSize = 3f,
            StartColor = new Rgba(0, 0, 0, 255),
            EndColor = new Rgba(200, 100, 0, 55),
        });
        emitter.Node.Position = new Vector3(0, 5, 0);
        emitter.Node.Rotation = Engine.Maths.Rotation.Euler(0, 90, 0); // facing +X
        emitter.Burst(1);

        game.Run(0.5f);

        var p = emitter.Particles[0];
        Assert.Equal(5f, p.Position.X, 3);
        Assert.Equal(0f, p.Position.Z, 3);
        // The exact fall is 9.81 x 0.5 x 0.5² = 1.23. Stepped motion can fall a little further
        // (updating velocity before position adds about 0.06 at this frame length), so the range
        // allows 0.15 below the exact height but nothing above it.
        Assert.InRange(p.Position.Y, 5f - 9.81f * 0.5f * 0.5f * 0.5f - 0.15f, 5f - 9.81f * 0.5f * 0.5f * 0.5f);
        // Half the lifetime has passed, so size is midway from 1 to 3 and colour midway between
        // its ends.
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal((100, 50, 0), (p.Color.R, p.Color.G, p.Color.B));
        Assert.InRange(p.Color.A, 154, 155); // half way from 255 to 55, truncated
    }

    [Fact]
    public void Spread_KeepsEveryDirectionInsideTheCone()
    {
        // MaxParticles matches the burst, so none of the 400 samples is cut off.
        var (game, emitter) = Setup(new ParticleEmitter { Rate = 0f, PlayOnEnable = false, Spread = 30f, MaxParticles = 400, Speed = 1f });

        emitter.Burst(400);

        float widest = 0f;
        // The node is unturned, so the angle is measured from +Z. The clamp keeps rounding in the
        // normalised vector from pushing Acos out of its domain and yielding NaN.
        foreach (var p in emitter.Particles)
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Normalize(p.Velocity).Z, -1f, 1f)) * 180f / MathF.PI);
        // The lower bound catches a cone that is too narrow, such as one taking 30 as the full
        // angle; the 0.01 on top is rounding slack.
        Assert.InRange(widest, 25f, 30.01f);
    }
}
