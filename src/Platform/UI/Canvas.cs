using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The root of a UI drawn over the world. A root canvas spans the letterboxed game area: it is laid
/// out in reference units (720 wide) and scaled to the game area's width, so the layout is the same
/// in any window. Its hierarchy is drawn depth-first, later siblings on top; canvases draw in
/// sorting order. A canvas under another canvas is simply part of it.
/// </summary>
public sealed class Canvas : Behaviour, IOverlay
{
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1280f);

    private Rect laidOutFor;
    private Vector2 laidOutReference;
    private int order;

    /// <summary>The structural change count at which a hit-test last met a graphic with a raycast
    /// filter in this canvas; while it is current, moves anywhere call for hit-testing again.</summary>
    internal int filterMetAt = -1;

    /// <summary>Higher orders are drawn later, on top, and are hit first.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            UiChanges.Note();
            if (Runtime.HasCurrent) Runtime.Current.Pointer.CanvasOrderChanged();
        }
    }

    /// <summary>The canvas size in units the layout is written for; the width decides the scale.</summary>
    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"canvas {name} needs an object made with a RectTransform");

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>The top-most enabled canvas at or above this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) root = c;
            return root;
        }
    }

    /// <summary>The window pixels the canvas covers.</summary>
    public Rect pixelRect => Letterbox.GameRect;

    int IOverlay.SortOrder => sortingOrder;

    void IOverlay.Draw(IRenderer renderer)
    {
        if (!isActiveAndEnabled || !isRootCanvas) return;
        Refresh();
        // Things slid outside the canvas stay off the bars.
        renderer.PushClip(Letterbox.GameRect);
        CanvasDrawing.Draw(this, renderer);
        renderer.PopClip();
    }

    /// <summary>A window pixel in canvas units from the canvas's top-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        Refresh();
        var rt = rectTransform;
        rt.TryScreenToLocal(screenPoint, out var local);
        return local - rt.rect.min;
    }

    /// <summary>A point in canvas units from the top-left corner, in window pixels.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        Refresh();
        var rt = rectTransform;
        return Vector2.Transform(canvasPoint + rt.rect.min, rt.localToWorldMatrix);
    }

    internal override void RunAwake()
    {
        if (transform is not RectTransform) Log.Error($"canvas {name} needs an object made with a RectTransform");
        base.RunAwake();
    }

    internal override void RunEnable()
    {
        RenderRegistry.AddOverlay(this);
        Runtime.Current.Pointer.AddCanvas(this);
        laidOutFor = default;
        Refresh();
        base.RunEnable();
    }

    internal override void RunDisable()
    {
        RenderRegistry.RemoveOverlay(this);
        Runtime.Current.Pointer.RemoveCanvas(this);
        base.RunDisable();
    }

    /// <summary>Fits a root canvas to the game area when the window or the reference changed.</summary>
    internal void Refresh()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var game = Letterbox.GameRect;
        if (game == laidOutFor && referenceResolution == laidOutReference) return;
        if (game.width <= 0f || game.height <= 0f || referenceResolution.X <= 0f) return;
        laidOutFor = game;
        laidOutReference = referenceResolution;
        var scale = game.width / referenceResolution.X;
        scaleFactor = scale;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(referenceResolution.X, game.height / scale);
        rt.localScale = new Vector3(scale, scale, 1f);
        rt.anchoredPosition = game.center;
    }

    /// <summary>Brings the root canvas above a UI object up to date, so that window-pixel queries
    /// made before the next frame see the current window.</summary>
    internal static void RefreshRootOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c && c.enabled) root = c;
        root?.Refresh();
    }
}
