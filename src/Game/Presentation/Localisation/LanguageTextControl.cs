using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>Shows the text of <see cref="key"/> in the current language on its object's text.</summary>
public sealed class LanguageTextControl : Behaviour
{
    public const string NullKeyText = "Null!!";

    public string key = "";

    /// <summary>The language that <see cref="UpdateLanguage"/> previews.</summary>
    public Language _language;

    protected override void Start()
    {
        LanguageMananger.RefreshLanguage += UpdateText;
        UpdateText();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= UpdateText;

    public void UpdateText()
    {
        if (GetComponent<Text>() is { } text) text.text = LanguageMananger.GetText(key);
    }

    /// <summary>Previews <see cref="_language"/> from a freshly read table, whatever the game's language.</summary>
    public void UpdateLanguage()
    {
        LanguageMananger.ResetLanguageData();
        string shown;
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning(LanguageMananger.KeyIsNullMessage);
            shown = NullKeyText;
        }
        else
        {
            shown = LanguageMananger.WithLineBreaks(LanguageMananger.GetText(_language, key));
        }
        if (GetComponent<Text>() is { } text) text.text = shown;
    }
}
