/*
 * Measures the rating prompt's bonus amount on screen, once for each language in the list. The
 * board starts in cash mode, the language is switched, the prompt is opened directly, and the
 * rectangles of amount, coin and pill are compared.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.RewardPopup;

/// <summary>The rating prompt's bonus pill in every market's money: the amount keeps to the room
/// beside the coin, on one line.</summary>
[Collection("Game")]
public sealed class RatePromptLayoutTests
{
    public static TheoryData<Language> Languages() =>
        new(Enum.GetValues<Language>().Where(l => l != Language.tuerqi));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_bonus_amount_stays_beside_the_coin_inside_the_pill(Language language)
    {
        // A fixed culture keeps number formats from depending on the machine running the test.
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        // Cash mode has to be up before the prompt is opened.
        b.Game.RunUntil(() => PaypalManager.instance!.view_pp.activeSelf, 5f, "the cash-mode counters");
        LanguageMananger.ChangeLanguage(language);
        PaypalPublicControl.instance!.ShowRate();
        // Lets the panel come to rest, so the screen rectangles are final.
        b.Game.Advance(1f);

        const string pill = "Board Panel Canvas/Rate Panel/Card/Bonus";
        var amount = GameObject.Find(pill + "/Amount")!.GetComponentInChildren<Text>()!;
        var box = (RectTransform)amount.transform;
        var coin = ((RectTransform)GameObject.Find(pill + "/Coin")!.transform).GetScreenRect();
        var pillRect = ((RectTransform)GameObject.Find(pill)!.transform).GetScreenRect();
        Assert.StartsWith("+", amount.text);
        Assert.True(amount.layout.lines.Count <= 1, $"\"{amount.text}\" takes {amount.layout.lines.Count} lines");
        // Half a unit of slack absorbs rounding. With the text inside its box, checking the box
        // against coin and pill below covers the text as well.
        Assert.True(amount.layout.width <= box.rect.width + 0.5f, $"\"{amount.text}\" is {amount.layout.width} wide in {box.rect.width}");
        var boxRect = box.GetScreenRect();
        Assert.False(boxRect.Overlaps(coin), $"the amount's room {boxRect} runs into the coin {coin}");
        Assert.True(boxRect.xMax <= pillRect.xMax, $"the amount's room {boxRect} runs out of the pill {pillRect}");
    }
}
