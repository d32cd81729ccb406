/*
 * Opens the panels from PanelShots one after another, raises a toast over each and compares screen
 * rectangles to find buttons the toast would cover. OpenPanelButtons gathers the buttons a player
 * could press at that moment, and IsInView drops those scrolled out of a list. Overlaps are
 * collected and reported together at the end, so one run shows the full set.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Window;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Bonus.Toasts;

/// <summary>A toast comes up over whatever panel is open (a refused claim, a copied address):
/// its band keeps clear of every panel's buttons, so the player can still press the one they meant.</summary>
[Collection("Game")]
public sealed class ToastBandLayoutTests
{
    /// <summary>
    /// Canvases searched for open panels. A name that finds nothing is passed over, so a renamed
    /// canvas has to be renamed here or its buttons go unchecked.
    /// </summary>
    private static readonly string[] PanelCanvases = ["Board Panel Canvas", "Reward Canvas", "Settings Canvas"];

    [Theory]
    [InlineData(Language.english)]
    [InlineData(Language.russian)]
    public void A_toast_over_any_panel_leaves_its_buttons_in_view(Language language)
    {
        using var culture = new CultureScope("en-US");
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true, AdSeconds = 1f });
        b.Game.RunUntil(() => PaypalManager.instance!.view_pp.activeSelf, 5f, "the cash-mode counters");
        var covered = new List<string>();
        foreach (var (name, open) in PanelShots.Shots(language))
        {
            if (name is "toasts" or "hud" or "settings-list" or "tester" || name.StartsWith("ad-", StringComparison.Ordinal)) continue;
            // Set again for each shot, before the panel opens and the toast text is fetched, so
            // both use the language under test.
            LanguageMananger.ChangeLanguage(language);
            open();
            // Lets the panel finish opening, so that its buttons are measured at rest.
            b.Game.Advance(1f);
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            b.Game.Step(2);
            // The newest toast is last in the list.
            var toast = TipsControl.Instance.Showing[^1].rectTransform.GetScreenRect();
            foreach (var button in OpenPanelButtons())
            {
                var rect = ((RectTransform)button.transform).GetScreenRect();
                if (toast.Overlaps(rect)) covered.Add($"{name}: {Path(button.transform)} {rect} under the toast {toast}");
            }
            // The support address is read off the screen, so it stays in view too.
            if (GameObject.Find("Contact Address") is { activeInHierarchy: true } address
                && toast.Overlaps(((RectTransform)address.transform).GetScreenRect()))
                covered.Add($"{name}: the support address under the toast");
            PanelShots.CloseAll();
            // A toast lives about two seconds, so 2.5 clears it before the next panel; otherwise
            // the next toast would be stacked at another height.
            b.Game.Advance(2.5f);
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static IEnumerable<Button> OpenPanelButtons()
    {
        foreach (var canvasName in PanelCanvases)
        {
            if (GameObject.Find(canvasName) is not { } canvas) continue;
            foreach (var panel in canvas.transform.Children)
                if (panel.gameObject.activeInHierarchy && panel.gameObject.GetComponent<CanvasGroup>() is not null)
                    foreach (var button in panel.gameObject.GetComponentsInChildren<Button>())
                        if (button.isActiveAndEnabled && button.interactable && IsInView(button)) yield return button;
        }
    }

    // A button scrolled out of its list's viewport is not one the player sees.
    private static bool IsInView(Button button)
    {
        // The nearest masking ancestor decides. A button partly inside the viewport counts as in
        // view, as does one with no mask above it.
        var rect = ((RectTransform)button.transform).GetScreenRect();
        for (var t = button.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<RectMask2D>() is not null)
                return ((RectTransform)t).GetScreenRect().Overlaps(rect);
        return true;
    }

    private static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
