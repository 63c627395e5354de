/*
 * Breaks text into lines at newlines and, when wrapping, greedily at spaces, storing each line's
 * measured width at the same index. Update must run before the lists are read; it refills them in
 * place, so a list held from earlier shows the new layout.
 */
namespace IronTide.Desktop.Ui;

/// <summary>The lines of a text wrapped to a width, kept until the text, size or width changes.</summary>
public sealed class TextLayout
{
    readonly List<string> lines = new();
    readonly List<float> widths = new();
    string? text;
    float size, width;
    bool wrap;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    /// <summary>Re-wraps only when an input changed; returns this layout.</summary>
    public TextLayout Update(UiCanvas canvas, string newText, float newSize, float newWidth, bool newWrap)
    {
        // Text is compared by reference, which costs the same at any length; an equal string in
        // another instance is laid out again.
        if (ReferenceEquals(newText, text) && newSize == size && newWidth == width && newWrap == wrap) return this;
        text = newText;
        size = newSize;
        width = newWidth;
        wrap = newWrap;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in newText.Split('\n'))
        {
            if (!newWrap) { Add(canvas, paragraph); continue; }
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the limit gets its own unbroken line, because an empty line
                // never triggers a break.
                if (line.Length > 0 && canvas.MeasureWidth(candidate, newSize) > newWidth)
                {
                    Add(canvas, line);
                    line = word;
                }
                else line = candidate;
            }
            Add(canvas, line);
        }
        return this;
    }

    void Add(UiCanvas canvas, string line)
    {
        lines.Add(line);
        widths.Add(canvas.MeasureWidth(line, size));
    }
}
