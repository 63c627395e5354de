using System.Numerics;
using IronTide.Content.Tests.Flow;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Vehicles;

/// <summary>
/// Drives the tank of level 8 through the player's controls alone: the tank key, the joystick axes, the
/// turret keys and the missile key. It reads only what a player sees: where the robot and the tank are
/// and which way the tank faces.
/// </summary>
public sealed class TankDriver
{
    readonly FlowGame game;

    public TankDriver(FlowGame game)
    {
        this.game = game;
        Robot = game.Find<PlayerController>("Player");
        Tank = game.Find("Levels/Level 8 Objects/PlayerTank").GetComponent<TankController>()!;
        Button = game.Find("TankSwitchUi/TankButton");
    }

    public PlayerController Robot { get; }

    public TankController Tank { get; }

    public SceneObject Button { get; }

    public RigidBody Body => Tank.GetComponent<RigidBody>()!;

    public Vector3 Position => Tank.Node.Position;

    public float Heading => Tank.Node.EulerAngles.Y;

    /// <summary>Waits for the briefing's OK and clicks it. False if it never came.</summary>
    public static bool PassBriefing(FlowGame game, float timeout = 20f)
    {
        var ok = game.Find("ObjectiveScreen/Card/OkButton");
        for (float t = 0f; !ok.ActiveInHierarchy; t += game.FrameTime)
        {
            if (t > timeout) return false;
            game.Step();
        }
        game.Click("ObjectiveScreen/Card/OkButton");
        return true;
    }

    /// <summary>Presses the tank key (G).</summary>
    public void PressTankKey()
    {
        game.Input.Tap(TankEntry.TankButtonName);
        game.Step(2);
    }

    public void Stick(float horizontal, float vertical)
    {
        game.Input.SetAxis("Horizontal", horizontal);
        game.Input.SetAxis("Vertical", vertical);
    }

    /// <summary>Holds the stick for <paramref name="seconds"/>, then lets go.</summary>
    public void Drive(float horizontal, float vertical, float seconds)
    {
        Stick(horizontal, vertical);
        game.Run(seconds);
        Stick(0f, 0f);
    }

    /// <summary>Full lock one way with the throttle open until the tank faces <paramref name="heading"/> (within 10 degrees). False on a timeout.</summary>
    public bool TurnTo(float heading, float steer, float timeout)
    {
        for (float t = 0f; t < timeout; t += game.FrameTime)
        {
            if (MathF.Abs(Rotation.Wrap180(heading - Heading)) < 10f)
            {
                Stick(0f, 0f);
                return true;
            }
            Stick(steer, 1f);
            game.Step();
        }
        Stick(0f, 0f);
        return false;
    }

    /// <summary>Waits, stick at rest, until the tank has all but stopped. False on a timeout.</summary>
    public bool Settle(float timeout)
    {
        for (float t = 0f; t < timeout; t += game.FrameTime)
        {
            if (Body.Velocity.Length() < 0.3f) return true;
            game.Step();
        }
        return false;
    }
}
