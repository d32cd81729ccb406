using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Shortcuts for building UI objects in code.</summary>
public static class UiObject
{
    /// <summary>A new object with a RectTransform, under <paramref name="parent"/> with its anchored
    /// layout kept (not its world position).</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A root canvas that the pointer reaches.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = Create(name, null);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }
}
