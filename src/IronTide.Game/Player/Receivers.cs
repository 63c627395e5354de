using System.Collections;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Audio;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

/// <summary>
/// The animation-event receiver on the robot's inner model: a second stomp and kick that play on
/// the inner animator, the double kick, and the area blast that deals the melee damage to sharks
/// and dragons and knocks traffic cars out of the world.
/// </summary>
public sealed class Receivers : Component
{
    public const float BlastDamage = 100f;
    public const float BlastForce = 450f;
    public const float BlastUpwardModifier = 3f;
    public const int StompRange = 20;
    public const int KickRange = 40;
    public const float KickEffectDelay = 0.6f;
    public const float KickEffectTime = 2f;
    public const float KickEnd = 3.5f;
    public const float DoubleKickEnd = 3.3f;
    public const float BlastEffectTime = 1f;

    static readonly WaitSeconds KickBlastWait = new(1.5f);
    static readonly WaitSeconds KnockoutWait = new(TrafficKnockout.Delay);

    public SceneObject? stompObj;
    public Animator anime = null!;
    public Animator parentAnime = null!;
    public Camera? myCam;
    public AudioClip? stompSound;
    public AudioClip? kickSound;
    public AudioSource? source;
    public Template? kickEffect;
    public Template? blashEffect;
    public Node? ParticlePos;
    public SceneObject? doubleKickEffect;
    public bool isStomping;

    readonly List<Collider> blastHits = new();

    /// <summary>Starts the inner model's stomp; ignored while busy.</summary>
    public void Stomping()
    {
        if (isStomping) return;
        isStomping = true;
        PlayInner();
        anime.SetTrigger("stomp");
    }

    public void SoundStomp() => source?.PlayOneShot(stompSound);

    /// <summary>The stomp's impact: a blast of range 20.</summary>
    public void StompHit()
    {
        GiveDamageOnEffects(StompRange);
        stompObj?.SetActive(true);
        myCam?.SceneObject.GetComponent<ShakeObject>()?.ShakeCamera(0.2f, 0.4f);
    }

    public void UnStomp()
    {
        Host.Services.Log.Info("coming hereeeer ");
        stompObj?.SetActive(false);
        ReturnToMain();
        isStomping = false;
    }

    /// <summary>Starts the inner model's kick: its effect at 0.6 s, a blast of range 40 at 1.5 s, free at 3.5 s; ignored while busy.</summary>
    public void Kick()
    {
        if (isStomping) return;
        isStomping = true;
        source?.PlayOneShot(kickSound);
        PlayInner();
        anime.SetTrigger("kick");
        Schedule(StartKick, KickEffectDelay);
        Schedule(StopKick, KickEnd);
        StartRoutine(KickDamage());
    }

    public void StartKick()
    {
        if (kickEffect == null || ParticlePos == null) return;
        Scene.Spawn(kickEffect, ParticlePos.Position, ParticlePos.Rotation).Remove(KickEffectTime);
    }

    IEnumerator KickDamage()
    {
        yield return KickBlastWait;
        GiveDamageOnEffects(KickRange);
    }

    public void StopKick()
    {
        isStomping = false;
        ReturnToMain();
    }

    /// <summary>The double kick (an event of the inner clips): its effect, the stomp sound and a blast of range 40.</summary>
    public void ActivateEffect()
    {
        doubleKickEffect?.SetActive(true);
        source?.PlayOneShot(stompSound);
        Schedule(DisableDouble, DoubleKickEnd);
        GiveDamageOnEffects(KickRange);
    }

    public void DisableDouble()
    {
        isStomping = false;
        doubleKickEffect?.SetActive(false);
        ReturnToMain();
    }

    /// <summary>
    /// Area blast around the inner model. Every collider found counts by itself: sharks and dragons
    /// take 100 per collider, traffic cars are knocked out, and every body found is pushed.
    /// </summary>
    public void GiveDamageOnEffects(int range)
    {
        var centre = Node.Position;
        float radius = range;
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, blastHits);
        for (int i = 0; i < blastHits.Count; i++)
        {
            var o = blastHits[i].SceneObject;
            var body = o.GetComponent<RigidBody>();
            if (DamageTable.Deal(o, Weapon.Blast, BlastDamage) == HitOutcome.KnockedOut)
            {
                StartRoutine(DestroyTraffic(o));
                if (blashEffect != null) Scene.Spawn(blashEffect, o.Position, o.Rotation).Remove(BlastEffectTime);
            }
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(BlastForce, centre, radius, BlastUpwardModifier, ForceMode.Force);
        }
        blastHits.Clear();
    }

    IEnumerator DestroyTraffic(SceneObject car)
    {
        yield return KnockoutWait;
        TrafficKnockout.MoveOutOfPlay(car);
    }

    void PlayInner()
    {
        anime.Enabled = true;
        parentAnime.Enabled = false;
    }

    void ReturnToMain()
    {
        anime.Enabled = false;
        parentAnime.Enabled = true;
    }
}
