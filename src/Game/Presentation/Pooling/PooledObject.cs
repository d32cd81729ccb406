using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Pooling;

/// <summary>
/// Rides on an object that a <see cref="TemplatePool"/> made, and remembers how the object looked
/// when it was built, so that every later taker gets it in that state again whatever the last
/// user's tweens left behind.
/// </summary>
public sealed class PooledObject : Behaviour
{
    private TemplatePool pool = null!;
    private bool builtActive;
    private Vector3 builtPosition;
    private Quaternion builtRotation;
    private Vector3 builtScale;
    private Vector2 builtAnchoredPosition;
    private Vector2 builtSize;
    private Graphic[] graphics = [];
    private Color[] builtColors = [];
    private Text[] texts = [];
    private string[] builtTexts = [];
    private CanvasGroup[] groups = [];
    private float[] builtAlphas = [];

    /// <summary>Whether the object is parked in its pool rather than out with a user.</summary>
    public bool IsParked { get; internal set; }

    internal void Remember(TemplatePool owner)
    {
        pool = owner;
        builtActive = gameObject.activeSelf;
        var t = transform;
        builtPosition = t.localPosition;
        builtRotation = t.localRotation;
        builtScale = t.localScale;
        if (t is RectTransform rt)
        {
            builtAnchoredPosition = rt.anchoredPosition;
            builtSize = rt.sizeDelta;
        }
        graphics = [.. gameObject.GetComponentsInChildren<Graphic>(true)];
        builtColors = Array.ConvertAll(graphics, g => g.color);
        texts = [.. gameObject.GetComponentsInChildren<Text>(true)];
        builtTexts = Array.ConvertAll(texts, x => x.text);
        groups = [.. gameObject.GetComponentsInChildren<CanvasGroup>(true)];
        builtAlphas = Array.ConvertAll(groups, g => g.alpha);
    }

    /// <summary>Back to the built state, once the object hangs under its new parent.</summary>
    internal void Restore()
    {
        var t = transform;
        if (t is RectTransform rt)
        {
            rt.sizeDelta = builtSize;
            rt.anchoredPosition = builtAnchoredPosition;
            // The anchored position leaves depth alone, and the icons' flight moves it.
            rt.localPosition = rt.localPosition with { Z = builtPosition.Z };
        }
        else t.localPosition = builtPosition;
        t.localRotation = builtRotation;
        t.localScale = builtScale;
        for (var i = 0; i < graphics.Length; i++)
            if (!graphics[i].IsDestroyed) graphics[i].color = builtColors[i];
        for (var i = 0; i < texts.Length; i++)
            if (!texts[i].IsDestroyed) texts[i].text = builtTexts[i];
        for (var i = 0; i < groups.Length; i++)
            if (!groups[i].IsDestroyed) groups[i].alpha = builtAlphas[i];
        gameObject.SetActive(builtActive);
    }

    /// <summary>Hands the object back to its pool; one already back, or gone with its layer, is left alone.</summary>
    public static void Release(GameObject go)
    {
        if (go.IsDestroyed) return;
        DOTween.Kill(go);
        DOTween.Kill(go.transform);
        if (go.GetComponent<PooledObject>() is { } pooled) pooled.pool.Park(pooled);
        else Destroy(go);
    }
}
