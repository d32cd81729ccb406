using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The ring around the focused control, drawn over every canvas while the keyboard or a gamepad is
/// in use. It is two bands, a white one inside a near-black one, so that it reads by lightness
/// alone (whatever colours a player can tell apart) on light cards and dark skies alike. It follows
/// the control's rounded corners and leaves a small gap, so the control's own edge stays visible;
/// inside a clipped list it keeps to the list's bounds.
/// </summary>
internal sealed class FocusRing(PointerRouter router) : IOverlay
{
    /// <summary>Band widths and the gap, in canvas reference units.</summary>
    public const float Gap = 3f;
    public const float Light = 4f;
    public const float Dark = 5f;

    public static readonly Color LightColor = Color.white;
    public static readonly Color DarkColor = new(0.06f, 0.07f, 0.16f);

    /// <summary>Over every canvas, under the SDK's own screens (a video covers the ring as it covers the game).</summary>
    public const int Order = int.MaxValue - 16;

    public int SortOrder => Order;

    /// <summary>Where the ring is drawn this frame, in window pixels; false when it is not shown.</summary>
    public bool TryGetRect(out Rect outer, out float cornerRadius, out float scale)
    {
        outer = default;
        cornerRadius = scale = 0f;
        var events = router.EventSystem;
        if (!events.focusVisible || events.currentSelectedGameObject is not { IsDestroyed: false } go) return false;
        if (go.GetComponent<Selectable>() is not { } control || go.transform is not RectTransform rt) return false;
        // A control covered by a pop-up or an SDK screen, or gone, shows no ring.
        if (!router.Navigator.CanFocus(control)) return false;
        var screen = rt.GetScreenRect();
        var local = rt.rect;
        scale = local.height > 0f ? screen.height / local.height : 1f;
        var grow = (Gap + Light + Dark) * scale;
        outer = new Rect(screen.x - grow, screen.y - grow, screen.width + 2f * grow, screen.height + 2f * grow);
        var own = control.targetGraphic is Image { sprite: null } image ? image.cornerRadius * scale : 0f;
        cornerRadius = own > 0f ? own + grow : 0f;
        // In a clipped list (an opened drop-down, a scroll view) the ring keeps to the list's bounds,
        // as its contents do, instead of standing out over whatever lies beside it.
        if (ClipAround(rt) is { } clip)
        {
            var kept = outer.Intersect(clip);
            if (kept.width > 0f && kept.height > 0f) outer = kept;
        }
        return true;
    }

    /// <summary>The window rectangle that the masks above the control clip it to, if any mask does.</summary>
    private static Rect? ClipAround(RectTransform control)
    {
        Rect? clip = null;
        for (var node = control.parent; node is not null; node = node.parent)
            if (node.gameObject.GetComponent<RectMask2D>() is { } mask && UiComponents.IsLive(mask))
                clip = clip is { } inner ? inner.Intersect(mask.ScreenClipRect) : mask.ScreenClipRect;
        return clip;
    }

    public void Draw(IRenderer renderer)
    {
        if (!TryGetRect(out var outer, out var radius, out var scale)) return;
        var dark = Dark * scale;
        renderer.DrawRectOutline(outer, DarkColor, dark, radius);
        var inner = new Rect(outer.x + dark, outer.y + dark, outer.width - 2f * dark, outer.height - 2f * dark);
        renderer.DrawRectOutline(inner, LightColor, Light * scale, MathF.Max(0f, radius - dark));
    }
}
