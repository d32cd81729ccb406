using System.Text;

namespace Cubeshot.Game.State;

/// <summary>UTF-8 text decoded into a character buffer that is kept and reused, so that text
/// written again and again (a saved record) allocates only when it grows longer than before.</summary>
internal sealed class DecodedText(int capacity)
{
    private char[] chars = new char[capacity];
    private int length;

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    /// <summary>The characters the buffer holds without growing.</summary>
    public int Capacity => chars.Length;

    public void Decode(ReadOnlySpan<byte> utf8)
    {
        var needed = Encoding.UTF8.GetMaxCharCount(utf8.Length);
        if (chars.Length < needed) chars = new char[Math.Max(needed, chars.Length * 2)];
        length = Encoding.UTF8.GetChars(utf8, chars);
    }
}
