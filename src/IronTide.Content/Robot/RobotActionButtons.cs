using IronTide.Game.Player;

namespace IronTide.Content.Robot;

/// <summary>
/// What the robot's action buttons reach. The kick button starts the inner model's heavy double kick
/// (<see cref="Receivers.Kick"/>) when the robot stands, and the controller's quick kick when the stick
/// moves it; stomp, punch, mode and jet go to the controller. Every press is ignored while either set
/// of attacks is busy, and the two that play on the inner model (stomp and heavy kick) also wait for
/// the double kick to end.
/// </summary>
public sealed class RobotActionButtons
{
    /// <summary>Move input (0 to 1) from which the robot counts as walking and kicks quickly.</summary>
    public float walkingMove = 0.2f;

    public required PlayerController Controller { get; init; }

    public required ThirdPersonUserControl UserControl { get; init; }

    /// <summary>The inner model's receiver, once the robot is armed; without it every kick is the quick one.</summary>
    public Receivers? Receivers { get; set; }

    /// <summary>Either set of attacks is running (the controller's or the inner model's busy flag).</summary>
    public bool Busy => Controller.transforming || (Receivers != null && Receivers.isStomping);

    /// <summary>
    /// Busy, or the double kick not over: 3.3 s after its strike it hands the model back to the main
    /// animator and clears the receiver's flag, which would cut short a stomp or kick started on the
    /// inner model before then (and a cut stomp never frees the controller).
    /// </summary>
    public bool InnerModelHeld => Busy || (Receivers != null && Receivers.IsScheduled(nameof(Receivers.DisableDouble)));

    public bool Walking => UserControl.m_Move.LengthSquared() >= walkingMove * walkingMove;

    public void Stomp()
    {
        if (!InnerModelHeld) Controller.Stomping();
    }

    public void Kick()
    {
        if (Busy) return;
        if (Receivers == null || Walking) Controller.Kick();
        else if (!InnerModelHeld) Receivers.Kick();
    }

    public void Punch()
    {
        if (!Busy) Controller.Punch();
    }

    public void Mode()
    {
        if (!Busy) Controller.GroundShootingMode();
    }

    public void Plane()
    {
        if (!Busy) Controller.PlaneTransform();
    }
}
