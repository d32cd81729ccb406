using System.Runtime.Versioning;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Puts a snapshot on disk so that a kill at any instant leaves either the previous file or the
/// new one, whole: the new bytes go to a fresh temporary file, reach the disk, and only then take
/// the main file's place in one rename. The previous main file is never deleted beforehand.
/// </summary>
internal static class PrefsSnapshotWriter
{
    /// <param name="keepPreviousAsBackup">
    /// False when the current main file is known to be damaged (and already copied aside), so that
    /// it does not push a good backup out.
    /// </param>
    public static void Write(
        PrefsFiles files,
        ReadOnlySpan<byte> snapshot,
        bool keepPreviousAsBackup,
        Action<PrefsSaveStep>? faultHook)
    {
        var tempPath = files.NewTempPath();
        // An exception from the hook stands for the process dying at that step: it leaves what a
        // kill would leave. A real failure removes its own temporary file, so that a disk that stays
        // full does not fill up with one more leftover per save.
        var killed = false;
        void Step(PrefsSaveStep step)
        {
            killed = true;
            faultHook?.Invoke(step);
            killed = false;
        }

        try
        {
            using (var stream = new FileStream(tempPath, PrefsFiles.CreateNewOptions()))
            {
                Step(PrefsSaveStep.WriteTemp);
                stream.Write(snapshot);
                Step(PrefsSaveStep.FlushTemp);
                stream.Flush(flushToDisk: true);
            }

            Step(PrefsSaveStep.Swap);
            RequireNoFolderAt(files.MainPath);
            if (keepPreviousAsBackup)
                RequireNoFolderAt(files.BackupPath);
            MakeReplaceable(files.MainPath);
            if (keepPreviousAsBackup)
                MakeReplaceable(files.BackupPath);
            if (!File.Exists(files.MainPath))
            {
                File.Move(tempPath, files.MainPath);
                return;
            }
            File.Replace(tempPath, files.MainPath, keepPreviousAsBackup ? files.BackupPath : null);
        }
        catch when (!killed)
        {
            TryDelete(tempPath);
            throw;
        }
        if (keepPreviousAsBackup && !OperatingSystem.IsWindows())
            TightenBackupMode(files.BackupPath);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A folder where a file should be cannot be replaced; say so plainly rather than
    /// through whatever the rename reports.</summary>
    private static void RequireNoFolderAt(string path)
    {
        if (Directory.Exists(path))
            throw new IOException($"{path} is a folder, not a file; move it away so that saves can go there");
    }

    /// <summary>
    /// A read-only file (one copied in from a backup or another machine) is the store's own to
    /// replace, but Windows refuses to replace it. The flag is cleared first; when even that is
    /// refused, the save fails saying so.
    /// </summary>
    private static void MakeReplaceable(string path)
    {
        if (!OperatingSystem.IsWindows() || !File.Exists(path)) return;
        var attributes = File.GetAttributes(path);
        if ((attributes & FileAttributes.ReadOnly) == 0) return;
        try
        {
            File.SetAttributes(path, attributes & ~FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} is read-only and cannot be made writable ({e.Message}); saves cannot replace it", e);
        }
    }

    /// <summary>
    /// The backup is the previous main file, which may predate the owner-only rule (say, it was
    /// copied in by hand); the swap has already succeeded, so a failure here is not worth failing on.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static void TightenBackupMode(string backupPath)
    {
        try
        {
            if (File.GetUnixFileMode(backupPath) != PrefsFiles.OwnerFileMode)
                File.SetUnixFileMode(backupPath, PrefsFiles.OwnerFileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Removes what interrupted saves left behind. Only safe once a new main file is in place,
    /// because until then a leftover may be the last good copy.
    /// </summary>
    public static void DeleteLeftoverTemps(PrefsFiles files, Action<string>? log)
    {
        foreach (var temp in files.LeftoverTemps())
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Invoke($"prefs: could not remove the leftover {Path.GetFileName(temp)}: {e.Message}");
            }
        }
    }
}
