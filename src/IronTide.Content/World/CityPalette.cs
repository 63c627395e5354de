/*
 * Supplies the colours that the city builders pass to mesh and minimap calls while a plan is
 * worked out. The named fields each hold one fixed tone, while the arrays are pools picked from by
 * index: Docks takes Walls[0] and Walls[4] directly and draws a random entry of Containers.
 * Reordering or resizing a pool therefore recolours objects without any change in the builders.
 * Shade derives further tones by scaling red, green and blue, clamping them to 0 to 255 and
 * dropping the fraction, with alpha kept.
 */
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>The city's colours.</summary>
public static class CityPalette
{
    public static readonly Rgba Asphalt = new(62, 64, 70);
    public static readonly Rgba AsphaltWorn = new(74, 76, 82);
    public static readonly Rgba RoadLine = new(232, 230, 220);
    public static readonly Rgba RoadLineYellow = new(236, 196, 70);
    public static readonly Rgba Pavement = new(176, 172, 164);
    public static readonly Rgba Kerb = new(138, 136, 132);
    public static readonly Rgba PlazaStone = new(204, 190, 164);
    public static readonly Rgba PlazaStoneDark = new(170, 152, 128);
    public static readonly Rgba Grass = new(96, 150, 78);
    public static readonly Rgba GrassDark = new(78, 128, 64);
    public static readonly Rgba Path = new(206, 186, 140);
    public static readonly Rgba Sand = new(224, 204, 156);
    public static readonly Rgba Concrete = new(150, 150, 146);
    /// <summary>
    /// Docks lays this as thin strips 0.02 above the Concrete ground, so the two must stay far
    /// enough apart in tone for the joints to show.
    /// </summary>
    public static readonly Rgba ConcreteDark = new(118, 118, 116);
    public static readonly Rgba QuayStone = new(128, 124, 116);
    public static readonly Rgba BaseGround = new(122, 128, 98);
    public static readonly Rgba Wood = new(132, 96, 62);
    public static readonly Rgba WoodDark = new(96, 68, 44);
    public static readonly Rgba TreeTrunk = new(104, 76, 52);
    public static readonly Rgba Leaves = new(70, 134, 62);
    public static readonly Rgba LeavesLight = new(104, 160, 70);
    public static readonly Rgba Pine = new(48, 104, 64);
    public static readonly Rgba Water = new(40, 92, 140);
    public static readonly Rgba WaterShallow = new(52, 124, 158);
    public static readonly Rgba WaterDeep = new(28, 66, 112);
    public static readonly Rgba Glass = new(58, 80, 108);
    public static readonly Rgba GlassLight = new(96, 142, 168);
    public static readonly Rgba GlassTeal = new(70, 130, 140);
    public static readonly Rgba ShopGlass = new(44, 58, 72);
    /// <summary>
    /// Equal to the first entry of Roofs but stored separately, so changing one leaves the other as
    /// it was.
    /// </summary>
    public static readonly Rgba Roof = new(96, 96, 100);
    public static readonly Rgba RoofTile = new(168, 82, 62);
    public static readonly Rgba RoofSlate = new(82, 88, 104);
    public static readonly Rgba Metal = new(120, 126, 132);
    public static readonly Rgba MetalDark = new(70, 74, 80);
    public static readonly Rgba Lamp = new(250, 236, 180);
    /// <summary>
    /// Crane also shades this by 0.75 for its beams, which gives (174, 132, 30), and uses the plain
    /// tone for the crane's minimap shape.
    /// </summary>
    public static readonly Rgba CraneYellow = new(232, 176, 40);
    public static readonly Rgba Rail = new(88, 84, 80);
    public static readonly Rgba Sleeper = new(92, 70, 52);
    public static readonly Rgba Ballast = new(134, 126, 116);
    public static readonly Rgba Olive = new(104, 114, 70);
    public static readonly Rgba OliveDark = new(78, 86, 54);
    public static readonly Rgba WarningRed = new(200, 52, 44);
    /// <summary>
    /// Differs from RoadLineYellow only in blue, 48 against 70.
    /// </summary>
    public static readonly Rgba WarningYellow = new(236, 196, 48);
    /// <summary>
    /// Shared by the fuel tanks, the crane cabins and the freighter's deckhouse, so a change shows
    /// on all three. The tank roofs use it shaded by 0.92, which gives (207, 207, 202).
    /// </summary>
    public static readonly Rgba TankWhite = new(226, 226, 220);
    public static readonly Rgba Countryside = new(92, 124, 76);

    /// <summary>Wall colours of downtown buildings.</summary>
    public static readonly Rgba[] Walls =
    {
        new(232, 222, 200), new(204, 128, 96), new(216, 192, 150), new(164, 178, 194), new(172, 96, 76),
        new(236, 236, 228), new(172, 202, 182), new(230, 166, 144), new(150, 152, 156), new(214, 206, 170),
        new(186, 150, 120), new(200, 210, 220),
    };

    /// <summary>Flat roof colours: tar, gravel, pale membrane, green roof.</summary>
    public static readonly Rgba[] Roofs =
    {
        new(96, 96, 100), new(128, 124, 118), new(170, 170, 166), new(84, 88, 96), new(104, 140, 86),
    };

    /// <summary>Shipping container colours.</summary>
    public static readonly Rgba[] Containers =
    {
        new(178, 58, 44), new(44, 92, 156), new(58, 128, 84), new(218, 128, 40), new(140, 140, 136),
        new(196, 172, 60), new(120, 60, 110), new(44, 128, 140),
    };

    /// <summary>Awning colours over shop fronts.</summary>
    public static readonly Rgba[] Awnings =
    {
        new(186, 60, 56), new(50, 110, 160), new(60, 140, 90), new(220, 160, 50), new(236, 236, 230),
    };

    /// <summary>A colour a little darker or lighter (factor 1 keeps it).</summary>
    public static Rgba Shade(Rgba c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f),
        (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);
}
