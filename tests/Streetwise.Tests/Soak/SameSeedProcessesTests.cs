namespace Streetwise.Tests.Soak;

/// <summary>
/// One seed is one game in every process, not only twice in one: two game processes side by side, each
/// with its own addresses, heap and compiler timing, write their exact state every game second, and
/// every line must agree.
/// </summary>
public class SameSeedProcessesTests
{
    private const int Minutes = 1;
    private const int Seconds = Minutes * 60;

    [Fact]
    public async Task TwoProcessesOfOneSeedWriteTheSameFingerprintEverySecond()
    {
        string folder = GameProcess.TempFolder("same-seed");
        string[] prints = [Path.Combine(folder, "first.txt"), Path.Combine(folder, "second.txt")];
        await Task.WhenAll(prints.Select((print, i) => Run(Path.Combine(folder, "data" + i), print)));

        string[] first = await File.ReadAllLinesAsync(prints[0]);
        string[] second = await File.ReadAllLinesAsync(prints[1]);
        Assert.Equal(Seconds, first.Length);
        for (int i = 0; i < Seconds; i++)
        {
            Assert.StartsWith($"second {i + 1} frame ", first[i], StringComparison.Ordinal);
            Assert.True(first[i] == second[i], $"the processes parted by game second {i + 1}:\n{first[i]}\n{second[i]}");
        }
        Directory.Delete(folder, recursive: true);
    }

    private static async Task Run(string dataDir, string print)
    {
        using var game = GameProcess.Start(dataDir, "--autoplay", "--seed", "2", "--minutes", $"{Minutes}", "--fingerprint", print);
        Task<string> errors = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}: {await errors}");
    }
}
