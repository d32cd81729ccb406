namespace Cubeshot;

/// <summary>Where the saved game lives: the user's data folder, or the one given on the command line.</summary>
internal static class DataFolder
{
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "cubeshot");

    public static string Resolve(string? overridePath) => Path.GetFullPath(overridePath ?? Default);

    /// <summary>Creates the folder (owner-only on Unix) or explains why it cannot.</summary>
    public static string? TryCreate(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var probe = Path.Combine(path, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
