using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Window;

/// <summary>Sends raylib's own warnings and errors to the game's log (raylib's chatter below that is dropped).</summary>
public static unsafe class RaylibLogBridge
{
    static ILog? target;

    public static void Attach(ILog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log is null) return;
        string message;
        try
        {
            message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        }
        catch (Exception)
        {
            message = Marshal.PtrToStringUTF8(new IntPtr(text)) ?? "";
        }
        // Glyphs a little taller than the em box are normal in real fonts; raylib warns about each one.
        if (message.StartsWith("FONT: Character", StringComparison.Ordinal)) return;
        if (level >= (int)TraceLogLevel.Error) log.Error("raylib: " + message);
        else log.Info("raylib: " + message);
    }
}
