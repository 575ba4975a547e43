using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Scripting;

namespace Streetwise.Desktop.Scripting;

/// <summary>
/// The scripted parts of a run, with or without a window: the run script (read before the run starts,
/// so a bad line stops it with exit code 2) and the state dump at the end.
/// </summary>
public sealed class ScriptSession
{
    public const int BadScript = 2;

    private readonly DesktopOptions _options;
    private readonly List<ScriptLine>? _lines;
    private ScriptRunner? _runner;

    private ScriptSession(DesktopOptions options, List<ScriptLine>? lines)
    {
        _options = options;
        _lines = lines;
    }

    /// <summary>True when the script has played to its end; a run without a script never ends by it.</summary>
    public bool Finished => _runner?.IsFinished ?? false;

    /// <summary>The running script, once attached; null without one.</summary>
    public ScriptRunner? Runner => _runner;

    /// <summary>Reads the script; on a bad line or a missing file says why and returns null.</summary>
    public static ScriptSession? Open(DesktopOptions options)
    {
        if (options.ScriptPath is not { } path) return new ScriptSession(options, null);
        try
        {
            List<ScriptLine> lines = ScriptParser.ParseFile(path);
            if (DumpProblem(path, lines) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return null;
            }
            return new ScriptSession(options, lines);
        }
        catch (ScriptException e)
        {
            // The message quotes the file's own text, which may hold control characters meant for the terminal.
            Console.Error.WriteLine(LogLine.Escape(e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
        }
        return null;
    }

    /// <summary>The first dump line whose file could not be written, checked before the run like the command line's paths.</summary>
    private static string? DumpProblem(string path, List<ScriptLine> lines)
    {
        foreach (ScriptLine line in lines)
            if (line.Verb == ScriptVerb.Dump && UserPaths.OutputFileProblem(line.Name) is { } problem) return $"{path}:{line.Number}: {problem}.";
        return null;
    }

    public void Attach(World world)
    {
        if (_lines is not null) _runner = new ScriptRunner(world, _lines, Console.Error.WriteLine);
    }

    /// <summary>Call after the devices are read and before the step.</summary>
    public void BeforeFrame() => _runner?.BeforeFrame();

    /// <summary>
    /// Writes the state dump if one was asked for; the exit code of the run: 1 when the dump could not be
    /// written, the script had problems, or (in a scripted run) the engine caught a fault.
    /// </summary>
    public int Finish(World world)
    {
        bool dumped = true;
        if (_options.DumpStatePath is { } path && StateDump.TryWrite(world, path) is { } problem)
        {
            Console.Error.WriteLine(problem);
            dumped = false;
        }
        if (_runner is not null && world.FaultCount > 0) Console.Error.WriteLine($"The engine caught {world.FaultCount} fault(s) during the script; see the log.");
        return !dumped || _runner is { ErrorCount: > 0 } || (_runner is not null && world.FaultCount > 0) ? 1 : 0;
    }
}
