/*
 * Lays out a centred row of three numbered tiles from a fixed table and starts an endless bobbing
 * tween on each. A tile is a darker side with a coloured face over it.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>A row of small numbered cube tiles (2, 4, 8) that bob gently: the game's emblem.</summary>
public static class CubeBadges
{
    private static readonly (string Number, Color Colour)[] Tiles =
    [
        ("2", Color.Hex("#ff6b6b")),
        ("4", Color.Hex("#ffa94d")),
        ("8", Color.Hex("#4dabf7")),
    ];

    public static void Row(Transform parent, Anchor anchor, float size)
    {
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (number, colour) = Tiles[i];
            // Centres the row on the middle tile, so it relies on there being three: at size 100
            // the x values are -128, 0 and 128.
            var x = (i - 1) * (size + 28f);
            var tile = UiBuilder.Node($"Tile {number}", parent, anchor, new Vector2(x, 0), new Size(size, size));
            var side = UiBuilder.Stretch("Side", tile.transform);
            // Equal offsets move the side 12 down without resizing it, so it shows as a lip under
            // the face.
            UiBuilder.Rect(side).offsetMin = new Vector2(0, 12);
            UiBuilder.Rect(side).offsetMax = new Vector2(0, 12);
            UiBuilder.Box(side, UiBuilder.Darker(colour, 0.7f), size * 0.18f, raycast: false);
            var face = UiBuilder.Stretch("Face", tile.transform);
            UiBuilder.Box(face, colour, size * 0.18f, raycast: false);
            UiBuilder.Label(face, number, (int)(size * 0.55f), Palette.Light);
            var rt = UiBuilder.Rect(tile);
            // Moves 16 up from the resting place and back; delays of 0, 0.18 and 0.36 make a wave.
            rt.DOAnchorPosY(-16f, 0.7f).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.18f);
        }
    }
}
