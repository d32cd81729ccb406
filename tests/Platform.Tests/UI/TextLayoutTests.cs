/*
 * Checks how TextLayout turns a string and its settings into lines and runs: tags, wrapping, Thai
 * word breaks, alignment, truncation, best fit and caret lookup. Tests build a layout, mostly
 * through Lay, then read it back, with RunText and LineTexts turning offsets into strings. The
 * fixed metrics reduce each expected position to plain arithmetic. Tests share the metrics
 * instance but build their own layouts.
 */
using System.Globalization;
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.UI;

/// <summary>Layouts with the headless metrics: glyphs 0.55 em (bold 0.58), spaces 0.3 em, marks 0,
/// lines 1.2 em. At size 10 a glyph is 5.5 wide, a space 3, a line 12 high.</summary>
public sealed class TextLayoutTests
{
    private static readonly FixedFontMetrics Fonts = new();

    /// <summary>
    /// The defaults leave 1000 by 1000 units, so width and height stay out of play until a test
    /// narrows one of them.
    /// </summary>
    private static TextLayout Lay(string text, float width = 1000, float height = 1000, float size = 10,
        TextAnchor alignment = TextAnchor.UpperLeft, VerticalWrapMode vertical = VerticalWrapMode.Truncate,
        HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap, bool rich = true)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextSettings(size, FontStyle.Regular, alignment, new Vector2(width, height), horizontal, vertical, RichText: rich), Fonts);
        return layout;
    }

    private static string RunText(TextLayout l, int i) => l.text.Substring(l.runs[i].start, l.runs[i].length);

    /// <summary>
    /// A line's end is exclusive, and the space or line break that ended it lies outside the slice:
    /// "aaa bbb ccc" wrapped at 40 gives "aaa bbb" and "ccc".
    /// </summary>
    private static string[] LineTexts(TextLayout l) => l.lines.Select(line => l.text[line.start..line.end]).ToArray();

    [Fact]
    public void ColourTagsSplitTheLineIntoRunsAndAreNotShown()
    {
        var l = Lay("Get <color=#ff000080>100</color> coins");

        Assert.Equal(3, l.runs.Count);
        Assert.Equal(["Get ", "100", " coins"], Enumerable.Range(0, 3).Select(i => RunText(l, i)));
        Assert.False(l.runs[0].hasColor);
        Assert.True(l.runs[1].hasColor);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), l.runs[1].color);
        // "Get " is three glyphs and a space, 16.5 + 3 = 19.5, where the coloured run begins;
        // "100" adds 16.5, so the last run begins at 36.
        Assert.Equal(3 * 5.5f + 3f, l.runs[1].x, 3);
        Assert.Equal(l.runs[1].x + 3 * 5.5f, l.runs[2].x, 3);
    }

    [Fact]
    public void SizeAndBoldTagsChangeTheRunsAndMixedSizesShareTheBottomEdge()
    {
        var l = Lay("a<size=40>B</size><b>c</b>");

        Assert.Equal([10f, 40f, 10f], l.runs.Select(r => r.size));
        Assert.Equal([FontStyle.Regular, FontStyle.Regular, FontStyle.Bold], l.runs.Select(r => r.style));
        // The size 40 run sets the line height, 1.2 * 40 = 48. A size 10 run is 12 high, so
        // sharing the bottom edge puts its top at 48 - 12 = 36.
        Assert.Equal(48f, l.lines[0].height, 3);
        Assert.Equal(0f, l.runs[1].y, 3);
        Assert.Equal(36f, l.runs[0].y, 3);
        Assert.Equal(5.5f + 22f, l.runs[2].x, 3);
    }

    /// <summary>
    /// A lone "&lt;", a closing tag with nothing open and an unreadable colour stay in the text,
    /// the last with its closing tag. An opening tag that is never closed is still hidden.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 <i>x</i>", "1 < 2 x")]
    [InlineData("</b>closing nothing", "</b>closing nothing")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>")]
    [InlineData("<b>open only", "open only")]
    public void WhatIsNotATagIsShownAsWritten(string text, string shown)
    {
        var l = Lay(text);
        Assert.Equal(shown, string.Concat(Enumerable.Range(0, l.runs.Count).Select(i => RunText(l, i))));
    }

    [Fact]
    public void WithoutRichTextTagsAreText()
    {
        var l = Lay("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", RunText(l, 0));
    }

    [Fact]
    public void LinesWrapAtSpacesWithinTheWidth()
    {
        // "aaa bbb" is 36 wide, "aaa bbb ccc" would be 55.
        var l = Lay("aaa bbb ccc", width: 40);

        Assert.Equal(["aaa bbb", "ccc"], LineTexts(l));
        Assert.Equal(36f, l.lines[0].width, 3);
        Assert.Equal(12f, l.lines[1].y, 3);
        Assert.All(l.lines, line => Assert.True(line.width <= 40f));
    }

    [Fact]
    public void AColourCarriesAcrossAWrap()
    {
        var l = Lay("<color=red>aaa bbb</color> ccc", width: 20);

        Assert.Equal(["aaa", "bbb", "ccc"], LineTexts(l));
        Assert.Equal([true, true, false], l.runs.Select(r => r.hasColor));
        Assert.Equal([0, 1, 2], l.lines.Select(line => line.firstRun));
    }

    [Fact]
    public void AWordLongerThanTheLineIsCutBetweenCharacters()
    {
        // Three glyphs take 16.5 of the 17 and a fourth would reach 22. "gh ij" would be 25 wide,
        // so the rest of the cut word is followed by an ordinary wrap.
        var l = Lay("abcdefgh ij", width: 17);
        Assert.Equal(["abc", "def", "gh", "ij"], LineTexts(l));
    }

    [Fact]
    public void LineBreaksStartNewLinesAndEmptyLinesKeepTheirHeight()
    {
        // A carriage return with its line feed counts as one break, the line feed after it makes
        // the empty third line, and the final one opens an empty fifth: 5 * 12 = 60 high.
        var l = Lay("one\ntwo\r\n\nthree\n");

        Assert.Equal(["one", "two", "", "three", ""], LineTexts(l));
        Assert.Equal([0f, 12f, 24f, 36f, 48f], l.lines.Select(line => line.y));
        Assert.Equal(60f, l.height, 3);
        Assert.All(Enumerable.Range(0, l.runs.Count), i => Assert.DoesNotContain('\n', RunText(l, i)));
    }

    private const string Thai = "ภาษาไทยไม่มีช่องว่างระหว่างคำที่สั้นที่สุด";

    [Theory]
    [InlineData(17f)]
    [InlineData(23f)]
    [InlineData(40f)]
    public void ThaiWithoutSpacesWrapsBetweenBasesAndNeverPartsAMarkFromItsBase(float width)
    {
        var l = Lay(Thai, width: width);

        Assert.True(l.lines.Count > 1);
        Assert.Equal(Thai, string.Concat(LineTexts(l)));
        foreach (var line in l.lines)
        {
            Assert.True(line.width <= width + 0.01f, $"line {l.text[line.start..line.end]} is {line.width} wide");
            var first = CharUnicodeInfo.GetUnicodeCategory(l.text, line.start);
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, first);
            // Sara am carries a mark for the consonant before it; leading vowels stay with what follows.
            Assert.NotEqual('\u0E33', l.text[line.start]);
            Assert.False(l.text[line.end - 1] is >= '\u0E40' and <= '\u0E44', "a leading vowel ends a line");
        }
    }

    // "ได้|รับ|ลูกบาศก์|เลข|ถัด|ไป|เมื่อ|รวม|ลูกบาศก์|สอง|ลูก": the longest word is six spacing
    // letters, 33 wide.
    private const string ThaiWords = "ได้รับลูกบาศก์เลขถัดไปเมื่อรวมลูกบาศก์สองลูก";
    private static readonly string[] ThaiWordList = ["ได้", "รับ", "ลูกบาศก์", "เลข", "ถัด", "ไป", "เมื่อ", "รวม", "ลูกบาศก์", "สอง", "ลูก"];

    [Theory]
    [InlineData(ThaiWords, 34f)]
    [InlineData(ThaiWords, 45f)]
    [InlineData(ThaiWords, 60f)]
    [InlineData(ThaiWords, 90f)]
    [InlineData("<color=#ff0000>ได้รับ</color>ลูกบาศก์<b>เลข</b>ถัดไปเมื่อรวมลูกบาศก์สองลูก", 40f)]
    public void ThaiLinesBreakOnlyBetweenWordsAndTakeEveryWordThatFits(string text, float width)
    {
        var l = Lay(text, width: width);

        // Lines are read through their runs, which leave the tags out, so the tagged case compares
        // with the same word list.
        var lines = l.lines.Select(line => string.Concat(Enumerable.Range(line.firstRun, line.runCount).Select(r => RunText(l, r)))).ToArray();
        Assert.True(lines.Length > 1);
        var word = 0;
        // Lines must also be filled: each one is laid out again with the next word added and has
        // to exceed the width. The tags are gone by then, so bold letters measure 5.5 instead of
        // 5.8, which makes that check slightly stricter.
        for (var i = 0; i < lines.Length; i++)
        {
            // The word index carries on from line to line. A line that ends inside a word leaves a
            // rest that does not start with the whole expected word, and the check fails.
            var rest = lines[i];
            while (rest.Length > 0)
            {
                Assert.True(rest.StartsWith(ThaiWordList[word]), $"line \"{lines[i]}\" breaks inside a word");
                rest = rest[ThaiWordList[word++].Length..];
            }
            Assert.True(l.lines[i].width <= width + 0.01f, $"line \"{lines[i]}\" is {l.lines[i].width} wide");
            // The next line's first word would not have fitted on this one.
            if (i + 1 < lines.Length)
                Assert.True(Lay(lines[i] + ThaiWordList[word], horizontal: HorizontalWrapMode.Overflow).lines[0].width > width);
        }
        Assert.Equal(ThaiWordList.Length, word);
    }

    [Fact]
    public void AThaiWordLongerThanTheLineIsStillCutBetweenLetterClusters()
    {
        // The word has six spacing letters; its two marks are 0 wide. Three letters take 16.5 of
        // the 20, so the cut falls after the third.
        var l = Lay("ลูกบาศก์", width: 20);
        Assert.Equal(["ลูกบ", "าศก์"], LineTexts(l));
    }

    [Fact]
    public void AZeroWidthSpaceIsWhereARunWithoutSpacesBreaks()
    {
        // Without the marker the first line would hold five letters.
        var l = Lay("aaaa\u200Bbb", width: 30);
        Assert.Equal(["aaaa", "bb"], LineTexts(l));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 39f, 44f)]
    [InlineData(TextAnchor.LowerRight, 78f, 88f)]
    public void AlignmentPlacesTheTextInTheRectangle(TextAnchor alignment, float x, float y)
    {
        // "ab" is 11 by 12 in an 89 by 100 rectangle.
        var l = Lay("ab", width: 89, height: 100, alignment: alignment);
        // The free space is 89 - 11 = 78 across and 100 - 12 = 88 down; the middle anchor takes
        // half of each, the lower right one all of it.
        Assert.Equal(x, l.lines[0].x, 3);
        Assert.Equal(y, l.lines[0].y, 3);
        Assert.Equal(x, l.runs[0].x, 3);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 5)]
    public void TruncationDropsTheLinesThatDoNotFit(VerticalWrapMode mode, int shown)
    {
        // Two lines take 24 of the 30 and a third would end at 36. naturalHeight counts all five,
        // 5 * 12 = 60, whether or not they are kept.
        var l = Lay("1\n2\n3\n4\n5", height: 30, vertical: mode);
        Assert.Equal(shown, l.lines.Count);
        Assert.Equal(shown, l.runs.Count);
        Assert.Equal(60f, l.naturalHeight, 3);
    }

    [Fact]
    public void TheFirstLineShowsEvenInARectangleShorterThanIt()
    {
        var l = Lay("Title", height: 10);
        Assert.Single(l.lines);
    }

    [Fact]
    public void BestFitShrinksALongTextUntilItFitsAndKeepsAShortOneAtTheLargestSize()
    {
        var settings = new TextSettings(30, FontStyle.Regular, TextAnchor.UpperLeft, new Vector2(300, 80), BestFit: true, MinSize: 10, MaxSize: 40);
        var l = new TextLayout();

        l.Build("A much longer translation of a short label that needs several lines", settings, Fonts);
        Assert.InRange(l.fontSize, 10, 39);
        Assert.True(l.naturalHeight <= 80f);
        Assert.All(l.lines, line => Assert.True(line.width <= 300f));
        Assert.All(l.runs, r => Assert.Equal(l.fontSize, r.size));
        // The same text one size larger, with best fit off and nothing truncated, must overflow a
        // side; otherwise best fit stopped at too small a size.
        var oneLarger = new TextLayout();
        oneLarger.Build(l.text, settings with { FontSize = l.fontSize + 1, BestFit = false, VerticalOverflow = VerticalWrapMode.Overflow }, Fonts);
        Assert.True(oneLarger.naturalHeight > 80f || oneLarger.width > 300f, "one size larger would have fitted");

        // Building again replaces the long text. At 40 "OK" is 44 wide and 48 high, which fits;
        // that it exceeds the 30 of FontSize shows that MaxSize is the upper limit.
        l.Build("OK", settings, Fonts);
        Assert.Equal(40f, l.fontSize);
    }

    /// <summary>A caption that does not fit its button takes a second line at whole words, or a
    /// smaller size, rather than a word cut between its letters.</summary>
    [Theory]
    [InlineData("Daftar masuk", 70f, 60f, 6, new[] { "Daftar", "masuk" })]
    [InlineData("Bono diario", 70f, 60f, 6, new[] { "Bono", "diario" })]
    [InlineData("Selamat", 40f, 60f, 6, new[] { "Selamat" })]
    [InlineData("Pag-check-in", 90f, 60f, 6, new[] { "Pag-check-in" })]
    [InlineData("Pag-check-in", 90f, 60f, 18, new[] { "Pag-", "check-in" })]
    [InlineData("-5 items", 70f, 60f, 6, new[] { "-5", "items" })]
    public void BestFitTakesASecondLineOrASmallerSizeBeforeItCutsAWord(string caption, float width, float height, int minSize, string[] shown)
    {
        // "Daftar" needs 3.3 em, so 21 is the largest whole size within 70, and two such lines are
        // 50.4 high. "Pag-check-in" needs 6.6 em: it stays whole at 13 when the minimum allows,
        // but at 18 it would be 118.8 wide and breaks after a hyphen. The hyphen that starts "-5"
        // is no place to break.
        var settings = new TextSettings(24, FontStyle.Regular, TextAnchor.MiddleCenter, new Vector2(width, height), BestFit: true, MinSize: minSize, MaxSize: 24);
        var l = new TextLayout();
        l.Build(caption, settings, Fonts);
        Assert.Equal(shown, LineTexts(l));
        Assert.True(l.width <= width + 0.01f);
    }

    [Fact]
    public void CaretPositionsAndIndicesRoundTrip()
    {
        // "cd" starts at index 3, as the space at index 2 went with the break. Index 4 is
        // therefore one glyph into the second line, at x 5.5.
        var l = Lay("ab cd", width: 15);
        Assert.Equal(["ab", "cd"], LineTexts(l));

        Assert.Equal(new Vector2(5.5f, 0f), l.GetCaretPosition(1, out var line0));
        Assert.Equal(0, line0);
        Assert.Equal(new Vector2(5.5f, 12f), l.GetCaretPosition(4, out var line1));
        Assert.Equal(1, line1);
        Assert.Equal(4, l.GetIndexAt(new Vector2(6f, 14f)));
        Assert.Equal(3, l.GetIndexAt(new Vector2(1f, 14f)));
    }
}
