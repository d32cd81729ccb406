/*
 * Checks the Text component: when it rebuilds its layout, what it hands to the renderer, and how
 * it measures and fits text. Label makes a text on a canvas. The tests then step frames and watch
 * LayoutCount, draw the canvas into a RecordingRenderer and inspect the recorded calls, or read
 * layout and preferred sizes directly. The expected widths follow from glyphs of 0.55 em, spaces
 * of 0.3 em and lines of 1.2 em, so at size 10 they are 5.5, 3 and 12.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

[Collection("Engine")]
public sealed class TextComponentTests
{
    private static Text Label(Canvas canvas, Rect area, string text, int size = 10)
    {
        var label = Box("Label", canvas.transform, area).AddComponent<Text>();
        label.fontSize = size;
        label.text = text;
        return label;
    }

    [Fact]
    public void TheLayoutIsKeptUntilTheTextItsSettingsOrItsSizeChange()
    {
        using var e = new EngineFixture();
        var label = Label(Canvas(), new Rect(0, 0, 200, 100), "Score: <color=#ffcc00>120</color>");
        e.Step(3);
        // Building the label sets its font size and text separately, and three frames pass, yet
        // one layout is built. Setters mark the layout as stale and do not build it.
        Assert.Equal(1, label.LayoutCount);

        // None of these four can move a glyph within its rectangle: a new colour, an equal text, a
        // new position and a new alpha. The count must stay at 1.
        label.color = Color.red;
        label.text = "Score: <color=#ffcc00>120</color>";
        label.Rt().anchoredPosition = V(50, 50);
        label.canvasRenderer.SetAlpha(0.5f);
        e.Step(2);
        Assert.Equal(1, label.LayoutCount);

        label.text = "Score: 130";
        e.Step(2);
        Assert.Equal(2, label.LayoutCount);

        // Two settings changed before the same frame cost one rebuild together, so the count goes
        // from 2 to 3.
        label.fontSize = 12;
        label.alignment = TextAnchor.MiddleCenter;
        e.Step();
        Assert.Equal(3, label.LayoutCount);

        label.Rt().sizeDelta = V(300, 100);
        e.Step();
        Assert.Equal(4, label.LayoutCount);

        // A window resize scales the canvas but leaves its units, and so the layout, alone.
        e.Backend.ScreenWidth = 1080;
        e.Step();
        Assert.Equal(4, label.LayoutCount);
    }

    [Fact]
    public void ATextSetFromCharactersIsDrawnReadAndKeptAsTheSameTextSetAsAString()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        // Both labels have the same x and width, so their runs can be compared one to one. They
        // differ in y, which the comparison below leaves out.
        var fromString = Label(canvas, new Rect(0, 0, 60, 100), "");
        var fromChars = Label(canvas, new Rect(0, 200, 60, 100), "");
        var buffer = "Paid <color=#00ff00>$1,500</color> to abcd****@example.com 45 minutes ago".ToCharArray();
        fromString.text = new string(buffer);
        fromChars.SetText(buffer);
        // The text keeps its own copy: the caller's buffer is free to be written again.
        Array.Fill(buffer, 'x');

        // No frame has been stepped yet, so drawing itself must bring the layouts up to date.
        var renderer = new RecordingRenderer();
        ((IOverlay)canvas).Draw(renderer);
        var texts = renderer.Calls.Where(c => c.Kind == "Text").ToList();
        // The label created first is drawn first, so the first half of the calls belongs to
        // fromString and the second half to fromChars.
        var half = texts.Count / 2;
        Assert.True(half > 2, "the line wraps into several runs");
        Assert.Equal(texts.Take(half).Select(t => (t.Text, t.Color, t.Rect.x)), texts.Skip(half).Select(t => (t.Text, t.Color, t.Rect.x)));
        Assert.Equal(fromString.text, fromChars.text);
        Assert.Equal(1, fromChars.LayoutCount);

        // The same characters again, or the same text as a string, lay nothing out again; other
        // characters do.
        fromChars.SetText(fromString.text);
        fromChars.text = fromString.text;
        e.Step();
        Assert.Equal(1, fromChars.LayoutCount);
        fromChars.SetText("Paid $2,000");
        e.Step();
        Assert.Equal(2, fromChars.LayoutCount);
        Assert.Equal("Paid $2,000", fromChars.text);
        // A fresh label with the same text serves as the reference, showing that no measurement of
        // the longer text was kept.
        Assert.Equal(fromChars.preferredWidth, Label(canvas, new Rect(0, 400, 60, 100), "Paid $2,000").preferredWidth);
        fromChars.text = "Paid";
        e.Step();
        Assert.Equal(3, fromChars.LayoutCount);
        // After a switch from characters back to a string, the layout must hold the new string and
        // not the earlier characters.
        Assert.Equal("Paid", fromChars.layout.text);
    }

    [Fact]
    public void RunsAreDrawnAtWindowPixelsAndScaledSizes()
    {
        using var e = new EngineFixture(1440, 2560);
        var canvas = Canvas();
        var label = Label(canvas, new Rect(10, 20, 300, 100), "ab <color=#00ff00>cd</color>");
        var renderer = new RecordingRenderer();

        ((IOverlay)canvas).Draw(renderer);

        var texts = renderer.Calls.Where(c => c.Kind == "Text").ToList();
        Assert.Equal(["ab ", "cd"], texts.Select(t => t.Text));
        // The canvas position (10, 20) is doubled, and so is the font size of 10. Text calls are
        // recorded with a position and a zero size.
        Assert.Equal(new Rect(20, 40, 0, 0), texts[0].Rect);
        Assert.Equal(20f, texts[0].Size);
        Assert.Equal(label.color, texts[0].Color);
        Assert.Equal(Color.green, texts[1].Color);
        // The second run starts after "ab ", which is two glyphs and a space, or 14 units. Doubled
        // and added to the left edge at 20, that makes 48.
        Assert.Equal(20 + (2 * 5.5f + 3f) * 2, texts[1].Rect.x, 3);
    }

    [Fact]
    public void AnOutlineDrawsFourCopiesInItsColourFirst()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var label = Label(canvas, new Rect(100, 100, 300, 100), "Hi");
        // The label is half transparent to show that the outline takes over its alpha: the opaque
        // black effect colour is drawn at 0.5.
        label.color = Color.white with { a = 0.5f };
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = V(2, 2);
        var renderer = new RecordingRenderer();

        ((IOverlay)canvas).Draw(renderer);

        var texts = renderer.Calls.Where(c => c.Kind == "Text").ToList();
        // Four outline copies plus the text itself, which must come last so that it lies on top.
        Assert.Equal(5, texts.Count);
        Assert.All(texts.Take(4), t => Assert.Equal(Color.black with { a = 0.5f }, t.Color));
        Assert.Equal(label.color, texts[4].Color);
        // The copies sit at plus and minus the effect distance on both axes, around the text's own
        // corner at (100, 100).
        Assert.Equal(
            [new Vector2(102, 102), new Vector2(102, 98), new Vector2(98, 102), new Vector2(98, 98)],
            texts.Take(4).Select(t => new Vector2(t.Rect.x, t.Rect.y)));
        Assert.Equal(new Vector2(100, 100), new Vector2(texts[4].Rect.x, texts[4].Rect.y));
    }

    [Fact]
    public void BestFitMakesALongTranslationFitItsLabel()
    {
        using var e = new EngineFixture();
        var label = Label(Canvas(), new Rect(0, 0, 200, 50), "Start");
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 30;
        // Reading layout builds it without a frame. "Start" at 30 is 82.5 wide and 36 high, which
        // fits 200 by 50, so the largest size is kept.
        Assert.Equal(30f, label.layout.fontSize);

        label.text = "Commencer la partie maintenant";

        // At 30 the text is far wider than 200, and two lines of 36 would exceed the height of 50,
        // so a smaller size is needed.
        Assert.True(label.layout.fontSize < 30f);
        Assert.True(label.layout.naturalHeight <= 50f);
        Assert.Equal(label.layout.lines.Count, label.layout.lines.Count(l => l.width <= 200f));
    }

    [Fact]
    public void PreferredSizesMeasureTheTextUnwrappedAndWrappedAtTheWidth()
    {
        using var e = new EngineFixture();
        var label = Label(Canvas(), new Rect(0, 0, 40, 20), "aaa bbb ccc");

        // The preferred width ignores the label's width of 40: three words of 16.5 and two spaces
        // of 3 make 55.5. The preferred height does wrap at 40, giving "aaa bbb" and "ccc", two
        // lines of 12.
        Assert.Equal(3 * 16.5f + 2 * 3f, label.preferredWidth, 3);
        Assert.Equal(24f, label.preferredHeight, 3);

        label.SetNativeSize();
        // The height of 24 was measured at the old width of 40, before the width grew to 55.5.
        Assert.Equal(V(55.5f, 24f), label.Rt().sizeDelta);
    }
}
