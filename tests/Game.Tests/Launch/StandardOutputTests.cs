/*
 * Starts the built program as a child process and judges the raw bytes it writes to standard
 * output. Both tests go through RunProgram, which returns the exit code with the undecoded bytes,
 * so encoding and line endings can be checked exactly. Error output is drained but not returned.
 */
using System.Diagnostics;
using System.Text;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Launch;

/// <summary>What the program itself writes, read as bytes from a child process: UTF-8 whatever
/// the locale says, and one kind of line ending.</summary>
public sealed class StandardOutputTests
{
    [Fact]
    public void A_folder_name_with_accents_prints_in_utf8_under_a_plain_locale()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "données-é");
        var (code, output) = RunProgram("--version", "--data-dir", folder);
        Assert.Equal(0, code);
        // The search is for bytes, not text: é must arrive as C3 A9, so a question mark or a
        // single E9 fails. The failure message decodes as Latin-1 because that shows every byte as
        // one character.
        var expected = new UTF8Encoding(false).GetBytes(folder);
        Assert.True(output.AsSpan().IndexOf(expected) >= 0, Encoding.Latin1.GetString(output));
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Help_ends_every_line_the_same_way()
    {
        var (code, output) = RunProgram("--help");
        Assert.Equal(0, code);
        var text = Encoding.UTF8.GetString(output);
        Assert.Contains("--data-dir", text);
        var crlf = text.Split("\r\n").Length - 1;
        var lf = text.Split('\n').Length - 1;
        // The lf count includes the line feeds inside "\r\n", so on Windows the two counts must be
        // equal, and elsewhere no "\r\n" may appear.
        var expectedCrlf = Environment.NewLine == "\r\n" ? lf : 0;
        Assert.Equal(expectedCrlf, crlf);
        Assert.True(lf > 20);
    }

    /// <summary>The built program, started as a player's shell would, under the C locale.</summary>
    private static (int Code, byte[] Output) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cubeshot.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["LANG"] = "C";
        start.Environment["LC_ALL"] = "C";
        start.Environment.Remove("DOTNET_SYSTEM_CONSOLE_ALLOW_ANSI_COLOR_REDIRECTION");
        using var process = Process.Start(start)!;
        var output = new MemoryStream();
        // Both pipes are read while the child runs. If one filled up, the child would block on its
        // write and the wait below would run out.
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the program did not exit within a minute");
        }
        copy.Wait(10_000);
        errors.Wait(10_000);
        return (process.ExitCode, output.ToArray());
    }
}
