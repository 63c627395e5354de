using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Cameras;
using IronTide.Engine.Rendering;
using IronTide.Game.Player;

namespace IronTide.Content.Robot;

/// <summary>What <see cref="PlayerRobot.Build"/> made: the robot, its camera, controls and what the shop swaps.</summary>
public sealed class PlayerRobotParts
{
    /// <summary>The robot's root object, tagged "Player"; its child 0 is the visible model.</summary>
    public required SceneObject Root { get; init; }
    public required PlayerController Controller { get; init; }
    public required Animator Animator { get; init; }
    public required Animator InnerAnimator { get; init; }
    public required RobotModelParts Model { get; init; }

    /// <summary>The main camera: camera, look input, look camera, smooth follow and shake.</summary>
    public required SceneObject CameraObject { get; init; }
    public required Camera Camera { get; init; }
    public required SmoothFollow Follow { get; init; }
    public required SmoothMouseLook Look { get; init; }

    public required RobotControlsUi Controls { get; init; }

    /// <summary>What the action buttons reach; arming the robot hands it the inner model's receiver.</summary>
    public required RobotActionButtons Actions { get; init; }

    /// <summary>The transformation sequence (inactive until the plane button).</summary>
    public required SceneObject Transformer { get; init; }

    /// <summary>Per gun, the missile template (the shop's projectile list).</summary>
    public required Template[] Missiles { get; init; }

    /// <summary>Per gun, its model on the gun group (the shop's gun list).</summary>
    public required SceneObject[] Guns { get; init; }

    /// <summary>Per gun, its gun point (the shop's spawner list).</summary>
    public required Node[] GunPoints { get; init; }
}
