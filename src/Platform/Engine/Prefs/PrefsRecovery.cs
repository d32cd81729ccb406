namespace Cubeshot.Platform.Engine;

/// <summary>
/// Finds the newest whole snapshot in the folder: the main file, else the backup the last save
/// kept, else the temporary file of a save that was interrupted before it could swap in. A main
/// or backup file that exists but cannot be trusted is copied aside before anything can replace
/// it, and the log says so, so a damaged file is never lost without a trace.
/// </summary>
internal static class PrefsRecovery
{
    public readonly record struct Result(Dictionary<string, object> Values, bool MainIsSound);

    public static Result Load(PrefsFiles files, Action<string>? log)
    {
        // A folder where a file belongs would fail every save; move it out of the way first.
        PrefsQuarantine.SetAsideFolder(files.MainPath, log);
        PrefsQuarantine.SetAsideFolder(files.BackupPath, log);

        if (TryLoad(files.MainPath, quarantine: true, log, out var values))
            return new Result(values, MainIsSound: true);

        var mainExists = File.Exists(files.MainPath);
        if (TryLoad(files.BackupPath, quarantine: true, log, out values))
        {
            log?.Invoke($"prefs: restored the previous save from {PrefsFiles.BackupName}");
            return new Result(values, MainIsSound: false);
        }

        // A temporary file is the product of a save that never finished; one that does not
        // check out is an expected leftover, not data to keep.
        foreach (var temp in files.LeftoverTemps())
        {
            if (TryLoad(temp, quarantine: false, log, out values))
            {
                log?.Invoke($"prefs: restored an unfinished save from {Path.GetFileName(temp)}");
                return new Result(values, MainIsSound: false);
            }
        }

        if (mainExists || File.Exists(files.BackupPath))
            log?.Invoke("prefs: no readable save found; starting from defaults");
        return new Result(new Dictionary<string, object>(StringComparer.Ordinal), MainIsSound: false);
    }

    private static bool TryLoad(string path, bool quarantine, Action<string>? log, out Dictionary<string, object> values)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return false;

        byte[]? bytes = null;
        string problem;
        try
        {
            bytes = File.ReadAllBytes(path);
            var dropped = new List<string>();
            if (PrefsCodec.TryDecode(bytes, out values, out problem, dropped))
            {
                foreach (var line in dropped)
                    log?.Invoke($"prefs: {Path.GetFileName(path)}: {line}, and the key reads as its default");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
        }

        var name = Path.GetFileName(path);
        if (!quarantine)
        {
            log?.Invoke($"prefs: ignoring {name}, {problem}");
            return false;
        }
        log?.Invoke($"prefs: {name} is damaged ({problem}); {PrefsQuarantine.KeepCopy(path, bytes)}");
        return false;
    }
}
