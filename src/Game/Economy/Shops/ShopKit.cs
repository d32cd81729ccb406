/*
 * Builds interface pieces under a parent the caller passes in and hands back the component the
 * caller must keep. Line is the base of the text pieces: with a key the text is localised, without
 * one it stays empty until a controller fills it. Steps puts StepBox and Marker together into a
 * RedeemSteps, whose Show later picks the parts to display. Positions are centres, and for pieces
 * anchored at the top they count downwards from the parent's top edge.
 */
using System.Numerics;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The pieces the shop, cash-out, event and account panels share: text lines, the looks of
/// their bars, account fields and the two-step payout view.</summary>
internal static class ShopKit
{
    /// <summary>
    /// The key is for fixed captions. Leave it null for amounts, timers and other text written at
    /// run time.
    /// </summary>
    public static Text Line(Transform parent, string name, Vector2 at, Size size, int fontSize, Color colour,
        string? key = null, FontStyle style = FontStyle.Bold)
    {
        var node = UiBuilder.Node(name, parent, Anchor.Top, at, size);
        var label = UiBuilder.Label(node, "", fontSize, colour, style: style);
        if (key is not null) UiBuilder.Localise(label, key);
        return label;
    }

    /// <summary>A label for typed text such as the payout account: markup in it shows as written.</summary>
    public static Text PlainLine(Transform parent, string name, Vector2 at, Size size, int fontSize, Color colour)
    {
        var label = Line(parent, name, at, size, fontSize, colour, style: FontStyle.Regular);
        label.supportRichText = false;
        return label;
    }

    /// <summary>The bars of the money a prize needs and of the videos it needs, on a light track.</summary>
    public static readonly BarLooks CashBar = new(Palette.InkSoft.WithAlpha(0.25f), Palette.Gold);
    public static readonly BarLooks VideoBar = new(Palette.InkSoft.WithAlpha(0.25f), Palette.Secondary);

    /// <summary>
    /// A centre 44 units in from both edges and a size of 68 leave a margin of 10 to the card's
    /// corner.
    /// </summary>
    public static Button CloseButton(Transform card) =>
        UiBuilder.Button(card, "Close Button", "X", Anchor.TopRight, new Vector2(-44, 44), new Size(68, 68), Palette.Danger);

    /// <summary>
    /// The text and the placeholder are made before the InputField, which needs references to both.
    /// They share the same padded area, so typed text appears just where the placeholder stood.
    /// </summary>
    public static InputField AccountField(Transform parent, string name, Vector2 at, string placeholderKey)
    {
        var node = UiBuilder.Node(name, parent, Anchor.Top, at, new Size(520, 76));
        UiBuilder.Box(node, Color.white, 18f);
        var placeholderNode = Padded("Placeholder", node.transform);
        var placeholder = UiBuilder.Label(placeholderNode, "", 28, Palette.InkSoft.WithAlpha(0.7f), TextAnchor.MiddleLeft, FontStyle.Regular);
        UiBuilder.Localise(placeholder, placeholderKey);
        var textNode = Padded("Text", node.transform);
        var text = textNode.AddComponent<Text>();
        text.fontSize = 28;
        text.color = Palette.Ink;
        text.alignment = TextAnchor.MiddleLeft;
        // The player types this text, so markup in it has to show as plain characters.
        text.supportRichText = false;
        // Lets clicks pass through the text to the field's own box.
        text.raycastTarget = false;
        var field = node.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        // Takes the limit from PayoutAccount, so the form and the account's own rule change
        // together.
        field.characterLimit = PayoutAccount.MaxLength;
        return field;
    }

    /// <summary>
    /// Stretches over the parent and then pulls the edges in by 18 at the sides and 6 above and
    /// below: a field of 520 by 76 leaves 484 by 64 for its text.
    /// </summary>
    private static GameObject Padded(string name, Transform parent)
    {
        var go = UiBuilder.Stretch(name, parent);
        UiBuilder.Rect(go).offsetMin = new Vector2(18, 6);
        UiBuilder.Rect(go).offsetMax = new Vector2(-18, -6);
        return go;
    }

    /// <summary>The payout view: review, then payout, each with one marker per state. The
    /// requirements view is made by the caller and handed in.</summary>
    public static RedeemSteps Steps(Transform parent, float top, GameObject requirements)
    {
        // Half of the 520 height is added to the top, so the view's upper edge lies exactly at the
        // given value: 120 makes it span 120 to 640.
        var view = UiBuilder.Node("Progress View", parent, Anchor.Top, new Vector2(0, top + 260), new Size(580, 520));
        // Show uses the step and marker fields without null checks, so each of them must be filled
        // before this object is returned.
        var steps = new RedeemSteps { view_cashout = requirements, view_successful = view };

        var step1 = StepBox(view.transform, "Step 1", 90, "k_shop_step_review", "1");
        (steps.s1_under, steps.t_s1_under) = Marker(step1, "Under Review", Palette.Primary);
        (steps.s1_fail, steps.t_s1_fail) = Marker(step1, "Review Failed", Palette.Danger);
        (steps.s1_succ, var passed) = Marker(step1, "Review Passed", Palette.Secondary);
        // The passed marker has a fixed caption and no field in RedeemSteps. The other markers get
        // their text from Show, with the time left filled in.
        UiBuilder.Localise(passed, "k_shop_review_ok");

        var step2 = StepBox(view.transform, "Step 2", 290, "k_shop_step_payout", "2");
        // Kept on its own because Show hides the whole payout step until the review has passed.
        steps.step_2 = step2.gameObject;
        (steps.s2_in, steps.t_s2_in) = Marker(step2, "Paying", Palette.Primary);
        (steps.s2_line, steps.t_s2_line) = Marker(step2, "In Line", Palette.Primary);
        (steps.s2_fail, steps.t_s2_fail) = Marker(step2, "Payment Failed", Palette.Danger);

        var hint = Line(view.transform, "Hint", new Vector2(0, 455), new Size(560, 48), 26, Palette.InkSoft, "k_reduce_30minutes_color", FontStyle.Regular);
        // Show switches an object, not a text, so it gets the parent of the label's transform. The
        // matching t_info_cashout is not set here, and Show skips it while it is null.
        steps.t_info_successful = hint.transform.parent!.gameObject;
        return steps;
    }

    /// <summary>
    /// Boxes are 170 high, so centres at 90 and 290 give spans of 5 to 175 and 205 to 375, with the
    /// hint below from 431. The title starts at 90, clear of the badge that ends at 80.
    /// </summary>
    private static Transform StepBox(Transform parent, string name, float y, string titleKey, string number)
    {
        var box = UiBuilder.Node(name, parent, Anchor.Top, new Vector2(0, y), new Size(560, 170));
        UiBuilder.Box(box, Color.white, 24f, raycast: false);
        var badge = UiBuilder.Node("Number", box.transform, Anchor.TopLeft, new Vector2(52, 44), new Size(56, 56));
        UiBuilder.Box(badge, CurrencyIconsBlue, 28f, raycast: false);
        UiBuilder.Label(badge, number, 30, Palette.Light);
        var title = UiBuilder.Node("Title", box.transform, Anchor.TopLeft, new Vector2(300, 44), new Size(420, 50));
        UiBuilder.Localise(UiBuilder.Label(title, "", 32, Palette.Ink, TextAnchor.MiddleLeft), titleKey);
        return box.transform;
    }

    private static readonly Color CurrencyIconsBlue = Economy.CurrencyIcons.PaypalBlue;

    /// <summary>
    /// Markers of one step all lie in the same place, so no more than one may be active at a time.
    /// Each starts hidden, and Show turns on the one that matches the status.
    /// </summary>
    private static (GameObject Marker, Text Text) Marker(Transform box, string name, Color colour)
    {
        var marker = UiBuilder.Node(name, box, Anchor.Top, new Vector2(0, 118), new Size(520, 60));
        var dot = UiBuilder.Node("Dot", marker.transform, Anchor.Left, new Vector2(16, 0), new Size(22, 22));
        UiBuilder.Box(dot, colour, 11f, raycast: false);
        var textNode = UiBuilder.Node("Text", marker.transform, Anchor.Left, new Vector2(270, 0), new Size(470, 56));
        var text = UiBuilder.Label(textNode, "", 28, colour, TextAnchor.MiddleLeft);
        marker.SetActive(false);
        return (marker, text);
    }
}
