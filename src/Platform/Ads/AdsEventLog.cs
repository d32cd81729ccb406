using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// The SDK's append-only record: one JSON object a line (time, name, value) in a file of the data
/// folder, rotated to a single older file when it would grow past its limit. Values pass through
/// <see cref="PersonalDataFilter"/> first. The latest entries are also kept in memory.
/// </summary>
public sealed class AdsEventLog
{
    public const string FileName = "ads-events.jsonl";
    public const string RotatedSuffix = ".1";
    private const int RecentCapacity = 256;

    private readonly long maxBytes;
    private readonly List<AdsLogEntry> recent = new(RecentCapacity);
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool fileFailed;

    public AdsEventLog(string? folder, long maxBytes)
    {
        FilePath = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        this.maxBytes = Math.Max(1024, maxBytes);
    }

    /// <summary>The log file, or null when the log lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The latest entries, oldest first.</summary>
    public IReadOnlyList<AdsLogEntry> Recent => recent;

    public void Append(string name, string? value = null)
    {
        var entry = new AdsLogEntry(
            Runtime.HasCurrent ? Runtime.Current.Clock.Now : default,
            name,
            value is null ? null : PersonalDataFilter.Scrub(value));
        if (recent.Count == RecentCapacity) recent.RemoveAt(0);
        recent.Add(entry);
        if (FilePath is not null && !fileFailed) WriteLine(FilePath, entry);
    }

    private void WriteLine(string path, in AdsLogEntry entry)
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", entry.Time.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("name", entry.Name);
            if (entry.Value is null) w.WriteNull("value");
            else w.WriteString("value", entry.Value);
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        try
        {
            SdkFiles.EnsureFolder(Path.GetDirectoryName(path)!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > 0 && existing.Length + buffer.WrittenCount > maxBytes)
                File.Move(path, path + RotatedSuffix, overwrite: true);
            using var stream = SdkFiles.Open(path, FileMode.Append);
            stream.Write(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a record, not a duty: the game goes on, the entries stay in memory.
            fileFailed = true;
            Log.Warning($"ads event log disabled, cannot write {path}: {e.Message}");
        }
    }
}
