namespace Cubeshot.Platform.Engine;

/// <summary>
/// A text value set from a span (<see cref="Prefs.SetText"/>): kept in a buffer that the next set
/// of the same key overwrites, so that a large value saved again and again (a board) allocates
/// nothing. Read back as a string only when asked, once per change.
/// </summary>
internal sealed class StoredText
{
    private char[] chars = [];
    private int length;
    private string? asString;

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    /// <summary>The characters the buffer holds without growing.</summary>
    public int Capacity => chars.Length;

    /// <summary>Makes room for <paramref name="capacity"/> characters now, keeping the text.</summary>
    public void Reserve(int capacity)
    {
        if (chars.Length >= capacity) return;
        var larger = new char[capacity];
        Span.CopyTo(larger);
        chars = larger;
    }

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Span)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        asString = null;
    }

    public override string ToString() => asString ??= new string(Span);
}
