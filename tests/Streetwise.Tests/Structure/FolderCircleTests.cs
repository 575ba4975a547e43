using System.Text.RegularExpressions;

namespace Streetwise.Tests.Structure;

/// <summary>
/// No folder of src/ imports a folder that imports it back: each folder (a project's top-level
/// directory, which is also its namespace) may lean on others only one way. An import is a using
/// directive or a qualified name in code; files at a project's root wire its folders together and
/// are left out.
/// </summary>
public partial class FolderCircleTests
{
    /// <summary>
    /// Circles not cut yet, each with its reason: the engine's world, which holds its subsystems while
    /// their components hang on its objects. The test fails once one is gone, so the list only shrinks.
    /// </summary>
    private static readonly (string A, string B, string Why)[] KnownCircles =
    [
        ("Engine/Physics", "Engine/Scene", "the world holds its physics, whose bodies are components"),
        ("Engine/Audio", "Engine/Scene", "the world holds its audio, whose players are components"),
        ("Engine/Scene", "Engine/Scenes", "the world holds its scene manager, which builds worlds"),
        ("Engine/Scene", "Engine/Timing", "components start timed sequences, which run on the world"),
    ];

    [Fact]
    public void No_folder_imports_one_that_imports_it_back()
    {
        Dictionary<string, Dictionary<string, string>> imports = Imports(SourceRoot());
        var circles = new List<string>();
        foreach ((string from, Dictionary<string, string> targets) in imports)
            foreach ((string to, string file) in targets)
                if (string.CompareOrdinal(from, to) < 0 && imports.TryGetValue(to, out var back) && back.TryGetValue(from, out string? backFile)
                    && !KnownCircles.Any(known => known.A == from && known.B == to))
                    circles.Add($"{from} <-> {to} ({file}, {backFile})");
        Assert.True(circles.Count == 0, "Folders that import each other:\n" + string.Join("\n", circles));
        string[] gone = [.. KnownCircles.Where(known => !(imports.GetValueOrDefault(known.A)?.ContainsKey(known.B) == true
            && imports.GetValueOrDefault(known.B)?.ContainsKey(known.A) == true)).Select(known => $"{known.A} <-> {known.B}")];
        Assert.True(gone.Length == 0, "Cut, so take them off the list of known circles: " + string.Join(", ", gone));
    }

    /// <summary>For each folder, the folders it imports, with one file that does it.</summary>
    private static Dictionary<string, Dictionary<string, string>> Imports(string src)
    {
        var imports = new Dictionary<string, Dictionary<string, string>>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string[] parts = Path.GetRelativePath(src, file).Split(Path.DirectorySeparatorChar);
            if (parts.Length < 3 || parts[1] is "bin" or "obj") continue;
            string from = Folder(parts[0], parts[1]);
            foreach (string line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match match in QualifiedName().Matches(line))
                {
                    string to = Folder("Streetwise." + match.Groups[1].Value, match.Groups[2].Value);
                    if (to == from) continue;
                    if (!imports.TryGetValue(from, out var targets)) imports[from] = targets = [];
                    targets.TryAdd(to, Path.GetRelativePath(src, file));
                }
            }
        }
        return imports;
    }

    private static string Folder(string project, string directory) => project["Streetwise.".Length..] + "/" + directory;

    [GeneratedRegex(@"\bStreetwise\.(Engine|Kits|Game|Desktop)\.([A-Z]\w*)\b")]
    private static partial Regex QualifiedName();

    private static string SourceRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src");
            if (Directory.Exists(Path.Combine(candidate, "Streetwise.Game"))) return candidate;
        }
        throw new DirectoryNotFoundException("No src folder above " + AppContext.BaseDirectory);
    }
}
