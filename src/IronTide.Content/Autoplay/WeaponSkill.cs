namespace IronTide.Content.Autoplay;

/// <summary>The gun (held) and the missile button (clicked, no faster than a player's finger).</summary>
public sealed class WeaponSkill
{
    /// <summary>Seconds between two clicks of the missile button.</summary>
    public float ClickInterval = 0.1f;

    readonly BotView view;
    readonly BotControls controls;
    float lastClick = float.NegativeInfinity;

    public WeaponSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>Clicks the missile button unless it was clicked within the interval; true when clicked.</summary>
    public bool Missile()
    {
        if (view.GameTime - lastClick < ClickInterval) return false;
        lastClick = view.GameTime;
        controls.Tap(BotButtons.FireMissile);
        return true;
    }

    /// <summary>Holds or lets go of the gun's trigger.</summary>
    public void Gun(bool firing)
    {
        if (firing) controls.Hold(BotButtons.FireBullets);
        else controls.Release(BotButtons.FireBullets);
    }
}
