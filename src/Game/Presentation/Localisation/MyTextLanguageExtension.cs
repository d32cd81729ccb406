using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>A label that flips between two fixed texts on each <see cref="changeLanguage"/>. It only
/// shows the texts; the game's language is not touched.</summary>
public sealed class MyTextLanguageExtension : Behaviour
{
    public string str_cn = "简体中文";
    public string str_en = "English";

    private bool showsSecond;

    // The check waits for Start: scenes add an object's components one after another, and the
    // text may be added after this component.
    protected override void Start()
    {
        if (GetComponent<Text>() is null) Destroy(this);
    }

    public void changeLanguage()
    {
        showsSecond = !showsSecond;
        if (GetComponent<Text>() is { } text) text.text = showsSecond ? str_en : str_cn;
    }
}
