namespace Cubeshot.Platform.Ads;

/// <summary>The SDK's files live in the data folder, owner-only like the rest of it.</summary>
internal static class SdkFiles
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void EnsureFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        // The mode is given at creation, so the folder never exists with wider access; one that
        // already exists keeps its mode.
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// <param name="unbuffered">Writes go straight to the file, for one write of a ready buffer:
    /// the stream then takes no buffer of its own.</param>
    public static FileStream Open(string path, FileMode mode, bool unbuffered = false)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = unbuffered ? 0 : 4096 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        return new FileStream(path, options);
    }
}
