using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>The kinds of UI component an object holds, kept as it gains and loses components, so
/// that the canvas walks (drawing and hits, every frame) skip the passes over an object's components
/// that could find nothing there.</summary>
[Flags]
internal enum UiParts
{
    None = 0,
    /// <summary>A canvas group or a mask: they change what is drawn and hit below them.</summary>
    GroupOrMask = 1,
    /// <summary>A shadow or an outline: extra drawing passes of the object's graphic.</summary>
    Effect = 2,
    /// <summary>A filter that can refuse a hit inside the graphic's rectangle.</summary>
    RaycastFilter = 4,
}

internal static class UiPartsOf
{
    public static UiParts Component(Component c) => c switch
    {
        CanvasGroup or RectMask2D => UiParts.GroupOrMask,
        Shadow => UiParts.Effect,
        ICanvasRaycastFilter => UiParts.RaycastFilter,
        _ => UiParts.None,
    };

    /// <summary>The object's graphic at <paramref name="index"/> (below its graphic count), in component order.</summary>
    public static Graphic GraphicAt(GameObject go, int index)
    {
        if (index == 0) return go.uiGraphic!;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && index-- == 0) return graphic;
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    public static UiParts All(IReadOnlyList<Component> components)
    {
        var parts = UiParts.None;
        for (var i = 0; i < components.Count; i++) parts |= Component(components[i]);
        return parts;
    }
}
