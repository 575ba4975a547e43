/*
 * Checks where TextLayout breaks text into lines and when a finished layout may be kept. Set
 * breaks the text with the measure given, and Fits tells whether the same text, at another width,
 * would break alike. Lines reads the result back out of the layout's UTF-8 buffer for comparison.
 */
using System.Text;
using Streetwise.Desktop.Rendering;

namespace Streetwise.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 wide, so the widths are easy to follow.
    private static readonly TextLayout.Measure TenEach = utf8 => 10f * (utf8.Length - 1);

    /// <summary>
    /// At 10 a character, "snatch the" is exactly 100 wide and still fits in 100. A word wider than
    /// the limit gets a line to itself, leading spaces stay, a double space between words becomes
    /// one, and a closing line break leaves an empty last line.
    /// </summary>
    public static TheoryData<string, float, string[]> Breaks => new()
    {
        { "PLAY", float.MaxValue, ["PLAY"] },
        { "snatch the cash", 100f, ["snatch the", "cash"] },
        { "snatch the cash", 150f, ["snatch the cash"] },
        { "one\ntwo three", 100f, ["one", "two three"] },
        { "  indented words here", 120f, ["  indented", "words here"] },
        { "extraordinarily long", 50f, ["extraordinarily", "long"] },
        { "a  b", 100f, ["a b"] },
        { "", 100f, [""] },
        { "tail\n", 100f, ["tail", ""] },
        { "Dollars: 2,500 ✓", 400f, ["Dollars: 2,500 ✓"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void BreaksBetweenWordsWhereALineWouldGrowTooWide(string text, float maxWidth, string[] expected)
    {
        var layout = new TextLayout();
        layout.Set(text, 1, 20f, maxWidth, TenEach);

        Assert.Equal(expected, Lines(layout));
        for (int i = 0; i < layout.LineCount; i++) Assert.Equal(TenEach(Encoding.UTF8.GetBytes(expected[i] + "\0")), layout.LineWidth(i));
    }

    [Fact]
    public void KeepsItsLinesWhileTheWidthWouldBreakTheTextTheSameWay()
    {
        var layout = new TextLayout();
        layout.Set("snatch the cash", 1, 20f, 120f, TenEach);

        // "snatch the" (100) was kept and "snatch the cash" (150) broken: every width in between breaks alike.
        Assert.True(layout.Fits("snatch the cash", 1, 20f, 100f));
        Assert.True(layout.Fits("snatch the cash", 1, 20f, 149.9f));
        Assert.False(layout.Fits("snatch the cash", 1, 20f, 99.9f));
        Assert.False(layout.Fits("snatch the cash", 1, 20f, 150f));
        Assert.False(layout.Fits("snatch the cash", 2, 20f, 120f));
        Assert.False(layout.Fits("snatch the cash", 1, 21f, 120f));
        Assert.False(layout.Fits("snatch the dollars", 1, 20f, 120f));

        // The longer text goes first, so that lines or bytes left over from it would show in the
        // shorter result.
        layout.Set("a much longer text now, broken over several lines of the widget", 1, 20f, 120f, TenEach);
        layout.Set("snatch the cash", 1, 20f, 150f, TenEach);
        Assert.Equal(["snatch the cash"], Lines(layout));
        Assert.True(layout.Fits("snatch the cash", 1, 20f, float.MaxValue));
    }

    private static string[] Lines(TextLayout layout) =>
        [.. Enumerable.Range(0, layout.LineCount).Select(i =>
        {
            // Each line ends in a zero byte, so its text runs from its start up to the next zero.
            int start = layout.LineStart(i);
            return Encoding.UTF8.GetString(layout.Utf8, start, Array.IndexOf(layout.Utf8, (byte)0, start) - start);
        })];
}
