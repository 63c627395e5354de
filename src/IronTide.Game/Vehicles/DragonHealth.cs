using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;

namespace IronTide.Game.Vehicles;

/// <summary>
/// A dragon's hit points. The first fall to zero or below pays the reward, shows the cash popup
/// for 1 s, counts the kill, asks the level to check its status and removes the dragon, leaving
/// its <see cref="deadObject"/> (the falling wreck) where it was.
/// </summary>
public sealed class DragonHealth : Component, IDamageReceiver, IHitPoints
{
    public float HitPoints => health;

    public const int Reward = 1000;
    public const float PopupTime = 1f;

    public float health;
    public UiImage? healthbar;
    public SceneObject? cashUp;
    public bool isDead;
    public Template? deadObject;

    public void GetDamage(float damage)
    {
        if (isDead) return;
        health -= damage;
        if (healthbar != null) healthbar.FillAmount -= damage / 100f;
        if (health > 0f) return;
        isDead = true;
        ProgressKeys.AddCash(Host.Services.Store, Reward);
        if (cashUp != null)
        {
            cashUp.SetActive(true);
            // The dragon is gone by then, so the popup keeps the step that hides it.
            StepAnchor.On(cashUp).Schedule(DisableText, PopupTime);
        }
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        LevelManager.totalDead++;
        if (Exists(LevelManager.instance)) LevelManager.instance!.CheckLevelStatus();
        if (deadObject != null) Scene.Spawn(deadObject, Node.Position, Node.Rotation);
        SceneObject.Remove();
    }

    public void DisableText() => cashUp?.SetActive(false);
}
