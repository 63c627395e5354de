using IronTide.Engine;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Game.Player;

/// <summary>
/// A red glow round the screen's edge while the robot's health is low: it fades in below
/// <see cref="threshold"/>, grows stronger as health falls and pulses gently; it fades out when
/// health recovers and is gone at once when the robot is destroyed or the level is decided.
/// </summary>
public sealed class LowHealthEdge : Component
{
    public UiImage? image;
    public UIManager? ui;
    public Rgba color = new(210, 16, 16, 170);
    /// <summary>Health below which the edge shows.</summary>
    public float threshold = 35f;
    /// <summary>Share of the full glow shown just below the threshold; it reaches the full glow at 0.</summary>
    public float weakest = 0.35f;
    /// <summary>How much of the glow each pulse takes away, and pulses a second.</summary>
    public float pulseDepth = 0.3f;
    public float pulseRate = 1.1f;
    /// <summary>Seconds to fade fully in or out.</summary>
    public float fadeTime = 0.4f;

    float shown;

    /// <summary>The glow's strength now, 0 (hidden) to 1.</summary>
    public float Strength => shown;

    protected override void OnFirstActive()
    {
        shown = 0f;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        float health = PlayerHealth.health;
        if (health <= 0f || (ui != null && ui.OutcomeDecided))
        {
            shown = 0f;
            Apply(0f);
            return;
        }
        float target = health < threshold ? weakest + (1f - weakest) * (threshold - health) / threshold : 0f;
        float step = Clock.DeltaTime / MathF.Max(fadeTime, 1e-3f);
        shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        float wave = 0.5f + 0.5f * MathF.Sin(Clock.Time * pulseRate * 2f * MathF.PI);
        Apply(shown * (1f - pulseDepth * wave));
    }

    void Apply(float strength)
    {
        if (image == null) return;
        image.Enabled = strength > 0f;
        image.Color = color.WithAlpha((byte)MathF.Round(color.A * Math.Clamp(strength, 0f, 1f)));
    }
}
