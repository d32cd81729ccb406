/*
 * Builds the hidden pop-ups and the corner buttons, and returns their live parts in small records,
 * from which SettingsBlock wires the controllers. Each pop-up method starts from UiBuilder.Popup,
 * adds rows at fixed distances from the card's top through the private helpers, and switches its
 * root off before returning. No state is kept here: switch positions, toggle values, language
 * options, the support address and the invite code are filled in by SettingControl and
 * DebugManager. The rules page alone has no fixed rows, since RuleParagraphs stacks its texts once
 * their wrapped heights are known.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>The looks of the settings panel, the rules page, the testers' panel and the two
/// buttons that open the first two, without their controllers.</summary>
public static class SettingsPanels
{
    /// <summary>
    /// The parts SettingControl needs. Many neighbours share a type (Contact, Rules, Restart and
    /// HiddenSpot are all buttons), so two arguments swapped in the constructor call would still
    /// compile and wire the wrong action.
    /// </summary>
    public sealed record SettingView(
        GameObject Root, ClipAnimation Animation, Button Close, Button Sound, RectTransform SoundKnob, Button Music,
        RectTransform MusicKnob, Toggle FullScreen, Dropdown Language, Button Contact, Button Rules, Button Restart, Button HiddenSpot, SwitchLook SoundLook, SwitchLook MusicLook, Text ContactAddress);

    public sealed record RuleView(GameObject Root, ClipAnimation Animation, Button Close, ScrollRect Scroll);

    /// <summary>
    /// The parts DebugManager needs. AddCash leads to Click_addGems, which raises two balances, and
    /// Shift to Click_subtracTime, which reads the text of Hours.
    /// </summary>
    public sealed record DebugView(
        GameObject Root, ClipAnimation Animation, Button Close, Toggle CashMode, Toggle SkipAds, Dropdown Language,
        Button AddGold, Button AddCash, Button AddPuzzle, Button AddVideos, InputField Hours, Button Shift, Text InviteCode);

    public sealed record CornerButtons(Button Settings, Button Rules);

    /// <summary>
    /// Leaves 60 free on each side of the 600 wide settings card and 70 on the 620 wide testers'
    /// card.
    /// </summary>
    private const float RowWidth = 480f;

    public static SettingView BuildSetting(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Setting Panel", "k_setting_title", new Size(600, 940));
        // The testers' hidden spot: the title itself, which looks like nothing more than a title.
        var spot = UiObject.Create("Hidden Spot", card.Find("Title")!).AddComponent<Button>();
        // A secret stays one: the focus passes it by, as the eye does.
        spot.navigationMode = Selectable.NavigationMode.None;
        // The box is invisible but still takes the pointer, unlike the decorative boxes, which are
        // built with raycast off. Without it the button would have nothing to be tapped on.
        UiBuilder.Box(UiBuilder.Stretch("Area", spot.transform), Color.clear);
        // Anchors at the title's opposite corners tie the spot to the title's own area, so it
        // follows if the title changes size.
        UiBuilder.Rect(spot.gameObject).anchorMin = Vector2.Zero;
        UiBuilder.Rect(spot.gameObject).anchorMax = Vector2.One;
        spot.targetGraphic = spot.transform.Find("Area")!.GetComponent<Image>();
        var close = CloseButton(card);

        // The language first: its open list then falls over the switches and stays on the card.
        var language = LanguageRow(card, "Language", "k_setting_language", 145);
        // The rows from the language down to full screen step by 87 and are 80 tall, which leaves
        // 7 between them. Moving one means moving those below it.
        var (sound, soundKnob, soundLook) = Switch(card, "Sound", "k_setting_sound", 232);
        var (music, musicKnob, musicLook) = Switch(card, "Music", "k_setting_music", 319);
        // Built unticked; SettingControl copies the real window state in when the panel opens and
        // again whenever the two differ.
        var full = Check(card, "Full Screen", "k_setting_fullscreen", 406);

        var contact = Wide(card, "Contact Button", "k_setting_contact", 492, Palette.Secondary);
        // The address the button copies, as plain text: a player may also type it by hand.
        var addressNode = UiBuilder.Node("Contact Address", card.transform, Anchor.Top, new Vector2(0, 554), new Size(RowWidth, 36));
        // Empty until SettingControl.Start writes the address, the same string that the contact
        // button copies.
        var address = UiBuilder.OneLine(UiBuilder.Label(addressNode, "", 24, Palette.InkSoft, style: FontStyle.Regular), 19);
        // Keeps any markup-like characters in the address visible as typed, so that what is read
        // matches what is copied.
        address.supportRichText = false;
        var rules = Wide(card, "Rules Button", "k_setting_rules", 620, Palette.SkyLight);
        // The buttons end above the band where toasts show, so the copy's toast hides none of them.
        var restart = Wide(card, "Restart Button", "k_setting_restart", 718, Palette.Primary);
        // The version, small at the foot: what a player names when telling of a fault.
        var version = UiBuilder.Node("Version", card.transform, Anchor.Top, new Vector2(0, 904), new Size(RowWidth, 28));
        UiBuilder.Label(version, $"v{Application.version}", 20, Palette.InkSoft, style: FontStyle.Regular);
        // Hidden only after all parts are in place; from here ShowSetting decides when it appears.
        root.SetActive(false);
        return new SettingView(root, animation, close, sound, soundKnob, music, musicKnob, full, language, contact, rules, restart, spot, soundLook, musicLook, address);
    }

    public static RuleView BuildRule(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Rule Panel", "k_rule_title", new Size(620, 1060));
        var close = CloseButton(card);

        // The view is shifted left to make room for the scroll bar: its right edge lies at -12 +
        // 268 = 256 from the card's middle, and the bar, 12 wide at 272, starts at 266.
        var view = UiBuilder.Node("Scroll View", card.transform, Anchor.Top, new Vector2(-12, 590), new Size(536, 920));
        var viewport = UiBuilder.Stretch("Viewport", view.transform);
        // A clear box again, so that the gaps between paragraphs can be dragged and scrolled too,
        // not just the letters.
        UiBuilder.Box(viewport, Color.clear);
        viewport.AddComponent<RectMask2D>();
        var content = UiObject.Create("Content", viewport.transform);
        var rt = UiBuilder.Rect(content);
        // The content hangs from the viewport's top edge, since y grows downwards here, and spans
        // its full width. Its height starts at zero and is set by RuleParagraphs, which changes
        // only the height and keeps this width.
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;

        // One size and one gap for every paragraph; the page stacks them by their wrapped heights,
        // which change with the language.
        var stack = content.AddComponent<RuleParagraphs>();
        // The order of the Add calls is the reading order from top to bottom. A new paragraph
        // needs only its key here, as the stack and the scroll range grow with it.
        foreach (var key in new[] { "k_rule_aim", "k_rule_shoot", "k_rule_merge", "k_rule_lose", "k_rule_cash" })
            stack.Add(Paragraph(content.transform, key, Palette.Ink));
        stack.Add(Paragraph(content.transform, "k_rule_keys_title", Palette.Ink, FontStyle.Bold));
        foreach (var key in new[] { "k_rule_key_aim", "k_rule_key_shoot", "k_rule_key_move", "k_rule_key_press", "k_rule_key_f11", "k_rule_key_escape" })
            stack.Add(Paragraph(content.transform, key, Palette.InkSoft));
        stack.Add(Paragraph(content.transform, "k_rule_pad_title", Palette.Ink, FontStyle.Bold));
        foreach (var key in new[] { "k_rule_pad_aim", "k_rule_pad_shoot", "k_rule_pad_back", "k_rule_pad_shoulders", "k_rule_pad_start" })
            stack.Add(Paragraph(content.transform, key, Palette.InkSoft));

        var scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = UiBuilder.Rect(viewport);
        scroll.content = rt;
        scroll.horizontal = false;
        // The page stops dead at its ends instead of being pulled past them.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 40f;
        // The bar is a child of the card, not of the viewport, so the mask does not cut it off. It
        // shares the view's y and height to stay level with it.
        scroll.verticalScrollbar = ScrollBar(card, new Vector2(272, 590), 920);
        root.SetActive(false);
        return new RuleView(root, animation, close, scroll);
    }

    public static DebugView BuildDebug(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Debug Panel", "k_debug_title", new Size(620, 1120));
        var close = CloseButton(card);
        var cash = Check(card, "Cash Mode", "k_debug_cash_mode", 150);
        var skip = Check(card, "Skip Ads", "k_debug_skip_ads", 240);
        // A second language list besides the one in the settings. Both are filled by
        // LanguageChoice, and each is set to the current language when its panel opens, because
        // the other may have changed it.
        var language = LanguageRow(card, "Language", "k_setting_language", 330);
        var gold = Wide(card, "Add Gold Button", "k_debug_add_gold", 440, Palette.Gold);
        var money = Wide(card, "Add Cash Button", "k_debug_add_cash", 540, Palette.Secondary);
        var puzzle = Wide(card, "Add Puzzle Button", "k_debug_add_puzzle", 640, Palette.InkSoft);
        var videos = Wide(card, "Add Videos Button", "k_debug_add_videos", 740, Palette.SkyLight);

        var fieldNode = UiBuilder.Node("Hours Field", card.transform, Anchor.Top, new Vector2(-150, 850), new Size(160, 84));
        UiBuilder.Box(fieldNode, Palette.Light, 20f);
        var fieldText = UiBuilder.Label(fieldNode.transform, "Text", "", 34, Palette.Ink, style: FontStyle.Regular);
        var field = fieldNode.AddComponent<InputField>();
        field.textComponent = fieldText;
        // Room for the largest accepted value, 10000, with some spare for spaces, which ParseHours
        // trims. Eight digits still fit an int, so a number such as 99999999 is turned down by the
        // hour limit and not by overflow.
        field.characterLimit = 8;
        var shift = UiBuilder.Button(card.transform, "Shift Button", "", Anchor.Top, new Vector2(90, 850), new Size(300, 88), Palette.Primary);
        UiBuilder.Localise(shift.GetComponentInChildren<Text>()!, "k_debug_subtract_time");
        // Enter in the field presses the button itself, so typing and clicking run the same
        // listener.
        field.onSubmit.AddListener(_ => EventSystem.current.Press(shift));

        var inviteTitle = UiBuilder.Node("Invite Title", card.transform, Anchor.Top, new Vector2(-120, 970), new Size(240, 50));
        UiBuilder.Localise(UiBuilder.Label(inviteTitle, "", 28, Palette.InkSoft, TextAnchor.MiddleLeft, FontStyle.Regular), "k_debug_invite");
        var inviteNode = UiBuilder.Node("Invite Code", card.transform, Anchor.Top, new Vector2(120, 970), new Size(240, 50));
        // Filled by ShowDebug at each opening, and left blank when there is no invite code.
        var invite = UiBuilder.Label(inviteNode, "", 30, Palette.Ink, TextAnchor.MiddleRight);
        root.SetActive(false);
        return new DebugView(root, animation, close, cash, skip, language, gold, money, puzzle, videos, field, shift, invite);
    }

    /// <summary>A gear and a question mark side by side, centred on a point of a parent.</summary>
    public static CornerButtons BuildCornerButtons(Transform parent, Anchor anchor, Vector2 settingsAt, Vector2 rulesAt)
    {
        var settings = UiBuilder.Button(parent, "Settings Button", "", anchor, settingsAt, new Size(76, 76), Palette.SkyLight);
        var gear = UiBuilder.Node("Gear", settings.transform.Find("Face")!, Anchor.Centre, Vector2.Zero, new Size(54, 54));
        var gearImage = gear.AddComponent<RawImage>();
        gearImage.texture = SettingsIcons.Gear;
        // The picture takes no pointer hits, so a press on the gear goes to the button behind it.
        gearImage.raycastTarget = false;
        var rules = UiBuilder.Button(parent, "Rules Button", "?", anchor, rulesAt, new Size(76, 76), Palette.SkyLight);
        return new CornerButtons(settings, rules);
    }

    /// <summary>
    /// A switch is a plain button and not a Toggle: the state lives in MusicControl, a click makes
    /// SettingControl flip it, and the knob and look are then told what to show.
    /// </summary>
    private static (Button Switch, RectTransform Knob, SwitchLook Look) Switch(RectTransform card, string name, string key, float y)
    {
        var row = Row(card, name, key, y);
        var track = UiBuilder.Node("Switch", row.transform, Anchor.Right, new Vector2(-86, 0), new Size(168, 68));
        var trackImage = UiBuilder.Box(track, SwitchLook.OnColour, 34f);
        var button = track.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = trackImage;
        var look = track.AddComponent<SwitchLook>();
        look.track = trackImage;
        // Each mark sits in the part of the track that the knob leaves free in its state.
        look.onMark = Mark(track.transform, "On Mark", "k_switch_on", 38f, Color.white);
        // With the knob at -37 for on, it covers -67 to -7 and the on mark fills -8 to 84. With
        // the knob at 50 for off, it covers 20 to 80 and the off mark fills -78 to 14. A change to
        // SettingControl.switchBlockX therefore needs the marks moved too.
        look.offMark = Mark(track.transform, "Off Mark", "k_switch_off", -32f, Palette.Ink);
        // Starts in the middle, which is neither state; PlaceKnob puts it right each time the
        // settings open.
        var knob = UiBuilder.Node("Knob", track.transform, Anchor.Centre, Vector2.Zero, new Size(60, 60));
        UiBuilder.Box(knob, Color.white, 30f, raycast: false);
        return (button, UiBuilder.Rect(knob), look);
    }

    private static GameObject Mark(Transform track, string name, string key, float x, Color colour)
    {
        var node = UiBuilder.Node(name, track, Anchor.Centre, new Vector2(x, 0), new Size(92, 56));
        UiBuilder.Localise(UiBuilder.OneLine(UiBuilder.Label(node, "", 26, colour), 19), key);
        return node;
    }

    /// <summary>
    /// Only the look and an unticked start are set here. The controllers add their listeners in
    /// Start and supply the real value when their panel opens.
    /// </summary>
    private static Toggle Check(RectTransform card, string name, string key, float y)
    {
        var row = Row(card, name, key, y);
        var box = UiBuilder.Node("Check", row.transform, Anchor.Right, new Vector2(-40, 0), new Size(68, 68));
        var boxImage = UiBuilder.Box(box, Palette.InkSoft.WithAlpha(0.35f), 16f);
        var mark = UiBuilder.Node("Mark", box.transform, Anchor.Centre, Vector2.Zero, new Size(44, 44));
        var markImage = UiBuilder.Box(mark, Palette.Secondary, 10f, raycast: false);
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = markImage;
        // The mark appears and vanishes at once, without a fade.
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// Comes back without options; LanguageChoice.Fill adds them in language order, so that an
    /// option's index is its language.
    /// </summary>
    private static Dropdown LanguageRow(RectTransform card, string name, string key, float y)
    {
        var row = Row(card, name, key, y);
        var node = UiBuilder.Node("List", row.transform, Anchor.Right, new Vector2(-130, 0), new Size(260, 68));
        var image = UiBuilder.Box(node, Palette.Light, 18f);
        var caption = UiBuilder.Label(node.transform, "Caption", "", 28, Palette.Ink, style: FontStyle.Regular);
        var list = node.AddComponent<Dropdown>();
        list.targetGraphic = image;
        list.captionText = caption;
        list.itemHeight = 60f;
        // Nine items of 60 make an open list of at most 540; with more languages than that, the
        // rest is reached by scrolling.
        list.maxVisibleItems = 9;
        list.listColor = Palette.Light;
        list.itemColor = Palette.Light;
        list.selectedItemColor = Palette.PanelEdge;
        return list;
    }

    /// <summary>
    /// The shared frame of switches, checks and lists: a translated label on the left, with the
    /// right side left to the caller. The label's 220 and the list's 260 add up to the full 480, so
    /// a wider control would run into the label.
    /// </summary>
    private static GameObject Row(RectTransform card, string name, string key, float y)
    {
        var row = UiBuilder.Node(name, card.transform, Anchor.Top, new Vector2(0, y), new Size(RowWidth, 80));
        var labelNode = UiBuilder.Node("Label", row.transform, Anchor.Left, new Vector2(110, 0), new Size(220, 70));
        UiBuilder.Localise(UiBuilder.Label(labelNode, "", 34, Palette.Ink, TextAnchor.MiddleLeft), key);
        return row;
    }

    private static Button Wide(RectTransform card, string name, string key, float y, Color color)
    {
        // The button is made with an empty caption, and the Text inside it is then tied to the
        // key, so the words follow the language.
        var button = UiBuilder.Button(card.transform, name, "", Anchor.Top, new Vector2(0, y), new Size(RowWidth - 40, 88), color);
        UiBuilder.Localise(button.GetComponentInChildren<Text>()!, key);
        return button;
    }

    /// <summary>A paragraph of the rules page, placed later by the page's stack.</summary>
    private static Text Paragraph(Transform content, string key, Color color, FontStyle style = FontStyle.Regular)
    {
        var node = UiObject.Create(key, content);
        var rt = UiBuilder.Rect(node);
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        // Stretched across the page but 20 narrower, which leaves 10 free on each side. The height
        // of one font size is only a start, replaced when RuleParagraphs measures the wrapped
        // text.
        rt.sizeDelta = new Vector2(-20f, RuleParagraphs.FontSize);
        var label = UiBuilder.Label(node, "", RuleParagraphs.FontSize, color, TextAnchor.UpperLeft, style);
        // Wrapping gives the text its full height to measure. Unwrapped, each paragraph would
        // count as a single line and run out past the page's side.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The paragraph grows to its text instead; nothing shrinks, so the page keeps one size.
        label.resizeTextForBestFit = false;
        // A change of language swaps the label's text, which RuleParagraphs notices in its next
        // LateUpdate and answers by stacking the page again.
        UiBuilder.Localise(label, key);
        return label;
    }

    /// <summary>A thin vertical scroll bar: a pale track and a rounded handle.</summary>
    private static Scrollbar ScrollBar(RectTransform card, Vector2 at, float height)
    {
        var track = UiBuilder.Node("Scroll Bar", card.transform, Anchor.Top, at, new Size(12, height));
        UiBuilder.Box(track, Palette.InkSoft.WithAlpha(0.25f), 6f);
        var handle = UiBuilder.Stretch("Handle", track.transform);
        UiBuilder.Box(handle, Palette.InkSoft, 6f);
        var bar = track.AddComponent<Scrollbar>();
        // The bar moves and sizes this handle to show which part of the page is in view, so the
        // stretched size it was built with does not last.
        bar.handleRect = UiBuilder.Rect(handle);
        return bar;
    }

    /// <summary>
    /// Shared by the three pop-ups. Escape and the gamepad's B invoke a close button's onClick
    /// rather than the controller, so whatever closing must do belongs in the listener on this
    /// button.
    /// </summary>
    private static Button CloseButton(RectTransform card) =>
        UiBuilder.Button(card.transform, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);
}
