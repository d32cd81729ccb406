using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cubeshot.Game.State;

/// <summary>
/// Writes the board ("AllBoxData") into buffers it keeps, so that the save at every landed shot,
/// merge and payment allocates nothing once the buffers have grown to the board's size. The text
/// is the one the JSON serializer makes of the list of records: a compact array of objects with
/// <c>lv</c> then x, y, z, rx, ry, rz, escaped by the default encoder.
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

    private readonly ArrayBufferWriter<byte> bytes = new(8192);
    private readonly Utf8JsonWriter writer;
    private char[] chars = new char[8192];
    private int length;

    public BoardJsonWriter() => writer = new Utf8JsonWriter(bytes);

    /// <summary>The last board written; valid until the next <see cref="Write"/>.</summary>
    public ReadOnlySpan<char> Text => chars.AsSpan(0, length);

    public void Write(IReadOnlyList<BoxBean> boxes)
    {
        bytes.ResetWrittenCount();
        writer.Reset(bytes);
        writer.WriteStartArray();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            writer.WriteStartObject();
            writer.WriteNumber(Level, box.lv);
            writer.WriteString(X, box.x);
            writer.WriteString(Y, box.y);
            writer.WriteString(Z, box.z);
            writer.WriteString(RotationX, box.rx);
            writer.WriteString(RotationY, box.ry);
            writer.WriteString(RotationZ, box.rz);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.Flush();
        var written = bytes.WrittenSpan;
        var needed = Encoding.UTF8.GetMaxCharCount(written.Length);
        if (chars.Length < needed) chars = new char[Math.Max(needed, chars.Length * 2)];
        length = Encoding.UTF8.GetChars(written, chars);
    }
}
