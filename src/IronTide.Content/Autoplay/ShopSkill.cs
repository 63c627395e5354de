namespace IronTide.Content.Autoplay;

/// <summary>
/// At the gun shop, as a player would: presses the buy button of the gun the plan wants, once,
/// and then CLOSE; a shop opened without a wish is closed at once. The notices' OK is left to the
/// screen passing.
/// </summary>
public sealed class ShopSkill
{
    public const string Title = "GUN SHOP";
    public const string CloseLabel = "CLOSE";

    /// <summary>Real seconds the shop stays up before each press, so a watcher can read it.</summary>
    public float ReadSeconds = 0.5f;

    readonly BotView view;
    readonly BotControls controls;
    float shownFor;

    public ShopSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>The label of the buy button to press when the shop next opens (such as "BUY HAMMER"), or null.</summary>
    public string? Wanted { get; set; }

    /// <summary>How many buy buttons the skill has pressed.</summary>
    public int Presses { get; private set; }

    /// <summary>One frame: true while the shop is up and this skill handles it.</summary>
    public bool Pass()
    {
        if (!view.TextShown(Title) || view.Button("OK") != null)
        {
            shownFor = 0f;
            return false;
        }
        shownFor += view.RealFrameTime;
        if (shownFor < ReadSeconds) return true;
        shownFor = 0f;
        if (Wanted != null && view.Button(Wanted) is { } buy)
        {
            controls.Click(buy.Centre);
            Wanted = null;
            Presses++;
            return true;
        }
        Wanted = null;
        if (view.Button(CloseLabel) is { } close) controls.Click(close.Centre);
        return true;
    }
}
