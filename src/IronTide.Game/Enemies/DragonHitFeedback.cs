using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>Shows every hit a dragon takes, from any weapon: its hit sound and a short white flash of its model.</summary>
public sealed class DragonHitFeedback : Component
{
    public DragonHealth? health;
    public AudioSource? source;
    public AudioClip? hitSound;
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public float flashTime = 0.12f;

    float shown;

    protected override void OnFirstActive() => shown = health?.health ?? 0f;

    protected override void OnFrame()
    {
        if (health == null || health.health >= shown) return;
        shown = health.health;
        source?.PlayOneShot(hitSound);
        for (int i = 0; i < renderers.Length; i++) renderers[i].FlashTime = flashTime;
    }
}
