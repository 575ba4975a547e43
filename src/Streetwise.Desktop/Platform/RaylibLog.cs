using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Platform;

/// <summary>Sends raylib's own lines to the game's log; only its warnings and errors also reach the console.</summary>
public static unsafe class RaylibLog
{
    private static GameLog? _log;

    /// <summary>The OpenGL renderer raylib reported when the window opened ("llvmpipe (LLVM …)" under Mesa's software GL).</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Mesa's and other software rasterizers: multisampling roughly doubles their frame time.</summary>
    public static bool SoftwareRenderer =>
        Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || Renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// While the returned scope lasts raylib's warnings are kept in the log as plain lines, off the console:
    /// the caller says in one line of its own what they come to (no sound device: the game runs silent).
    /// </summary>
    public static IDisposable Hush()
    {
        _hushed++;
        return new HushScope();
    }

    private static int _hushed;

    private sealed class HushScope : IDisposable
    {
        public void Dispose() => _hushed--;
    }

    /// <summary>
    /// While the returned scope lasts raylib passes on only its warnings and errors: its line for each
    /// texture it loads would be a string made in play whenever a picture is first shown.
    /// </summary>
    public static InfoOff WarningsOnly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return default;
    }

    /// <summary>Puts raylib's information lines back on (its level from the start) when disposed; a struct, so that using it allocates nothing.</summary>
    public readonly ref struct InfoOff
    {
        public void Dispose() => Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>
    /// Attach before opening the window, or the renderer line is missed and Renderer stays empty.
    /// The log is stored first, so that it is in place for the first callback.
    /// </summary>
    public static void Attach(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string line = Format(format, args);
        const string RendererPrefix = "> Renderer:";
        int at = line.IndexOf(RendererPrefix, StringComparison.Ordinal);
        if (at >= 0) Renderer = line[(at + RendererPrefix.Length)..].Trim();
        var traceLevel = (TraceLogLevel)level;
        if (traceLevel >= TraceLogLevel.Warning && _hushed == 0)
        {
            _log?.Write(traceLevel >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + line);
            if (_log is not { EchoToConsole: true }) Console.Error.WriteLine("raylib: " + line);
        }
        else _log?.Info("raylib: " + line);
    }

    /// <summary>
    /// Expands the message into a 1024-byte stack buffer, which limits its length. If formatting
    /// fails or the C library cannot be found, the unexpanded format string is returned, so the
    /// line is still logged.
    /// </summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        const int Size = 1024;
        byte* buffer = stackalloc byte[Size];
        try
        {
            int written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, Size, format, args)
                : UnixFormat(buffer, Size, format, args);
            return written < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
