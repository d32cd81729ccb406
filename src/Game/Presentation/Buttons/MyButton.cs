using System.Numerics;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Buttons;

/// <summary>
/// The game's button: swells while a press is held on it, shrinks back when the finger slides off
/// or lifts, and plays its click effect after the click listeners. A button that is not
/// interactable does none of it, but one greyed out mid-press still shrinks back.
/// </summary>
public class MyButton : Button
{
    public const float SwellFactor = 1.1f;
    public const float ScaleSeconds = 0.1f;

    /// <summary>The effect of a click; <see cref="SoundName.none"/> for a silent button.</summary>
    public SoundName sfx_name = SoundName.ui_click;

    private Vector3 scale;
    private bool hasScale;
    private bool swollen;
    private Tween? scaleTween;

    /// <summary>The size the button rests at: its own x and y scale when it first became active.</summary>
    public Vector3 RestingScale
    {
        get
        {
            RememberScale();
            return scale;
        }
    }

    protected override void Start() => RememberScale();

    protected override void OnDisable()
    {
        // A button hidden mid-press, or while it shrinks back, must not come back swollen.
        if (!swollen && scaleTween?.IsActive() != true) return;
        scaleTween?.Kill();
        scaleTween = null;
        swollen = false;
        if (!IsDestroyed) transform.localScale = scale;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Responds) return;
        ScaleTo(RestingScale * SwellFactor, swell: true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // A button greyed out while it was held still shrinks back when it is let go.
        if (!Responds && !swollen) return;
        ScaleTo(RestingScale, swell: false);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (!Responds || !isPointerDown) return;
        ScaleTo(RestingScale * SwellFactor, swell: true);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // A mouse passing over a button that is not held leaves its other animations alone.
        if (!isPointerDown || (!Responds && !swollen)) return;
        ScaleTo(RestingScale, swell: false);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // Decided before the listeners run: one of them may grey the button out or hide it.
        var clicks = eventData.button == PointerEventData.InputButton.Left && Responds;
        base.OnPointerClick(eventData);
        if (clicks && sfx_name != SoundName.none) MusicControl.InstanceIfAvailable?.playSound(sfx_name);
    }

    private bool Responds => IsActive() && IsInteractable();

    private void RememberScale()
    {
        if (hasScale) return;
        var current = transform.localScale;
        scale = new Vector3(current.X, current.Y, 1f);
        hasScale = true;
    }

    /// <summary>The tween library cannot tell a scale tween from the others on the same target, so
    /// every running tween of the button's transform stops before the new one starts.</summary>
    private void ScaleTo(Vector3 target, bool swell)
    {
        transform.DOKill();
        swollen = swell;
        scaleTween = transform.DOScale(target, ScaleSeconds);
    }
}
