using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cubeshot.Bench;

/// <summary>
/// The real Cubeshot program the start-up bench launches: the one `dotnet build -c Release` made,
/// and a copy published ready-to-run (its own assemblies and its libraries compiled ahead to
/// native code, framework-dependent) into a folder of the bench's own.
/// CUBESHOT_BENCH_GAME names another built program instead; CUBESHOT_BENCH_NO_PUBLISH=1 skips the
/// publish.
/// </summary>
internal static class GameBuild
{
    public static readonly string PublishOptions =
        $"-c Release -r {RuntimeInformation.RuntimeIdentifier} --self-contained false -p:PublishReadyToRun=true";

    public static string Described => $"ready-to-run: dotnet publish src/Cubeshot {PublishOptions}";

    private static string Repository => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));

    public static string? Built()
    {
        if (Environment.GetEnvironmentVariable("CUBESHOT_BENCH_GAME") is { Length: > 0 } named) return File.Exists(named) ? named : null;
        var program = Path.Combine(Repository, "src", "Cubeshot", "bin", "Release", "net10.0", "Cubeshot");
        return File.Exists(program) ? program : null;
    }

    public static string? ReadyToRun()
    {
        if (Environment.GetEnvironmentVariable("CUBESHOT_BENCH_NO_PUBLISH") == "1") return null;
        var project = Path.Combine(Repository, "src", "Cubeshot", "Cubeshot.csproj");
        if (!File.Exists(project)) return null;
        var output = Path.Combine(Path.GetTempPath(), "cubeshot-bench-ready-to-run");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-o", output, "-nologo", "-v", "quiet" }) start.ArgumentList.Add(a);
        foreach (var a in PublishOptions.Split(' ')) start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process is null) return null;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.WriteLine($"the ready-to-run publish failed ({process.ExitCode}): {error.Result.Trim()}");
            return null;
        }
        var program = Path.Combine(output, "Cubeshot");
        return File.Exists(program) ? program : null;
    }
}
