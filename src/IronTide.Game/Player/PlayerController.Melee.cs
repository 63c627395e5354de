using System.Collections;
using IronTide.Engine;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

// Stomp, kick and punch, their area blasts, and the footstep and stomp sounds the clips call.
public sealed partial class PlayerController
{
    public const float BlastForce = 250f;
    public const float BlastUpwardModifier = 3f;

    /// <summary>Damage of the robot's own blast, per collider found.</summary>
    public const float MeleeDamage = 50f;

    readonly List<Collider> blastHits = new();
    readonly WaitSeconds kickWindUp = new(0.25f);
    readonly WaitSeconds kickFollowThrough = new(1f);

    /// <summary>The stomp button: the inner model plays the stomp; ignored while busy.</summary>
    public void Stomping()
    {
        if (transforming) return;
        transforming = true;
        anime.Enabled = false;
        innerAnim.Enabled = true;
        innerAnim.SetTrigger("stomp");
    }

    /// <summary>The stomp's impact (an event of the stomp clip).</summary>
    public void StompHit()
    {
        GiveDamageOnEffects(4f);
        stompObj.SetActive(true);
        stompParticles.SetActive(true);
        Schedule(UnStomp, 0.8f);
        Shake(0.2f, 0.4f);
    }

    public void UnStomp()
    {
        transforming = false;
        stompObj.SetActive(false);
        anime.Enabled = true;
        innerAnim.Enabled = false;
        Schedule(DelayParticles, 0.5f);
    }

    public void DelayParticles() => stompParticles.SetActive(false);

    /// <summary>The kick button; ignored while busy.</summary>
    public void Kick()
    {
        if (transforming) return;
        myAudio.PlayOneShot(kickSound);
        transforming = true;
        anime.SetTrigger("kick");
        Schedule(StopKick, 1.6f);
        StartRoutine(KickDamage());
    }

    IEnumerator KickDamage()
    {
        yield return kickWindUp;
        KickEffect.SetActive(true);
        GiveDamageOnEffects(2.5f);
        yield return kickFollowThrough;
    }

    public void StopKick()
    {
        KickEffect.SetActive(false);
        transforming = false;
    }

    /// <summary>The punch button; ignored while busy.</summary>
    public void Punch()
    {
        if (transforming) return;
        myAudio.PlayOneShot(punchSound);
        transforming = true;
        anime.SetTrigger("Punch");
        Schedule(StopPunch, 1.5f);
    }

    /// <summary>The punch's impact (an event of the punch clip).</summary>
    public void PunchEffect()
    {
        GiveDamageOnEffects(2.5f);
        punchEffect.SetActive(true);
    }

    public void StopPunch()
    {
        punchEffect.SetActive(false);
        transforming = false;
    }

    public void SoundStomp() => myAudio.PlayOneShot(stompSound);

    public void LeftFoot() => myAudio.PlayOneShot(leftFootStep);

    public void RightFoot() => myAudio.PlayOneShot(rightFootStep);

    /// <summary>
    /// Area blast around the robot: each collider found deals the robot's melee damage to what its
    /// tag names, and every body found is made dynamic and pushed once per collider found.
    /// </summary>
    public void GiveDamageOnEffects(float range)
    {
        var centre = Node.Position;
        blastHits.Clear();
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, range, blastHits);
        for (int i = 0; i < blastHits.Count; i++)
        {
            var o = blastHits[i].SceneObject;
            DamageTable.Deal(o, Weapon.Melee, MeleeDamage);
            var body = o.GetComponent<RigidBody>();
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(BlastForce, centre, range, BlastUpwardModifier, ForceMode.Force);
        }
        blastHits.Clear();
    }
}
