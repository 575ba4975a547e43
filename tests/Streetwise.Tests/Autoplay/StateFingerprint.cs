using System.Globalization;
using System.Reflection;
using System.Text;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Player;
using Streetwise.Game.State;

namespace Streetwise.Tests.Autoplay;

/// <summary>
/// Everything a run holds, one line per part: the clock, the game's shared values, the store, and each
/// object of every scene with its place, turn, scale, switch and body motion. Two runs of one seed must
/// give the same lines at the same moment; the first line that differs says where they parted.
/// </summary>
internal static class StateFingerprint
{
    public static List<string> Of(World world, string extra)
    {
        var lines = new List<string> { Line($"time {world.Time.Time} {world.Time.RealTime} {world.Time.TimeScale} scene {world.Scenes.ActiveSceneIndex} {extra}") };
        AddStatics(lines, typeof(GameContants));
        AddStatics(lines, typeof(GameControl));
        foreach ((string key, int value) in world.Settings.Entries.OrderBy(pair => pair.Key, StringComparer.Ordinal)) lines.Add($"store {key} {value}");
        foreach (SceneObject root in world.Roots) AddObject(lines, root, root.Name);
        return lines;
    }

    /// <summary>The first line where two fingerprints differ, or null when they are the same.</summary>
    public static string? FirstDifference(IReadOnlyList<string> first, IReadOnlyList<string> second)
    {
        for (int i = 0; i < Math.Max(first.Count, second.Count); i++)
        {
            string a = i < first.Count ? first[i] : "(nothing)";
            string b = i < second.Count ? second[i] : "(nothing)";
            if (a != b) return $"line {i}: {a}  <>  {b}";
        }
        return null;
    }

    private static void AddStatics(List<string> lines, Type type)
    {
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).OrderBy(field => field.Name, StringComparer.Ordinal))
        {
            if (field.IsLiteral) continue;
            lines.Add($"{type.Name}.{field.Name} {Value(field.GetValue(null))}");
        }
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        string text => text,
        System.Collections.IEnumerable items => string.Join(",", items.Cast<object?>().Select(Value)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static void AddObject(List<string> lines, SceneObject target, string path)
    {
        Transform t = target.Transform;
        var line = new StringBuilder(Line($"{path} {target.Tag} {target.Layer} {target.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}"));
        if (target.GetComponent<Rigidbody>() is { } body) line.Append(Line($" v {body.Velocity} w {body.AngularVelocity} {body.IsSleeping}"));
        lines.Add(line.ToString());
        for (int i = 0; i < target.ChildCount; i++)
        {
            SceneObject child = target.GetChild(i);
            AddObject(lines, child, path + "/" + child.Name);
        }
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
