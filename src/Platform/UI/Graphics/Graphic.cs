using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Something a canvas draws and the pointer can hit. Subclasses draw in <see cref="OnDraw"/> with
/// the colour from <see cref="DrawColor"/>, which folds in the tint, the groups' alpha, the effect
/// colour of shadow passes and the greyscale material.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;
    private bool hitByPointer = true;
    /// <summary>Kept once found: an object's transform never changes its kind, and drawing asks often.</summary>
    private RectTransform? rect;

    /// <summary>The designer's colour; transitions and fades tint it through <see cref="canvasRenderer"/>.</summary>
    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget
    {
        get => hitByPointer;
        set
        {
            if (hitByPointer == value) return;
            hitByPointer = value;
            UiChanges.Note();
        }
    }

    /// <summary>Optional: its colour multiplies the graphic and its greyscale flag greys it out.</summary>
    public Material? material { get; set; }

    public CanvasRenderer canvasRenderer { get; } = new();

    public RectTransform rectTransform =>
        rect ??= transform as RectTransform ?? throw new InvalidOperationException($"{name} is not a UI object: create it with a RectTransform");

    /// <summary>The nearest canvas above the graphic.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a window pixel hits the graphic: inside its rectangle, and accepted by every
    /// raycast filter on its object.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!rectTransform.ContainsScreenPoint(screenPoint)) return false;
        var go = gameObject;
        if ((go.uiParts & UiParts.RaycastFilter) == 0) return true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ICanvasRaycastFilter filter || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.enabled) continue;
            if (!filter.IsRaycastLocationValid(screenPoint)) return false;
        }
        return true;
    }

    /// <summary>Fades the tint to a colour; <paramref name="useAlpha"/> and <paramref name="useRGB"/>
    /// say which parts change.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        if (!useAlpha && !useRGB) return;
        var current = canvasRenderer.GetColor();
        var target = useRGB ? targetColor : current with { a = targetColor.a };
        if (!useAlpha) target = target with { a = current.a };
        canvasRenderer.CrossFade(target, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        canvasRenderer.CrossFade(canvasRenderer.GetColor().WithAlpha(alpha), duration, ignoreTimeScale);

    /// <summary>Resizes the rectangle to the content's own size, where the graphic has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Asks for the content to be laid out again before it is next drawn.</summary>
    public virtual void SetLayoutDirty() { }

    public virtual void SetVerticesDirty() { }

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Draws the content for one pass. Positions come from the rectangle through
    /// <see cref="ToScreen"/>; colours through <see cref="DrawColor"/>.</summary>
    protected internal virtual void OnDraw(in UiDrawContext context) { }

    /// <summary>Whether the material greys the graphic out.</summary>
    protected bool greyscale => material is { greyscale: true };

    /// <summary>The colour to draw a part with: its own colour with the tint, the material colour and
    /// the groups' alpha; in an effect pass, the effect colour instead.</summary>
    protected Color DrawColor(in UiDrawContext context, Color partColor)
    {
        var c = partColor * canvasRenderer.GetColor();
        if (material is { } m) c *= m.color;
        if (context.effect is { } effect)
        {
            var e = effect.effectColor;
            c = effect.useGraphicAlpha ? e with { a = e.a * c.a } : e;
        }
        c = c with { a = c.a * context.groupAlpha };
        return greyscale ? c.Greyscale() : c;
    }

    /// <summary>A rectangle in local units, moved by the pass's offset, in window pixels.</summary>
    protected Rect ToScreen(in UiDrawContext context, Rect local)
    {
        var o = context.offset;
        return rectTransform.ScreenRectOf(new Rect(local.x + o.X, local.y + o.Y, local.width, local.height));
    }

    /// <summary>A local point, moved by the pass's offset, in window pixels.</summary>
    protected Vector2 ToScreen(in UiDrawContext context, Vector2 local) =>
        Vector2.Transform(local + context.offset, rectTransform.localToWorldMatrix);

    /// <summary>Window pixels per local unit along y (the size text is drawn at).</summary>
    protected float ScreenScale()
    {
        var m = rectTransform.localToWorldMatrix;
        return new Vector2(m.M21, m.M22).Length();
    }

    internal override void RunAwake()
    {
        // Drawing and hits skip it; saying so once beats a silent gap in the UI.
        if (transform is not RectTransform) Log.Error($"{this} is not on a UI object (create it with a RectTransform); it is not drawn");
        base.RunAwake();
    }

    /// <summary>Draws the effect passes of the object's shadows and outlines, then the graphic.</summary>
    internal void Render(IRenderer renderer, float groupAlpha)
    {
        var go = gameObject;
        var components = go.Components;
        for (var i = 0; (go.uiParts & UiParts.Effect) != 0 && i < components.Count; i++)
        {
            if (components[i] is not Shadow effect || !UiComponents.IsLive(effect)) continue;
            for (var pass = 0; pass < effect.PassCount; pass++)
                OnDraw(new UiDrawContext(renderer, groupAlpha, effect.PassOffset(pass), effect));
        }
        OnDraw(new UiDrawContext(renderer, groupAlpha, Vector2.Zero, null));
    }
}
