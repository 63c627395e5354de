/*
 * Checks that an emitter marked Cosmetic stays apart from the simulation in two ways: it leaves
 * the host's random sequence alone, and it sits in its own list in the ParticleSystemManager. The
 * first test compares a game with an emitter to an empty one, and the second switches a cosmetic
 * emitter off among ordinary ones.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Particles;

namespace IronTide.Engine.Tests.Particles;

/// <summary>Emitters only for show must leave the simulation's random draws, and the other emitters' order, as they are.</summary>
public class CosmeticParticleTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Emitting_TakesTheSimulationsRandomDraws_OnlyWhenNotCosmetic(bool cosmetic, bool drawsLeftAlone)
    {
        var quiet = new HeadlessGame(_ => { });
        ParticleEmitter emitter = null!;
        var busy = new HeadlessGame(s => emitter = s.Create("Splash").Add(new ParticleEmitter
        {
            Cosmetic = cosmetic,
            Rate = 30f,
            Spread = 60f,
            SpeedVariation = 0.5f,
        }));
        emitter.Burst(10);
        busy.Run(0.5f);
        quiet.Run(0.5f);

        // More than the burst of 10 proves that the rate emitted too, so both ways of emitting are
        // covered.
        Assert.True(emitter.ParticleCount > 10);
        // Both games ran equally long, so the next draw matches only if emitting consumed none.
        Assert.Equal(drawsLeftAlone, quiet.Host.Random.Value() == busy.Host.Random.Value());
    }

    [Fact]
    public void ACosmeticEmitterComingAndGoing_LeavesTheOthersInTheirOrder()
    {
        var emitters = new ParticleEmitter[4];
        var game = new HeadlessGame(s =>
        {
            for (int i = 0; i < emitters.Length; i++)
                emitters[i] = s.Create("Emitter " + i).Add(new ParticleEmitter { Cosmetic = i == 1 });
        });
        var manager = game.Scene.GetSystem<ParticleSystemManager>();
        Assert.Equal([emitters[0], emitters[2], emitters[3]], manager.Emitters);
        Assert.Equal([emitters[1]], manager.CosmeticEmitters);

        // It was created second, so wrongly sharing the ordinary list would show up as a change
        // there.
        emitters[1].Enabled = false;
        game.Step();

        Assert.Equal([emitters[0], emitters[2], emitters[3]], manager.Emitters);
        Assert.Empty(manager.CosmeticEmitters);
    }
}
