using System.Text;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Types a text out letter by letter over the text that was there, replacing it from the left.
/// Rich-text tags (<c>&lt;color=...&gt;</c>) are never cut and count as no letters; a tag still
/// open where the typing has got to is closed there, so the old text beyond keeps its own look.
/// The text is rebuilt only when another letter shows.
/// </summary>
internal sealed class TypewriterTween : Tweener
{
    private readonly object host;
    private readonly Func<object, string> read;
    private readonly Action<object, string> write;
    private readonly string endText;
    private readonly int endLetters;
    private readonly StringBuilder builder = new();
    private readonly List<(int Start, int Length)> openTags = new();
    private string startText = "";
    private int shown = -1;

    public TypewriterTween(object host, Func<object, string> read, Action<object, string> write, string endText, float duration) : base(duration)
    {
        this.host = host;
        this.read = read;
        this.write = write;
        this.endText = endText;
        endLetters = CountLetters(endText);
        target = host;
        ease = Ease.Linear;
    }

    internal override bool IsOrphaned => base.IsOrphaned || host is Engine.EngineObject { IsDestroyed: true };

    private protected override void Startup()
    {
        startText = read(host) ?? "";
        shown = -1;
    }

    private protected override void Apply(float eased)
    {
        if (host is Engine.EngineObject { IsDestroyed: true }) return;
        var letters = (int)MathF.Round(Math.Clamp(eased, 0f, 1f) * endLetters);
        if (letters == shown) return;
        shown = letters;
        write(host, letters >= endLetters ? endText : Compose(letters));
    }

    /// <summary>The first <paramref name="letters"/> letters of the new text, its open tags closed,
    /// then the rest of the old text.</summary>
    private string Compose(int letters)
    {
        builder.Clear();
        openTags.Clear();
        var count = 0;
        for (var i = 0; i < endText.Length && count < letters; i++)
        {
            var tagEnd = TagEnd(endText, i);
            if (tagEnd > i)
            {
                TrackTag(i, tagEnd);
                builder.Append(endText, i, tagEnd - i + 1);
                i = tagEnd;
                continue;
            }
            builder.Append(endText[i]);
            if (!char.IsHighSurrogate(endText[i])) count++;
        }
        for (var t = openTags.Count - 1; t >= 0; t--)
        {
            var (start, length) = openTags[t];
            builder.Append("</").Append(endText, start, length).Append('>');
        }
        if (startText.Length > letters) builder.Append(startText, letters, startText.Length - letters);
        return builder.ToString();
    }

    /// <summary>Keeps the stack of open tags: an opening tag pushes its name, a closing one pops it.</summary>
    private void TrackTag(int open, int close)
    {
        var closing = endText[open + 1] == '/';
        var nameStart = closing ? open + 2 : open + 1;
        var nameEnd = nameStart;
        while (nameEnd < close && endText[nameEnd] != '=' && endText[nameEnd] != ' ') nameEnd++;
        var length = nameEnd - nameStart;
        if (!closing)
        {
            openTags.Add((nameStart, length));
            return;
        }
        for (var t = openTags.Count - 1; t >= 0; t--)
        {
            if (string.CompareOrdinal(endText, openTags[t].Start, endText, nameStart, Math.Max(length, openTags[t].Length)) != 0) continue;
            openTags.RemoveAt(t);
            return;
        }
    }

    private static int CountLetters(string text)
    {
        var letters = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd > i)
            {
                i = tagEnd;
                continue;
            }
            if (!char.IsHighSurrogate(text[i])) letters++;
        }
        return letters;
    }

    /// <summary>The index of the closing bracket when a tag starts at <paramref name="i"/>, else
    /// <paramref name="i"/>. A tag opens with a letter or a slash: "a &lt; b" is text.</summary>
    private static int TagEnd(string text, int i)
    {
        if (text[i] != '<' || i + 1 >= text.Length) return i;
        var next = text[i + 1];
        if (!char.IsAsciiLetter(next) && next != '/') return i;
        var close = text.IndexOf('>', i + 1);
        return close > i + 1 ? close : i;
    }
}
