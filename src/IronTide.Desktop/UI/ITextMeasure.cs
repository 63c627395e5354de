namespace IronTide.Desktop.UI;

/// <summary>Measures null-terminated UTF-8 text, as the canvas does with its font.</summary>
public interface ITextMeasure
{
    /// <summary>Width in reference units of the text from <paramref name="start"/> up to its zero byte.</summary>
    float MeasureWidth(byte[] utf8, int start, float size);
}
