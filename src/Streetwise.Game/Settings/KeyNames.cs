/*
 * Gives the short display text for a key or a stick direction by plain lookup, with a dash for
 * none in both overloads.
 */
using Streetwise.Engine.Input;

namespace Streetwise.Game.Settings;

/// <summary>Keys, pad buttons and stick directions as the settings screen shows them.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm relies on Digit0 to Digit9 having consecutive values: Digit7 minus Digit0 is
    /// 7. A key without an arm shows its enum name in capitals.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.Backspace => "BACKSPACE",
        Key.Escape => "ESC",
        Key.MouseLeft => "MOUSE L",
        Key.MouseRight => "MOUSE R",
        Key.PadSouth => "PAD A",
        Key.PadEast => "PAD B",
        Key.PadWest => "PAD X",
        Key.PadNorth => "PAD Y",
        Key.PadLeftBumper => "PAD LB",
        Key.PadRightBumper => "PAD RB",
        Key.PadLeftTrigger => "PAD LT",
        Key.PadRightTrigger => "PAD RT",
        Key.PadBack => "PAD BACK",
        Key.PadStart => "PAD START",
        Key.PadUp => "PAD UP",
        Key.PadDown => "PAD DOWN",
        Key.PadLeft => "PAD LEFT",
        Key.PadRight => "PAD RIGHT",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Of(AxisDirection axis)
    {
        // Must come first, since the lines below would give even an empty direction a stick and a
        // way.
        if (axis.IsNone) return "-";
        // An axis other than the two left ones reads as the right stick.
        string stick = axis.Axis is InputAxes.PadLeftX or InputAxes.PadLeftY ? "LS" : "RS";
        bool sideways = axis.Axis is InputAxes.PadLeftX or InputAxes.PadRightX;
        // PadRightX with a negative sign gives "RS LEFT"; PadLeftY with a positive one gives "LS
        // UP".
        string way = sideways ? (axis.Sign > 0 ? "RIGHT" : "LEFT") : (axis.Sign > 0 ? "UP" : "DOWN");
        return $"{stick} {way}";
    }
}
