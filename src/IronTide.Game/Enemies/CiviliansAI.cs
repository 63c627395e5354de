/*
 * Steers a pedestrian's NavAgent round the children of path and answers hurts with a timed panic
 * or with death. OnFirstActive collects the points and components, OnFrame hands the current
 * target's position to the agent, and OnTriggerEnter moves the target on. Damage from either entry
 * point lands in the public GetDamage, which calls Run while health remains and Death otherwise.
 * Run only starts the panic and schedules IncreaseSpeed and EndRun for its later phases, so a
 * scheduled step can still come due after Death.
 */
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A pedestrian walking a closed loop of "civilpoint" volumes. A hurt makes it scream, freeze for
/// <see cref="StartleTime"/> and run its loop at <see cref="RunSpeed"/> until <see cref="RunTime"/>
/// after the hurt, then walk on at <see cref="CalmSpeed"/>; the second hurt kills it.
/// </summary>
public sealed class CiviliansAI : Component, IDamageReceiver
{
    public const float Hurt = 50f;
    public const float StartleTime = 0.8f;
    public const float RunTime = 6f;
    public const float RunSpeed = 4f;
    public const float CalmSpeed = 1f;
    public const float RemovalDelay = 2.5f;

    static readonly int IsRun = Animator.StringToHash("isRun");
    static readonly int DeadId = Animator.StringToHash("Dead");

    public Node? path;
    public int startingPoint;
    public AudioClip? leftFootStep;
    public AudioClip? rightFootStep;
    public AudioClip? scream;
    public AudioClip? death;
    public AudioSource? deathAudio;
    public Node[] points = Array.Empty<Node>();
    public NavAgent? agent;
    public int counter;
    public Node? target;
    public float health = 100f;
    public bool isDead;
    public AudioSource? myAudio;

    Animator? anim;

    protected override void OnFirstActive()
    {
        deathAudio = GetComponentInChildren<AudioSource>(includeInactive: true);
        myAudio = GetComponent<AudioSource>();
        int n = path?.ChildCount ?? 0;
        points = new Node[n];
        for (int i = 0; i < n; i++) points[i] = path!.GetChild(i);
        agent = GetComponent<NavAgent>();
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        counter = startingPoint;
        // A starting index outside the path's children gives no target, and OnFrame then sets no
        // destination.
        target = startingPoint >= 0 && startingPoint < n ? points[startingPoint] : null;
    }

    protected override void OnFrame()
    {
        // The Enabled test also stops a dead civilian, since a trigger entered after Death can
        // assign a target again.
        if (agent != null && agent.Enabled && target != null) agent.Destination = target.Position;
    }

    /// <summary>Any civilian point advances the loop, not only the current target's.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.CivilPoint) || points.Length == 0) return;
        counter++;
        // With 4 points the counter goes 0, 1, 2, 3 and back to 0, closing the loop.
        if (counter == points.Length) counter = 0;
        target = points[counter];
    }

    /// <summary>A hurt from the damage table: a civilian loses its fixed 50, whatever the weapon's amount.</summary>
    void IDamageReceiver.GetDamage(float damage) => GetDamage();

    public void GetDamage()
    {
        // From 100, the first hurt leaves 50 and starts a run; the second leaves 0, which is not
        // above zero, so it kills. Further hurts reach Death and return at its isDead check.
        health -= Hurt;
        Host.Services.Log.Debug("Coming here to give damage ");
        if (health > 0f) Run();
        else Death();
    }

    public void Run()
    {
        myAudio?.PlayOneShot(scream);
        anim?.SetBool(IsRun, true);
        if (agent != null) agent.IsStopped = true;
        // Both delays count from the hurt, so the fast part lasts from 0.8 s to 6 s, about 5.2 s.
        Schedule(IncreaseSpeed, StartleTime);
        Schedule(EndRun, RunTime);
    }

    public void IncreaseSpeed()
    {
        // Death disables the agent, so when the second hurt comes within the startle time this
        // pending step leaves the body stopped.
        if (agent == null || !agent.Enabled) return;
        agent.IsStopped = false;
        agent.Speed = RunSpeed;
    }

    public void EndRun()
    {
        anim?.SetBool(IsRun, false);
        if (agent != null) agent.Speed = CalmSpeed;
    }

    public void Death()
    {
        if (isDead) return;
        target = null;
        deathAudio?.PlayOneShot(death);
        Host.Services.Log.Debug("Coming here for death ");
        if (agent != null && agent.Enabled)
        {
            agent.IsStopped = true;
            agent.Speed = 0f;
            agent.Enabled = false;
        }
        isDead = true;
        var body = GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        anim?.SetBool(IsRun, false);
        anim?.SetTrigger(DeadId);
        // The object stays for 2.5 s, which gives the death sound and animation that long to play.
        SceneObject.Remove(RemovalDelay);
    }

    public void LeftFoot() => myAudio?.PlayOneShot(leftFootStep);

    public void RightFoot() => myAudio?.PlayOneShot(rightFootStep);
}
