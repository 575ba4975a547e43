using System.Globalization;
using System.Numerics;
using System.Reflection;
using Streetwise.Engine.Input;
using Streetwise.Game.State;

namespace Streetwise.Game.Scripting;

/// <summary>
/// Reads a run script: one action a line, '#' starts a comment. The actions are
/// wait SECONDS, press KEY, hold KEY SECONDS, click NAME, axis NAME VALUE SECONDS,
/// teleport X Y Z, touch NAME, dump FILE and set FIELD VALUE (a number or flag of the shared record).
/// A line that cannot be read throws <see cref="ScriptException"/>.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptLine> ParseFile(string path) => Parse(File.ReadAllText(path), path);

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
        float Number(string word, bool nonNegative = true)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw Fault($"'{word}' is not a number.");
            if (nonNegative && value < 0f) throw Fault($"'{word}' must not be negative.");
            return value;
        }
        Key KeyOf(string word)
        {
            if (!word.All(char.IsAsciiDigit) && Enum.TryParse(word, ignoreCase: true, out Key key) && key != Key.None) return key;
            throw Fault($"'{word}' is not a key name.");
        }
        switch (verb)
        {
            case "wait":
                Expect(1, "SECONDS");
                return new ScriptLine(number, ScriptVerb.Wait) { Seconds = Number(words[1]) };
            case "press":
                Expect(1, "KEY");
                return new ScriptLine(number, ScriptVerb.Press) { Key = KeyOf(words[1]) };
            case "hold":
                Expect(2, "KEY SECONDS");
                return new ScriptLine(number, ScriptVerb.Hold) { Key = KeyOf(words[1]), Seconds = Number(words[2]) };
            case "axis":
                Expect(3, "NAME VALUE SECONDS");
                return new ScriptLine(number, ScriptVerb.Axis) { Name = words[1], Value = Number(words[2], nonNegative: false), Seconds = Number(words[3]) };
            case "teleport":
                Expect(3, "X Y Z");
                return new ScriptLine(number, ScriptVerb.Teleport)
                {
                    Position = new Vector3(Number(words[1], false), Number(words[2], false), Number(words[3], false)),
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
