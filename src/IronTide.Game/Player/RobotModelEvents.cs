using IronTide.Engine;

namespace IronTide.Game.Player;

/// <summary>
/// Sits on the inner model, whose animator plays the stomp, and passes that clip's events on to the
/// robot's controller on the parent object.
/// </summary>
public sealed class RobotModelEvents : Component
{
    public PlayerController? controller;

    protected override void OnFirstActive() => controller ??= GetComponentInParent<PlayerController>();

    public void StompHit() => controller?.StompHit();

    public void SoundStomp() => controller?.SoundStomp();
}
