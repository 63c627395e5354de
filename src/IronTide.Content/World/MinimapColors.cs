/*
 * Supplies the fixed colours that world-building code passes to the canvas's Map along with a
 * shape's outline; MilitaryBase, for one, uses Base for the whole compound and BaseBuilding for
 * the barracks, hangar and reactor within it.
 */
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>Colours of the minimap's background shapes.</summary>
public static class MinimapColors
{
    public static readonly Rgba Sea = new(30, 70, 120);
    public static readonly Rgba Shallows = new(44, 96, 146);
    public static readonly Rgba Land = new(120, 120, 112);
    public static readonly Rgba Road = new(60, 62, 68);
    public static readonly Rgba Block = new(168, 164, 156);
    public static readonly Rgba Building = new(206, 198, 186);
    public static readonly Rgba Plaza = new(222, 204, 160);
    public static readonly Rgba Docks = new(140, 140, 136);
    public static readonly Rgba Container = new(170, 86, 60);
    public static readonly Rgba Park = new(92, 150, 80);
    public static readonly Rgba Water = new(60, 120, 170);
    public static readonly Rgba Base = new(112, 120, 80);
    /// <summary>
    /// Darker than Base in each channel (80, 88, 56 against 112, 120, 80), which sets buildings off
    /// from the ground around them.
    /// </summary>
    public static readonly Rgba BaseBuilding = new(80, 88, 56);
    public static readonly Rgba Pier = new(150, 112, 72);
    public static readonly Rgba Beach = new(220, 200, 150);
    public static readonly Rgba Rail = new(100, 92, 84);
}
