using System.Diagnostics;
using Cubeshot.Platform.Engine;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Hands a web address to the system's browser. On Linux and BSD that is the desktop's opener,
/// looked for on the PATH first and started directly (no shell, so the address is one argument and
/// nothing else): a machine without one gets a log line and a false, not the shell's "not found" on
/// the terminal, and what the opener itself prints goes to the log as well.
/// </summary>
internal static class SystemUrlOpener
{
    public const string Opener = "xdg-open";

    public static bool Open(string url, string? searchPath = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening {url}: only web addresses are handed to the browser");
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            RaylibApi.OpenURL(uri.AbsoluteUri);
            return true;
        }
        var program = OperatingSystem.IsMacOS() ? "/usr/bin/open" : Find(Opener, searchPath ?? Environment.GetEnvironmentVariable("PATH"));
        if (program is null || !File.Exists(program))
        {
            Log.Warning($"cannot open {uri.AbsoluteUri}: there is no {Opener} to hand it to a browser");
            return false;
        }
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            process.StandardInput.Close();
            _ = ReportAsync(process, uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of a program found on a PATH-like list of folders, or null.</summary>
    public static string? Find(string program, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>What the opener printed and how it ended, as one log line once it has.</summary>
    private static async Task ReportAsync(Process process, string url)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var said = ((await output.ConfigureAwait(false)) + " " + (await error.ConfigureAwait(false))).Trim().ReplaceLineEndings(" ");
            if (process.ExitCode != 0 || said.Length > 0)
                Log.Info($"{Opener} {url} ended with {process.ExitCode}{(said.Length > 0 ? ": " + said : "")}");
        }
    }
}
