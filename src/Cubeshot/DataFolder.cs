namespace Cubeshot;

/// <summary>Where the saved game lives: the user's data folder, or the one given on the command line.</summary>
internal static class DataFolder
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "cubeshot");

    public static string Resolve(string? overridePath) => Path.GetFullPath(overridePath ?? Default);

    /// <summary>Creates the folder (owner-only on Unix), closes up what an older run or another
    /// program left readable to others, or explains why it cannot.</summary>
    public static string? TryCreate(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else
            {
                CreateOwnerOnly(path);
                Tighten(path);
            }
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

    /// <summary>Makes the folders missing above <paramref name="file"/> owner-only, as the data
    /// folder is (the state dump describes the saved game), or explains why it cannot.</summary>
    public static string? TryCreateParent(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (string.IsNullOrEmpty(folder)) return null;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else CreateOwnerOnly(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Every folder that is missing on the way down is made owner-only, not only the last:
    /// the runtime gives a mode to the deepest one alone.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CreateOwnerOnly(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (Path.GetDirectoryName(folder) is { Length: > 0 } parent) CreateOwnerOnly(parent);
        Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>The folder holds the payout account: it becomes 0700 and its files 0600 wherever
    /// they allow more. Stricter modes stay as they are, and links are not followed out of the folder.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Tighten(string path)
    {
        var folderMode = File.GetUnixFileMode(path);
        if ((folderMode & ~FolderMode) != 0) File.SetUnixFileMode(path, FolderMode);
        foreach (var entry in new DirectoryInfo(path).EnumerateFiles())
        {
            if (entry.LinkTarget is not null) continue;
            if ((entry.UnixFileMode & ~FileMode) != 0) entry.UnixFileMode = FileMode;
        }
    }
}
