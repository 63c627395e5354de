using System.Globalization;
using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.UI;

/// <summary>A text laid out in the element's rectangle, with optional shadow and outline.</summary>
public class UiText : UiElement
{
    static readonly string?[] Numbers = new string?[1000];
    int shownNumber = int.MinValue;
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            shownNumber = int.MinValue;
        }
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;

    /// <summary>Wraps lines at word boundaries to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public Rgba? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    public Rgba? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>
    /// Shows only the first this many characters, laid out where they stand in the whole text, so a
    /// text typed out character by character keeps its line breaks; -1 shows the whole text.
    /// </summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Shows <paramref name="value"/> in decimal; small numbers reuse cached strings, so a per-frame counter does not allocate.</summary>
    public void SetNumber(int value)
    {
        if (value == shownNumber) return;
        text = (uint)value < (uint)Numbers.Length
            ? Numbers[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
        shownNumber = value;
    }
}
