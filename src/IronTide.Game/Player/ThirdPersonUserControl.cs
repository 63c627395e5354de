using System.Numerics;
using IronTide.Engine;

namespace IronTide.Game.Player;

/// <summary>
/// Reads the joystick each physics step and hands the character a move relative to the camera:
/// free walking with the horizontal-input switch on, straight along the camera's heading with it off.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    public bool takeHorizontalInput = true;
    public ThirdPersonCharacter? m_Character;
    public Node? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;

    protected override void OnFirstActive() => m_Character = GetComponent<ThirdPersonCharacter>();

    protected override void OnPhysicsStep()
    {
        float h = takeHorizontalInput ? Input.GetAxis("Horizontal") : 0f;
        float v = Input.GetAxis("Vertical");
        if (m_Cam != null)
        {
            var forward = m_Cam.Forward;
            forward.Y = 0f;
            m_CamForward = Engine.Maths.GameMath.SafeNormalize(forward);
            m_Move = takeHorizontalInput
                ? v * m_CamForward + h * m_Cam.Right
                : Math.Clamp(MathF.Abs(v), 0f, 0.6f) * m_CamForward;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }
        m_Character?.Move(m_Move, false, false);
    }
}
