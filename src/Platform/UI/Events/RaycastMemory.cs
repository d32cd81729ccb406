using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The hits of the last few raycasts, each with its point, the game area and the UI's change count
/// after it. The same point over a UI that did not change has the same hits, and a frame asks about
/// the same few spots again and again: where the pointer rests, and the centre of the control that
/// has the keyboard's focus (checked by the focus and by the pop-up that holds it).
/// </summary>
internal sealed class RaycastMemory
{
    private const int Slots = 2;

    private readonly List<RaycastResult>[] hits = [new(16), new(16)];
    private readonly int[] changes = [-1, -1];
    private readonly Vector2[] points = new Vector2[Slots];
    private readonly Rect[] areas = new Rect[Slots];
    private int next;

    /// <summary>Appends the remembered hits of this point, area and change count; false when none are.</summary>
    public bool TryRecall(Vector2 point, Rect area, List<RaycastResult> into)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (changes[i] != UiChanges.Count || points[i] != point || areas[i] != area) continue;
            into.AddRange(hits[i]);
            return true;
        }
        return false;
    }

    /// <summary>Keeps the hits from <paramref name="first"/> on, in place of those of the same point,
    /// else of the oldest ones kept.</summary>
    public void Remember(Vector2 point, Rect area, List<RaycastResult> from, int first)
    {
        var slot = Array.IndexOf(points, point);
        if (slot < 0 || changes[slot] < 0)
        {
            slot = next;
            next = (next + 1) % Slots;
        }
        var kept = hits[slot];
        kept.Clear();
        for (var i = first; i < from.Count; i++) kept.Add(from[i]);
        changes[slot] = UiChanges.Count;
        points[slot] = point;
        areas[slot] = area;
    }

    public void Clear()
    {
        for (var i = 0; i < Slots; i++)
        {
            hits[i].Clear();
            changes[i] = -1;
        }
    }
}
