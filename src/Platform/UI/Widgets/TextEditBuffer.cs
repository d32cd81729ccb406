using System.Buffers;
using System.Globalization;
using System.Text;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The text of an input field with its caret, and the edits a player makes to it. The text stays in
/// precomposed form (NFC) and the caret never falls inside a surrogate pair. Backspace removes one
/// code point, so that a Thai tone mark or vowel can be corrected without retyping its consonant;
/// the arrow keys and Delete step over whole clusters, which is how the text looks on screen.
/// </summary>
internal sealed class TextEditBuffer
{
    private readonly StringBuilder scratch = new();

    public string Text { get; private set; } = "";

    /// <summary>UTF-16 index of the caret: 0 before the first character, Text.Length after the last.</summary>
    public int Caret { get; private set; }

    /// <summary>The most code points the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputField.ContentType ContentType { get; set; }

    /// <summary>Replaces the whole text (filtered and cut like typing) and puts the caret at its end.
    /// Returns whether the text changed.</summary>
    public bool SetText(string? value)
    {
        var old = Text;
        Text = "";
        Caret = 0;
        if (!string.IsNullOrEmpty(value)) Insert(value);
        Caret = Text.Length;
        return !string.Equals(old, Text, StringComparison.Ordinal);
    }

    public void MoveCaret(int index) => Caret = SnapToCluster(Text, Math.Clamp(index, 0, Text.Length));

    public void MoveLeft()
    {
        if (Caret > 0) Caret = PreviousCluster(Text, Caret);
    }

    public void MoveRight()
    {
        if (Caret < Text.Length) Caret = NextCluster(Text, Caret);
    }

    public void MoveHome() => Caret = 0;

    public void MoveEnd() => Caret = Text.Length;

    /// <summary>Inserts typed or pasted text at the caret: line breaks and other control characters
    /// are dropped, the content type filters each character, and the insertion stops at the limit.
    /// Returns whether the text changed.</summary>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty) return false;
        var prefix = Text.AsSpan(0, Caret);
        var suffix = Text.AsSpan(Caret);
        var count = CodePointCount(Text);
        var hasAt = Text.Contains('@', StringComparison.Ordinal);
        scratch.Clear();
        scratch.Append(prefix);
        var next = suffix.IsEmpty ? '\0' : suffix[0];
        var inserted = 0;
        while (!typed.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(typed, out var rune, out var used) != OperationStatus.Done)
            {
                // A lone surrogate is not text.
                typed = typed[used..];
                continue;
            }
            typed = typed[used..];
            if (CharacterLimit > 0 && count >= CharacterLimit) break;
            var previous = scratch.Length == 0 ? '\0' : scratch[^1];
            if (!CharacterFilter.Accepts(ContentType, rune, scratch.Length, previous, next, hasAt)) continue;
            if (rune.Value == '@') hasAt = true;
            AppendRune(scratch, rune);
            count++;
            inserted++;
        }
        if (inserted == 0) return false;
        return Commit(suffix);
    }

    /// <summary>Removes the code point before the caret.</summary>
    public bool Backspace()
    {
        if (Caret == 0) return false;
        var start = Caret - 1;
        if (start > 0 && char.IsLowSurrogate(Text[start]) && char.IsHighSurrogate(Text[start - 1])) start--;
        scratch.Clear();
        scratch.Append(Text.AsSpan(0, start));
        return Commit(Text.AsSpan(Caret));
    }

    /// <summary>Removes the cluster after the caret.</summary>
    public bool Delete()
    {
        if (Caret >= Text.Length) return false;
        var length = StringInfo.GetNextTextElementLength(Text.AsSpan(Caret));
        scratch.Clear();
        scratch.Append(Text.AsSpan(0, Caret));
        return Commit(Text.AsSpan(Caret + length));
    }

    /// <summary>Sets the text to the scratch prefix plus <paramref name="suffix"/>, composed, with
    /// the caret after the prefix.</summary>
    private bool Commit(ReadOnlySpan<char> suffix)
    {
        var prefix = Normalize(scratch.ToString());
        scratch.Clear();
        scratch.Append(prefix).Append(suffix);
        var text = Normalize(scratch.ToString());
        if (CharacterLimit > 0)
        {
            // Composition only shortens text, but a few characters decompose: cut those back.
            while (CodePointCount(text) > CharacterLimit && text.Length > 0)
            {
                var cut = text.Length - 1;
                if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
                text = text[..cut];
            }
        }
        var changed = !string.Equals(text, Text, StringComparison.Ordinal);
        Text = text;
        // Text typed before a combining mark may compose with it; the caret then goes after the whole.
        var caret = text.AsSpan().StartsWith(prefix, StringComparison.Ordinal) ? prefix.Length : Math.Min(prefix.Length, text.Length);
        Caret = SnapToCodePoint(text, caret);
        return changed;
    }

    private static string Normalize(string s) => s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);

    private static void AppendRune(StringBuilder sb, Rune rune)
    {
        Span<char> pair = stackalloc char[2];
        var n = rune.EncodeToUtf16(pair);
        sb.Append(pair[..n]);
    }

    public static int CodePointCount(ReadOnlySpan<char> s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            n++;
        }
        return n;
    }

    private static int SnapToCodePoint(string s, int index)
    {
        if (index > 0 && index < s.Length && char.IsLowSurrogate(s[index]) && char.IsHighSurrogate(s[index - 1])) return index - 1;
        return index;
    }

    /// <summary>The start of the cluster that holds <paramref name="index"/> (index itself at a boundary).</summary>
    public static int SnapToCluster(string s, int index)
    {
        var at = 0;
        while (at < s.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(s.AsSpan(at));
            if (next > index) return at == index ? at : (index - at < next - index ? at : next);
            at = next;
        }
        return s.Length;
    }

    /// <summary>The end of the cluster that starts at <paramref name="index"/>.</summary>
    public static int NextCluster(string s, int index) =>
        index >= s.Length ? s.Length : index + StringInfo.GetNextTextElementLength(s.AsSpan(index));

    /// <summary>The start of the cluster that ends at (or holds) <paramref name="index"/>.</summary>
    public static int PreviousCluster(string s, int index)
    {
        var at = 0;
        while (at < s.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(s.AsSpan(at));
            if (next >= index) return at;
            at = next;
        }
        return at;
    }
}
