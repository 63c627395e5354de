using IronTide.Engine;
using IronTide.Engine.UI;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

/// <summary>
/// Shows the missile's cooldown on the missile button (its caption counts the seconds down and a
/// bar fills) and under the crosshair, and a marker around the crosshair while the aim ray is on an
/// enemy, so a press within the cooldown is not lost without a sign.
/// </summary>
public sealed class MissileReadout : Component
{
    public PlayerController? controller;
    public UiText? caption;
    public string readyCaption = "MISSILE";
    public UiImage? buttonBar;
    public UiImage? crossBar;
    public SceneObject? aimMarker;

    // Tenths of a second as texts, made once, so the countdown allocates nothing per frame.
    static readonly string[] Tenths = MakeTenths(100);

    protected override void OnFrame()
    {
        if (controller == null) return;
        // A launch needs the game time past nextFireTime + missileRate; a launch sets nextFireTime
        // one rate ahead, so the whole wait is twice the rate.
        float wait = controller.nextFireTime + controller.missileRate - Clock.Time;
        float full = 2f * controller.missileRate;
        bool cooling = wait >= 0f && full > 0f;
        float charged = cooling ? 1f - wait / full : 1f;
        if (caption != null) caption.Text = cooling ? Tenths[Math.Clamp((int)MathF.Ceiling(wait * 10f), 0, Tenths.Length - 1)] : readyCaption;
        Show(buttonBar, cooling, charged);
        Show(crossBar, cooling, charged);
        aimMarker?.SetActive(controller.shootingMode && OnEnemy(controller.hit));
    }

    static void Show(UiImage? bar, bool shown, float fill)
    {
        if (bar == null) return;
        bar.SceneObject.SetActive(shown);
        bar.FillAmount = fill;
    }

    /// <summary>Whether the aim ray's last hit is on something the player fights.</summary>
    public static bool OnEnemy(in Engine.Physics.RaycastHit hit)
    {
        if (hit.Collider == null) return false;
        var o = hit.SceneObject;
        return o.CompareTag(GameTags.Shark) || o.CompareTag(GameTags.Dragon) || o.CompareTag(GameTags.AIDragon) ||
            o.CompareTag(GameTags.Enemy);
    }

    static string[] MakeTenths(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = (i / 10) + "." + (i % 10);
        return texts;
    }
}
