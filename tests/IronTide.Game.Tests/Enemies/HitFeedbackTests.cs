/*
 * Checks that a loss of health triggers the hit sound and a flash on the renderer. Shark builds
 * one object whose HitFeedback is given the health, audio source, clip and renderer, and the tests
 * count plays by the clip's name.
 */
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;
using IronTide.Game.Enemies;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Enemies;

public class HitFeedbackTests
{
    /// <summary>A shark's health with the shared hit feedback: its sound and a flash of its one renderer.</summary>
    static (HeadlessGame Game, EnemyHealth Health, MeshRenderer Renderer) Shark()
    {
        EnemyHealth health = null!;
        MeshRenderer renderer = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Shark");
            renderer = o.Add(new MeshRenderer());
            health = o.Add(new EnemyHealth { health = 100f });
            o.Add(new HitFeedback
            {
                health = health,
                source = o.Add(new AudioSource()),
                hitSound = new AudioClip("shark hit", new float[64], 22050, SoundCategory.Impacts),
                renderers = [renderer],
            });
        });
        game.Step();
        return (game, health, renderer);
    }

    [Fact]
    public void EachHit_PlaysTheHitSoundOnce_AndFlashesTheModel_NothingWithoutAHit()
    {
        var (game, health, renderer) = Shark();
        // Steps without damage show that the starting health is not taken for a hit.
        game.Step(5);
        Assert.Equal(0, game.Audio.CountOf("shark hit"));
        Assert.Equal(0f, renderer.FlashTime);

        health.GetDamage(10f);
        // Three steps after one hit still give one play, so the sound belongs to the hit and not
        // to the frame, while the flash is still running.
        game.Step(3);
        Assert.Equal(1, game.Audio.CountOf("shark hit"));
        Assert.True(renderer.FlashTime > 0f);

        health.GetDamage(10f);
        game.Step();
        Assert.Equal(2, game.Audio.CountOf("shark hit"));
    }
}
