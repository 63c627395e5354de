using System.Numerics;
using IronTide.Engine.Maths;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Turns the look camera toward a point with the look axes, as a steady hand moves the mouse:
/// each frame a share of the remaining error, never more than a set movement.
/// </summary>
public sealed class AimSkill
{
    /// <summary>Degrees the look camera turns per unit of look axis (look scale 0.1 times sensitivity 4).</summary>
    public float DegreesPerLookUnit = 0.4f;

    /// <summary>Share of the remaining error corrected per frame.</summary>
    public float Gain = 0.25f;

    /// <summary>Largest look movement per frame, in reference pixels.</summary>
    public float MaxLookPerFrame = 25f;

    readonly BotView view;
    readonly BotControls controls;

    public AimSkill(BotView view, BotControls controls)
    {
        this.view = view;
        this.controls = controls;
    }

    /// <summary>One frame of aiming at <paramref name="point"/>; returns the angle in degrees still between the view and it.</summary>
    public float At(Vector3 point)
    {
        var cam = view.Camera;
        var want = GameMath.SafeNormalize(point - cam.Position);
        float yawError = Rotation.Wrap180(Yaw(want) - Yaw(cam.Forward));
        float pitchError = Pitch(want) - Pitch(cam.Forward);
        controls.Look(Step(yawError), Step(pitchError));
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    float Step(float error) => Math.Clamp(error * Gain / DegreesPerLookUnit, -MaxLookPerFrame, MaxLookPerFrame);

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotation.RadToDeg;

    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Rotation.RadToDeg;
}
