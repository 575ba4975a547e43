namespace Streetwise.Engine.Input;

/// <summary>A stick axis pushed one way: the axis's name and the sign of its values that count.</summary>
public readonly record struct AxisDirection(string Axis, int Sign)
{
    public static readonly AxisDirection None = new("", 0);

    public bool IsNone => Sign == 0;

    /// <summary>How far the axis is pushed this way, 0 to 1.</summary>
    public float Read(InputState input) => IsNone ? 0f : Math.Clamp(input.GetAxis(Axis) * Sign, 0f, 1f);

    public override string ToString() => IsNone ? "" : $"{Axis}{(Sign > 0 ? "+" : "-")}";

    /// <summary>Reads "PadLeftX+" or "PadLeftY-"; the empty text is no axis.</summary>
    public static bool TryParse(string? text, out AxisDirection direction)
    {
        direction = None;
        if (string.IsNullOrEmpty(text)) return true;
        char sign = text[^1];
        string axis = text[..^1];
        if ((sign != '+' && sign != '-') || axis.Length == 0 || !InputAxes.PadSticks.Contains(axis)) return false;
        direction = new AxisDirection(axis, sign == '+' ? 1 : -1);
        return true;
    }
}
