using IronTide.Engine.Maths;

namespace IronTide.Engine;

/// <summary>
/// The game clock: scaled and unscaled frame time, smoothed frame time, time since start and
/// since the scene loaded, frame count, and the fixed physics step of 0.02 s.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    float timeScale = 1f;
    double time, unscaledTime, sceneLoadTime, fixedTime;

    /// <summary>Largest unscaled frame time accepted; longer frames are clamped (limits physics catch-up).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled frame time (the fixed step while a physics step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since the game started.</summary>
    public float Time => (float)time;

    public double TimeExact => time;

    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled game seconds since the current scene loaded.</summary>
    public float TimeSinceSceneLoad => (float)(time - sceneLoadTime);

    public float FixedTime => (float)fixedTime;

    /// <summary>
    /// How far game time has run past the last fixed step, as a fraction of the step (0 to 1): where drawing
    /// stands between the last two steps.
    /// </summary>
    public float FixedStepFraction =>
        FixedDeltaTime > 0f ? GameMath.Clamp01((float)((time - fixedTime) / FixedDeltaTime)) : 1f;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDt)
    {
        if (float.IsNaN(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        unscaledDt = MathF.Min(unscaledDt, MaxFrameTime);
        UnscaledDeltaTime = unscaledDt;
        FrameDeltaTime = unscaledDt * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        unscaledTime += unscaledDt;
        time += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Whether another fixed step is due to catch the physics clock up with game time.</summary>
    internal bool NextFixedStepDue() => fixedTime + FixedDeltaTime <= time + 1e-9;

    internal void AdvanceFixed() => fixedTime += FixedDeltaTime;

    internal void OnSceneLoaded() => sceneLoadTime = time;
}
