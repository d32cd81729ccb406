namespace Cubeshot;

/// <summary>
/// One game per data folder: a second copy on the same folder would lose its events (the log is
/// the first copy's) and tidy away the other's half-written saves. The lock is a file in the
/// folder held open without sharing for the whole run; the system lets it go when the process
/// ends, however it ends, so a crashed game never leaves the folder locked. The file itself stays.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cubeshot.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder, creating it (owner-only) when it is missing.</summary>
    /// <returns>The lock, or null with <paramref name="heldElsewhere"/> set when another game
    /// holds it, or null with <paramref name="problem"/> saying why the folder cannot be used.</returns>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, DataFolder.FolderMode);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.FileMode;
            return new DataFolderLock(new FileStream(path, options));
        }
        // Held by another process: a sharing violation on Windows, and on Unix the lock that the
        // runtime puts on a file opened without sharing refused; both come as a plain IOException.
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
