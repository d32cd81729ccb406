using System.Runtime.InteropServices;
using System.Text;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Catches what native libraries write straight to the process's standard error while a call runs
/// (the sound library's "cannot find card" lines on a machine without one), so that the engine
/// log can say it in one line instead. The stream goes to a temporary file for the call, not a
/// pipe, so a chatty library can never block on a full pipe. Where the system calls are not there
/// (not a Unix), the call runs as it is.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardErrorFd = 2;

    public static string Capture(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            call();
            return "";
        }
        FileStream? file = null;
        var saved = -1;
        try
        {
            file = new FileStream(Path.Combine(Path.GetTempPath(), $"cubeshot-stderr-{Environment.ProcessId}-{Guid.NewGuid():N}"),
                FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
            saved = Dup(StandardErrorFd);
            if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardErrorFd) < 0)
            {
                call();
                return "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            if (saved >= 0) Close(saved);
            file?.Dispose();
            call();
            return "";
        }
        try
        {
            call();
        }
        finally
        {
            Flush(IntPtr.Zero);
            Dup2(saved, StandardErrorFd);
            Close(saved);
        }
        using (file)
        {
            file.Position = 0;
            return new StreamReader(file, Encoding.UTF8).ReadToEnd();
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);
}
