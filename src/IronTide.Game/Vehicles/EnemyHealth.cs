using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Flow;

namespace IronTide.Game.Vehicles;

/// <summary>
/// A shark's hit points. The first fall to zero or below spawns the dead shark, counts the kill,
/// hands over to the shark's own death and asks the level to check its status.
/// </summary>
public sealed class EnemyHealth : Component, IDamageReceiver, IHitPoints
{
    public float HitPoints => health;

    public float health;
    public Template? deadObject;
    public UiImage? healthBar;
    public bool isDead;

    /// <summary>The health at which the bar is full: the starting health unless the scene sets it.</summary>
    public float maxHealth;

    protected override void OnFirstActive() => ShowBar();

    /// <summary>Never refused: a dead shark's health and bar still go down, and nothing else happens.</summary>
    public void GetDamage(float damage)
    {
        if (maxHealth <= 0f) maxHealth = health;
        health -= damage;
        ShowBar();
        if (health > 0f || isDead) return;
        isDead = true;
        if (deadObject != null) Scene.Spawn(deadObject, Node.Position, Node.Rotation);
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        LevelManager.totalDead++;
        GetComponent<EnemyShark>()?.GetDamage();
        if (Exists(LevelManager.instance)) LevelManager.instance!.CheckLevelStatus();
    }

    void ShowBar()
    {
        if (maxHealth <= 0f) maxHealth = health;
        if (healthBar != null && maxHealth > 0f) healthBar.FillAmount = health / maxHealth;
    }
}
