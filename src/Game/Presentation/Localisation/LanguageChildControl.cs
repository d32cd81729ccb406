using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>Keeps exactly the child of the current language's position switched on: one child
/// per language, each dressed for its market.</summary>
public sealed class LanguageChildControl : Behaviour
{
    /// <summary>The language previewed while designing.</summary>
    public Language _language;

    protected override void Start()
    {
        LanguageMananger.RefreshLanguage += UpdateChildren;
        UpdateChildren();
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= UpdateChildren;

    public void UpdateChildren()
    {
        var shown = (int)GameBean.gameLanguage;
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == shown);
    }
}
