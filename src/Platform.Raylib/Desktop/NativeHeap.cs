using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Hands memory that native code has freed back to the system. The C library of most Linux
/// systems keeps freed blocks for reuse, one heap per thread that allocated them: the font
/// atlases are rasterised and packed on worker threads, and the megabytes they freed would stay
/// resident for the whole run. Elsewhere, or where the C library has no such call, nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Trims on a worker thread: the C library walks its heaps under their own locks, so
    /// the window's thread is not held up, only briefly made to wait on one if it allocates.</summary>
    public static void TrimInBackground()
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = Task.Run(Trim);
    }

    private static void Trim()
    {
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("this C library cannot give freed memory back; it stays reserved for reuse");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
