namespace IronTide.Desktop.Rendering;

/// <summary>
/// How large the 3D view is drawn before it is stretched to the window: a fixed fraction of the
/// window's pixels per side (0.5 to 1), or automatic. The automatic scale steps down while frames
/// run longer than the target and, after a steady stretch since its last change, tries one step
/// up again; a step up that costs frames is taken back and the next try waits twice as long.
/// </summary>
public sealed class RenderScale
{
    public const float Min = 0.5f, Max = 1f, Step = 0.125f;

    /// <summary>Frames longer than this (a little over 60 fps) count as slow.</summary>
    public const float TargetSeconds = 1f / 57f;

    const float SlowShare = 0.25f;
    const int Window = 30;
    const float FirstRaiseWait = 3f;

    float sinceRaise, raiseWait = FirstRaiseWait, sinceChange;
    int frames, slow;
    bool raisedLast;

    RenderScale(bool automatic, float fixedScale)
    {
        Automatic = automatic;
        Current = fixedScale;
    }

    public static RenderScale Fixed(float scale) => new(false, Math.Clamp(scale, Min, Max));

    public static RenderScale Auto() => new(true, Max);

    public bool Automatic { get; }

    /// <summary>The fraction of the window's width and height the 3D view is drawn at.</summary>
    public float Current { get; private set; }

    /// <summary>Feeds the time the last frame took; the automatic scale may change for the next.</summary>
    public void Observe(float frameSeconds)
    {
        if (!Automatic) return;
        sinceChange += frameSeconds;
        sinceRaise += frameSeconds;
        frames++;
        if (frameSeconds > TargetSeconds) slow++;
        if (frames < Window) return;
        bool struggling = slow > Window * SlowShare;
        frames = slow = 0;
        if (struggling && Current > Min)
        {
            // A step up that did not hold makes the next try wait longer.
            if (raisedLast && sinceChange < raiseWait) raiseWait *= 2f;
            Change(-Step);
            raisedLast = false;
            sinceRaise = 0f;
        }
        else if (!struggling && Current < Max && sinceRaise >= raiseWait)
        {
            Change(Step);
            raisedLast = true;
            sinceRaise = 0f;
        }
    }

    void Change(float by)
    {
        Current = Math.Clamp(Current + by, Min, Max);
        sinceChange = 0f;
    }
}
