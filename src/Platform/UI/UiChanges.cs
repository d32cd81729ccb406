using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Counts the changes that can alter what lies under a still pointer: a UI rectangle moved, resized,
/// rescaled or re-stacked (an ancestor's move included), an object shown or hidden, a component
/// added, enabled, disabled or destroyed, a graphic's raycast target or a group's blocking switched,
/// a canvas re-sorted. The pointer compares the count with the one it last hit-tested at, so that
/// a pointer at rest over an unchanged UI is not hit-tested again every frame, while a pop-up that
/// opens under it still gets its enter at once.
/// </summary>
/// <remarks>
/// Moves are counted apart as well: a rectangle that moves alone (no group, mask or filter on its
/// object) changes the hits only at the points it covered or covers now, so the pointer is told of
/// each such move and looks at those rectangles instead of hit-testing the whole UI again; an
/// animated badge or balloon elsewhere on the screen then costs a still pointer nothing.
/// </remarks>
internal static class UiChanges
{
    [ProcessWide("a count that only grows: readers compare it with the value they last saw")]
    private static int count;

    [ProcessWide("a count that only grows: readers compare it with the value they last saw")]
    private static int structural;

    /// <summary>Every change, moves included.</summary>
    public static int Count => count;

    /// <summary>Every change but the moves of rectangles that move alone.</summary>
    public static int Structural => structural;

    public static void Note()
    {
        count++;
        structural++;
    }

    /// <summary>A UI rectangle moved, resized, rescaled or was re-stacked (each object of a moved
    /// branch is told of in turn).</summary>
    public static void Moved(GameObject? go)
    {
        count++;
        if (go is null || go.uiParts != UiParts.None || !Runtime.HasCurrent) structural++;
        // Only a rectangle with a graphic can be hit; a moved branch tells of each object in it.
        else if (go.uiGraphicCount > 0) Runtime.Current.Pointer.NoteMoved(go);
    }
}
