/*
 * Opens the rules over a running board in each language offered and measures the page as laid out
 * on the screen. It checks the size, room and spacing of the paragraphs, then the lines for keys
 * and gamepad, then the scroll bar at both ends of the page. The panel needs its opening time to
 * pass before the rectangles are read.
 */
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Settings;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Settings;

/// <summary>The rules page as a player reads it in each language: one size of text, one gap between
/// every two paragraphs, nothing cut off, a scroll bar that follows the page, and the keys and the
/// gamepad's buttons listed.</summary>
[Collection("Game")]
public sealed class RulePageTests
{
    private const string Page = "Settings Canvas/Rule Panel/Card/";

    /// <summary>
    /// tuerqi is left out because a player cannot pick it: the settings' language list does not
    /// offer it.
    /// </summary>
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>().Where(l => l != Language.tuerqi));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_page_has_one_size_one_gap_a_scroll_bar_and_every_key(Language language)
    {
        using var b = new CashBoard();
        LanguageMananger.ChangeLanguage(language);
        RuleControl.instance!.show();
        b.Game.Advance(0.8f);
        var stack = GameObject.Find(Page + "Scroll View/Viewport/Content")!.GetComponent<RuleParagraphs>()!;
        var paragraphs = stack.Paragraphs;

        Assert.All(paragraphs, p => Assert.Equal(RuleParagraphs.FontSize, p.layout.fontSize));
        for (var i = 0; i < paragraphs.Count; i++)
        {
            var box = ((RectTransform)paragraphs[i].transform).GetScreenRect();
            Assert.True(paragraphs[i].layout.height <= box.height + 0.5f, $"{paragraphs[i].text} is cut off");
            if (i == 0) continue;
            var above = ((RectTransform)paragraphs[i - 1].transform).GetScreenRect();
            // Screen y grows downwards, so the gap is this box's top edge less the bottom edge of
            // the one above.
            Assert.Equal(RuleParagraphs.Gap, box.yMin - above.yMax, 1);
        }

        var texts = paragraphs.Select(p => p.text).ToList();
        foreach (var key in new[] { "k_rule_key_escape", "k_rule_key_f11", "k_rule_key_move", "k_rule_key_press",
                     "k_rule_pad_aim", "k_rule_pad_shoot", "k_rule_pad_back", "k_rule_pad_start", "k_rule_pad_shoulders" })
            Assert.Contains(LanguageMananger.GetText(language, key), texts);

        var bar = GameObject.Find(Page + "Scroll Bar")!;
        Assert.True(bar.activeInHierarchy);
        var handle = ((RectTransform)bar.transform.Find("Handle")!).GetScreenRect();
        var track = ((RectTransform)bar.transform).GetScreenRect();
        // The page opens at its top, so the handle starts level with the top of the track.
        Assert.Equal(track.yMin, handle.yMin, 1);
        Assert.True(handle.height < track.height, "the whole page fits, yet a bar shows");

        var scroll = GameObject.Find(Page + "Scroll View")!.GetComponent<ScrollRect>()!;
        // Zero is the bottom of the page. The step lets the handle follow before it is measured
        // again.
        scroll.verticalNormalizedPosition = 0f;
        b.Game.Step();
        handle = ((RectTransform)bar.transform.Find("Handle")!).GetScreenRect();
        Assert.Equal(track.yMax, handle.yMax, 1);
    }
}
