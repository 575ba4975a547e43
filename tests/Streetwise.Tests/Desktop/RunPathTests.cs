/*
 * Takes the game through start, run and shutdown inside the test process and checks the exit code,
 * the console message and what stays on disk. Each row of the theory passes through Arrange, which
 * fills a temporary folder, then through the option parser and Run, which captures the error
 * stream while DesktopApp runs. Two further tests go below the app: one steps a World under a
 * ScriptSession by hand, the other opens RunData while a lock file is held. The error stream
 * belongs to the whole process, so each capture puts the previous writer back in a finally block.
 */
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Desktop.Platform;
using Streetwise.Desktop.Scripting;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;

namespace Streetwise.Tests.Desktop;

/// <summary>
/// Runs of the game (headless, in this process) given bad paths or meeting faults on the way: a path
/// that cannot work stops the run before it starts with exit code 2 and a message naming it; a fault
/// during the run ends it with exit code 1 and a message, never a crash.
/// </summary>
[Collection("GameState")]
public sealed class RunPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each row starts with an empty folder and rows
    /// can reuse names such as taken.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("streetwise-paths").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    /// <summary>Each case: what the folder holds first, the options (with {dir} for the case's folder), the exit code and a part of the message.</summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "", "--dump-state {dir}", 2, "--dump-state: " },
        { "", "--dump-state /", 2, "/ is a folder, not a file" },
        { "file:taken", "--dump-state {dir}/taken/state.json", 2, "which is a file" },
        { "", "--screenshot {dir}/", 2, "--screenshot: " },
        { "file:taken", "--record-audio {dir}/taken/mix.wav", 2, "--record-audio: " },
        { "", "--fingerprint {dir}", 2, "--fingerprint: " },
        { "file:taken", "--data-dir {dir}/taken", 2, "is a file, not a folder" },
        { "folder:data/progress.json", "--data-dir {dir}/data", 2, "progress.json is a folder" },
        { "", "--script {dir}/missing.txt", 2, "does not exist" },
        { "", $"--data-dir {{dir}}/{new string('d', 300)}", 2, "has a name of 300 bytes, longer than a file system takes" },
        { "", $"--dump-state {{dir}}/{new string('s', 256)}.json", 2, "--dump-state: " },
        { "", $"--record {{dir}}/{new string('r', 300)}/session.replay", 2, "has a name of 300 bytes" },
        { "folder:scripts", "--script {dir}/scripts", 2, "is a folder, not a file" },
        { "script:wait 1\ndump {dir}", "--script {dir}/run.txt", 2, "run.txt:2: " },
        { "script:wait 1\npress +200", "--script {dir}/run.txt", 2, "'+200' is not a key name" },
        { "script:wait 1\n\u001b[2Jclear 1", "--script {dir}/run.txt", 2, "unknown action '\\u001b[2Jclear'" },
        { "file:taken", "--record {dir}/taken/session.replay", 2, "--record: " },
        { "", "--record {dir}/", 2, "is a folder, not a file" },
        { "", "--replay {dir}/missing.replay", 2, "--replay: " },
        { "folder:replays", "--replay {dir}/replays", 2, "is a folder, not a file" },
        { "", "--replay /dev/zero", 2, "holds more than 256 MB: it is no replay" },
        { "folder:session.replay.{pid}.tmp", "--frames 3 --record {dir}/session.replay", 1, "The replay could not be written to" },
        { "", "--frames 3 --record /dev/full", 1, "The replay could not be written to /dev/full: No space left" },
        { "", "--frames 200 --fingerprint /dev/full", 1, "/dev/full could not be written (No space left on device" },
        { "link:mix.wav=/dev/full", "--frames 200 --record-audio {dir}/mix.wav", 1, "mix.wav could not be written (No space left on device" },
        { "script:wait 0.1", "--script {dir}/run.txt --dump-state /dev/full", 1, "could not be written to /dev/full" },
        { "script:wait 0.1\ndump /dev/full\nwait 0.1", "--script {dir}/run.txt", 1, "script line 2: the state could not be written" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadPathOrAFaultOnTheWayEndsTheRunWithAClearMessageAndItsExitCode(string arrange, string options, int exitCode, string message)
    {
        Arrange(arrange);
        // The folder goes in before the split on single spaces, so neither its path nor an
        // option's value may contain a space.
        string[] args = ["--headless", "--no-ads", .. options.Replace("{dir}", _folder).Split(' ')];
        // A replay plays with its recorded seed.
        if (!args.Contains("--replay")) args = [.. args, "--seed", "1"];
        // Unless a row tests the data folder itself, the run's data goes under the case's folder,
        // where Dispose removes it.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", At("data")];
        DesktopOptions parsed = DesktopOptions.Parse(args, out string? error)!;
        // The rows are to fail in Run, not in the parser, so a parse error here points to a
        // mistyped row.
        Assert.Null(error);

        (int code, string errors) = Run(parsed);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, errors);
        // Frames of a .NET stack trace begin with these characters, so their absence shows the
        // fault was turned into a message.
        Assert.DoesNotContain("   at ", errors);
    }

    /// <summary>A scripted run in which the engine caught a fault (any hook that threw) ends with exit code 1 and says so.</summary>
    [Fact]
    public void AnEngineFaultDuringAScriptMakesTheExitCodeOne()
    {
        Arrange("script:wait 0.1");
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--script", At("run.txt")], out _)!;
        ScriptSession session = ScriptSession.Open(options)!;
        // ThrowFaults is left at its default here, so the exception of the hook stays in the
        // engine and Finish can report it, instead of leaving Step.
        var world = new World(new WorldOptions());
        world.CreateObject("Faulty").AddComponent<ThrowsOnUpdate>();
        session.Attach(world);
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            // Ten steps of 1/60 s make about 0.17 s, and the cap ends the loop should the script
            // not finish.
            for (int frame = 0; frame < 10 && !session.Finished; frame++)
            {
                session.BeforeFrame();
                world.Step(1f / 60f);
            }
            Assert.Equal(1, session.Finish(world));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("The engine caught", errors.ToString());
    }

    /// <summary>A second copy on a folder another copy holds: it saves nothing, leaves that copy's log alone and writes its own, which begins with why.</summary>
    [Fact]
    public void ASecondCopyOnOneFolderKeepsItsOwnLogAndSavesNothing()
    {
        Directory.CreateDirectory(At("data"));
        File.WriteAllText(At("data/streetwise.log"), "the first copy's log\n");
        File.WriteAllText(At("data/progress.json"), "{\"Dr. Ranker Crime\": 2}");
        // Holding the lock file open with FileShare.None plays the first copy. The handle lasts to
        // the end of the test, past the reads below.
        using var firstCopy = new FileStream(At("data/" + FolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--data-dir", At("data")], out _)!;
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            using (RunData data = RunData.Open(options))
            {
                Assert.Equal(2, data.Settings.GetInt("Dr. Ranker Crime"));
                // The new value differs from the stored 2, so a save that went through would show
                // in progress.json below.
                data.Settings.SetInt("Dr. Ranker Crime", 0);
                Assert.False(data.Settings.Save());
                // A run that would have ended with 0 ends with 1 when its progress could not be
                // saved.
                Assert.Equal(1, data.WithSaving(0));
            }
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Equal("the first copy's log\n", File.ReadAllText(At("data/streetwise.log")));
        Assert.Equal("{\"Dr. Ranker Crime\": 2}", File.ReadAllText(At("data/progress.json")));
        string own = File.ReadAllText(At($"data/streetwise-{Environment.ProcessId}.log"));
        Assert.StartsWith(GameVersion.Banner + "\nerror: Progress cannot be saved: another copy of the game is using the folder", own);
        Assert.Contains("progress will not be saved", errors.ToString());
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("a fault in a hook");
    }

    /// <summary>
    /// Splits at the first colon only, so a script may hold colons of its own. An empty string
    /// matches no case and leaves the folder empty, while "script:wait 1\ndump {dir}" writes a
    /// run.txt of two lines, the second being the one its message names.
    /// </summary>
    private void Arrange(string arrange)
    {
        string[] parts = arrange.Split(':', 2);
        switch (parts[0])
        {
            case "file": File.WriteAllText(At(parts[1]), "something"); break;
            case "link": File.CreateSymbolicLink(At(parts[1].Split('=')[0]), parts[1].Split('=')[1]); break;
            // The game runs in this process, so {pid} becomes the id it sees itself, and the
            // folder occupies the .tmp name that makes writing the replay fail. Parent folders are
            // created too, as for data/progress.json.
            case "folder": Directory.CreateDirectory(At(parts[1].Replace("{pid}", $"{Environment.ProcessId}"))); break;
            case "script": File.WriteAllText(At("run.txt"), parts[1].Replace("{dir}", _folder)); break;
        }
    }

    private static (int Code, string Errors) Run(DesktopOptions options)
    {
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            // Tuple parts are evaluated from left to right, so the text is read after the run has
            // ended.
            return (new DesktopApp(options).Run(), errors.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }
}
