using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Cubeshot;

/// <summary>The Windows console calls the launcher needs as a windowed program.</summary>
[SupportedOSPlatform("windows")]
internal static unsafe partial class WindowsConsole
{
    public const int Output = -11;
    public const int Error = -12;
    private const int ParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(IntPtr handle, out uint mode);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool WriteConsoleW(IntPtr handle, char* text, int length, out int written, IntPtr reserved);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);

    public static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    /// <summary>Started from a shell, the program takes over the shell's console for its output;
    /// output sent to a file or a pipe already has its handles and is left as it is.</summary>
    public static void AttachToParentIfNone()
    {
        if (!HasHandle(Output) && !HasHandle(Error)) AttachConsole(ParentProcess);
    }

    /// <summary>A writer straight to the console, or null when the handle is a file, a pipe or nothing.</summary>
    public static TextWriter? Writer(int which)
    {
        var handle = GetStdHandle(which);
        return HasHandle(which) && GetConsoleMode(handle, out _) ? new ConsoleWriter(handle) : null;
    }

    public static void ShowMessage(string caption, string text)
    {
        const uint IconError = 0x10;
        MessageBoxW(IntPtr.Zero, text, caption, IconError);
    }

    /// <summary>Writes UTF-16 to the console, which shows every character whatever its code page.</summary>
    private sealed class ConsoleWriter(IntPtr handle) : TextWriter
    {
        public override Encoding Encoding => Encoding.Unicode;

        public override void Write(char value) => Write(new ReadOnlySpan<char>(in value));

        public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

        public override void Write(string? value) => Write(value.AsSpan());

        public override void Write(ReadOnlySpan<char> text)
        {
            while (text.Length > 0)
            {
                int written;
                fixed (char* start = text)
                    if (!WriteConsoleW(handle, start, text.Length, out written, IntPtr.Zero) || written <= 0) return;
                text = text[written..];
            }
        }
    }
}
