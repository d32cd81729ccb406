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
        byte[] snapshot,
        bool keepPreviousAsBackup,
        Action<PrefsSaveStep>? faultHook)
    {
        var tempPath = files.NewTempPath();
        using (var stream = new FileStream(tempPath, PrefsFiles.CreateNewOptions()))
        {
            faultHook?.Invoke(PrefsSaveStep.WriteTemp);
            stream.Write(snapshot);
            faultHook?.Invoke(PrefsSaveStep.FlushTemp);
            stream.Flush(flushToDisk: true);
        }

        faultHook?.Invoke(PrefsSaveStep.Swap);
        if (!File.Exists(files.MainPath))
        {
            File.Move(tempPath, files.MainPath);
            return;
        }
        File.Replace(tempPath, files.MainPath, keepPreviousAsBackup ? files.BackupPath : null);
        if (keepPreviousAsBackup && !OperatingSystem.IsWindows())
            TightenBackupMode(files.BackupPath);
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
