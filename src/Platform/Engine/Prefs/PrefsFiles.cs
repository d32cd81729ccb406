namespace Cubeshot.Platform.Engine;

/// <summary>
/// Names of the files the store keeps in its folder, and the owner-only modes they get.
/// Preferences can hold things a player would not share, so nobody else may read them.
/// </summary>
internal sealed class PrefsFiles
{
    internal const string MainName = "prefs.json";
    internal const string BackupName = MainName + ".bak";
    internal const string TempPrefix = MainName + ".tmp-";
    internal const string CorruptInfix = ".corrupt-";

    internal const UnixFileMode OwnerFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    internal const UnixFileMode OwnerFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public PrefsFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, MainName);
        BackupPath = Path.Combine(Folder, BackupName);
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <returns>Why the folder cannot be created, or null when it exists.</returns>
    public string? TryCreateFolder()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(Folder);
            else
                Directory.CreateDirectory(Folder, OwnerFolderMode);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>A fresh name per save, so a save never reuses a file an earlier, interrupted one left.</summary>
    public string NewTempPath() => Path.Combine(Folder, TempPrefix + Guid.NewGuid().ToString("N"));

    /// <summary>Temporary files left by interrupted saves, newest first.</summary>
    public string[] LeftoverTemps()
    {
        string[] temps;
        try
        {
            temps = Directory.GetFiles(Folder, TempPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        Array.Sort(temps, static (a, b) =>
        {
            var byTime = File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a));
            return byTime != 0 ? byTime : string.CompareOrdinal(b, a);
        });
        return temps;
    }

    /// <summary>Options for creating a file that did not exist, owner-only from its first instant.</summary>
    public static FileStreamOptions CreateNewOptions()
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerFileMode;
        return options;
    }
}
