namespace Streetwise.Tests.Layout;

/// <summary>
/// The width of a line of text as the window's sans-serif font sets it, in font sizes (ems): the
/// advance widths of its letters rounded up a little, so that text the estimate fits also fits on screen.
/// </summary>
internal static class TextEstimate
{
    /// <summary>Letter spacing the window adds after every letter, in ems.</summary>
    private const float Spacing = 0.02f;

    private const float BoldWidening = 1.12f;

    public static float Width(string line, bool bold)
    {
        float width = 0f;
        foreach (char c in line) width += Advance(c) + Spacing;
        return width * (bold ? BoldWidening : 1f) * 1.03f;
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'I' or 'J' => 0.31f,
        'M' => 0.87f,
        'W' => 1f,
        'i' or 'j' or 'l' => 0.28f,
        'f' or 't' or 'r' => 0.41f,
        'm' => 0.98f,
        'w' => 0.82f,
        >= 'A' and <= 'Z' => 0.72f,
        >= 'a' and <= 'z' => 0.62f,
        >= '0' and <= '9' => 0.64f,
        '.' or ',' or ':' or ';' or '!' or '\'' => 0.33f,
        '-' or '(' or ')' or '/' => 0.4f,
        _ => 0.8f,
    };
}
