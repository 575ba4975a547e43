using System.Globalization;
using System.Text.Json;

namespace Streetwise.Engine.Storage;

/// <summary>
/// Reads the store's JSON object value by value: a byte-order mark is skipped, and a value of the wrong
/// type or out of its range is repaired (a number in a string, a fraction, a flag) or dropped on its own,
/// so one bad value never costs the others. Only a file that is no JSON object at all is refused.
/// </summary>
public static class StoreContents
{
    /// <summary>The values of the file, the keys that were repaired or dropped (with what became of them); throws <see cref="JsonException"/> when it is no object.</summary>
    public static Dictionary<string, int> Read(byte[] contents, StoredValueRule? rule, List<string> repairs)
    {
        using JsonDocument document = JsonDocument.Parse(ByteOrderMark.Skip(contents));
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file holds no object.");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            string raw = property.Value.GetRawText();
            if (WholeNumber(property.Value) is not long read)
            {
                values.Remove(property.Name);
                repairs.Add($"'{property.Name}' ({Shorten(raw)}) dropped");
                continue;
            }
            int kept = rule?.Invoke(property.Name, read) ?? (int)Math.Clamp(read, int.MinValue, int.MaxValue);
            values[property.Name] = kept;
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt64(out long exact) || exact != kept)
                repairs.Add($"'{property.Name}' ({Shorten(raw)}) became {kept}");
        }
        return values;
    }

    /// <summary>The value as a whole number if it can be read as one at all; null for text, lists, objects and nulls.</summary>
    private static long? WholeNumber(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetInt64(out long whole): return whole;
            case JsonValueKind.Number when value.TryGetDouble(out double number) && double.IsFinite(number):
                return (long)Math.Clamp(Math.Round(number), long.MinValue, long.MaxValue);
            case JsonValueKind.Number: return null;
            case JsonValueKind.True: return 1;
            case JsonValueKind.False: return 0;
            case JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out long parsed):
                return parsed;
            default: return null;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
