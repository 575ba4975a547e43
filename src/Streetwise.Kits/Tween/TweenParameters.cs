using System.Globalization;

namespace Streetwise.Kits.Tween;

/// <summary>
/// The named parameters of one tween: "x", "y", "z" (coordinates, or revolutions for a rotation),
/// "time" (seconds), "ignoretimescale" (run in real time) and "oncomplete" (the name of an operation
/// to call on the object's components at the end). Unknown names are refused so a typo shows at once.
/// </summary>
public sealed class TweenParameters
{
    public const float DefaultTime = 1f;

    private static readonly string[] KnownNames = ["x", "y", "z", "time", "ignoretimescale", "oncomplete"];

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Reads alternating names and values: <c>Of("x", 5f, "time", 2f)</c>.</summary>
    public static TweenParameters Of(params object[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException("Tween parameters come in pairs of a name and a value.", nameof(namesAndValues));
        var parameters = new TweenParameters();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name)
                throw new ArgumentException($"Tween parameter {i / 2} has no name.", nameof(namesAndValues));
            parameters.Set(name, namesAndValues[i + 1]);
        }
        return parameters;
    }

    public TweenParameters Set(string name, object value)
    {
        if (Array.IndexOf(KnownNames, name) < 0)
            throw new ArgumentException($"'{name}' is not a tween parameter.", nameof(name));
        _values[name] = value;
        return this;
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public float? Number(string name) =>
        _values.TryGetValue(name, out object? value) ? Convert.ToSingle(value, CultureInfo.InvariantCulture) : null;

    public float Time => Math.Max(0f, Number("time") ?? DefaultTime);

    public bool IgnoreTimeScale => _values.TryGetValue("ignoretimescale", out object? value) && value is true;

    public string? OnComplete => _values.TryGetValue("oncomplete", out object? value) ? value as string : null;
}
