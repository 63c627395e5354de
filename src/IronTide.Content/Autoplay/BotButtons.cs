namespace IronTide.Content.Autoplay;

/// <summary>The virtual buttons and axes the bot writes: the same names the keyboard, mouse, gamepad and on-screen controls write.</summary>
public static class BotButtons
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookX = "Horizontal3";
    public const string LookY = "Vertical3";
    public const string FireBullets = "FireBullets";
    public const string FireMissile = "FireMissile";
    public const string ModeToggle = "ModeToggle";
    public const string Stomp = "Stomp";
    public const string Kick = "Kick";
    public const string Punch = "Punch";
    public const string Plane = "Plane";
    public const string Tank = "Tank";
    public const string TurretLeft = "TurretLeft";
    public const string TurretRight = "TurretRight";
}
