/*
 * Holds the shared colours that RobotModel paints its parts with and RobotParticles tints its dust
 * with, so a change here can show in both.
 */
using IronTide.Engine.Rendering;

namespace IronTide.Content.Robot;

/// <summary>The player's colours: steel blue plates, orange trim, dark joints.</summary>
public static class RobotPalette
{
    public static readonly Rgba Steel = new(72, 112, 164);
    public static readonly Rgba SteelDark = new(46, 70, 106);
    public static readonly Rgba SteelLight = new(120, 158, 204);
    public static readonly Rgba Orange = new(236, 132, 36);
    public static readonly Rgba Joint = new(52, 56, 66);
    public static readonly Rgba Glow = new(255, 206, 96);
    public static readonly Rgba Flash = new(255, 236, 150);
    /// <summary>
    /// StompDust fades this out by alpha alone, keeping the hue.
    /// </summary>
    public static readonly Rgba Dust = new(176, 160, 132);
}
