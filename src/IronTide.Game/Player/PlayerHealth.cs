using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

/// <summary>
/// The player's health: one value for the whole program, shown on a bar. The first fall to 20
/// or below pauses the game and offers the rewarded-video revive; the hit that leaves it at 0
/// or below fails the level 1.5 s later.
/// </summary>
public sealed class PlayerHealth : Component, IDamageReceiver
{
    /// <summary>The health at the start of a level and after the revive.</summary>
    public const float FullHealth = 100f;

    public static float health = FullHealth;
    public UiImage? healthBar;
    public float totalHealth;
    public UIManager? uiScript;
    public SceneObject? bloodSplash;
    public bool once;
    public bool once1;

    protected override void OnFirstActive()
    {
        health = FullHealth;
        totalHealth = health;
        uiScript = Scene.Find<UIManager>();
    }

    /// <summary>Takes a hit of <paramref name="damage"/>.</summary>
    public void GetDamage(float damage)
    {
        once = true;
        health -= damage;
        if (healthBar != null) healthBar.FillAmount = health / totalHealth;
        // Once the level is won or lost nothing more comes of a hit but the bar.
        if (uiScript != null && uiScript.OutcomeDecided) return;
        if (health <= 20f && !once1)
        {
            Clock.TimeScale = 0f;
            once1 = true;
            if (Exists(UIManager.instance)) UIManager.instance!.ShowRewardedScreen();
        }
        // The first hit that destroys the robot fails the level; later hits add nothing.
        if (health <= 0f && !IsScheduled(nameof(DelayOver)))
        {
            GetComponent<Animator>()?.SetTrigger("Dead");
            Schedule(DelayOver, 1.5f);
        }
    }

    /// <summary>Back to full health (the revive).</summary>
    public void ResetHealth()
    {
        health = totalHealth;
        if (healthBar != null) healthBar.FillAmount = 1f;
    }

    public void DelayOver() => uiScript?.FailLevel(UIManager.DestroyedReason);

    public void DisableBlood()
    {
        bloodSplash?.SetActive(false);
        once = false;
    }
}
