using System.Text.RegularExpressions;

namespace Streetwise.Tests.Structure;

/// <summary>
/// No folder of src/ imports a folder that imports it back: each folder (a project's top-level
/// directory, which is also its namespace) may lean on others only one way. An import is a using
/// directive or a qualified name in code, a name relative to the project (<c>UI.UISystem</c> inside the
/// engine) included; files at a project's root wire its folders together and are left out.
/// </summary>
public partial class FolderCircleTests
{
    [Fact]
    public void No_folder_imports_one_that_imports_it_back()
    {
        Dictionary<string, Dictionary<string, string>> imports = Imports(SourceRoot());
        var circles = new List<string>();
        foreach ((string from, Dictionary<string, string> targets) in imports)
            foreach ((string to, string file) in targets)
                if (string.CompareOrdinal(from, to) < 0 && imports.TryGetValue(to, out var back) && back.TryGetValue(from, out string? backFile))
                    circles.Add($"{from} <-> {to} ({file}, {backFile})");
        Assert.True(circles.Count == 0, "Folders that import each other:\n" + string.Join("\n", circles));
    }

    /// <summary>For each folder, the folders it imports, with one file that does it.</summary>
    private static Dictionary<string, Dictionary<string, string>> Imports(string src)
    {
        var imports = new Dictionary<string, Dictionary<string, string>>();
        Dictionary<string, HashSet<string>> declared = DeclaredTypes(src);
        foreach ((string file, string project, string from) in FolderFiles(src))
        {
            foreach (string line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                var targets = new List<string>();
                foreach (Match match in QualifiedName().Matches(line))
                    targets.Add(Folder("Streetwise." + match.Groups[1].Value, match.Groups[2].Value));
                foreach (Match match in RelativeName().Matches(line))
                {
                    string to = Folder(project, match.Groups[1].Value);
                    if (declared.GetValueOrDefault(to)?.Contains(match.Groups[2].Value) == true) targets.Add(to);
                }
                foreach (string to in targets)
                {
                    if (to == from) continue;
                    if (!imports.TryGetValue(from, out var found)) imports[from] = found = [];
                    found.TryAdd(to, Path.GetRelativePath(src, file));
                }
            }
        }
        return imports;
    }

    /// <summary>For each folder, the names of the types its files declare.</summary>
    private static Dictionary<string, HashSet<string>> DeclaredTypes(string src)
    {
        var declared = new Dictionary<string, HashSet<string>>();
        foreach ((string file, _, string folder) in FolderFiles(src))
        {
            if (!declared.TryGetValue(folder, out var names)) declared[folder] = names = [];
            foreach (Match match in TypeDeclaration().Matches(File.ReadAllText(file))) names.Add(match.Groups[1].Value);
        }
        return declared;
    }

    /// <summary>Every source file inside a project's folder, with its project and folder.</summary>
    private static IEnumerable<(string File, string Project, string Folder)> FolderFiles(string src)
    {
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string[] parts = Path.GetRelativePath(src, file).Split(Path.DirectorySeparatorChar);
            if (parts.Length < 3 || parts[1] is "bin" or "obj") continue;
            yield return (file, parts[0], Folder(parts[0], parts[1]));
        }
    }

    private static string Folder(string project, string directory) => project["Streetwise.".Length..] + "/" + directory;

    [GeneratedRegex(@"\bStreetwise\.(Engine|Kits|Game|Desktop)\.([A-Z]\w*)\b")]
    private static partial Regex QualifiedName();

    // A folder and one of its types, not itself part of a longer name: UI.UISystem, not world.Physics.Raycast.
    [GeneratedRegex(@"(?<![\w.])([A-Z]\w*)\.([A-Z]\w*)\b")]
    private static partial Regex RelativeName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+\S+)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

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
