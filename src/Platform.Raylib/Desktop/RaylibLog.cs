using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>Sends Raylib's warnings and errors to the engine log instead of standard output; its
/// information lines (one per texture and shader loaded) are dropped. A call made on a worker before
/// the engine runs holds its lines for the main thread to log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>A line Raylib said while it was held: whether it was an error, and its text.</summary>
    public readonly record struct HeldLine(bool IsError, string Text);

    [ThreadStatic]
    [ProcessWide("belongs to the one call that holds the lines of its own thread")]
    private static List<HeldLine>? held;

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
            if (held is { } lines) lines.Add(new HeldLine(level >= (int)TraceLogLevel.Error, message));
            else if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Warning(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A message that cannot be formatted is not worth stopping for.
        }
    }

    /// <summary>Runs <paramref name="call"/> with what Raylib says on this thread kept back from the
    /// log, which belongs to the main thread, and returns it for <see cref="Replay"/>.</summary>
    public static IReadOnlyList<HeldLine> Hold(Action call)
    {
        var lines = new List<HeldLine>();
        held = lines;
        try
        {
            call();
        }
        finally
        {
            held = null;
        }
        return lines;
    }

    public static void Replay(IReadOnlyList<HeldLine> lines)
    {
        foreach (var line in lines)
        {
            if (line.IsError) Log.Error(line.Text);
            else Log.Warning(line.Text);
        }
    }
}
