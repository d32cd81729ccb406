using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>The language lists of the settings and tester panels: one option per language that has
/// texts, in <see cref="Language"/> order, so that an option's index is its language.</summary>
public static class LanguageChoice
{
    /// <summary>Fills a list with the languages, each under its own name.</summary>
    public static void Fill(Dropdown list)
    {
        list.ClearOptions();
        var names = new List<string>(LanguageMananger.TextLanguageCount);
        for (var i = 0; i < LanguageMananger.TextLanguageCount; i++)
            names.Add(LanguageMananger.GetText(Language.english, $"k_lang_{(Language)i}"));
        list.AddOptions(names);
    }

    /// <summary>The option of a language; one without texts (or no language at all) shows as english.</summary>
    public static int IndexOf(Language language) =>
        (int)language is >= 0 and < LanguageMananger.TextLanguageCount ? (int)language : (int)Language.english;

    /// <summary>The option of the game's current language.</summary>
    public static int Current => IndexOf(GameBean.gameLanguage);

    /// <summary>A choice from a list: the game, every open text and the store follow at once. An
    /// index outside the texted languages changes nothing.</summary>
    public static void Choose(int index)
    {
        if (index is < 0 or >= LanguageMananger.TextLanguageCount) return;
        LanguageMananger.ChangeLanguage((Language)index);
    }
}
