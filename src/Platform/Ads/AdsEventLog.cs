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
    private Utf8JsonWriter? writer;
    /// <summary>Whether the folder was there at the last write; checked again after a failure.</summary>
    private bool folderSeen;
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
            // An entry is written often in play (every ad, every banner): the folder is looked for
            // once, and the file's size is read from the open file itself.
            if (!folderSeen) SdkFiles.EnsureFolder(Path.GetDirectoryName(path)!);
            folderSeen = true;
            var stream = SdkFiles.Open(path, FileMode.Append, unbuffered: true);
            try
            {
                if (stream.Length > 0 && stream.Length + buffer.WrittenCount > maxBytes)
                {
                    stream.Dispose();
                    File.Move(path, path + RotatedSuffix, overwrite: true);
                    stream = SdkFiles.Open(path, FileMode.Append, unbuffered: true);
                }
                stream.Write(buffer.WrittenSpan);
            }
            finally
            {
                stream.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log is a record, not a duty: the game goes on, the entries stay in memory.
            folderSeen = false;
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
        // One writer for every entry, and the time formatted in place: an entry costs no garbage
        // beyond its own record.
        var w = writer ??= new Utf8JsonWriter(buffer);
        w.Reset(buffer);
        Span<char> time = stackalloc char[40];
        entry.Time.TryFormat(time, out var length, "o", CultureInfo.InvariantCulture);
        w.WriteStartObject();
        w.WriteString("time", time[..length]);
        w.WriteString("name", entry.Name);
        if (entry.Value is null) w.WriteNull("value");
        else w.WriteString("value", entry.Value);
        w.WriteEndObject();
        w.Flush();
        buffer.Write("\n"u8);
    }
}
