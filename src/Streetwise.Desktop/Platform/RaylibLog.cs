using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Platform;

/// <summary>Sends raylib's own lines to the game's log; only its warnings and errors also reach the console.</summary>
public static unsafe class RaylibLog
{
    private static GameLog? _log;

    public static void Attach(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string line = Format(format, args);
        var traceLevel = (TraceLogLevel)level;
        if (traceLevel >= TraceLogLevel.Warning)
        {
            _log?.Write(traceLevel >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + line);
            if (_log is not { EchoToConsole: true }) Console.Error.WriteLine("raylib: " + line);
        }
        else _log?.Info("raylib: " + line);
    }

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
