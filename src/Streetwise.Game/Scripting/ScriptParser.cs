using System.Globalization;
using System.Numerics;
using System.Reflection;
using Streetwise.Engine.Input;
using Streetwise.Engine.Storage;
using Streetwise.Game.State;

namespace Streetwise.Game.Scripting;

/// <summary>
/// Reads a run script: one action a line, '#' starts a comment. The actions are
/// wait SECONDS, press KEY, hold KEY SECONDS, click NAME, axis NAME VALUE SECONDS,
/// teleport X Y Z, touch NAME, dump FILE and set FIELD VALUE (a number or flag of the shared record).
/// A line that cannot be read, or a value out of its range, throws <see cref="ScriptException"/>: keys by
/// name only, times up to a day, axis values -1 to 1, coordinates within 10 km of the city's origin.
/// </summary>
public static class ScriptParser
{
    /// <summary>Far more than any script needs; a larger file (or an endless device) is refused before it fills memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public const float MaxSeconds = 24f * 60f * 60f;

    public const float MaxCoordinate = 10_000f;

    public static List<ScriptLine> ParseFile(string path)
    {
        byte[] contents = BoundedFile.ReadAll(path, MaxFileBytes);
        return Parse(new System.Text.UTF8Encoding(false).GetString(contents).TrimStart('\uFEFF'), path);
    }

    public static List<ScriptLine> Parse(string text, string fileName = "script")
    {
        var lines = new List<ScriptLine>();
        string[] rows = text.Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            string row = rows[i];
            int comment = row.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0) row = row[..comment];
            row = row.Trim();
            if (row.Length == 0) continue;
            lines.Add(ParseLine(row, i + 1, fileName));
        }
        return lines;
    }

    /// <summary>A writable whole-number or flag field of the shared record, by its exact name.</summary>
    internal static FieldInfo? SharedField(string name)
    {
        FieldInfo? field = typeof(GameContants).GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field is { IsLiteral: false, IsInitOnly: false } && (field.FieldType == typeof(int) || field.FieldType == typeof(bool)) ? field : null;
    }

    /// <summary>The values a whole-number field of the shared record can hold: an index within its table, a count never below 0.</summary>
    internal static (int Least, int Most) SharedFieldRange(string name) => name switch
    {
        nameof(GameContants.currentLevel) or nameof(GameContants.UnlockedLevel) => (0, GameContants.Total_Levels - 1),
        nameof(GameContants.currentVehicle) => (0, GameContants.Total_Vehicles - 1),
        nameof(GameContants.selectedBoss) => (0, (int)GameBosses.None),
        nameof(GameContants.currentScene) => (0, (int)SceneNames.Loading),
        nameof(GameContants.currentGameState) => (0, (int)GameStates.GamePlay),
        nameof(GameContants.vehicleControls) => (0, 2),
        _ => (0, int.MaxValue),
    };

    private static ScriptLine ParseLine(string row, int number, string file)
    {
        string[] words = row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        string rest = row[words[0].Length..].Trim();
        ScriptException Fault(string problem) => new(file, number, problem);
        void Expect(int count, string usage)
        {
            if (words.Length != count + 1) throw Fault($"'{verb}' takes {usage}.");
        }
        float Number(string word, float least, float most)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw Fault($"'{word}' is not a number.");
            if (least == 0f && value < 0f) throw Fault($"'{word}' must not be negative.");
            if (value < least || value > most) throw Fault($"'{word}' is out of range ({least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}).");
            return value;
        }
        float Seconds(string word) => Number(word, 0f, MaxSeconds);
        float Coordinate(string word) => Number(word, -MaxCoordinate, MaxCoordinate);
        Key KeyOf(string word)
        {
            // By name only: a number or a list of names would read as a key that does not exist.
            foreach (string name in Enum.GetNames<Key>())
                if (name != nameof(Key.None) && name.Equals(word, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Key>(name);
            throw Fault($"'{word}' is not a key name.");
        }
        switch (verb)
        {
            case "wait":
                Expect(1, "SECONDS");
                return new ScriptLine(number, ScriptVerb.Wait) { Seconds = Seconds(words[1]) };
            case "press":
                Expect(1, "KEY");
                return new ScriptLine(number, ScriptVerb.Press) { Key = KeyOf(words[1]) };
            case "hold":
                Expect(2, "KEY SECONDS");
                return new ScriptLine(number, ScriptVerb.Hold) { Key = KeyOf(words[1]), Seconds = Seconds(words[2]) };
            case "axis":
                Expect(3, "NAME VALUE SECONDS");
                return new ScriptLine(number, ScriptVerb.Axis) { Name = words[1], Value = Number(words[2], -1f, 1f), Seconds = Seconds(words[3]) };
            case "teleport":
                Expect(3, "X Y Z");
                return new ScriptLine(number, ScriptVerb.Teleport)
                {
                    Position = new Vector3(Coordinate(words[1]), Coordinate(words[2]), Coordinate(words[3])),
                };
            case "set":
                Expect(2, "FIELD VALUE");
                if (SharedField(words[1]) is not { } field) throw Fault($"'{words[1]}' is not a number or flag of the shared record.");
                if (field.FieldType == typeof(bool))
                {
                    if (!bool.TryParse(words[2], out bool flag)) throw Fault($"'{words[2]}' is not true or false.");
                    return new ScriptLine(number, ScriptVerb.Set) { Name = field.Name, Value = flag ? 1f : 0f };
                }
                if (!int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole))
                    throw Fault($"'{words[2]}' is not a whole number.");
                (int least, int most) = SharedFieldRange(field.Name);
                if (whole < least || whole > most) throw Fault($"'{words[2]}' is out of range for {field.Name} ({least} to {most}).");
                return new ScriptLine(number, ScriptVerb.Set) { Name = field.Name, Value = whole };
            case "click" or "touch" or "dump":
                if (rest.Length == 0) throw Fault($"'{verb}' needs a {(verb == "dump" ? "file" : "name")}.");
                ScriptVerb kind = verb switch { "click" => ScriptVerb.Click, "touch" => ScriptVerb.Touch, _ => ScriptVerb.Dump };
                return new ScriptLine(number, kind) { Name = rest };
            default:
                throw Fault($"unknown action '{words[0]}'.");
        }
    }
}
