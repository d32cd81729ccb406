/*
 * Registers four templates by path: three plain pictures and the spawner that holds references to
 * them. The spawner takes its icons and sparkles from pools built on those references, so the
 * pictures are registered first and captured by the spawner's factory. Register has to run before
 * EffectManger.Instance is first asked for, since that looks the spawner up by its path.
 */
using System.Numerics;
using Cubeshot.Game.Economy;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.FlyingRewards;

/// <summary>The flying-reward spawner's template and the pieces it clones: the two currency icons
/// and the sparkle that marks where an icon is born.</summary>
public static class EffectTemplates
{
    public const string PaypalIconPath = "Prefabs/FlyPaypal";
    public const string AmazonIconPath = "Prefabs/FlyAmazon";
    public const string SparklePath = "Prefabs/AddProp";

    /// <summary>Icon size on the reward layer, in canvas units.</summary>
    public const float IconSize = 58f;

    public static void Register()
    {
        var paypal = Templates.Register(PaypalIconPath, () => Picture("Fly Paypal", CurrencyIcons.Paypal, IconSize));
        var amazon = Templates.Register(AmazonIconPath, () => Picture("Fly Amazon", CurrencyIcons.Amazon, IconSize));
        // The sparkle comes to 92.8 units against the icon's 58.
        var sparkle = Templates.Register(SparklePath, () => Picture("Add Prop", CurrencyIcons.Sparkle, IconSize * 1.6f));
        Templates.Register(EffectManger.TemplatePath, () =>
        {
            var go = new GameObject(EffectManger.ObjectName);
            var spawner = go.AddComponent<EffectManger>();
            spawner.pre_paypal = paypal;
            spawner.pre_ama = amazon;
            spawner.eff_addprop = sparkle;
            return go;
        });
    }

    private static GameObject Picture(string name, Texture texture, float size)
    {
        var go = UiObject.Create(name, null);
        var rt = (RectTransform)go.transform;
        // With both anchors on one point, sizeDelta is the picture's actual size, and the centred
        // pivot makes it grow and move about its middle.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        var image = go.AddComponent<RawImage>();
        image.texture = texture;
        // Pieces fly over the HUD, so they must not catch touches meant for what lies below.
        image.raycastTarget = false;
        return go;
    }
}
