using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Base of the controls the player presses: tracks hover, press and selection, and tints the target
/// graphic for the state it is in. A control that is not interactable, or sits under a canvas group
/// that is not, shows the disabled tint and ignores the pointer.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }

    /// <summary>Whether the keyboard and the gamepad can bring the focus here.</summary>
    public enum NavigationMode { Automatic, None }

    private static readonly RunLocal<List<Selectable>> enabledList = new(static () => new());

    /// <summary>Every selectable that is enabled now, in the order they were enabled.</summary>
    internal static List<Selectable> Enabled => enabledList.Value;

    public NavigationMode navigationMode { get; set; } = NavigationMode.Automatic;

    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool interactableValue = true;
    private ColorBlock colorBlock = ColorBlock.defaultColorBlock;
    private Graphic? target;
    private Transition transitionKind = Transition.ColorTint;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            // The new value is stored first, so the evaluation that OnDeselect triggers already
            // sees a disabled control. Before awake gameObjectOrNull is null; if nothing is
            // selected either, the comparison holds and SetSelectedGameObject returns early
            // because nothing changes.
            if (!value && Runtime.HasCurrent && EventSystem.current.currentSelectedGameObject == gameObjectOrNull)
                EventSystem.current.SetSelectedGameObject(null);
            EvaluateAndTransition(false);
        }
    }

    public Transition transition
    {
        get => transitionKind;
        set
        {
            transitionKind = value;
            EvaluateAndTransition(true);
        }
    }

    public ColorBlock colors
    {
        get => colorBlock;
        set
        {
            colorBlock = value;
            EvaluateAndTransition(true);
        }
    }

    /// <summary>The graphic the tint goes on; by default the first graphic on the object.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            target = value;
            EvaluateAndTransition(true);
        }
    }

    public Image? image
    {
        get => target as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }
    protected SelectionState currentSelectionState { get; private set; }

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Whether the control responds: its own switch and the canvas groups above it.</summary>
    public virtual bool IsInteractable() => interactableValue && (!awoken || CanvasGroup.AllowInteraction(gameObject));

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        if (!IsActive()) return;
        EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Select calls OnSelect synchronously, before isPointerDown is set, so the control passes
        // through Selected and the evaluation at the end moves it to Pressed. A refused press
        // leaves isPointerDown false.
        if (!IsActive() || !IsInteractable()) return;
        Select();
        isPointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without asking IsInteractable, so a control locked in mid-press does not come
        // back as pressed when it is unlocked.
        isPointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        EvaluateAndTransition(false);
    }

    /// <summary>A canvas group above changed whether it allows interaction.</summary>
    internal void OnCanvasGroupChanged() => EvaluateAndTransition(false);

    /// <summary>Shows a state; the default tints the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transitionKind != Transition.ColorTint || target is null) return;
        var tint = state switch
        {
            SelectionState.Highlighted => colorBlock.highlightedColor,
            SelectionState.Pressed => colorBlock.pressedColor,
            SelectionState.Selected => colorBlock.selectedColor,
            SelectionState.Disabled => colorBlock.disabledColor,
            _ => colorBlock.normalColor,
        };
        // The multiplier scales alpha too: with 2, the default disabled alpha of 0.5 becomes 1.
        var m = colorBlock.colorMultiplier;
        tint = new Color(tint.r * m, tint.g * m, tint.b * m, tint.a * m);
        target.CrossFadeColor(tint, instant ? 0f : colorBlock.fadeDuration, true, true);
    }

    internal override void RunAwake()
    {
        // A graphic assigned before awake is kept; the lookup only fills a gap. If it finds none,
        // target stays null and DoStateTransition shows nothing.
        target ??= GetComponent<Graphic>();
        base.RunAwake();
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        if (!Enabled.Contains(this)) Enabled.Add(this);
        EvaluateAndTransition(true);
    }

    internal override void RunDisable()
    {
        Enabled.Remove(this);
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        if (transitionKind == Transition.ColorTint) target?.canvasRenderer.SetColor(Color.white);
        base.RunDisable();
    }

    private GameObject? gameObjectOrNull => IsDestroyed || !awoken ? null : gameObject;

    private void EvaluateAndTransition(bool instant)
    {
        if (!awoken || IsDestroyed || !isActiveAndEnabled) return;
        // The first match wins. Press a control and drag off it: isPointerDown is true but
        // isPointerInside is false, so it shows Selected from the press; dragging back shows
        // Pressed again. Released inside, it stays Selected, since selection ranks above hover.
        var state = !IsInteractable() ? SelectionState.Disabled
            : isPointerDown && isPointerInside ? SelectionState.Pressed
            : hasSelection ? SelectionState.Selected
            : isPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        // Stored before the call so that an override of DoStateTransition can read it. An
        // unchanged state is sent again on purpose of the setters: new colors or a new
        // targetGraphic must be applied even when the state stays the same.
        currentSelectionState = state;
        DoStateTransition(state, instant);
    }
}
