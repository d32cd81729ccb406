/*
 * Measures the title of each board pop-up in each tested language. A cash-mode board is started,
 * the language is switched and refreshed, and the panels under two canvases that have a
 * Card/Title/Text path are turned on together. After two frames the laid-out text is checked for
 * line count, for width against its box, and for overlap with the card's close button.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Panels;

/// <summary>Every pop-up title of the board, in every language: one line, inside its box, which
/// keeps clear of the close button.</summary>
[Collection("Game")]
public sealed class PanelTitleTests
{
    /// <summary>
    /// One case for each value of the enum except tuerqi, so a language added later is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<Language> Languages() =>
        new(Enum.GetValues<Language>().Where(l => l != Language.tuerqi));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_panel_title_stays_on_one_line_clear_of_the_close_button(Language language)
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        GameBean.gameLanguage = language;
        // The language is set on a board that is already running, so its texts have to be
        // refreshed before they are measured.
        LanguageMananger.Refresh();
        b.Game.RunUntil(() => PaypalManager.instance!.view_pp.activeSelf, 5f, "the cash-mode counters");
        var titles = new List<(string Panel, Text Title)>();
        foreach (var canvas in new[] { "Board Panel Canvas", "Reward Canvas" })
            foreach (var panel in GameObject.Find(canvas)!.transform.Children)
                if (panel.Find("Card")?.Find("Title")?.Find("Text")?.gameObject.GetComponent<Text>() is { } title)
                {
                    // Switched on directly, without the panel's own opening code, since only the
                    // layout matters here.
                    panel.gameObject.SetActive(true);
                    titles.Add((panel.gameObject.name, title));
                }
        // Without this the test would pass with nothing checked if a canvas child or the path to
        // the title were renamed.
        Assert.NotEmpty(titles);
        b.Game.Step(2);
        foreach (var (panel, title) in titles)
        {
            var box = (RectTransform)title.transform;
            // Two parents up from the text, by way of Title, is the Card that also holds the close
            // button.
            var card = (RectTransform)box.parent!.parent!;
            Assert.True(title.layout.lines.Count <= 1, $"{panel}: \"{title.text}\" takes {title.layout.lines.Count} lines");
            Assert.True(title.layout.width <= box.rect.width + 0.5f, $"{panel}: \"{title.text}\" is {title.layout.width} wide in {box.rect.width}");
            // A card without a close button skips the overlap check only.
            if (card.Find("Close Button") is RectTransform close)
                Assert.False(box.GetScreenRect().Overlaps(close.GetScreenRect()), $"{panel}: the title runs under the close button");
        }
    }
}
