using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kyrdam.Engine.Logging;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Raylib's own messages in the game's log, with their level, instead of on standard output.
/// Only its warnings and errors are asked for: its information lines (every texture and font
/// loaded) would bury the game's own.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Hands Raylib's messages to the log from now on; call before the window opens.</summary>
    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>The game's level for one of Raylib's; null for the chatter below information.</summary>
    public static LogLevel? LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Info => LogLevel.Info,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a failure here loses one line, never the game.
        try
        {
            if (LevelOf((TraceLogLevel)level) is not { } ours) return;
            Log.Write(ours, Logging.GetLogMessage((IntPtr)format, (IntPtr)args).TrimEnd());
        }
        catch (Exception)
        {
        }
    }
}
