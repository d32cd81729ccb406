using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>Sends Raylib's warnings and errors to the engine log instead of standard output; its
/// information lines (one per texture and shader loaded) are dropped.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Warning(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A message that cannot be formatted is not worth stopping for.
        }
    }
}
