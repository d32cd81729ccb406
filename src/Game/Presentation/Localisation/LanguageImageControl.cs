using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>Shows the picture of the current language (pictures that carry words) on its object's image.</summary>
public sealed class LanguageImageControl : Behaviour
{
    /// <summary>One picture per language, in <see cref="Language"/> order.</summary>
    public Sprite?[] spx_list = [];

    /// <summary>The language previewed while designing.</summary>
    public Language _language;

    protected override void Start()
    {
        LanguageMananger.RefreshLanguage += UpdateImage;
        UpdateImage();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= UpdateImage;

    public void UpdateImage()
    {
        var index = (int)GameBean.gameLanguage;
        // A language without a picture of its own keeps the one shown.
        if (index < 0 || index >= spx_list.Length) return;
        if (GetComponent<Image>() is { } image) image.sprite = spx_list[index];
    }
}
