/*
 * Drives its node's scale from an age that restarts at zero on each enable and grows by the frame
 * time, so re-enabling the object replays the pulse.
 */
using System.Numerics;
using IronTide.Engine;

namespace IronTide.Game.Player;

/// <summary>An impact flash: each time its object is shown it swells from a small to a full size, then shrinks away.</summary>
public sealed class EffectPulse : Component
{
    public float growTime = 0.15f;
    public float holdTime = 0.2f;
    public float fadeTime = 0.3f;
    public float startScale = 0.2f;
    public Vector3 fullScale = Vector3.One;

    float age;

    protected override void OnEnabled()
    {
        age = 0f;
        Node.LocalScale = fullScale * startScale;
    }

    protected override void OnReuse(Component built)
    {
        var b = (EffectPulse)built;
        growTime = b.growTime;
        holdTime = b.holdTime;
        fadeTime = b.fadeTime;
        startScale = b.startScale;
        fullScale = b.fullScale;
        age = b.age;
    }

    protected override void OnFrame()
    {
        age += Clock.DeltaTime;
        float k;
        // With the defaults, age 0.075 gives 0.2 + 0.8 * 0.5 = 0.6, age 0.5 is 0.15 into the fade
        // and gives 0.5, and from 0.65 on the scale stays 0.
        if (age < growTime) k = startScale + (1f - startScale) * age / growTime;
        else if (age < growTime + holdTime) k = 1f;
        else k = MathF.Max(0f, 1f - (age - growTime - holdTime) / fadeTime);
        Node.LocalScale = fullScale * k;
    }
}
