using System.Numerics;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>Builds the game's UI pieces in code, in one look: rounded panels, bold labels,
/// candy buttons. Positions are canvas units (720 × 1280), y down.</summary>
public static class UiBuilder
{
    /// <summary>The smallest text size, in canvas units: 14 pixels in the 540 × 960 window, which
    /// shows the 720 × 1280 canvas at three quarters. A text that does not fit at it takes another
    /// line (at whole words) rather than shrinking further.</summary>
    public const int SmallestTextSize = 19;

    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    /// <summary>A node centred on <paramref name="offset"/> from an anchor point of its parent; with
    /// no parent, the root of a template, placed where its copies will hang.</summary>
    public static GameObject Node(string name, Transform? parent, Anchor anchor, Vector2 offset, Size size)
    {
        var go = UiObject.Create(name, parent);
        var rt = Rect(go);
        rt.anchorMin = anchor.ToVector();
        rt.anchorMax = anchor.ToVector();
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = offset;
        rt.sizeDelta = size.ToVector();
        return go;
    }

    /// <summary>An object that fills its parent.</summary>
    public static GameObject Stretch(string name, Transform parent)
    {
        var go = UiObject.Create(name, parent);
        var rt = Rect(go);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return go;
    }

    public static Image Box(GameObject go, Color color, float radius = 0f, bool raycast = true)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var go = Stretch(name, parent);
        var label = go.AddComponent<Text>();
        size = Math.Max(size, SmallestTextSize);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(SmallestTextSize, size / 2);
        label.resizeTextMaxSize = size;
        return label;
    }

    public static Text Label(GameObject at, string text, int size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold) =>
        Label(at.transform, "Text", text, size, color, alignment, style);

    /// <summary>A rounded button standing on a darker lip, with a label. The lip is drawn first so
    /// that the face covers all but its lower edge.</summary>
    public static Button Button(Transform parent, string name, string text, Anchor anchor, Vector2 offset, Size size, Color color, Action? onClick = null)
    {
        var go = Node(name, parent, anchor, offset, size);
        var lip = Stretch("Lip", go.transform);
        Rect(lip).offsetMin = new Vector2(0, 8);
        Rect(lip).offsetMax = new Vector2(0, 8);
        Box(lip, Darker(color), size.Height / 2f, raycast: false);
        var face = Stretch("Face", go.transform);
        var faceImage = Box(face, color, size.Height / 2f);
        var button = go.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = faceImage;
        // A caption too long for one line at a readable size takes a second line, broken between words.
        var label = Label(face, text, (int)(size.Height * 0.42f), Palette.Light);
        // The label keeps off the rounded ends, where a full-width word would touch the edge.
        var pad = MathF.Min(size.Height * 0.3f, size.Width * 0.1f);
        Rect(label.gameObject).offsetMin = new Vector2(pad, 0);
        Rect(label.gameObject).offsetMax = new Vector2(-pad, 0);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pop-up window: a dimmed full-screen shade that takes every touch, a rounded card,
    /// a title that shows the text of <paramref name="titleKey"/> in the player's language (an empty
    /// key leaves it blank), and the clip animation with "UI Show" and "UI Close".</summary>
    public static (GameObject Root, RectTransform Card, ClipAnimation Animation) Popup(Transform parent, string name, string titleKey, Size cardSize)
    {
        var root = Stretch(name, parent);
        Box(root, Palette.Shade);
        root.AddComponent<CanvasGroup>();
        var card = Node("Card", root.transform, Anchor.Centre, Vector2.Zero, cardSize);
        // The card itself is the thin gold rim; its cream face is the first child, so it is
        // drawn over the rim and under everything else the card holds.
        Box(card, Palette.PanelEdge, 40f);
        var face = Stretch("Face", card.transform);
        Rect(face).offsetMin = new Vector2(5, 5);
        Rect(face).offsetMax = new Vector2(-5, -5);
        Box(face, Palette.Panel, 36f, raycast: false);
        // The title keeps clear of the close button in the top-right corner on both sides, so it
        // stays centred; a long one shrinks on its line rather than running under the button.
        var header = Node("Title", card.transform, Anchor.Top, new Vector2(0, 62), new Size(cardSize.Width - 2 * TitleInset, 72));
        var title = OneLine(Label(header, "", 46, Palette.Ink), 22);
        if (titleKey.Length > 0) Localise(title, titleKey);
        var anim = root.AddComponent<ClipAnimation>();
        anim.playAutomatically = false;
        anim.AddClip(StandardClips.UIShow());
        anim.AddClip(StandardClips.UIClose());
        return (root, Rect(card), anim);
    }

    /// <summary>Room the popup title leaves at each side for the close button.</summary>
    public const float TitleInset = 96f;

    /// <summary>Keeps a label on one line: it shrinks as far as <paramref name="minSize"/> (never
    /// below <see cref="SmallestTextSize"/>) to fit the width instead of breaking into a second line.</summary>
    public static Text OneLine(Text label, int minSize = SmallestTextSize)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextMinSize = Math.Min(Math.Max(minSize, SmallestTextSize), label.resizeTextMaxSize);
        return label;
    }

    /// <summary>Makes a label show the text of a key in the player's language, now and after every
    /// language change.</summary>
    public static Text Localise(Text label, string key)
    {
        label.gameObject.AddComponent<LanguageTextControl>().key = key;
        label.text = LanguageMananger.GetText(key);
        return label;
    }

    /// <summary>The caption of a button that plays a video: the play mark, a gap, then the text,
    /// the two centred together on the button.</summary>
    public static Text VideoCaption(Button button, string key, Texture play, float markSize)
    {
        const float gap = 16f;
        var label = Localise(button.GetComponentInChildren<Text>()!, key);
        var rt = (RectTransform)label.transform;
        var room = markSize + gap;
        rt.offsetMin = new Vector2(room + gap, 0);
        rt.offsetMax = new Vector2(-gap, 0);
        var mark = Node("Play", button.transform.Find("Face")!, Anchor.Centre, Vector2.Zero, new Size(markSize, markSize));
        var image = mark.AddComponent<RawImage>();
        image.texture = play;
        image.raycastTarget = false;
        var beside = button.gameObject.AddComponent<Presentation.Layout.PlayMarkBeside>();
        beside.caption = label;
        beside.mark = Rect(mark);
        beside.gap = gap;
        return label;
    }

    public static Color Darker(Color c, float by = 0.78f) => new(c.r * by, c.g * by, c.b * by, c.a);
}
