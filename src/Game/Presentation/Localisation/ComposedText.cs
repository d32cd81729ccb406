using System.Globalization;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>
/// A table text with its one placeholder filled in, written into a buffer of its own, as
/// string.Format in the current culture writes it: for a line that changes every second (a
/// countdown), which should make no string. A template whose only markup is one "{0}" is filled
/// in place; any other (escaped braces, a format or a second placeholder) goes through
/// string.Format.
/// </summary>
public sealed class ComposedText
{
    private const string Placeholder = "{0}";

    private char[] buffer = new char[64];
    private string? template;
    private int placeholderAt = -1;

    public ReadOnlySpan<char> Compose<T>(string template, T argument) where T : ISpanFormattable
    {
        if (!ReferenceEquals(template, this.template))
        {
            this.template = template;
            placeholderAt = PlainPlaceholder(template);
        }
        if (placeholderAt < 0) return Copy(string.Format(CultureInfo.CurrentCulture, template, argument));
        var before = template.AsSpan(0, placeholderAt);
        var after = template.AsSpan(placeholderAt + Placeholder.Length);
        while (true)
        {
            var into = buffer.AsSpan();
            if (before.TryCopyTo(into)
                && argument.TryFormat(into[before.Length..], out var written, default, CultureInfo.CurrentCulture)
                && after.TryCopyTo(into[(before.Length + written)..]))
                return into[..(before.Length + written + after.Length)];
            buffer = new char[buffer.Length * 2];
        }
    }

    /// <summary>Where the template's one "{0}" is, when it has no other brace; else -1.</summary>
    private static int PlainPlaceholder(string template)
    {
        var at = template.IndexOf(Placeholder, StringComparison.Ordinal);
        if (at < 0) return -1;
        var rest = template.AsSpan(at + Placeholder.Length);
        return template.AsSpan(0, at).IndexOfAny('{', '}') < 0 && rest.IndexOfAny('{', '}') < 0 ? at : -1;
    }

    private ReadOnlySpan<char> Copy(string text)
    {
        if (buffer.Length < text.Length) buffer = new char[text.Length];
        text.CopyTo(buffer);
        return buffer.AsSpan(0, text.Length);
    }
}
