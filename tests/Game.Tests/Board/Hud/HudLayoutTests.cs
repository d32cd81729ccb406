/*
 * Tests the pieces of the cash-mode HUD for overlap, pair by pair, in one language at a time. The
 * test waits for the counters, finds the pieces by path, turns them on and records their screen
 * rectangles, then compares each with those after it in the list.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Board.Hud;

/// <summary>The cash-mode HUD with every button it can show at once: nothing a player taps or
/// reads lies on top of anything else.</summary>
[Collection("Game")]
public sealed class HudLayoutTests
{
    /// <summary>
    /// A child has to stand after its parent, as the Timer does after the Special Button: the pair
    /// check looks for the parent's path at the start of the later entry.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "Reward Canvas/Reward Layer/Balances/Paypal Counter",
        "Reward Canvas/Reward Layer/Balances/Amazon Counter",
        "HUD Canvas/HUD/Cash Menu",
        "HUD Canvas/HUD/Sign Button",
        "HUD Canvas/HUD/Special Button",
        "HUD Canvas/HUD/Special Button/Timer",
        "HUD Canvas/HUD/Chest Button",
        "HUD Canvas/HUD/Real Money Button",
        "HUD Canvas/HUD/Move Tips",
        "HUD Canvas/HUD/Settings Button",
        "HUD Canvas/HUD/Rules Button",
    ];

    /// <summary>
    /// Built from the enum, so a language added there is tested without a change here; tuerqi is
    /// left out.
    /// </summary>
    public static TheoryData<Language> EveryLanguage() => new(Enum.GetValues<Language>().Where(l => l != Language.tuerqi));

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void No_two_pieces_of_the_cash_hud_overlap(Language language)
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        GameBean.gameLanguage = language;
        LanguageMananger.Refresh();
        b.Game.RunUntil(() => PaypalManager.instance!.view_pp.activeSelf, 5f, "the cash-mode counters");
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var path in Pieces)
        {
            var t = Find(path);
            // Forced on, since the game need not show all of them in the state the test starts in.
            t.gameObject.SetActive(true);
            rects.Add((path, ((RectTransform)t).GetScreenRect()));
        }
        // Starting j at i + 1 compares a pair once and no piece with itself: 11 pieces give 55
        // pairs, less the one of the timer and its button.
        for (var i = 0; i < rects.Count; i++)
        for (var j = i + 1; j < rects.Count; j++)
        {
            // The timer hangs from its own button by design.
            if (rects[j].Name.StartsWith(rects[i].Name + "/", StringComparison.Ordinal)) continue;
            Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        }
    }

    /// <summary>
    /// Finds the root by name and walks down one part at a time, so a renamed object fails with the
    /// name that is missing and not with a null later on.
    /// </summary>
    private static Transform Find(string path)
    {
        var parts = path.Split('/');
        var root = GameObject.Find(parts[0]) ?? throw new InvalidOperationException($"no {parts[0]}");
        var t = root.transform;
        foreach (var part in parts.Skip(1))
            t = t.Find(part) ?? throw new InvalidOperationException($"no {part} in {path}");
        return t;
    }
}
