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
    /// random moments of their saving (the counters are saved every second of game time).
    /// </summary>
    private static async Task<int> KillRepeatedly(string script, int seed, int kills)
    {
        string folder = GameProcess.TempFolder("kill" + seed);
        var random = new GameRandom(100 + seed);
        int best = 0;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                using Process game = GameProcess.Start(folder, "--script", script, "--seed", "1");
                await WaitUntil(() => i == 0 ? ReadProgress(folder) >= 1 : File.Exists(Path.Combine(folder, SettingsStore.FileName)), game);
                await Task.Delay(TimeSpan.FromSeconds(random.Range(0f, 1.5f)));
                game.Kill(entireProcessTree: true);
                await game.WaitForExitAsync();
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

    /// <summary>The 16.5 s of the first mission take a few seconds of wall time; on a machine crowded by other test processes far more.</summary>
    private static async Task WaitUntil(Func<bool> condition, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(180)) await Task.Delay(50);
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
