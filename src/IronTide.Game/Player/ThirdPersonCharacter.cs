/*
 * Drives a walking robot whose speed comes from its animation. ThirdPersonUserControl calls Move,
 * which turns the node and sets the animator's parameters and speed; OnRootMotion then converts
 * the distance the animation covered into body velocity. Both read the takeHorizontalInput switch,
 * which selects free walking or the slower straight walk.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;

namespace IronTide.Game.Player;

/// <summary>
/// Turns a move direction into a turn of the robot and the "Forward" and "Turn" animation parameters,
/// and the animation's own motion into the body's horizontal velocity. Always grounded.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public RigidBody? m_Rigidbody;
    public Animator? m_Animator;
    public bool m_IsGrounded = true;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public CapsuleCollider? m_Capsule;
    public ThirdPersonUserControl? tpu;

    const float DampTime = 0.1f;

    protected override void OnFirstActive()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<RigidBody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        tpu = GetComponent<ThirdPersonUserControl>();
        // Added to the constraints already set; turning is left to Move.
        if (m_Rigidbody != null) m_Rigidbody.Constraints |= RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Turns towards <paramref name="move"/> and drives the walk animation; crouch and jump are not used.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Node.InverseTransformDirection(move);
        // Radians from straight ahead: 0 in front, about 1.57 for +X, and 0 for a zero move, so
        // standing still does not turn.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        float dt = Clock.DeltaTime;
        // A move straight to the side has forward 0 and turns at 180; one straight ahead uses 360.
        float turnSpeed = GameMath.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Node.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * dt, 0f));

        if (m_Animator == null) return;
        m_Animator.SetFloat("Forward", m_ForwardAmount, DampTime, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, DampTime, dt);
        // Only a moving robot has its playback speed altered; idle plays at 1.
        if (move.Length() > 0f)
            m_Animator.Speed = tpu == null || tpu.takeHorizontalInput ? m_AnimSpeedMultiplier : 0.8f;
        else
            m_Animator.Speed = 1f;
    }

    protected override void OnRootMotion()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f || m_Animator == null || m_Rigidbody == null) return;
        var d = m_Animator.DeltaPosition * m_MoveSpeedMultiplier;
        Vector3 velocity;
        if (tpu == null || tpu.takeHorizontalInput) velocity = d / dt;
        else velocity = Input.GetAxis("Vertical") > 0f ? d * 0.7f / dt : d * -0.7f / dt;
        // Vertical velocity is kept, so falling is not overwritten by the animation.
        m_Rigidbody.Velocity = new Vector3(velocity.X, m_Rigidbody.Velocity.Y, velocity.Z);
    }
}
