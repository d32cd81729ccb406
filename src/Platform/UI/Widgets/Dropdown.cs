using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A choice of one option from a list. The caption shows the chosen option; a click opens the list
/// of options below the dropdown (above it when there is no room below), drawn over the rest of its
/// canvas and scrollable when long. Clicking an option chooses it and closes the list; clicking
/// anywhere else closes it. The list is built when it opens and taken down when it closes.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list.</summary>
    public class OptionData
    {
        public OptionData() { }

        public OptionData(string text) => this.text = text;

        public OptionData(Sprite? image) => this.image = image;

        public OptionData(string text, Sprite? image)
        {
            this.text = text;
            this.image = image;
        }

        public string text { get; set; } = "";
        public Sprite? image { get; set; }
    }

    private List<OptionData> optionList = new();
    private int current;
    private Text? caption;
    private Image? captionPicture;
    private GameObject? shownBlocker;
    private GameObject? shownList;

    /// <summary>Shows the text of the chosen option.</summary>
    public Text? captionText
    {
        get => caption;
        set
        {
            caption = value;
            RefreshShownValue();
        }
    }

    /// <summary>Shows the image of the chosen option, and hides when it has none.</summary>
    public Image? captionImage
    {
        get => captionPicture;
        set
        {
            captionPicture = value;
            RefreshShownValue();
        }
    }

    /// <summary>The options. After changing the list in place, call <see cref="RefreshShownValue"/>.</summary>
    public List<OptionData> options
    {
        get => optionList;
        set
        {
            optionList = value ?? new List<OptionData>();
            RefreshShownValue();
        }
    }

    /// <summary>The index of the chosen option, kept within the options.</summary>
    public int value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>Raised with the new index whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<int> onValueChanged { get; set; } = new();

    /// <summary>The height of one option in the list, in canvas units; 0 for the dropdown's own height.</summary>
    public float itemHeight { get; set; }

    /// <summary>How many options the list shows before it scrolls.</summary>
    public int maxVisibleItems { get; set; } = 5;

    public Color listColor { get; set; } = Color.white;
    public Color itemColor { get; set; } = Color.white;

    /// <summary>The background of the chosen option in the list.</summary>
    public Color selectedItemColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Left and right padding of the option texts, in canvas units.</summary>
    public float itemTextPadding { get; set; } = 10f;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => shownList is not null;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(List<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) optionList.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        optionList.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        optionList.Clear();
        current = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var data = optionList.Count > 0 ? optionList[Math.Clamp(current, 0, optionList.Count - 1)] : null;
        if (caption is not null) caption.text = data?.text ?? "";
        if (captionPicture is not null)
        {
            captionPicture.sprite = data?.image;
            captionPicture.enabled = data?.image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive() || !IsInteractable() || optionList.Count == 0) return;
        if (!DropdownList.TryBuild(this, out var blocker, out var list)) return;
        shownBlocker = blocker;
        shownList = list;
        // Opened from the keyboard, the focus goes on to the chosen option.
        var events = EventSystem.current;
        if (events.keyboardFocus == gameObject && list.GetComponentsInChildren<Button>() is { Count: > 0 } items)
            events.Navigator.Focus(items[Math.Clamp(current, 0, items.Count - 1)]);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (shownList is null) return;
        // The focus on an option comes back to the dropdown.
        var events = Runtime.HasCurrent ? EventSystem.current : null;
        var focusInList = events?.currentSelectedGameObject is { IsDestroyed: false } focus && focus.transform.IsChildOf(shownList.transform);
        TakeDown(shownList);
        TakeDown(shownBlocker);
        shownList = null;
        shownBlocker = null;
        if (focusInList && events is not null && IsActive()) events.Navigator.Focus(this);
    }

    /// <summary>An option of the open list was clicked.</summary>
    internal void Choose(int index)
    {
        value = index;
        Hide();
    }

    internal override void RunDisable()
    {
        Hide();
        base.RunDisable();
    }

    private void Set(int input, bool notify)
    {
        if (optionList.Count == 0) return;
        var v = Math.Clamp(input, 0, optionList.Count - 1);
        if (v == current) return;
        current = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Hidden now, so that nothing more reaches it this frame; gone at the frame's end.</summary>
    private static void TakeDown(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        go.SetActive(false);
        Destroy(go);
    }
}
