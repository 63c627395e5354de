/*
 * Supplies shared colours to the dragon's meshes and the explosion and kick effects, so changing
 * one entry recolours each part that uses it.
 */
using IronTide.Engine.Rendering;

namespace IronTide.Content.Combat;

/// <summary>The enemies' colours (olive and red) and the colours of fire, smoke and the missiles.</summary>
public static class CombatPalette
{
    public static readonly Rgba Olive = new(98, 112, 54);
    /// <summary>
    /// Bones of the living dragon, but belly of the burnt one.
    /// </summary>
    public static readonly Rgba OliveDark = new(72, 84, 40);
    public static readonly Rgba OliveBelly = new(168, 164, 112);
    public static readonly Rgba SharkBack = new(214, 112, 44);
    public static readonly Rgba SharkFin = new(236, 40, 32);
    public static readonly Rgba Red = new(188, 46, 36);
    public static readonly Rgba RedDark = new(128, 30, 26);
    public static readonly Rgba EyeGlow = new(255, 214, 80);
    public static readonly Rgba Gunmetal = new(60, 62, 66);
    /// <summary>
    /// Also tints the kick's shock ring and the dragon's teeth.
    /// </summary>
    public static readonly Rgba Flash = new(255, 236, 170);
    public static readonly Rgba Fire = new(255, 140, 40);
    public static readonly Rgba Smoke = new(70, 70, 74, 200);
    public static readonly Rgba TrailSmoke = new(214, 214, 220, 0);
    /// <summary>
    /// Both start and end colour of the debris burst, so those particles keep one colour.
    /// </summary>
    public static readonly Rgba Debris = new(58, 54, 50);
    /// <summary>
    /// Covers the burnt dragon's back and eyes alike, so the eyes no longer stand out.
    /// </summary>
    public static readonly Rgba Scorch = new(40, 36, 34);
    public static readonly Rgba Tracer = new(255, 220, 120);
}
