using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A one-line text box. A press focuses it and puts the caret under the pointer; typing, Backspace,
/// Delete, the arrows, Home and End edit it; Ctrl+V pastes; Return, or a press anywhere else, ends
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

    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private readonly TextEditBuffer buffer = new();
    private float[] offsets = new float[64];
    private Text? label;
    private Graphic? placeholderGraphic;
    private InputFieldCaret? caret;
    private bool focused;
    private string textAtFocus = "";
    private string shown = "";
    private int drawStart;
    private float caretAdvance;
    private float blinkStart;
    private KeyCode heldKey;
    private float nextRepeat;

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
        heldKey = KeyCode.None;
        EnsureCaretObject();
        ResetBlink();
        UpdateLabel();
    }

    /// <summary>Ends the edit: the field lets go of the keyboard and <see cref="onEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        heldKey = KeyCode.None;
        UpdateLabel();
        onEndEdit.Invoke(buffer.Text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        ActivateInputField();
        PlaceCaretAt(eventData.position);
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

    /// <summary>Reads the frame's typing and editing keys while focused.</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            EndEditing();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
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
            var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
            if (control && Input.GetKeyDown(KeyCode.V)) changed |= buffer.Insert(Clipboard.text ?? "");
            else if (Input.inputString.Length > 0) changed |= buffer.Insert(Input.inputString);
            if (Repeats(KeyCode.Backspace)) changed |= buffer.Backspace();
            if (Repeats(KeyCode.Delete)) changed |= buffer.Delete();
        }
        if (Repeats(KeyCode.LeftArrow)) buffer.MoveLeft();
        if (Repeats(KeyCode.RightArrow)) buffer.MoveRight();
        if (Input.GetKeyDown(KeyCode.Home)) buffer.MoveHome();
        if (Input.GetKeyDown(KeyCode.End)) buffer.MoveEnd();
        if (!changed && buffer.Caret == caretBefore) return;
        ResetBlink();
        UpdateLabel();
        if (changed) onValueChanged.Invoke(buffer.Text);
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
        var rt = label.rectTransform;
        var r = rt.rect;
        var layout = label.layout;
        float lineX, lineY, lineHeight;
        if (layout.lines.Count > 0)
        {
            var line = layout.lines[0];
            (lineX, lineY, lineHeight) = (line.x, line.y, line.height);
        }
        else
        {
            // An empty text has no line; the caret goes where one would start.
            lineHeight = Fonts.LineHeight(label.fontStyle, FontSize);
            var anchor = (int)label.alignment;
            lineX = r.width * (anchor % 3) * 0.5f;
            lineY = (r.height - lineHeight) * (anchor / 3) * 0.5f;
        }
        var local = new Rect(r.xMin + lineX + caretAdvance - caretWidth / 2f, r.yMin + lineY, caretWidth, lineHeight);
        screen = rt.ScreenRectOf(local);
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

    /// <summary>True on the frame a key goes down, then, while it is held, after a delay and at a steady rate.</summary>
    private bool Repeats(KeyCode key)
    {
        var now = Time.unscaledTime;
        if (Input.GetKeyDown(key))
        {
            heldKey = key;
            nextRepeat = now + RepeatDelay;
            return true;
        }
        if (heldKey != key) return false;
        if (!Input.GetKey(key))
        {
            heldKey = KeyCode.None;
            return false;
        }
        if (now < nextRepeat) return false;
        nextRepeat = MathF.Max(nextRepeat + RepeatInterval, now);
        return true;
    }

    private void ResetBlink() => blinkStart = Time.unscaledTime;

    private void PlaceCaretAt(Vector2 screenPoint)
    {
        if (label is null || !label.rectTransform.TryScreenToLocal(screenPoint, out var local)) return;
        var layout = label.layout;
        var r = label.rectTransform.rect;
        var lineX = layout.lines.Count > 0 ? layout.lines[0].x : 0f;
        var x = local.X - r.xMin - lineX;
        Measure(shown);
        var best = 0;
        var bestDistance = MathF.Abs(x);
        var i = 0;
        while (i < shown.Length)
        {
            i = TextEditBuffer.NextCluster(shown, i);
            var d = MathF.Abs(x - offsets[i]);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        buffer.MoveCaret(drawStart + best);
        ResetBlink();
        UpdateLabel();
    }

    /// <summary>Shows the text (or the part of it around the caret) and the placeholder when empty.</summary>
    private void UpdateLabel()
    {
        if (placeholderGraphic is not null) placeholderGraphic.enabled = buffer.Text.Length == 0;
        if (label is null) return;
        ChooseShownPart();
        label.text = shown;
        Measure(shown);
        caretAdvance = offsets[Math.Clamp(buffer.Caret - drawStart, 0, shown.Length)];
    }

    /// <summary>The part of a text too long for the box: it starts where it did unless the caret
    /// left it, and uses the room at the end once the text gets shorter. Parts start and end at
    /// whole clusters.</summary>
    private void ChooseShownPart()
    {
        var text = buffer.Text;
        var room = label!.rectTransform.rect.width;
        Measure(text);
        if (room <= 0f || offsets[text.Length] <= room + 0.001f)
        {
            drawStart = 0;
            shown = text;
            return;
        }
        var caretAt = focused ? buffer.Caret : 0;
        var start = Math.Min(TextEditBuffer.SnapToCluster(text, Math.Min(drawStart, text.Length)), caretAt);
        while (start < caretAt && offsets[caretAt] - offsets[start] > room) start = TextEditBuffer.NextCluster(text, start);
        while (start > 0)
        {
            var previous = TextEditBuffer.PreviousCluster(text, start);
            if (offsets[text.Length] - offsets[previous] > room) break;
            start = previous;
        }
        var end = start;
        while (end < text.Length)
        {
            var next = TextEditBuffer.NextCluster(text, end);
            if (offsets[next] - offsets[start] > room + 0.001f) break;
            end = next;
        }
        end = Math.Max(end, caretAt);
        drawStart = start;
        shown = start == 0 && end == text.Length ? text : text[start..end];
    }

    /// <summary>Fills <see cref="offsets"/> with the pen position before each UTF-16 index, measured
    /// with the font the label is laid out in (the same advances its layout adds up).</summary>
    private void Measure(string s)
    {
        if (offsets.Length < s.Length + 1) offsets = new float[Math.Max(s.Length + 1, offsets.Length * 2)];
        offsets[0] = 0f;
        if (label is null) return;
        var fonts = Fonts;
        var size = FontSize;
        var style = label.fontStyle;
        var x = 0f;
        var i = 0;
        while (i < s.Length)
        {
            System.Text.Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out var used);
            if (rune.Value != 0x200B) x += fonts.Advance(rune.Value, style, size);
            for (var k = 1; k < used; k++) offsets[i + k] = offsets[i];
            i += used;
            offsets[i] = x;
        }
    }

    private float FontSize => label is null ? 0f : label.resizeTextForBestFit ? label.layout.fontSize : label.fontSize;

    private static IFontMetrics Fonts => Runtime.Current.Backend.Renderer.Fonts;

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
