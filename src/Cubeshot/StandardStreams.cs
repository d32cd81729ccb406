using System.Text;

namespace Cubeshot;

/// <summary>
/// Standard output and error for the launcher, in UTF-8 on every system whatever the terminal's
/// code page (a data folder named with accents prints as it is). On Windows the program has no
/// console of its own: it writes to the console of the shell that started it, straight in
/// UTF-16 so that the console's code page does not matter, or to the file or pipe it was given;
/// started from the desktop, where neither exists, what it would have written to standard error
/// is shown in a message window when it exits with an error.
/// </summary>
internal sealed class StandardStreams
{
    private readonly StringWriter? unseenErrors;

    private StandardStreams(TextWriter output, TextWriter error, StringWriter? unseenErrors)
    {
        Out = output;
        Error = error;
        this.unseenErrors = unseenErrors;
    }

    public TextWriter Out { get; }

    public TextWriter Error { get; }

    public static StandardStreams Open()
    {
        if (!OperatingSystem.IsWindows())
            return new StandardStreams(Utf8(Console.OpenStandardOutput()), Utf8(Console.OpenStandardError()), null);

        WindowsConsole.AttachToParentIfNone();
        var output = WindowsConsole.Writer(WindowsConsole.Output) ?? Utf8(Console.OpenStandardOutput());
        var unseen = WindowsConsole.HasHandle(WindowsConsole.Error) ? null : new StringWriter();
        var error = WindowsConsole.Writer(WindowsConsole.Error) ?? (TextWriter?)unseen ?? Utf8(Console.OpenStandardError());
        return new StandardStreams(output, error, unseen);
    }

    /// <summary>Flushes both, and shows the errors nobody could read, if the run failed.</summary>
    public void Close(int exitCode)
    {
        Out.Flush();
        Error.Flush();
        if (exitCode != 0 && unseenErrors is not null && unseenErrors.ToString().Trim() is { Length: > 0 } text && OperatingSystem.IsWindows())
            WindowsConsole.ShowMessage("Cubeshot", text);
    }

    /// <summary>A writer without a byte-order mark, flushed at every write so that a crash loses nothing already written.</summary>
    private static StreamWriter Utf8(Stream stream) => new(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
}
