namespace Cubeshot.Platform.UI;

/// <summary>
/// An on/off switch: a click flips it, its <see cref="graphic"/> (the checkmark) shows while it is
/// on, and in a <see cref="ToggleGroup"/> switching one on switches the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    /// <summary>How long the checkmark takes to fade in or out.</summary>
    private const float FadeSeconds = 0.1f;

    private bool on;
    private ToggleGroup? toggleGroup;
    private Graphic? checkmark;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => checkmark;
        set
        {
            checkmark = value;
            PlayEffect(true);
        }
    }

    /// <summary>Raised with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> onValueChanged { get; set; } = new();

    public ToggleGroup? group
    {
        get => toggleGroup;
        set => SetToggleGroup(value, true);
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Changes the state (and the group's other toggles) without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        SetToggleGroup(toggleGroup, false);
        PlayEffect(true);
    }

    internal override void RunDisable()
    {
        // The toggle keeps its group and joins it again when enabled.
        toggleGroup?.UnregisterToggle(this);
        base.RunDisable();
    }

    private void SetToggleGroup(ToggleGroup? newGroup, bool remember)
    {
        toggleGroup?.UnregisterToggle(this);
        if (remember) toggleGroup = newGroup;
        if (newGroup is null || !IsActive()) return;
        newGroup.RegisterToggle(this);
        if (on) newGroup.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        if (toggleGroup is { } g && g.isActiveAndEnabled && IsActive() && g.Contains(this))
        {
            // A group that may not be all off keeps its last toggle on.
            if (on || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                on = true;
                g.NotifyToggleOn(this, notify);
            }
        }
        if (on != value) return;
        PlayEffect(toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(on);
    }

    private void PlayEffect(bool instant)
    {
        if (checkmark is null || !awoken || IsDestroyed) return;
        checkmark.CrossFadeAlpha(on ? 1f : 0f, instant ? 0f : FadeSeconds, true);
    }
}
