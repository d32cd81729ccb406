using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// The SDK's append-only record: one JSON object a line (time, name, value) in a file of the data
/// folder, rotated to a single older file when it would grow past its limit. Values pass through
/// <see cref="PersonalDataFilter"/> first. The latest entries are also kept in memory. A write that
/// fails (a full or read-only disk for a moment) costs nothing but the write: the next entry tries
/// again and takes along those held in memory since, and the log says once that it stopped and once
/// that it works again.
/// </summary>
public sealed class AdsEventLog
{
    public const string FileName = "ads-events.jsonl";
    public const string RotatedSuffix = ".1";
    private const int RecentCapacity = 256;

    private readonly long maxBytes;
    private readonly List<AdsLogEntry> recent = new(RecentCapacity);
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    /// <summary>How many of the latest entries in <see cref="recent"/> are not on disk yet.</summary>
    private int unwritten;
    /// <summary>Entries that left memory before they could be written.</summary>
    private int lost;
    private bool failing;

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
        if (recent.Count == RecentCapacity)
        {
            recent.RemoveAt(0);
            if (unwritten == RecentCapacity)
            {
                unwritten--;
                lost++;
            }
        }
        recent.Add(entry);
        if (FilePath is null) return;
        unwritten++;
        WriteUnwritten(FilePath);
    }

    /// <summary>Every entry not on disk yet, oldest first, in one append.</summary>
    private void WriteUnwritten(string path)
    {
        buffer.ResetWrittenCount();
        for (var i = recent.Count - unwritten; i < recent.Count; i++) Encode(recent[i]);
        try
        {
            SdkFiles.EnsureFolder(Path.GetDirectoryName(path)!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > 0 && existing.Length + buffer.WrittenCount > maxBytes)
                File.Move(path, path + RotatedSuffix, overwrite: true);
            using (var stream = SdkFiles.Open(path, FileMode.Append)) stream.Write(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a record, not a duty: the game goes on, the entries stay in memory.
            if (!failing) Log.Warning($"ads event log: cannot write {path} ({e.Message}); the entries wait in memory and the next one tries again");
            failing = true;
            return;
        }
        unwritten = 0;
        if (!failing) return;
        failing = false;
        Log.Warning(lost == 0
            ? $"ads event log: writing to {path} works again; no entry was lost"
            : $"ads event log: writing to {path} works again; {lost} entries could not be kept for it");
        lost = 0;
    }

    private void Encode(in AdsLogEntry entry)
    {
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
    }
}
