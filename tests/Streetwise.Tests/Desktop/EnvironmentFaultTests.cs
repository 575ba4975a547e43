using System.Buffers.Binary;
using System.Diagnostics;
using Streetwise.Desktop;
using Streetwise.Desktop.Audio;
using Streetwise.Desktop.Platform;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;
using Streetwise.Game.Content.Voices;

namespace Streetwise.Tests.Desktop;

/// <summary>
/// The machine lets the game down: a full disk under the log, a log that is a link, a forged log line,
/// a damaged voice file, no display. Each gives one clear message and a sound fallback. The cases take
/// turns: each catches what the console says by swapping the process's error stream.
/// </summary>
[Collection("Console")]
public sealed class EnvironmentFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("streetwise-environment").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    /// <summary>Each case runs the fault and hands back the messages it gave (console and log warnings), checking its own fallback.</summary>
    private static readonly Dictionary<string, Func<EnvironmentFaultTests, IReadOnlyList<string>>> Cases = new()
    {
        ["the disk is full under the log"] = t => t.LogOnto("/dev/full"),
        ["the log file is a link to another file"] = t => t.LogThroughALink(),
        ["a logged value carries line breaks"] = t => t.ForgedLine(),
        ["a voice file claims a chunk of nearly 2 GB"] = t => t.DamagedVoice(),
        ["there is no display"] = t => t.NoDisplay(null),
        ["the display does not answer"] = t => t.NoDisplay(":4711"),
    };

    public static TheoryData<string, string> CaseNames => new()
    {
        { "the disk is full under the log", "can no longer be written" },
        { "the log file is a link to another file", "which the log does not follow" },
        { "a logged value carries line breaks", "" },
        { "a voice file claims a chunk of nearly 2 GB", "is damaged" },
        { "there is no display", "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "the display does not answer", "The window could not be opened on the display ':4711'" },
    };

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AFaultOfTheMachineGivesOneClearMessageAndTheGameFallsBack(string name, string message)
    {
        IReadOnlyList<string> messages = Cases[name](this);
        if (message.Length == 0) Assert.Empty(messages);
        else Assert.Contains(message, Assert.Single(messages));
    }

    /// <summary>Without a sound device the game plays silent and says so in one warning of the log, with nothing on the console.</summary>
    [Fact]
    public void WithoutASoundDeviceTheGamePlaysSilentWithOneLineInTheLog()
    {
        using var log = new GameLog();
        RaylibLog.Attach(log);
        AudioOut? audio = null;
        string console = OnConsole(() => audio = AudioOut.Open(log));
        using (audio)
        {
            // A machine with sound opens its device: there is no fault to see.
            if (audio!.Backend is not SilentAudioBackend) return;
        }
        Assert.Empty(Lines(console));
        Assert.Equal(1, log.WarningCount);
        Assert.Contains("No sound device: the game runs silent.", log.Recent);
    }

    /// <summary>The log goes on in memory after the file fails, and says so once on the console.</summary>
    private List<string> LogOnto(string path)
    {
        using var log = new GameLog();
        string console = OnConsole(() =>
        {
            log.OpenFile(path);
            for (int i = 0; i < 5; i++) log.Info($"line {i}");
        });
        Assert.Equal("line 4", log.Recent[^1]);
        return Lines(console);
    }

    /// <summary>The file the link points at keeps its contents; the log stays in memory.</summary>
    private List<string> LogThroughALink()
    {
        File.WriteAllText(At("precious.txt"), "keep me");
        File.CreateSymbolicLink(At("streetwise.log"), At("precious.txt"));
        using var log = new GameLog();
        string console = OnConsole(() => log.OpenFile(At("streetwise.log")));
        log.Info("after");
        Assert.Equal("keep me", File.ReadAllText(At("precious.txt")));
        return Lines(console);
    }

    /// <summary>A refused link whose text holds a line break stays one line of the log.</summary>
    private List<string> ForgedLine()
    {
        var log = new GameLog();
        log.OpenFile(At("streetwise.log"));
        new SystemLinkOpener(log).Open("file:///x\nerror: forged line\r\n");
        log.Dispose();
        string[] written = File.ReadAllLines(At("streetwise.log"));
        Assert.Equal([GameVersion.Banner, "warning: Refused to open a link that is not a web address: \"file:///x\\nerror: forged line\\r\\n\""], written);
        return [];
    }

    /// <summary>The clip is refused as damaged (its line then stays silent) instead of crashing the start.</summary>
    private List<string> DamagedVoice()
    {
        byte[] wave = new byte[48];
        "RIFF"u8.CopyTo(wave);
        "WAVEfmt "u8.CopyTo(wave.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wave.AsSpan(16), 0x7FFFFFF0);
        File.WriteAllBytes(At("voice.wav"), wave);
        var fault = Assert.Throws<InvalidDataException>(() => WaveFile.Read(At("voice.wav")));
        return [fault.Message];
    }

    /// <summary>The game itself, started for a window without a display (or with one nobody serves): a message and exit code 1, not a crash.</summary>
    private List<string> NoDisplay(string? display)
    {
        Assert.Null(DisplayCheck.Problem(needsDisplay: true, name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
        Assert.Null(DisplayCheck.Problem(needsDisplay: false, _ => null));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        foreach (string arg in new[] { "--frames", "1", "--data-dir", At("data") }) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        using Process game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        game.WaitForExit();
        Assert.Equal(1, game.ExitCode);
        return Lines(errors);
    }

    private static string OnConsole(Action action)
    {
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            action();
        }
        finally
        {
            Console.SetError(previous);
        }
        return errors.ToString();
    }

    private static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
}
