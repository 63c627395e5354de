namespace IronTide.Content.Enemies;

/// <summary>Names of the joints of the soldiers' and civilians' rig; their clips pose them by these names.</summary>
public static class HumanJoints
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Head = "head";
    public const string LeftArm = "leftArm";
    public const string LeftForearm = "leftForearm";
    public const string RightArm = "rightArm";
    public const string RightForearm = "rightForearm";
    public const string LeftThigh = "leftThigh";
    public const string LeftShin = "leftShin";
    public const string RightThigh = "rightThigh";
    public const string RightShin = "rightShin";
    public const string Rifle = "rifle";

    /// <summary>Height of the hips joint above the feet at rest.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>Height of the spine joint above the hips.</summary>
    public const float SpineRise = 0.08f;

    /// <summary>The top of the head above the feet.</summary>
    public const float Height = 1.8f;
}
