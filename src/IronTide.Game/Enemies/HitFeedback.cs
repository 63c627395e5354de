using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Rendering;
namespace IronTide.Game.Enemies;

/// <summary>Shows every hit a target takes, from any weapon: its hit sound and a short white flash of its model.</summary>
public sealed class HitFeedback : Component
{
    public IHitPoints? health;
    public AudioSource? source;
    public AudioClip? hitSound;
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public float flashTime = 0.12f;

    float shown;

    protected override void OnFirstActive() => shown = health?.HitPoints ?? 0f;

    protected override void OnFrame()
    {
        if (health == null || health.HitPoints >= shown) return;
        shown = health.HitPoints;
        source?.PlayOneShot(hitSound);
        for (int i = 0; i < renderers.Length; i++) renderers[i].FlashTime = flashTime;
    }
}
