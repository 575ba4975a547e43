/*
 * Compares the version in three places: the output of --version, the first line of a log file and
 * the start screen. The first test ties GameVersion.Banner to the VERSION file by running the game
 * as its own process. The other two compare with GameVersion alone, so they rely on that link.
 */
using System.Diagnostics;
using Streetwise.Desktop;
using Streetwise.Engine.Platform;
using Streetwise.Engine.UI;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Desktop;

/// <summary>The one version of the game, from the VERSION file, wherever the game shows it.</summary>
[Collection("GameState")]
public class VersionTests
{
    [Fact]
    public void TheVersionOptionPrintsTheNumberOfTheVersionFile()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        start.ArgumentList.Add("--version");
        using Process game = Process.Start(start)!;
        // Reads to the end before waiting: a process blocked on a full pipe would never exit.
        string printed = game.StandardOutput.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        Assert.Equal($"Streetwise {VersionFile()}", printed.Trim());
        Assert.Equal(printed.Trim(), GameVersion.Banner);
    }

    [Fact]
    public void EveryLogFileStartsWithTheVersion()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("streetwise-version").FullName, "streetwise.log");
        // The log is disposed before the file is read, so both lines have been written out by
        // then.
        using (var log = new GameLog())
        {
            log.OpenFile(path);
            log.Info("Seed 3");
        }
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(GameVersion.Banner, reader.ReadLine());
        Assert.Equal("Seed 3", reader.ReadLine());
    }

    [Fact]
    public void TheStartScreenShowsTheVersion()
    {
        var game = new MissionWorld();
        // SingleOrDefault throws if two texts hold the number, so the version may appear once in
        // the menu.
        UIText? shown = game.Hud.mainMenu.GetComponentsInChildren<UIText>().SingleOrDefault(t => t.Text.Contains(GameVersion.Number));

        Assert.NotNull(shown);
        Assert.Equal(GameVersion.Banner, shown.Text);
        // Being in the menu is not enough; the text must also be shown.
        Assert.True(game.Shown(shown.SceneObject));
    }

    /// <summary>
    /// Searches from the test's output folder upwards and takes the nearest VERSION file, trimmed
    /// of its line break.
    /// </summary>
    private static string VersionFile()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "VERSION");
            if (File.Exists(candidate)) return File.ReadAllText(candidate).Trim();
        }
        throw new FileNotFoundException("No VERSION file above " + AppContext.BaseDirectory);
    }
}
