using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// The desktop's Escape key and the gamepad's B (east) and Start buttons. Escape and B close the
/// topmost open pop-up exactly as that pop-up's close button would (the same click, so the same
/// effects), and nothing when the close button is not showing or the pop-up has none (the lose
/// panel, the new-cube notice): such a pop-up waits for its own answer. An open language list
/// closes first. With no pop-up open, Escape and Start open the settings, and B takes the focus off
/// the buttons around the board, back to aiming. A field being typed in keeps Escape for itself
/// (it puts back the text it started with).
/// </summary>
public sealed class EscapeControl : Behaviour
{
    public const string CloseButtonName = OpenPanels.CloseButtonName;
    public const string CloseClip = OpenPanels.CloseClip;

    public SettingControl? settings;
    public Dropdown?[] lists = [];

    private readonly List<ClipAnimation> found = new(32);
    private bool typingLastFrame;

    protected override void Update()
    {
        if (typingLastFrame) return;
        var escape = Input.GetKeyDown(KeyCode.Escape);
        var back = Input.GetKeyDown(KeyCode.GamepadEast);
        var start = Input.GetKeyDown(KeyCode.GamepadStart);
        if (!escape && !back && !start) return;
        foreach (var list in lists)
        {
            if (list is { IsDestroyed: false, IsExpanded: true })
            {
                if (escape || back) list.Hide();
                return;
            }
        }
        if (OpenPanels.Topmost(found) is { } panel)
        {
            if ((escape || back) && OpenPanels.CloseButtonOf(panel) is { } close) close.onClick.Invoke();
            return;
        }
        if (escape || start) settings?.ShowSetting();
        else EventSystem.current.SetSelectedGameObject(null);
    }

    protected override void LateUpdate() =>
        typingLastFrame = EventSystem.current.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
}
