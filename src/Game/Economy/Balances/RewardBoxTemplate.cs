/*
 * Makes the reward-box object that PaypalManager copies onto its bar. Register files the builder
 * under a path and returns the template; Build assembles the tap surface, cube and price pill and
 * hands the parts to a UIBoxAdsControl. That component has to sit on the root, because
 * PaypalManager.NewBox looks for it there and throws without it.
 */
using System.Numerics;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>One box of the reward-box bar: a small turning cube over a pill with the amount and
/// its currency's icon; a tap claims it.</summary>
public static class RewardBoxTemplate
{
    public const string Path = "Prefabs/RewardBox";

    public static Template Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        // The centre anchor and the 76 by 96 size match the bar's slots, so a slot's
        // anchoredPosition puts a box exactly on it.
        var go = UiBuilder.Node("Reward Box", null, Anchor.Centre, Vector2.Zero, new Size(76, 96));
        // An invisible surface for the tap; the pill and the icons let the pointer through to it.
        var face = UiBuilder.Box(go, Color.clear);
        var button = go.AddComponent<Presentation.Buttons.MyButton>();
        button.targetGraphic = face;
        var box = go.AddComponent<UIBoxAdsControl>();

        var cubeNode = UiBuilder.Node("Cube", go.transform, Anchor.Top, new Vector2(0, 32), new Size(64, 64));
        box._box = cubeNode.AddComponent<UIBoxControl>();
        box._box.spin = 30f;

        var label = UiBuilder.Node("Label", go.transform, Anchor.Bottom, new Vector2(0, -16), new Size(92, 30));
        UiBuilder.Box(label, Palette.Sky.WithAlpha(0.85f), 15f, raycast: false);
        box._view_ui = label;
        box.i_iconPp = Icon(label.transform, CurrencyIcons.Paypal);
        box.i_iconAma = Icon(label.transform, CurrencyIcons.Amazon);
        var text = UiBuilder.Node("Price", label.transform, Anchor.Centre, new Vector2(10, 0), new Size(64, 28));
        box.t_price = UiBuilder.Label(text, "", 20, Palette.Light);
        button.onClick.AddListener(box.click_ads);
        return go;
    }

    private static GameObject Icon(Transform parent, Platform.Rendering.Texture texture)
    {
        var node = UiBuilder.Node("Icon", parent, Anchor.Left, new Vector2(6, 0), new Size(30, 30));
        var image = node.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
        return node;
    }
}
