using Streetwise.Engine.Input;

namespace Streetwise.Game.Frontend;

/// <summary>The keys, pad buttons and sticks of the player's bindings in the words of the prompts and the list of keys.</summary>
public static class PromptWords
{
    public const string Unbound = "(none)";

    /// <summary>The action's keyboard keys and mouse buttons: "J or the left mouse button", both shift keys as "Shift".</summary>
    public static string Keys(ActionMap map, InputAction action)
    {
        ActionBinding binding = map[action];
        if (IsPair(binding, Key.LeftShift, Key.RightShift)) return "Shift";
        if (IsPair(binding, Key.LeftControl, Key.RightControl)) return "Ctrl";
        return Or(Name(binding.Key), Name(binding.AltKey));
    }

    /// <summary>The action's pad button and stick direction: "RT", "left stick up".</summary>
    public static string Pad(ActionMap map, InputAction action)
    {
        ActionBinding binding = map[action];
        return Or(Name(binding.Button), Name(binding.Axis));
    }

    /// <summary>Four actions' first keys and their other keys: "W A S D or arrows".</summary>
    public static string KeysOfFour(ActionMap map, InputAction up, InputAction left, InputAction down, InputAction right)
    {
        InputAction[] four = [up, left, down, right];
        string first = Row(four.Select(a => map[a].Key));
        bool arrows = map[up].AltKey == Key.Up && map[left].AltKey == Key.Left && map[down].AltKey == Key.Down && map[right].AltKey == Key.Right;
        return Or(first, arrows ? "arrows" : Row(four.Select(a => map[a].AltKey)));
    }

    /// <summary>Four actions on the pad: "left stick" when they are one stick's four ways, otherwise each one's button or stick.</summary>
    public static string PadOfFour(ActionMap map, InputAction up, InputAction left, InputAction down, InputAction right)
    {
        if (Stick(map, up, down, vertical: true) is { } stick && Stick(map, left, right, vertical: false) == stick
            && new[] { up, left, down, right }.All(a => map[a].Button == Key.None)) return stick;
        string each = string.Join(", ", new[] { up, left, down, right }.Select(a => Pad(map, a)).Where(w => w != Unbound));
        return each.Length > 0 ? each : Unbound;
    }

    /// <summary>Two opposite actions' keys: "A D or left and right".</summary>
    public static string KeysOfPair(ActionMap map, InputAction first, InputAction second) =>
        Or(Row([map[first].Key, map[second].Key]), Row([map[first].AltKey, map[second].AltKey], " and "));

    /// <summary>Two opposite actions on the pad: "left stick" when they are one stick's two ways, otherwise "LB and RB".</summary>
    public static string PadOfPair(ActionMap map, InputAction first, InputAction second) =>
        map[first].Button == Key.None && map[second].Button == Key.None && Stick(map, first, second, vertical: false) is { } stick
            ? stick
            : $"{Pad(map, first)} and {Pad(map, second)}";

    public static string Name(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "left Shift",
        Key.RightShift => "right Shift",
        Key.LeftControl => "left Ctrl",
        Key.RightControl => "right Ctrl",
        Key.Up or Key.Down or Key.Left or Key.Right => key.ToString().ToLowerInvariant(),
        Key.MouseLeft => "the left mouse button",
        Key.MouseRight => "the right mouse button",
        Key.PadSouth => "A",
        Key.PadEast => "B",
        Key.PadWest => "X",
        Key.PadNorth => "Y",
        Key.PadLeftBumper => "LB",
        Key.PadRightBumper => "RB",
        Key.PadLeftTrigger => "LT",
        Key.PadRightTrigger => "RT",
        Key.PadBack => "Back",
        Key.PadStart => "Start",
        Key.PadUp => "D-pad up",
        Key.PadDown => "D-pad down",
        Key.PadLeft => "D-pad left",
        Key.PadRight => "D-pad right",
        _ => key.ToString(),
    };

    public static string Name(AxisDirection axis)
    {
        if (axis.IsNone) return "";
        bool sideways = axis.Axis is InputAxes.PadLeftX or InputAxes.PadRightX;
        string way = sideways ? (axis.Sign > 0 ? "right" : "left") : (axis.Sign > 0 ? "up" : "down");
        return $"{StickName(axis)} {way}";
    }

    /// <summary>"left stick" when the two actions are the two ways of one of its axes, else null.</summary>
    private static string? Stick(ActionMap map, InputAction first, InputAction other, bool vertical)
    {
        AxisDirection a = map[first].Axis, b = map[other].Axis;
        if (a.IsNone || b.IsNone || a.Axis != b.Axis || a.Sign == b.Sign) return null;
        bool isVertical = a.Axis is InputAxes.PadLeftY or InputAxes.PadRightY;
        return isVertical == vertical ? StickName(a) : null;
    }

    private static string StickName(AxisDirection axis) => axis.Axis is InputAxes.PadLeftX or InputAxes.PadLeftY ? "left stick" : "right stick";

    private static bool IsPair(ActionBinding binding, Key a, Key b) =>
        (binding.Key == a && binding.AltKey == b) || (binding.Key == b && binding.AltKey == a);

    private static string Row(IEnumerable<Key> keys, string between = " ") => string.Join(between, keys.Select(Name).Where(n => n.Length > 0));

    private static string Or(string first, string second) => (first.Length, second.Length) switch
    {
        (0, 0) => Unbound,
        (0, _) => second,
        (_, 0) => first,
        _ => $"{first} or {second}",
    };
}
