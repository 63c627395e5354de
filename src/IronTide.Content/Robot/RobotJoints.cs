namespace IronTide.Content.Robot;

/// <summary>Names of the robot's joints; the clips pose them by these names.</summary>
public static class RobotJoints
{
    public const string Model = "RobotModel";
    public const string Hips = "hips";
    public const string UpperBody = "playerUperBody";
    public const string Head = "head";
    public const string RightUpperArm = "playerUperArm";
    public const string RightForearm = "rightForearm";
    public const string LeftUpperArm = "leftUpperArm";
    public const string LeftForearm = "leftForearm";
    public const string LeftThigh = "leftThigh";
    public const string LeftShin = "leftShin";
    public const string LeftFoot = "leftFoot";
    public const string RightThigh = "rightThigh";
    public const string RightShin = "rightShin";
    public const string RightFoot = "rightFoot";

    /// <summary>Height of the hips joint above the feet at rest.</summary>
    public const float HipHeight = 4.5f;
}
