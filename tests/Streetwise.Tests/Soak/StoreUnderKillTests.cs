using System.Diagnostics;
using System.Text.Json;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Game.State;
using Streetwise.Tests.Scripting;

namespace Streetwise.Tests.Soak;

/// <summary>
/// The game killed at random moments while it completes a mission and saves its counters many times a
/// second: the progress file must always read back, and a completed mission must never be lost.
/// </summary>
public class StoreUnderKillTests
{
    /// <summary>The first mission as in the README, then the lifetime dollars changing (so the game saves every second of game time).</summary>
    private static string Script()
    {
        var lines = new List<string> { FirstMissionScript.Completed };
        for (int i = 1; i <= 300; i++) lines.AddRange([$"set totalDollarCount {1000 + i}", "wait 0.3"]);
        return string.Join('\n', lines);
    }

    [Fact]
    public async Task KilledWhileSavingTheStoreStaysReadableAndKeepsItsProgress()
    {
        string script = Path.Combine(GameProcess.TempFolder("script"), "run.txt");
        await File.WriteAllTextAsync(script, Script());
        // Three folders side by side, four kills each; the same seeds every run.
        int[] progress = await Task.WhenAll(Enumerable.Range(0, 3).Select(folder => KillRepeatedly(script, folder, kills: 4)));
        Assert.All(progress, p => Assert.Equal(1, p));
    }

    /// <summary>
    /// The first run is killed soon after the mission's completion reached the file; the later ones at
    /// random moments of their saving, once they have saved (the counters are saved every second of game time).
    /// </summary>
    private static async Task<int> KillRepeatedly(string script, int seed, int kills)
    {
        string folder = GameProcess.TempFolder("kill" + seed);
        string file = Path.Combine(folder, SettingsStore.FileName);
        var random = new GameRandom(100 + seed);
        int best = 0;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                DateTime before = File.GetLastWriteTimeUtc(file);
                Func<bool> due = i == 0 ? () => ProgressInFile(file) >= 1 : () => File.GetLastWriteTimeUtc(file) != before;
                using Process game = GameProcess.Start(folder, "--script", script, "--seed", "1");
                // Nobody else reads the game's output: left in the pipes, enough of it would stop the game.
                Task<string> errors = game.StandardError.ReadToEndAsync();
                Task<string> output = game.StandardOutput.ReadToEndAsync();
                try
                {
                    if (!await WaitFor(due, game))
                        Assert.Fail($"run {i} of folder {seed} ended (exit code {game.ExitCode}) before it {(i == 0 ? "completed the mission" : "saved")}: {await errors}");
                    await Task.Delay(TimeSpan.FromSeconds(random.Range(0f, 1.5f)));
                }
                finally
                {
                    game.Kill(entireProcessTree: true);
                    await game.WaitForExitAsync();
                    await Task.WhenAll(errors, output);
                }
                int now = ReadProgress(folder);
                Assert.True(now >= best, $"a completed mission was lost: progress {best} became {now}");
                best = now;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return best;
    }

    /// <summary>
    /// Waits for the moment a kill is due, however long a crowded machine takes to bring the game there:
    /// true once it has come, false when the game ended before it.
    /// </summary>
    private static async Task<bool> WaitFor(Func<bool> due, Process game)
    {
        while (!due())
        {
            if (game.HasExited) return due();
            await Task.Delay(50);
        }
        return true;
    }

    /// <summary>
    /// The first boss's progress as the running game last saved it, from one reading of the file: the folder
    /// is the game's while it runs (a store opened on it would take its lock), and a second reading could
    /// meet a later save. Every save replaces the whole file, so any reading must parse.
    /// </summary>
    private static int ProgressInFile(string file)
    {
        byte[] contents;
        try
        {
            contents = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return 0;
        }
        using JsonDocument parsed = JsonDocument.Parse(contents);
        return parsed.RootElement.TryGetProperty(GameContants.bossNames[0], out JsonElement value) ? value.GetInt32() : 0;
    }

    /// <summary>The stored progress of the first boss; the file must parse, and nothing may have been set aside as unreadable.</summary>
    private static int ReadProgress(string folder)
    {
        string file = Path.Combine(folder, SettingsStore.FileName);
        Assert.Empty(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable*"));
        if (!File.Exists(file)) return 0;
        using JsonDocument parsed = JsonDocument.Parse(File.ReadAllBytes(file));
        using var log = new GameLog();
        using SettingsStore store = SettingsStore.InFolder(folder, log);
        Assert.Equal(parsed.RootElement.EnumerateObject().Count(), store.Entries.Count);
        return store.GetInt(GameContants.bossNames[0], 0);
    }
}
