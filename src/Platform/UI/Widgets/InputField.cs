using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A one-line text box. A press focuses it and puts the caret under the pointer; typing, Backspace,
/// Delete, the arrows, Home and End edit it; Ctrl+V pastes; Return moves on to the next field or, from
/// the last, sends the form; a press anywhere else ends
/// the edit (Escape ends it and puts back the text it started with). Text of any script is kept
/// composed (NFC) and is never cut inside a surrogate pair. A text longer than the box shows the part
/// around the caret.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    /// <summary>Which characters typing and pasting let in.</summary>
    public enum ContentType
    {
        /// <summary>Any printable text, in any script.</summary>
        Standard,
        /// <summary>Digits, with one minus sign allowed in front.</summary>
        IntegerNumber,
        /// <summary>What an e-mail address is made of: ASCII letters and digits, the usual
        /// symbols, one @, and no two dots in a row.</summary>
        EmailAddress,
        /// <summary>Letters and digits of any script, with their combining marks.</summary>
        Alphanumeric,
    }

    private readonly TextEditBuffer buffer = new();
    private readonly InputFieldView view = new();
    private readonly KeyRepeat repeat = new();
    private Text? label;
    private Graphic? placeholderGraphic;
    private InputFieldCaret? caret;
    private bool focused;
    private string textAtFocus = "";
    private float blinkStart;

    public string text
    {
        get => buffer.Text;
        set => SetText(value, true);
    }

    /// <summary>Replaces the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>The text that shows what is typed. Markup is switched off on it: what is typed is shown as typed.</summary>
    public Text? textComponent
    {
        get => label;
        set
        {
            label = value;
            if (value is not null) value.supportRichText = false;
            if (caret is not null && value is not null) PlaceCaretObject(value);
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty (a hint such as "Enter hours").</summary>
    public Graphic? placeholder
    {
        get => placeholderGraphic;
        set
        {
            placeholderGraphic = value;
            UpdateLabel();
        }
    }

    /// <summary>The most characters (code points) the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => buffer.CharacterLimit;
        set
        {
            var limit = Math.Max(0, value);
            if (buffer.CharacterLimit == limit) return;
            buffer.CharacterLimit = limit;
            SetText(buffer.Text, true);
        }
    }

    public ContentType contentType
    {
        get => buffer.ContentType;
        set
        {
            if (buffer.ContentType == value) return;
            buffer.ContentType = value;
            SetText(buffer.Text, true);
        }
    }

    /// <summary>Focusable, but the text cannot be changed by the player.</summary>
    public bool readOnly { get; set; }

    /// <summary>Whether the field takes the keyboard.</summary>
    public bool isFocused => focused;

    /// <summary>UTF-16 index of the caret in <see cref="text"/>.</summary>
    public int caretPosition
    {
        get => buffer.Caret;
        set
        {
            buffer.MoveCaret(value);
            ResetBlink();
            UpdateLabel();
        }
    }

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>In canvas units.</summary>
    public float caretWidth { get; set; } = 2f;

    public Color caretColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>Raised with the new text after each change, except through <see cref="SetTextWithoutNotify"/>.</summary>
    public UiEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when an edit ends, however it ends.</summary>
    public UiEvent<string> onEndEdit { get; set; } = new();

    /// <summary>Focuses the field, with the caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (focused || !IsActive() || !IsInteractable()) return;
        focused = true;
        textAtFocus = buffer.Text;
        buffer.MoveEnd();
        repeat.Clear();
        EnsureCaretObject();
        ResetBlink();
        UpdateLabel();
        // Typing reaches the selected object only.
        var events = EventSystem.current;
        if (events.currentSelectedGameObject != gameObject && !events.alreadySelecting) events.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit: the field lets go of the keyboard and <see cref="onEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        repeat.Clear();
        UpdateLabel();
        onEndEdit.Invoke(buffer.Text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The press points into the text as it was shown before focusing changed what shows.
        var pressed = eventData.button == PointerEventData.InputButton.Left && label is not null ? view.IndexAt(label, eventData.position) : -1;
        var shownFrom = view.DrawStart;
        base.OnPointerDown(eventData);
        if (pressed < 0 || !IsActive() || !IsInteractable()) return;
        ActivateInputField();
        view.DrawStart = shownFrom;
        buffer.MoveCaret(pressed);
        ResetBlink();
        UpdateLabel();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>Reads the frame's typing and editing keys while focused. Return (or the gamepad's
    /// south button) moves on to the next field in reading order, or, after the last one, ends the
    /// edit and raises <see cref="onSubmit"/>; Escape (or the gamepad's east button) puts back the
    /// text the edit began with and ends it. The keys the field acts on are kept from the rest of the UI.</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        var input = Input.State;
        if (TakePress(input, KeyCode.Return) || TakePress(input, KeyCode.GamepadSouth))
        {
            Submit();
            return;
        }
        if (TakePress(input, KeyCode.Escape) || TakePress(input, KeyCode.GamepadEast))
        {
            if (buffer.SetText(textAtFocus))
            {
                UpdateLabel();
                onValueChanged.Invoke(buffer.Text);
            }
            EndEditing();
            return;
        }
        var caretBefore = buffer.Caret;
        var changed = false;
        if (!readOnly)
        {
            var control = Input.GetKeyRaw(KeyCode.LeftControl) || Input.GetKeyRaw(KeyCode.RightControl);
            if (control && TakePress(input, KeyCode.V)) changed |= buffer.Insert(Clipboard.text ?? "");
            else if (input.TypedText.Length > 0)
            {
                changed |= buffer.Insert(input.TypedText);
                if (Input.GetKeyDownRaw(KeyCode.Space)) input.TakeKey(KeyCode.Space);
            }
            for (var n = repeat.Fires(KeyCode.Backspace); n > 0; n--) changed |= buffer.Backspace();
            for (var n = repeat.Fires(KeyCode.Delete); n > 0; n--) changed |= buffer.Delete();
        }
        for (var n = repeat.Fires(KeyCode.LeftArrow); n > 0; n--) buffer.MoveLeft();
        for (var n = repeat.Fires(KeyCode.RightArrow); n > 0; n--) buffer.MoveRight();
        if (TakePress(input, KeyCode.Home)) buffer.MoveHome();
        if (TakePress(input, KeyCode.End)) buffer.MoveEnd();
        if (!changed && buffer.Caret == caretBefore) return;
        ResetBlink();
        UpdateLabel();
        if (changed) onValueChanged.Invoke(buffer.Text);
    }

    /// <summary>Raised with the text when Return ends the edit in the last field of its panel, the
    /// moment a form is sent.</summary>
    public UiEvent<string> onSubmit { get; set; } = new();

    private static bool TakePress(InputState input, KeyCode key)
    {
        if (!input.WasPressed(key) || input.IsTakenByUi(key)) return false;
        input.TakeKey(key);
        return true;
    }

    private void Submit()
    {
        // The control after the field in reading order: the next field, or the form's button.
        var navigator = EventSystem.current.Navigator;
        var next = navigator.NextInOrder(this);
        if (next is InputField)
        {
            navigator.Focus(next);
            return;
        }
        DeactivateInputField();
        if (next is not null) navigator.Focus(next);
        else EndEditing();
        onSubmit.Invoke(buffer.Text);
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        UpdateLabel();
    }

    internal override void RunDisable()
    {
        DeactivateInputField();
        base.RunDisable();
    }

    internal override void RunDestroy()
    {
        if (caret is { IsDestroyed: false } c && c.gameObject.IsAlive) Destroy(c.gameObject);
        base.RunDestroy();
    }

    /// <summary>The caret in window pixels, when it is to be drawn this frame.</summary>
    internal bool TryGetCaretScreenRect(out Rect screen)
    {
        screen = default;
        if (!focused || label is null || !label.isActiveAndEnabled) return false;
        if (caretBlinkRate > 0f && (Time.unscaledTime - blinkStart) * caretBlinkRate % 1f >= 0.5f) return false;
        screen = view.CaretScreenRect(label, caretWidth);
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        var changed = buffer.SetText(value);
        UpdateLabel();
        if (changed && notify) onValueChanged.Invoke(buffer.Text);
    }

    private void EndEditing()
    {
        DeactivateInputField();
        if (Runtime.HasCurrent && EventSystem.current.currentSelectedGameObject == gameObject)
            EventSystem.current.SetSelectedGameObject(null);
    }

    private void ResetBlink() => blinkStart = Time.unscaledTime;

    /// <summary>Shows the text (or the part of it around the caret), and the placeholder when it is empty.</summary>
    private void UpdateLabel()
    {
        if (placeholderGraphic is not null) placeholderGraphic.enabled = buffer.Text.Length == 0;
        if (label is not null) view.Show(label, buffer.Text, buffer.Caret, focused);
    }

    private void EnsureCaretObject()
    {
        if (label is null) return;
        if (caret is null || caret.IsDestroyed)
        {
            var go = UiObject.Create("Caret", label.transform);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            caret = go.AddComponent<InputFieldCaret>();
            caret.raycastTarget = false;
            caret.field = this;
            return;
        }
        PlaceCaretObject(label);
    }

    /// <summary>The caret is drawn by the last child of the label, so that it shows over the text.</summary>
    private void PlaceCaretObject(Text under)
    {
        if (caret is null || caret.IsDestroyed) return;
        if (caret.transform.parent != under.transform) caret.transform.SetParent(under.transform, false);
        caret.transform.SetAsLastSibling();
    }
}
