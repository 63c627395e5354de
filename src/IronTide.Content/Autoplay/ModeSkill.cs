namespace IronTide.Content.Autoplay;

/// <summary>Switches between walking and shooting mode with the mode button, judging the mode by the crosshair on screen.</summary>
public sealed class ModeSkill
{
    /// <summary>Seconds to wait after a press before pressing again.</summary>
    public float Settle = 0.4f;

    readonly BotView view;
    readonly BotControls controls;
    float wait;

    public ModeSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>Whether the robot is in shooting mode (the crosshair shows).</summary>
    public bool IsShooting => view.CrosshairShown;

    /// <summary>One frame toward shooting mode; true once in it.</summary>
    public bool Shooting() => Ensure(true);

    /// <summary>One frame toward walking mode; true once in it.</summary>
    public bool Walking() => Ensure(false);

    bool Ensure(bool shooting)
    {
        wait -= view.FrameTime;
        if (IsShooting == shooting) return true;
        if (wait > 0f) return false;
        controls.Tap(BotButtons.ModeToggle);
        wait = Settle;
        return false;
    }
}
