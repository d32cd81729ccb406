/*
 * Builds what an open dropdown shows, as new objects placed straight under the root canvas.
 * Dropdown.Show calls TryBuild, keeps the two objects it hands back and takes them down in Hide;
 * nothing is kept here between calls. Control comes back through the dropdown: a row's button
 * calls Choose, the blocker calls Hide. Positions are in canvas units with y growing downward, and
 * the placing helpers at the end all rely on that.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Builds the open list of a <see cref="Dropdown"/>: a blocker over the whole canvas, and
/// over it the options, as buttons in a scroll view, at the dropdown's place.</summary>
internal static class DropdownList
{
    /// <summary>
    /// Returns false, with both out values null, when there is no canvas above the dropdown or its
    /// transform is not a RectTransform. The caller must store the objects only on true, since a
    /// stored list is what marks the dropdown as open.
    /// </summary>
    public static bool TryBuild(Dropdown dropdown, out GameObject blocker, out GameObject list)
    {
        blocker = list = null!;
        var canvas = dropdown.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null || dropdown.transform is not RectTransform own)
        {
            Log.Warning($"dropdown {dropdown.name} is not on a canvas; its list cannot open");
            return false;
        }
        var root = canvas.rectTransform;
        // Where the dropdown is, in canvas units from the canvas's top-left corner.
        var screen = own.GetScreenRect();
        var topLeft = canvas.ScreenToCanvasPoint(screen.min);
        var bottomRight = canvas.ScreenToCanvasPoint(new Vector2(screen.xMax, screen.yMax));
        var width = bottomRight.X - topLeft.X;
        var itemHeight = dropdown.itemHeight > 0f ? dropdown.itemHeight : bottomRight.Y - topLeft.Y;
        var options = dropdown.options;
        var contentHeight = options.Count * itemHeight;
        // A maxVisibleItems below 1 counts as 1. With 8 options 30 high and 5 visible, the content
        // is 240 high and the list 150.
        var listHeight = MathF.Min(contentHeight, Math.Max(1, dropdown.maxVisibleItems) * itemHeight);
        var top = bottomRight.Y;
        // Flips above only when the list overruns the bottom and fits whole above; failing both,
        // it stays below and overruns. On a canvas 600 high, a dropdown from 500 to 530 with a 150
        // list would reach 680, so the top becomes 350.
        if (top + listHeight > root.rect.height && topLeft.Y - listHeight >= 0f) top = topLeft.Y - listHeight;

        blocker = UiObject.Create("Dropdown Blocker", root);
        Stretch((RectTransform)blocker.transform);
        // Invisible, but it gives the pointer a graphic to hit across the canvas.
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<DropdownBlocker>().dropdown = dropdown;

        list = UiObject.Create("Dropdown List", root);
        Place((RectTransform)list.transform, new Vector2(topLeft.X, top), new Vector2(width, listHeight));
        list.AddComponent<Image>().color = dropdown.listColor;

        var content = UiObject.Create("Content", list.transform);
        var contentRt = (RectTransform)content.transform;
        PlaceRow(contentRt, 0f, contentHeight);
        for (var i = 0; i < options.Count; i++) BuildItem(dropdown, contentRt, i, itemHeight);

        var scroll = list.AddComponent<ScrollRect>();
        scroll.content = contentRt;
        scroll.horizontal = false;
        scroll.vertical = contentHeight > listHeight;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // The chosen option shows at the top, or as near to it as the list goes.
        var hidden = MathF.Max(0f, contentHeight - listHeight);
        // Negative y moves the content up. With 240 of content in a 150 list, 90 is hidden: option
        // 2 scrolls by 60 and lands at the top, option 6 would need 180 and stops at 90.
        contentRt.anchoredPosition = new Vector2(0f, -Math.Clamp(dropdown.value * itemHeight, 0f, hidden));
        return true;
    }

    private static void BuildItem(Dropdown dropdown, RectTransform content, int index, float height)
    {
        var option = dropdown.options[index];
        var item = UiObject.Create($"Item {index}: {option.text}", content);
        PlaceRow((RectTransform)item.transform, index * height, height);
        item.AddComponent<Image>().color = index == dropdown.value ? dropdown.selectedItemColor : dropdown.itemColor;
        var button = item.AddComponent<Button>();
        // The index is this call's own parameter, so each row keeps its own number. Clicking the
        // option already chosen raises no change event but still closes the list.
        button.onClick.AddListener(() => dropdown.Choose(index));

        var labelObject = UiObject.Create("Item Label", item.transform);
        var labelRt = (RectTransform)labelObject.transform;
        Stretch(labelRt);
        // Must follow Stretch, which resets the size and position that these insets alter.
        labelRt.offsetMin = new Vector2(dropdown.itemTextPadding, 0f);
        labelRt.offsetMax = new Vector2(-dropdown.itemTextPadding, 0f);
        var label = labelObject.AddComponent<Text>();
        // Lets the click through to the row's image and button behind the text.
        label.raycastTarget = false;
        label.alignment = TextAnchor.MiddleLeft;
        if (dropdown.captionText is { } caption)
        {
            label.fontSize = caption.fontSize;
            label.fontStyle = caption.fontStyle;
            label.color = caption.color;
        }
        label.text = option.text;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A rectangle at a point from the parent's top-left corner.</summary>
    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the actual size.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = topLeft;
    }

    /// <summary>A full-width row <paramref name="top"/> units below the parent's top edge.</summary>
    private static void PlaceRow(RectTransform rt, float top, float height)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = Vector2.Zero;
        // The anchors already span the parent's width, so 0 adds nothing to it.
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = new Vector2(0f, top);
    }
}
