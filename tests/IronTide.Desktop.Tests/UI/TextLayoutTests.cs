/*
 * Checks how TextLayout splits text into lines. Update takes a measure, a text, a size, a width
 * and a wrap flag, and the tests read the outcome back from Starts, Widths and the zero-ended
 * lines in Utf8. The measure used here counts bytes, so expected breaks can be worked out by hand.
 */
using System.Text;
using IronTide.Desktop.UI;

namespace IronTide.Desktop.Tests.UI;

public class TextLayoutTests
{
    /// <summary>One unit per UTF-8 byte at size 1: widths are byte counts.</summary>
    sealed class ByteWidths : ITextMeasure
    {
        /// <summary>
        /// Needs a zero byte at or after start to mark the line's end; without one IndexOf gives -1
        /// and the width turns negative.
        /// </summary>
        public float MeasureWidth(byte[] utf8, int start, float size) => Array.IndexOf(utf8, (byte)0, start) - start;
    }

    /// <summary>
    /// A line may fill the width exactly: "one two" is 7 bytes and fits in 7. Accented letters take
    /// two bytes, so "é è" is 2 + 1 + 2 = 5.
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "one two three", 7f, true, ["one two", "three"] },
        { "one two three", 13f, true, ["one two three"] },
        { "a word longer than the width stays whole: abcdefghijkl", 10f, true, ["a word", "longer", "than the", "width", "stays", "whole:", "abcdefghijkl"] },
        { "spaces  kept inside a line", 40f, true, ["spaces  kept inside a line"] },
        { "first\n\nthird line", 40f, true, ["first", "", "third line"] },
        { "first\nsecond line, not wrapped", 4f, false, ["first", "second line, not wrapped"] },
        { "é è ü", 5f, true, ["é è", "ü"] },
        { "trailing\n", 40f, true, ["trailing", ""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_BreakAtSpacesBeforeTheWidthAndAtNewLines(string text, float width, bool wrap, string[] expected)
    {
        var layout = new TextLayout().Update(new ByteWidths(), text, 1f, width, wrap);

        Assert.Equal(expected, Lines(layout));
        for (int i = 0; i < expected.Length; i++) Assert.Equal(Encoding.UTF8.GetByteCount(expected[i]), layout.Widths[i]);
    }

    [Fact]
    public void NewText_ReplacesTheOldLines_WhetherLongerOrShorter()
    {
        var measure = new ByteWidths();
        var layout = new TextLayout();
        // 40 words of 4 bytes and 39 spaces make 199 bytes, too long for one line of 100.
        string longer = string.Join(' ', Enumerable.Repeat("word", 40));

        layout.Update(measure, "short text", 1f, 100f, true);
        layout.Update(measure, longer, 1f, 100f, true);
        // Each break swallows one space, so joining with spaces must restore the text.
        Assert.Equal(longer, string.Join(' ', Lines(layout)));
        Assert.All(Lines(layout), line => Assert.True(line.Length <= 100, line));

        // The same layout is reused, so lines left from the longer text would show up here.
        layout.Update(measure, "tiny", 1f, 100f, true);
        Assert.Equal(["tiny"], Lines(layout));
    }

    static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.Starts.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            int start = layout.Starts[i];
            lines[i] = Encoding.UTF8.GetString(layout.Utf8, start, Array.IndexOf(layout.Utf8, (byte)0, start) - start);
        }
        return lines;
    }
}
