using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>
/// Writes the redeem states in their stored form (see <see cref="RedeemJson"/>) into buffers it
/// keeps: every merge paid in the second currency saves them, and building a fresh stream, byte
/// array and string each time made a merge's frame allocate tens of kilobytes.
/// </summary>
internal sealed class RedeemJsonWriter
{
    private static readonly JsonEncodedText Key = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText Status = JsonEncodedText.Encode("status");
    private static readonly JsonEncodedText IsQueue = JsonEncodedText.Encode("isQueue");
    private static readonly JsonEncodedText QueueCount = JsonEncodedText.Encode("queueCount");
    private static readonly JsonEncodedText RedeemTime = JsonEncodedText.Encode("redeemTime");
    private static readonly JsonEncodedText Timer = JsonEncodedText.Encode("dt_timer");
    private static readonly JsonEncodedText WatchAdsCount = JsonEncodedText.Encode("watchAdsCount");

    private readonly ArrayBufferWriter<byte> bytes = new(4096);
    private readonly Utf8JsonWriter writer;
    private readonly DecodedText text = new(4096);

    public RedeemJsonWriter() => writer = new Utf8JsonWriter(bytes);

    /// <summary>The last states written; valid until the next <see cref="Write"/>.</summary>
    public ReadOnlySpan<char> Text => text.Span;

    /// <summary>The characters the writer holds without growing: every entry of the table at its
    /// longest, with room to spare.</summary>
    public int Capacity => text.Capacity;

    public void Write(IEnumerable<RedeemBean> beans)
    {
        bytes.ResetWrittenCount();
        writer.Reset(bytes);
        Span<char> timer = stackalloc char[32];
        writer.WriteStartObject();
        foreach (var bean in beans)
        {
            writer.WriteStartObject(bean.key);
            writer.WriteString(Key, bean.key);
            writer.WriteNumber(Status, bean.status);
            writer.WriteBoolean(IsQueue, bean.isQueue);
            writer.WriteNumber(QueueCount, bean.queueCount);
            writer.WriteString(RedeemTime, bean.redeemTime);
            if (bean.dt_timer.TryFormat(timer, out var written, RedeemJson.TimerFormat, CultureInfo.InvariantCulture))
                writer.WriteString(Timer, timer[..written]);
            else
                writer.WriteString(Timer, RedeemJson.FormatTimer(bean.dt_timer));
            writer.WriteNumber(WatchAdsCount, bean.watchAdsCount);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
        text.Decode(bytes.WrittenSpan);
    }
}
