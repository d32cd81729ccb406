using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// The desktop's Escape key. It closes the topmost open pop-up exactly as that pop-up's close
/// button would (the same click, so the same effects), and nothing when the close button is not
/// showing or the pop-up has none (the lose panel, the new-cube notice): such a pop-up waits for
/// its own answer. An open language list closes first. With no pop-up open it opens the settings.
/// A field being typed in keeps Escape for itself (it puts back the text it started with).
/// </summary>
public sealed class EscapeControl : Behaviour
{
    public const string CloseButtonName = "Close Button";
    public const string CloseClip = "UI Close";

    public SettingControl? settings;
    public Dropdown?[] lists = [];

    private readonly List<ClipAnimation> found = new(32);
    private bool typingLastFrame;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || typingLastFrame) return;
        foreach (var list in lists)
        {
            if (list is { IsDestroyed: false, IsExpanded: true })
            {
                list.Hide();
                return;
            }
        }
        if (Topmost() is { } panel)
        {
            if (CloseButtonOf(panel) is { } close) close.onClick.Invoke();
            return;
        }
        settings?.ShowSetting();
    }

    protected override void LateUpdate() =>
        typingLastFrame = EventSystem.current.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    /// <summary>The open pop-up drawn over all others: the highest canvas, and within it the last in
    /// drawing order. A pop-up on its way out is no longer open.</summary>
    private GameObject? Topmost()
    {
        GameObject? top = null;
        var topOrder = int.MinValue;
        foreach (var root in Runtime.Current.AllRootObjects())
        {
            if (!root.activeInHierarchy || root.GetComponent<Canvas>() is not { } canvas) continue;
            found.Clear();
            root.GetComponentsInChildren(false, found);
            foreach (var anim in found)
            {
                if (anim.GetClip(CloseClip) is null || anim.IsPlaying(CloseClip)) continue;
                // Children come in drawing order, so a later one of the same canvas lies on top.
                if (canvas.sortingOrder < topOrder) continue;
                top = anim.gameObject;
                topOrder = canvas.sortingOrder;
            }
        }
        return top;
    }

    private static Button? CloseButtonOf(GameObject panel)
    {
        var buttons = panel.GetComponentsInChildren<Button>();
        foreach (var b in buttons)
            if (b.gameObject.name == CloseButtonName && b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }
}
