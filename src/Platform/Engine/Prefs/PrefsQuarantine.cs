namespace Cubeshot.Platform.Engine;

/// <summary>
/// Keeps a copy of a damaged preferences file next to it (<c>prefs.json.corrupt-1</c>, …) so that
/// the next save, which replaces the file, destroys nothing a person might want to look at.
/// </summary>
internal static class PrefsQuarantine
{
    /// <returns>What happened, phrased for the log.</returns>
    public static string KeepCopy(string path, byte[]? bytes)
    {
        try
        {
            var existing = FindIdenticalCopy(path, bytes);
            if (existing is not null)
                return $"already kept as {Path.GetFileName(existing)}";

            for (var n = 1; ; n++)
            {
                var copyPath = path + PrefsFiles.CorruptInfix + n;
                if (File.Exists(copyPath))
                    continue;
                if (bytes is null)
                    CopyFile(path, copyPath);
                else
                    WriteCopy(copyPath, bytes);
                return $"kept a copy as {Path.GetFileName(copyPath)}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not keep a copy: " + e.Message;
        }
    }

    /// <summary>
    /// Renames a folder that sits where a file of the store belongs (<c>prefs.json.corrupt-1</c>, …),
    /// keeping whatever is in it; when that is impossible the log says so and saves will report it.
    /// </summary>
    public static void SetAsideFolder(string path, Action<string>? log)
    {
        if (!Directory.Exists(path))
            return;
        try
        {
            for (var n = 1; ; n++)
            {
                var asidePath = path + PrefsFiles.CorruptInfix + n;
                if (File.Exists(asidePath) || Directory.Exists(asidePath))
                    continue;
                Directory.Move(path, asidePath);
                log?.Invoke($"prefs: {Path.GetFileName(path)} was a folder; moved it aside as {Path.GetFileName(asidePath)}");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"prefs: {path} is a folder and cannot be moved aside ({e.Message}); saves will fail until it is gone");
        }
    }

    /// <summary>
    /// A damaged file that nobody saves over is met again at every start; one copy of it is enough.
    /// </summary>
    private static string? FindIdenticalCopy(string path, byte[]? bytes)
    {
        if (bytes is null)
            return null;
        var folder = Path.GetDirectoryName(path)!;
        var pattern = Path.GetFileName(path) + PrefsFiles.CorruptInfix + "*";
        foreach (var copy in Directory.GetFiles(folder, pattern))
        {
            if (new FileInfo(copy).Length == bytes.Length && File.ReadAllBytes(copy).AsSpan().SequenceEqual(bytes))
                return copy;
        }
        return null;
    }

    private static void WriteCopy(string copyPath, byte[] bytes)
    {
        using var stream = new FileStream(copyPath, PrefsFiles.CreateNewOptions());
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void CopyFile(string path, string copyPath)
    {
        File.Copy(path, copyPath, overwrite: false);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(copyPath, PrefsFiles.OwnerFileMode);
    }
}
