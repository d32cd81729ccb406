using System.Numerics;
using System.Text;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// What an input field's label shows of its text and where the caret sits on it. A text wider than
/// the label shows the part around the caret, cut at whole clusters. Positions come from the
/// label's layout (where its line starts) and the font's advances, which are what the layout adds
/// up; the layout itself leaves trailing spaces out of its caret places, and a caret must be able
/// to sit after a typed space.
/// </summary>
internal sealed class InputFieldView
{
    private float[] offsets = new float[64];
    private float caretAdvance;

    /// <summary>The part of the text the label shows.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Where <see cref="Shown"/> starts in the text.</summary>
    public int DrawStart { get; set; }

    /// <summary>Chooses the part to show, puts it on the label and places the caret on it. Unfocused,
    /// a field shows the start of its text.</summary>
    public void Show(Text label, string text, int caret, bool focused)
    {
        ChooseShownPart(label, text, focused ? caret : 0);
        label.text = Shown;
        Measure(label, Shown);
        caretAdvance = offsets[Math.Clamp(caret - DrawStart, 0, Shown.Length)];
    }

    /// <summary>The caret place in the text nearest to a window pixel, or -1 when the point cannot
    /// be mapped onto the label.</summary>
    public int IndexAt(Text label, Vector2 screenPoint)
    {
        if (!label.rectTransform.TryScreenToLocal(screenPoint, out var local)) return -1;
        var layout = label.layout;
        var lineX = layout.lines.Count > 0 ? layout.lines[0].x : 0f;
        var x = local.X - label.rectTransform.rect.xMin - lineX;
        Measure(label, Shown);
        var best = 0;
        var bestDistance = MathF.Abs(x);
        var i = 0;
        while (i < Shown.Length)
        {
            i = TextEditBuffer.NextCluster(Shown, i);
            var d = MathF.Abs(x - offsets[i]);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        return DrawStart + best;
    }

    /// <summary>The caret, <paramref name="width"/> canvas units wide and a line high, in window pixels.</summary>
    public Rect CaretScreenRect(Text label, float width)
    {
        var rt = label.rectTransform;
        var r = rt.rect;
        var layout = label.layout;
        float lineX, lineY, lineHeight;
        if (layout.lines.Count > 0)
        {
            var line = layout.lines[0];
            (lineX, lineY, lineHeight) = (line.x, line.y, line.height);
        }
        else
        {
            // An empty text has no line; the caret goes where one would start.
            lineHeight = Fonts.LineHeight(label.fontStyle, FontSize(label));
            var anchor = (int)label.alignment;
            lineX = r.width * (anchor % 3) * 0.5f;
            lineY = (r.height - lineHeight) * (anchor / 3) * 0.5f;
        }
        return rt.ScreenRectOf(new Rect(r.xMin + lineX + caretAdvance - width / 2f, r.yMin + lineY, width, lineHeight));
    }

    /// <summary>The part keeps its start unless the caret left it, and takes in more of the text
    /// before it when the end comes into view.</summary>
    private void ChooseShownPart(Text label, string text, int caret)
    {
        var room = label.rectTransform.rect.width;
        Measure(label, text);
        if (room <= 0f || offsets[text.Length] <= room + 0.001f)
        {
            DrawStart = 0;
            Shown = text;
            return;
        }
        var start = Math.Min(TextEditBuffer.SnapToCluster(text, Math.Min(DrawStart, text.Length)), caret);
        while (start < caret && offsets[caret] - offsets[start] > room) start = TextEditBuffer.NextCluster(text, start);
        while (start > 0)
        {
            var previous = TextEditBuffer.PreviousCluster(text, start);
            if (offsets[text.Length] - offsets[previous] > room) break;
            start = previous;
        }
        var end = start;
        while (end < text.Length)
        {
            var next = TextEditBuffer.NextCluster(text, end);
            if (offsets[next] - offsets[start] > room + 0.001f) break;
            end = next;
        }
        end = Math.Max(end, caret);
        DrawStart = start;
        Shown = start == 0 && end == text.Length ? text : text[start..end];
    }

    /// <summary>Fills <see cref="offsets"/> with the pen position before each UTF-16 index of
    /// <paramref name="s"/>, in the label's font.</summary>
    private void Measure(Text label, string s)
    {
        if (offsets.Length < s.Length + 1) offsets = new float[Math.Max(s.Length + 1, offsets.Length * 2)];
        var fonts = Fonts;
        var size = FontSize(label);
        var style = label.fontStyle;
        offsets[0] = 0f;
        var x = 0f;
        var i = 0;
        while (i < s.Length)
        {
            Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out var used);
            // The layout gives a zero-width space no advance.
            if (rune.Value != 0x200B) x += fonts.Advance(rune.Value, style, size);
            for (var k = 1; k < used; k++) offsets[i + k] = offsets[i];
            i += used;
            offsets[i] = x;
        }
    }

    private static float FontSize(Text label) => label.resizeTextForBestFit ? label.layout.fontSize : label.fontSize;

    private static IFontMetrics Fonts => Runtime.Current.Backend.Renderer.Fonts;
}
