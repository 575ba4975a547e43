namespace Streetwise.Engine.Storage;

/// <summary>
/// Keeps a file the game could not use beside itself under a dated name (<c>progress.json.unreadable-20260101-120000</c>),
/// so the player's data is never thrown away. Both throw on an I/O fault; the callers say in the log what became of the file.
/// </summary>
public static class AsideFile
{
    /// <summary>Moves the file aside and returns the name it now has.</summary>
    public static string Move(string path, string label)
    {
        string aside = NameFor(path, label);
        File.Move(path, aside, overwrite: true);
        return aside;
    }

    /// <summary>Copies the file aside, leaving it in place, and returns the copy's name.</summary>
    public static string Copy(string path, string label)
    {
        string aside = NameFor(path, label);
        File.Copy(path, aside, overwrite: true);
        return aside;
    }

    private static string NameFor(string path, string label) => $"{path}.{label}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
}
