using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.UI;
using IronTide.Game.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A soldier on foot. It waits until its target comes within <see cref="range"/>, then chases it
/// over the navigation grid for good; whenever its agent has come to rest it faces the target and
/// fires <see cref="enemyBullet"/> every <see cref="fireRate"/> seconds of standing. All soldiers
/// share <see cref="deathCount"/>: the death that brings it to a soldier's <see cref="totalDeads"/>
/// completes the level or calls in the police car.
/// </summary>
public sealed class NPCAI : Component, IDamageReceiver
{
    public const float FirstCheck = 1f;
    public const float CheckRate = 2f;
    public const float FlashTime = 0.2f;
    public const float RemovalDelay = 1.5f;

    /// <summary>Shorter than <see cref="RemovalDelay"/>: a removed soldier's pending steps never run.</summary>
    public const float CompleteDelay = 1.3f;

    public const int LevelCompleteScreen = 4;

    static readonly int Walk = Animator.StringToHash("walk");
    static readonly int ShootId = Animator.StringToHash("shoot");
    static readonly int DeadId = Animator.StringToHash("Dead");

    public Animator? anim;
    public NavAgent? agent;
    public bool isInRange;
    public float waitTime;
    public bool isDead;
    public UIManager? uiScript;
    public float range;
    public float fireRate = 1f;
    public int totalDeads;
    public float health = 100f;
    public SceneObject?[] targets = Array.Empty<SceneObject?>();
    public SceneObject? target;
    public Node? spawner;
    public Template? enemyBullet;
    public AudioClip? fireShoot;
    public AudioClip? deadSound;

    /// <summary>Soldier deaths since the last reset; every soldier clears it when it first becomes active.</summary>
    public static int deathCount;

    public AudioSource? source;
    public bool isForDead = true;
    public SceneObject? policeCar;
    public SceneObject? policeDummyCar;
    public SceneObject? flash;

    /// <summary>The bar above the soldier; full at <see cref="FullHealth"/>.</summary>
    public UiWorldBar? healthBar;

    public const float FullHealth = 100f;

    protected override void OnFirstActive()
    {
        deathCount = 0;
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        agent = GetComponent<NavAgent>();
        source = GetComponent<AudioSource>();
        uiScript = Scene.Find<UIManager>();
        ScheduleRepeating(CheckTarget, FirstCheck, CheckRate);
    }

    /// <summary>Entry 0 while it is active, entry 1 otherwise.</summary>
    public void CheckTarget()
    {
        if (targets.Length == 0) return;
        var preferred = targets[0];
        // Read in the hierarchy: entry 0 may be an aim point on the robot, which goes with the robot.
        if (preferred != null && preferred.ActiveInHierarchy) target = preferred;
        else if (targets.Length > 1) target = targets[1];
    }

    protected override void OnFrame()
    {
        if (isDead || target == null) return;
        var aim = target.Node.Position;
        if (!isInRange)
        {
            if (Vector3.Distance(Node.Position, aim) <= range) isInRange = true;
            return;
        }
        if (agent == null) return;
        agent.Destination = aim;
        if (agent.Velocity.LengthSquared() != 0f)
        {
            anim?.SetBool(ShootId, false);
            anim?.SetBool(Walk, true);
            return;
        }
        anim?.SetBool(Walk, false);
        anim?.SetBool(ShootId, true);
        Node.LookAt(aim);
        waitTime += Clock.DeltaTime;
        if (waitTime >= fireRate)
        {
            waitTime = 0f;
            Shoot();
        }
    }

    public void Shoot()
    {
        if (enemyBullet != null && spawner != null) Scene.Spawn(enemyBullet, spawner.Position, spawner.Rotation);
        if (flash != null)
        {
            flash.SetActive(true);
            Schedule(DisableFlash, FlashTime);
        }
        source?.PlayOneShot(fireShoot);
    }

    public void GetDamage(float damage)
    {
        if (isDead) return;
        health -= damage;
        if (healthBar != null) healthBar.FillAmount = Math.Clamp(health / FullHealth, 0f, 1f);
        if (health <= 0f) Dead();
    }

    public void Dead()
    {
        anim?.SetTrigger(DeadId);
        isDead = true;
        if (agent != null) agent.IsStopped = true;
        deathCount++;
        source?.PlayOneShot(deadSound);
        SceneObject.Remove(RemovalDelay);
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        healthBar?.SceneObject.SetActive(false);
        if (deathCount < totalDeads) return;
        if (isForDead)
        {
            Schedule(DelayComplete, CompleteDelay);
            return;
        }
        policeCar?.SetActive(true);
        policeDummyCar?.SetActive(false);
    }

    public void DisableFlash() => flash?.SetActive(false);

    public void DelayComplete() => uiScript?.GameClick(LevelCompleteScreen);
}
