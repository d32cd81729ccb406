using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Game.Tests.Window;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Presentation;

/// <summary>Every panel of the board opened in every language: no text is drawn below 14 pixels in
/// the 540 × 960 window (the kit's smallest size), and each fits its box at whole words, taking a
/// second line where one is too short.</summary>
[Collection("Game")]
public sealed class ReadableTextTests
{
    public static TheoryData<Language> Languages() => PanelShots.Languages();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_panel_is_readable_and_fits(Language language)
    {
        using var g = new GameHarness(new LaunchSettings { LoadingDelay = false, CashMode = true, AdSeconds = 1f, Debug = true });
        g.Advance(2.5f);
        var faults = new List<string>();
        foreach (var (name, open) in PanelShots.Shots(language))
        {
            LanguageMananger.ChangeLanguage(language);
            // Balances of a player who has played for weeks.
            GameBean.playerPaypal = 4_567_890;
            GameBean.playerAmazon = 1_234_567;
            g.Step(5);
            open();
            g.Step(50);
            foreach (var root in g.Runtime.AllRootObjects())
            foreach (var text in root.GetComponentsInChildren<Text>(false))
            {
                if (string.IsNullOrWhiteSpace(text.text) || !text.gameObject.activeInHierarchy) continue;
                var layout = text.layout;
                var box = ((RectTransform)text.transform).rect;
                var where = $"{name}: {text.transform.parent?.name}/{text.name} \"{text.text.ReplaceLineEndings(" ")}\"";
                if (layout.fontSize < UiBuilder.SmallestTextSize) faults.Add($"{where} at size {layout.fontSize}");
                if (layout.width > box.width + 1 || layout.naturalHeight > box.height + 1)
                    faults.Add($"{where} needs {layout.width:F0} x {layout.naturalHeight:F0} in {box.width:F0} x {box.height:F0}");
            }
            PanelShots.CloseAll();
            g.Step(5);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
