using System.Text;

namespace IronTide.Desktop.UI;

/// <summary>
/// A text as null-terminated UTF-8 lines wrapped to a width, kept until the text, size or width
/// changes. The lines share one buffer, which grows only for a longer text than any before.
/// </summary>
public sealed class TextLayout
{
    const byte Space = (byte)' ';
    const byte NewLine = (byte)'\n';

    byte[] utf8 = new byte[64];
    readonly List<int> starts = new();
    readonly List<float> widths = new();
    string? text;
    float size, width;
    bool wrap;

    /// <summary>The buffer holding every line, each ending in a zero byte.</summary>
    public byte[] Utf8 => utf8;

    /// <summary>Where each line starts in <see cref="Utf8"/>.</summary>
    public IReadOnlyList<int> Starts => starts;

    public IReadOnlyList<float> Widths => widths;

    /// <summary>Re-wraps only when an input changed; returns this layout.</summary>
    public TextLayout Update(ITextMeasure measure, string newText, float newSize, float newWidth, bool newWrap)
    {
        if (ReferenceEquals(newText, text) && newSize == size && newWidth == width && newWrap == wrap) return this;
        text = newText;
        size = newSize;
        width = newWidth;
        wrap = newWrap;
        starts.Clear();
        widths.Clear();
        int length = Encoding.UTF8.GetByteCount(newText);
        if (utf8.Length <= length) utf8 = new byte[Math.Max(length + 1, utf8.Length * 2)];
        Encoding.UTF8.GetBytes(newText, utf8);
        utf8[length] = 0;
        int paragraph = 0;
        while (true)
        {
            int end = Array.IndexOf(utf8, NewLine, paragraph, length - paragraph);
            if (end < 0) end = length;
            utf8[end] = 0;
            if (newWrap) Wrap(measure, paragraph, end);
            else Add(measure, paragraph, end);
            if (end == length) break;
            paragraph = end + 1;
        }
        return this;
    }

    /// <summary>Breaks a paragraph at the spaces before words that would pass the width; a line always takes its first word.</summary>
    void Wrap(ITextMeasure measure, int paragraph, int end)
    {
        int lineStart = paragraph, lineEnd = paragraph;
        int word = paragraph;
        while (word <= end)
        {
            int wordEnd = Array.IndexOf(utf8, Space, word, end - word);
            if (wordEnd < 0) wordEnd = end;
            if (lineEnd == lineStart)
            {
                lineStart = word;
                lineEnd = wordEnd;
            }
            else if (MeasureUpTo(measure, lineStart, wordEnd) > width)
            {
                Add(measure, lineStart, lineEnd);
                lineStart = word;
                lineEnd = wordEnd;
            }
            else lineEnd = wordEnd;
            word = wordEnd + 1;
        }
        Add(measure, lineStart, lineEnd);
    }

    /// <summary>Width of the bytes from <paramref name="start"/> up to <paramref name="end"/>, ended there for the measure only.</summary>
    float MeasureUpTo(ITextMeasure measure, int start, int end)
    {
        byte kept = utf8[end];
        utf8[end] = 0;
        float w = measure.MeasureWidth(utf8, start, size);
        utf8[end] = kept;
        return w;
    }

    void Add(ITextMeasure measure, int start, int end)
    {
        utf8[end] = 0;
        starts.Add(start);
        widths.Add(measure.MeasureWidth(utf8, start, size));
    }
}
