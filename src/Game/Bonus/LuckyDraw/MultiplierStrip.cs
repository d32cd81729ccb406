using System.Numerics;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>
/// The rules of the lucky draw's strip, apart from its looks: where the cards start, how one frame
/// moves them round their ring, which card a stop lands on and what the won multiplier pays.
/// Card 0 is the placeholder; cards 1 to n-1 circulate with <see cref="Spacing"/> between
/// neighbours, and the placeholder scrolls off on the left and never comes back during a spin.
/// </summary>
public static class MultiplierStrip
{
    public const float Spacing = 103f;

    /// <summary>A card left of this offset leaves the ring's left end and joins its right end.</summary>
    public const float WrapAt = -340f;

    /// <summary>A card whose centre stops this near the strip's centre wins.</summary>
    public const float WinWindow = 51.5f;

    /// <summary>Offsets of a fresh strip: the placeholder at the centre, the multipliers to its
    /// right, and the last two to its left (the very last one at -106).</summary>
    public static float StartOffset(int card, int count)
    {
        if (card == count - 2) return -2 * Spacing;
        if (card == count - 1) return -106f;
        return card * Spacing;
    }

    public static void Reset(IReadOnlyList<ItemMultipleControl> cards)
    {
        for (var k = 0; k < cards.Count; k++) cards[k].SetAncPos(new Vector2(StartOffset(k, cards.Count), 0f));
    }

    /// <summary>One frame's movement by <paramref name="distance"/>. A card that passes the left
    /// end goes in behind the card before it on the ring; card 1's neighbour, the last card, has not
    /// moved yet this frame, so card 1 takes this frame's movement off the gap.</summary>
    public static void Move(IReadOnlyList<ItemMultipleControl> cards, float distance)
    {
        var n = cards.Count;
        for (var k = 0; k < n; k++)
        {
            var card = cards[k];
            card.MoveX(distance);
            if (k == 0 || card.GetPos().X >= WrapAt) continue;
            var behind = k == 1 ? cards[n - 1].GetPos() : cards[k - 1].GetPos();
            var gap = k == 1 ? Spacing - distance : Spacing;
            card.SetAncPos(new Vector2(behind.X + gap, behind.Y));
        }
    }

    /// <summary>The first multiplier card, in list order, within the window around the centre, and
    /// the shift that brings it there; no card in the window wins the first multiplier (x1) with no shift.</summary>
    public static (int Won, float Shift) PickWinner(IReadOnlyList<float> offsets)
    {
        for (var k = 1; k < offsets.Count; k++)
        {
            var x = offsets[k];
            if (x >= -WinWindow && x <= WinWindow) return (k - 1, -x);
        }
        return (0, 0f);
    }

    /// <summary>The multiplied amount in hundredths, cut toward zero. The multiplier is taken at
    /// its written value (1.8, not the float just below it), so 1.8 × 150 is 270.</summary>
    public static int Multiplied(float multiple, int amount)
    {
        var exact = (decimal)multiple * amount;
        return (int)Math.Clamp(Math.Truncate(exact), int.MinValue, int.MaxValue);
    }
}
