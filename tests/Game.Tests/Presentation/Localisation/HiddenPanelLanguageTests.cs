using Cubeshot.Game.Bonus.SignIn;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

/// <summary>Panels are built hidden with the board; a language chosen before one is first opened
/// must still be the language it opens in.</summary>
[Collection("Game")]
public sealed class HiddenPanelLanguageTests
{
    [Fact]
    public void A_panel_opened_after_a_language_change_shows_the_new_language()
    {
        using var c = new CashBoard();
        LanguageMananger.ChangeLanguage(Language.yuen);
        c.Game.Step(2);
        SignControl.instace!.ShowSign();
        c.Game.Advance(0.5f);
        var title = Cubeshot.Platform.Engine.GameObject.Find("Board Panel Canvas/Sign Panel/Card/Title")!.GetComponentInChildren<Text>()!;
        Assert.Equal(LanguageMananger.GetText("k_sign_title"), title.text);
    }
}
