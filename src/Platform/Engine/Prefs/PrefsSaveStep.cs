namespace Cubeshot.Platform.Engine;

/// <summary>
/// The steps of <see cref="Prefs.Save"/>, in order. Tests interrupt a save just before each one
/// to prove that a kill at any instant leaves either the previous or the new snapshot on disk.
/// </summary>
internal enum PrefsSaveStep
{
    /// <summary>The writer holds the values of the save; nothing is encoded or on disk yet.</summary>
    Encode,

    /// <summary>The temporary file exists but is still empty.</summary>
    WriteTemp,

    /// <summary>The snapshot is written to the temporary file but may not have reached the disk.</summary>
    FlushTemp,

    /// <summary>The temporary file is complete and on disk; the main file is still the old one.</summary>
    Swap,
}
