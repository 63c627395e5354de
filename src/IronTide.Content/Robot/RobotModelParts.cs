using IronTide.Engine;

namespace IronTide.Content.Robot;

/// <summary>The joints and attachment points of a built robot model.</summary>
public sealed class RobotModelParts
{
    public required SceneObject Model { get; init; }
    public required SceneObject Hips { get; init; }
    public required SceneObject UpperBody { get; init; }
    public required SceneObject Head { get; init; }
    public required SceneObject RightUpperArm { get; init; }
    public required SceneObject RightForearm { get; init; }
    public required SceneObject LeftUpperArm { get; init; }
    public required SceneObject LeftForearm { get; init; }
    public required SceneObject LeftFoot { get; init; }
    public required SceneObject RightFoot { get; init; }

    /// <summary>The gun group on the right forearm: one child per shop gun.</summary>
    public required SceneObject GunMesh { get; init; }
}
