using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Layout;

/// <summary>
/// Keeps a video button's play mark just before its caption, the two centred together on the
/// button, however long the caption runs in the player's language: a short caption does not leave
/// its mark stranded at the edge, a long one does not run into it.
/// </summary>
public sealed class PlayMarkBeside : Behaviour
{
    public Text caption = null!;
    public RectTransform mark = null!;
    public float gap = 16f;

    private float placedFor = float.NaN;

    protected override void LateUpdate()
    {
        if (caption.IsDestroyed || mark.IsDestroyed) return;
        var box = (RectTransform)caption.transform;
        var width = MathF.Min(caption.layout.width, box.rect.width);
        if (width == placedFor) return;
        placedFor = width;
        // The caption's box is shifted right by half the mark and its gap, so the pair is centred;
        // the mark sits a gap before the caption's first letter.
        mark.anchoredPosition = new Vector2(box.anchoredPosition.X - width / 2f - gap - mark.sizeDelta.X / 2f, 0f);
    }
}
