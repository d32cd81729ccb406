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
internal static class UiChanges
{
    [ProcessWide("a count that only grows: readers compare it with the value they last saw")]
    private static int count;

    public static int Count => count;

    public static void Note() => count++;
}
