using IronTide.Engine.Rendering;

namespace IronTide.Content.Flow;

/// <summary>The screens' shared look: dark translucent panels, large readable type, clear buttons.</summary>
public static class ScreenStyle
{
    public static readonly Rgba Backdrop = new(12, 22, 38);
    public static readonly Rgba Dim = new(4, 8, 14, 150);
    public static readonly Rgba Panel = new(16, 22, 32, 242);

    /// <summary>The HUD's lighter panels, which let play show through.</summary>
    public static readonly Rgba HudPanel = new(16, 22, 32, 190);
    /// <summary>The menus' panels over the moving city: dark enough for small text, light enough to show the city.</summary>
    public static readonly Rgba CityPanel = new(14, 20, 30, 205);
    public static readonly Rgba PanelEdge = new(70, 120, 180, 255);
    public static readonly Rgba Text = new(240, 244, 250);
    public static readonly Rgba Muted = new(170, 184, 204);
    public static readonly Rgba Accent = new(245, 150, 45);
    public static readonly Rgba Good = new(110, 210, 120);
    public static readonly Rgba Bad = new(235, 80, 70);
    public static readonly Rgba BarBack = new(8, 12, 18, 200);
    public static readonly Rgba Shadow = new(0, 0, 0, 170);

    public const float TitleSize = 56f;
    public const float HeadingSize = 40f;
    public const float BodySize = 28f;
    public const float ButtonSize = 30f;
    public const float SmallSize = 20f;
    public const float Rounding = 14f;

    /// <summary>The colours of a button in each state.</summary>
    public readonly record struct ButtonLook(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled);

    /// <summary>Steel blue: the ordinary choice.</summary>
    public static readonly ButtonLook Steel = new(new(46, 86, 136), new(70, 122, 184), new(30, 58, 96), new(52, 58, 68, 200));

    /// <summary>Orange: the choice that moves the player on.</summary>
    public static readonly ButtonLook Primary = new(new(222, 116, 28), new(250, 150, 60), new(176, 88, 18), new(52, 58, 68, 200));

    /// <summary>Dark: secondary choices that step back.</summary>
    public static readonly ButtonLook Quiet = new(new(38, 46, 60), new(60, 72, 92), new(26, 32, 42), new(40, 44, 52, 180));
}
