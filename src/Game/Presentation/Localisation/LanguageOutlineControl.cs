using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>Gives its text, its outline or both the colour of the current language.</summary>
public sealed class LanguageOutlineControl : Behaviour
{
    public bool ChangeText;
    public bool ChangeOutline;

    /// <summary>One colour per language, in <see cref="Language"/> order.</summary>
    public Color[] c_list = [];

    /// <summary>The language previewed while designing.</summary>
    public Language _language;

    protected override void Start()
    {
        LanguageMananger.RefreshLanguage += UpdateColor;
        UpdateColor();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= UpdateColor;

    public void UpdateColor()
    {
        var index = (int)GameBean.gameLanguage;
        // A language without a colour of its own keeps the one shown.
        if (index < 0 || index >= c_list.Length) return;
        var color = c_list[index];
        if (ChangeText && GetComponent<Text>() is { } text) text.color = color;
        if (ChangeOutline && GetComponent<Outline>() is { } outline) outline.effectColor = color;
    }
}
