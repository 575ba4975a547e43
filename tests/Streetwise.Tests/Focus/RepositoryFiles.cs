/*
 * Finds the repository folder by walking up from the running tests' directory to the first
 * ancestor holding both VERSION and README.md, and builds paths below it; with no such ancestor it
 * throws.
 */
namespace Streetwise.Tests.Focus;

/// <summary>Files of the repository the tests read: the README, the scripts.</summary>
internal static class RepositoryFiles
{
    public static string PathOf(params string[] parts) => Path.Combine([Root(), .. parts]);

    private static string Root()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && File.Exists(Path.Combine(dir.FullName, "README.md"))) return dir.FullName;
        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }
}
