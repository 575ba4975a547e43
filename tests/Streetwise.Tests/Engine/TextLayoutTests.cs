/*
 * Exercises how TextLayout breaks a text into lines held in one UTF-8 buffer, with a zero byte
 * after each line. Set does the breaking, Fits tells whether the present lines would still do for
 * the given arguments, and Reserve makes room ahead so that later calls keep the same array. The
 * tests pass a measure of fixed width, so every expected break can be worked out by hand, and read
 * the result back through the Lines helper.
 */
using System.Text;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Engine;

public class TextLayoutTests
{
    // Every character is 10 wide, so the widths are easy to follow.
    private static readonly TextLayout.Measure TenEach = utf8 => 10f * (utf8.Length - 1);

    /// <summary>
    /// The measure counts bytes, so é is 20 wide: "café" comes to 50 and just fits in 50. Spaces
    /// that open a text stay, a run inside a line shrinks to one, and a word wider than the limit
    /// keeps a line to itself unbroken.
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
        // The run of spaces kept one on the line, so the next word moves along to start its own.
        { "a  b", 25f, ["a ", "b"] },
        { "one  two  three four", 45f, ["one ", "two ", "three", "four"] },
        { "café olé", 50f, ["café", "olé"] },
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
        // The measure takes off one byte for the closing zero, so the expected line needs a zero
        // added to come out at the same width.
        for (int i = 0; i < layout.LineCount; i++) Assert.Equal(TenEach(Encoding.UTF8.GetBytes(expected[i] + "\0")), layout.LineWidth(i));
    }

    [Fact]
    public void KeepsItsLinesWhileTheWidthWouldBreakTheTextTheSameWay()
    {
        var layout = new TextLayout();
        layout.Set("snatch the cash", 1, 20f, 120f, TenEach);

        // "snatch the" (100) was kept and "snatch the cash" (150) broken: every width in between breaks alike.
        Assert.True(layout.Fits("snatch the cash", 1, 20f, 100f));
        // The range is closed below and open above: a line exactly as wide as the limit fits, so
        // at 150 the whole text would go on one line.
        Assert.True(layout.Fits("snatch the cash", 1, 20f, 149.9f));
        Assert.False(layout.Fits("snatch the cash", 1, 20f, 99.9f));
        Assert.False(layout.Fits("snatch the cash", 1, 20f, 150f));
        Assert.False(layout.Fits("snatch the cash", 2, 20f, 120f));
        Assert.False(layout.Fits("snatch the cash", 1, 21f, 120f));
        Assert.False(layout.Fits("snatch the dollars", 1, 20f, 120f));

        layout.Set("a much longer text now, broken over several lines of the widget", 1, 20f, 120f, TenEach);
        // The longer text in between overwrites the buffer, so this shows that nothing of it is
        // left behind. With no break made, no greater width can change the lines, and Fits holds
        // up to float.MaxValue.
        layout.Set("snatch the cash", 1, 20f, 150f, TenEach);
        Assert.Equal(["snatch the cash"], Lines(layout));
        Assert.True(layout.Fits("snatch the cash", 1, 20f, float.MaxValue));
    }

    public static TheoryData<string> Reserved => new()
    {
        "PLAY",
        "",
        "a  b  c",
        "  indented words here\n\n  and again  ",
        "Dollars: 2,500 ✓ — déjà vu",
        "He is a psycho doctor. He had suspected that sudden deaths of some patients were due to criminal mind.",
    };

    [Theory]
    [MemberData(nameof(Reserved))]
    public void ATextIsBrokenInTheRoomReservedForItAtAnyWidth(string text)
    {
        var layout = new TextLayout();
        layout.Reserve(text);
        byte[] room = layout.Utf8;

        // The narrowest width puts every word on a line of its own: the most lines and zero bytes a text can have.
        foreach (float width in (ReadOnlySpan<float>)[0f, 25f, 100f, float.MaxValue])
        {
            layout.Set(text, 1, 20f, width, TenEach);
            // Growing the buffer would put another array in its place, so the same reference means
            // the reserved room was enough.
            Assert.Same(room, layout.Utf8);
        }
    }

    [Fact]
    public void RoomMadeForTheLongestTextHoldsEveryShorterOneAndIsKept()
    {
        var layout = new TextLayout();
        string[] texts = ["Kill 2 pedestrian in town!", "Collect 500 dollars", "Deliver a police car to the garage before time runs out"];
        foreach (string text in texts) layout.Reserve(text);
        byte[] room = layout.Utf8;
        // Reserving for a shorter text must not shrink or replace the room already made.
        layout.Reserve("short");

        foreach (string text in texts)
        {
            layout.Set(text, 1, 20f, 120f, TenEach);
            Assert.Same(room, layout.Utf8);
        }
        // The layout holds the last text of the loop. "to the garage" would be 130 wide, over the
        // limit of 120, so "garage" moves down.
        Assert.Equal(["Deliver a", "police car", "to the", "garage", "before time", "runs out"], Lines(layout));

        // A text longer than the room still breaks right, in room grown for it.
        layout.Set("a much longer text now, broken over several lines of the widget and more", 1, 20f, 120f, TenEach);
        Assert.Equal(["a much", "longer text", "now, broken", "over several", "lines of the", "widget and", "more"], Lines(layout));
    }

    /// <summary>
    /// The search for the closing zero begins at the line's own start, as earlier lines have zeros
    /// of their own.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        [.. Enumerable.Range(0, layout.LineCount).Select(i =>
        {
            int start = layout.LineStart(i);
            return Encoding.UTF8.GetString(layout.Utf8, start, Array.IndexOf(layout.Utf8, (byte)0, start) - start);
        })];
}
