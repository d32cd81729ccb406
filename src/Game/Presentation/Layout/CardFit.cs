using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Layout;

/// <summary>
/// Gives a pop-up card the height of the view it shows at the moment: a panel whose views differ
/// in length (a button only, or the two payout steps) would otherwise leave an empty stretch of card
/// under the shorter one. The first listed view that is on decides; with none on, the card keeps
/// its built height. The card follows as soon as a view is switched, so a touch in the same frame
/// already meets the new layout.
/// </summary>
public sealed class CardFit : Behaviour
{
    private readonly List<(GameObject View, float Height)> heights = new();
    private float? builtHeight;

    private RectTransform Card => (RectTransform)transform;

    /// <summary>The card's height while <paramref name="view"/> is on.</summary>
    public CardFit When(GameObject view, float height)
    {
        builtHeight ??= Card.sizeDelta.Y;
        heights.Add((view, height));
        view.AddComponent<CardFitWatch>().fit = this;
        return this;
    }

    /// <summary>The height the card should have now.</summary>
    public float Wanted
    {
        get
        {
            foreach (var (view, height) in heights)
                if (!view.IsDestroyed && view.activeSelf) return height;
            return builtHeight ?? Card.sizeDelta.Y;
        }
    }

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        if (IsDestroyed) return;
        var wanted = Wanted;
        if (Card.sizeDelta.Y != wanted) Card.sizeDelta = Card.sizeDelta with { Y = wanted };
    }
}
