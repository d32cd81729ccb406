using System.Buffers;
using System.Text.Json;

namespace Cubeshot.Game.State;

/// <summary>
/// Writes the board ("AllBoxData") into buffers it keeps, so that the save at every landed shot,
/// merge and payment allocates nothing once the buffers have grown to the board's size. The text
/// is the one the JSON serializer makes of the list of records: a compact array of objects with
/// <c>lv</c> then x, y, z, rx, ry, rz, escaped by the default encoder. A record is encoded only
/// when its cube changed since it was last written (<see cref="BoxRecordText"/>).
/// </summary>
internal sealed class BoardJsonWriter
{
    private static readonly JsonEncodedText Level = JsonEncodedText.Encode("lv");
    private static readonly JsonEncodedText X = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText Y = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText Z = JsonEncodedText.Encode("z");
    private static readonly JsonEncodedText RotationX = JsonEncodedText.Encode("rx");
    private static readonly JsonEncodedText RotationY = JsonEncodedText.Encode("ry");
    private static readonly JsonEncodedText RotationZ = JsonEncodedText.Encode("rz");
    private static readonly JsonEncodedText[] Coordinates = [X, Y, Z, RotationX, RotationY, RotationZ];

    private readonly ArrayBufferWriter<byte> record = new(256);
    private readonly Utf8JsonWriter writer;
    private char[] chars = new char[8192];
    private int length;

    public BoardJsonWriter() => writer = new Utf8JsonWriter(record);

    /// <summary>The characters the writer holds without growing: a full board's and more.</summary>
    public int Capacity => chars.Length;

    /// <summary>The last board written; valid until the next <see cref="Write"/>.</summary>
    public ReadOnlySpan<char> Text => chars.AsSpan(0, length);

    /// <summary>The array of records, each written as the serializer writes an element, joined
    /// by commas: what the serializer writes for the whole list.</summary>
    public void Write(IReadOnlyList<BoxBean> boxes)
    {
        length = 0;
        Append("[");
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i > 0) Append(",");
            Append(RecordOf(boxes[i]));
        }
        Append("]");
    }

    private ReadOnlySpan<char> RecordOf(BoxBean box)
    {
        var text = box.RecordText ??= new BoxRecordText();
        if (text.IsOf(box)) return text.Text;
        record.ResetWrittenCount();
        writer.Reset(record);
        writer.WriteStartObject();
        writer.WriteNumber(Level, box.lv);
        Span<char> number = stackalloc char[32];
        for (var i = 0; i < Coordinates.Length; i++) writer.WriteString(Coordinates[i], box.SavedText(i, number));
        writer.WriteEndObject();
        writer.Flush();
        text.Keep(box, record.WrittenSpan);
        return text.Text;
    }

    private void Append(ReadOnlySpan<char> part)
    {
        if (chars.Length < length + part.Length) Array.Resize(ref chars, Math.Max(length + part.Length, chars.Length * 2));
        part.CopyTo(chars.AsSpan(length));
        length += part.Length;
    }
}
