using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Saving;

/// <summary>
/// A short notice, shown while the store cannot write the player's progress, naming the folder
/// that fails; it goes as soon as a save succeeds. The game itself plays on from memory.
/// </summary>
public sealed class SaveNoticeControl : Behaviour
{
    public const string TextKey = "k_save_failed";

    public GameObject view_notice = null!;
    public Text t_notice = null!;
    private bool shown;

    protected override void Start() => Show(false);

    protected override void Update()
    {
        var failing = PlayerPrefs.SaveFailing;
        if (failing != shown) Show(failing);
    }

    private void Show(bool failing)
    {
        shown = failing;
        if (failing) t_notice.text = string.Format(System.Globalization.CultureInfo.CurrentCulture, LanguageMananger.GetText(TextKey), PlayerPrefs.Folder);
        view_notice.SetActive(failing);
    }
}
