/*
 * Builds the node tree of the reward layer and returns handles to the parts a controller has to
 * fill, move or listen to. Build makes the balance counters, the box bar with its slots and the
 * bonus panel, and registers templates for the plus-amounts and history rows, which are copied
 * later. Texts that depend on the player's data start empty. Nothing here reacts to input or keeps
 * state: RewardLayerBlock passes the returned view on to PaypalManager.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>The look of the reward layer, without its controller: the two balance counters under
/// the level bar, the plus-amounts that rise from them, the reward-box bar and the bonus history.</summary>
public static class RewardLayer
{
    public const string PlusPaypalPath = "Prefabs/AddPaypalText";
    public const string PlusAmazonPath = "Prefabs/AddAmazonText";
    public const string BonusRowPath = "Prefabs/BonusRow";
    /// <summary>
    /// The step from one row to the next, not the height drawn: BonusRow makes a row 8 shorter, 68,
    /// which leaves a gap of 8. RewardLayerBlock gives the same step to PaypalManager, so both
    /// follow this value.
    /// </summary>
    public const float BonusRowHeight = 76f;
    /// <summary>
    /// Has to cover RewardBoxStore.MaxBoxes: PaypalManager clamps a box's index to the last slot,
    /// so with fewer slots the newest boxes would lie on top of each other.
    /// </summary>
    public const int BoxSlots = 5;

    public sealed record Counter(Button Button, Transform Icon, Transform Target, Text Amount, Transform Adds);

    public sealed record RewardLayerView(
        GameObject Balances,
        Counter Paypal,
        Counter Amazon,
        Template PlusPaypal,
        Template PlusAmazon,
        RectTransform BoxBar,
        RectTransform BoxOut,
        RectTransform[] BoxSlotPoints,
        BonusView Bonus);

    /// <summary>
    /// Rows is emptied and refilled each time the history is shown, so nothing permanent belongs
    /// under it; that is why Empty is a node beside it.
    /// </summary>
    public sealed record BonusView(GameObject Root, ClipAnimation Animation, Transform Rows, GameObject Empty, Button Close, Template Row);

    public static RewardLayerView Build(Canvas canvas)
    {
        var layer = UiBuilder.Stretch("Reward Layer", canvas.transform);
        // The counters get a node of their own because PaypalManager switches it off outside cash
        // mode; the box bar hangs on the layer instead and is not hidden with them.
        var balances = UiBuilder.Node("Balances", layer.transform, Anchor.Top, new Vector2(0, 266), new Size(600, 64));
        var paypal = BuildCounter(balances.transform, "Paypal", new Vector2(-182, 0), CurrencyIcons.PaypalDeep, CurrencyIcons.Paypal);
        var amazon = BuildCounter(balances.transform, "Amazon", new Vector2(182, 0), CurrencyIcons.AmazonInk, CurrencyIcons.Amazon);

        var plusPaypal = Templates.Register(PlusPaypalPath, () => PlusAmount("Add Paypal", Color.Hex("#9fd3ff")));
        var plusAmazon = Templates.Register(PlusAmazonPath, () => PlusAmount("Add Amazon", Color.Hex("#ffc96b")));

        var bar = UiBuilder.Node("Reward Box Bar", layer.transform, Anchor.Top, new Vector2(0, 420), new Size(420, 100));
        var slots = new RectTransform[BoxSlots];
        // Slots stand 84 apart around the bar's centre, at -168, -84, 0, 84 and 168; a box is 76
        // wide, so 8 stays free between neighbours. Slot 0, on the left, takes the oldest box.
        for (var i = 0; i < BoxSlots; i++)
            slots[i] = UiBuilder.Rect(UiBuilder.Node($"Slot {i}", bar.transform, Anchor.Centre, new Vector2(-168 + 84 * i, 0), new Size(76, 96)));
        // Beyond the bar's left edge at -210, on the side of slot 0, so the oldest box slides out
        // without crossing the others. It shares the slots' parent and anchor, which keeps its
        // anchoredPosition comparable with theirs.
        var exit = UiBuilder.Rect(UiBuilder.Node("Exit", bar.transform, Anchor.Centre, new Vector2(-330, 0), new Size(76, 96)));

        var bonus = BuildBonusPanel(canvas);
        return new RewardLayerView(balances, paypal, amazon, plusPaypal, plusAmazon, UiBuilder.Rect(bar), exit, slots, bonus);
    }

    private static Counter BuildCounter(Transform parent, string name, Vector2 at, Color pill, Texture icon)
    {
        var node = UiBuilder.Node(name + " Counter", parent, Anchor.Centre, at, new Size(250, 58));
        // A parent draws before its children: the light edge is the node, the face a child over it.
        UiBuilder.Box(node, Color.white.WithAlpha(0.85f), 32f, raycast: false);
        var faceNode = UiBuilder.Stretch("Face", node.transform);
        // Insets the face by 3 on every side, so 250 by 58 becomes 244 by 52 and the edge shows as
        // a ring.
        UiBuilder.Rect(faceNode).offsetMin = new Vector2(3, 3);
        UiBuilder.Rect(faceNode).offsetMax = new Vector2(-3, -3);
        // Unlike the edge, the face takes the pointer, which also lets PaypalManager's pointer
        // check find the counter.
        var face = UiBuilder.Box(faceNode, pill, 26f);
        var button = node.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = face;

        var iconNode = UiBuilder.Node("Icon", node.transform, Anchor.Left, new Vector2(16, 0), new Size(70, 70));
        var image = iconNode.AddComponent<RawImage>();
        image.texture = icon;
        image.raycastTarget = false;
        // A point at the icon's centre for flying icons to aim at; as a child it moves along with
        // the icon.
        var target = UiBuilder.Node("Target", iconNode.transform, Anchor.Centre, Vector2.Zero, new Size(1, 1));

        var textNode = UiBuilder.Node("Amount", node.transform, Anchor.Centre, new Vector2(33, 0), new Size(182, 50));
        var amount = UiBuilder.Label(textNode, "", 30, Palette.Light);
        // One line, shrinking as a balance grows: readable (the kit's smallest size or more) up to
        // the balances of weeks of play, and below that only for the largest balance the store holds.
        amount.horizontalOverflow = HorizontalWrapMode.Overflow;
        amount.resizeTextMinSize = 8;
        var adds = UiBuilder.Node("Adds", node.transform, Anchor.Bottom, new Vector2(24, 62), new Size(240, 44));
        return new Counter(button, iconNode.transform, target.transform, amount, adds.transform);
    }

    /// <summary>
    /// The node is created without a parent, so anchors and pivot are set by hand: all in the
    /// middle, which centres a copy on the counter's Adds node of the same 240 by 44 size.
    /// </summary>
    private static GameObject PlusAmount(string name, Color colour)
    {
        var go = UiObject.Create(name, null);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(240, 44);
        var text = go.AddComponent<Text>();
        text.fontSize = 32;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = colour;
        // PaypalManager counts any graphic under the pointer as reward UI, so a floating amount
        // that took the pointer would block shots.
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = 32;
        var outline = go.AddComponent<Outline>();
        outline.effectColor = new Color(0.08f, 0.08f, 0.2f, 0.9f);
        outline.effectDistance = new Vector2(2, 2);
        return go;
    }

    private static BonusView BuildBonusPanel(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Bonus Panel", "k_bonus_title", new Size(640, 900));

        var header = UiBuilder.Node("Header", card.transform, Anchor.Top, new Vector2(0, 140), new Size(580, 48));
        UiBuilder.Box(header, Palette.PanelEdge.WithAlpha(0.5f), 16f, raycast: false);
        // The prize column is the widest: it holds the prize's name over its price.
        Column(header.transform, "k_bonus_time", TimeX, TimeWidth, Palette.Ink);
        Column(header.transform, "k_bonus_reward", PrizeX, PrizeWidth, Palette.Ink);
        Column(header.transform, "k_bonus_status", StatusX, StatusWidth, Palette.Ink);

        var rows = UiBuilder.Node("Rows", card.transform, Anchor.Top, new Vector2(0, 480), new Size(580, 600));
        var empty = UiBuilder.Node("Empty", card.transform, Anchor.Top, new Vector2(0, 320), new Size(560, 60));
        UiBuilder.Localise(UiBuilder.Label(empty, "", 30, Palette.InkSoft, style: FontStyle.Regular), "k_bonus_empty");
        var close = UiBuilder.Button(card.transform, "Close Button", "", Anchor.Bottom, new Vector2(0, -80), new Size(300, 88), Palette.Primary);
        UiBuilder.Localise(close.GetComponentInChildren<Text>()!, "k_common_close");

        var row = Templates.Register(BonusRowPath, BonusRow);
        // The panel starts hidden; PaypalManager.ShowBonus opens it.
        root.SetActive(false);
        return new BonusView(root, animation, rows.transform, empty, close, row);
    }

    /// <summary>
    /// Centres and widths shared by the header and the rows, so titles stand over their cells. The
    /// columns touch without overlapping: -280 to -130, -130 to 120 and 120 to 280, inside the 580
    /// wide row. Widening one means moving its neighbours.
    /// </summary>
    private const float TimeX = -205f, TimeWidth = 150f, PrizeX = -5f, PrizeWidth = 250f, StatusX = 200f, StatusWidth = 160f;

    private static void Column(Transform parent, string key, float x, float width, Color colour)
    {
        var node = UiBuilder.Node(key, parent, Anchor.Centre, new Vector2(x, 0), new Size(width, 44));
        UiBuilder.Localise(UiBuilder.Label(node, "", 26, colour), key);
    }

    /// <summary>One line of the history: when, what, and where it stands.</summary>
    private static GameObject BonusRow()
    {
        var go = UiObject.Create("Bonus Row", null);
        var rt = (RectTransform)go.transform;
        // Anchor and pivot lie on the same edge, the one rows are counted from, so the offset
        // PaypalManager sets is where the row begins: the third row, at 2 * 76 = 152, ends at 220.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(580, BonusRowHeight - 8);
        UiBuilder.Box(go, Color.white, 14f, raycast: false);
        // Belongs on the root: ShowBonus looks for it there and would leave the row blank if it
        // found none.
        var item = go.AddComponent<Cubeshot.Game.Economy.Balances.ItemBonusControl>();
        item.t_time = Cell(go.transform, TimeX, TimeWidth, 22, Palette.InkSoft);
        item.t_bonus = Cell(go.transform, PrizeX, PrizeWidth, 24, Palette.Ink);
        item.t_status = Cell(go.transform, StatusX, StatusWidth, 24, Palette.Secondary);
        return go;
    }

    private static Text Cell(Transform parent, float x, float width, int size, Color colour)
    {
        var node = UiBuilder.Node("Cell", parent, Anchor.Centre, new Vector2(x, 0), new Size(width, 60));
        return UiBuilder.Label(node, "", size, colour);
    }
}
