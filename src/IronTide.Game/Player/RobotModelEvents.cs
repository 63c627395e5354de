using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Physics;

namespace IronTide.Game.Player;

/// <summary>
/// Sits on the inner model, whose animator plays the stomp and the heavy kick: passes their impact and
/// sound events on to the robot's controller on the parent object, and while the inner animator plays,
/// lets its motion (none for either) set the robot body's horizontal velocity, as the main animator's
/// motion does when walking.
/// </summary>
public sealed class RobotModelEvents : Component
{
    public PlayerController? controller;
    public RigidBody? body;
    public Animator? animator;

    protected override void OnFirstActive()
    {
        controller ??= GetComponentInParent<PlayerController>();
        body ??= controller?.GetComponent<RigidBody>();
        animator ??= GetComponent<Animator>();
    }

    public void StompHit() => controller?.StompHit();

    public void SoundStomp() => controller?.SoundStomp();

    protected override void OnRootMotion()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f || body == null || animator == null) return;
        var velocity = animator.DeltaPosition / dt;
        body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
    }
}
