using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;

namespace IronTide.Game.Vehicles;

/// <summary>
/// A destructible car or prop. At death it explodes, burns, is given a physics body and thrown by
/// its own explosion; a prop (not a car) is removed 2 s later. When enough of them are destroyed
/// the level is complete 1.5 s later.
/// </summary>
public sealed class CarHealth : Component, IDamageReceiver
{
    public const float PushRadius = 10f;
    public const float CompleteDelay = 1.5f;
    public const float PropRemovalDelay = 2f;

    /// <summary>Where the push comes from, in the object's frame: just beside and below it, so the wreck is lifted and tipped over.</summary>
    public static readonly Vector3 PushCentreOffset = new(0.8f, -0.5f, 0f);

    public float health = 100f;
    public SceneObject? Explosion;
    public float force = 10000f;
    public int totalDead;
    public AudioClip? blast;
    public bool isCar;
    public SceneObject? fire;
    public bool once;

    /// <summary>Destroyed objects since the last reset; every object clears it when it first becomes active.</summary>
    public static int destroyCount;

    public AudioSource? source;
    public RigidBody? rb;

    protected override void OnFirstActive()
    {
        source = GetComponent<AudioSource>();
        destroyCount = 0;
    }

    public void GetDamage(float damage)
    {
        health -= damage;
        if (health <= 0f && !once)
        {
            once = true;
            Dead();
        }
    }

    public void Dead()
    {
        Explosion?.SetActive(true);
        destroyCount++;
        if (destroyCount >= totalDead) Schedule(DelayComplete, CompleteDelay);
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        rb = GetComponent<RigidBody>() ?? SceneObject.Add(new RigidBody());
        rb.IsKinematic = false;
        rb.AddExplosionForce(force, Node.TransformPoint(PushCentreOffset), PushRadius);
        source?.PlayOneShot(blast);
        var agent = GetComponent<NavAgent>();
        if (agent != null) agent.IsStopped = true;
        if (!isCar) SceneObject.Remove(PropRemovalDelay);
        fire?.SetActive(true);
    }

    public void DelayComplete() => LevelEnd.Complete(Scene);
}
