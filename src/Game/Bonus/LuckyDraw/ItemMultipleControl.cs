using System.Globalization;
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>One card of the lucky draw's strip: the placeholder ("x?") or one multiplier, placed by
/// its horizontal offset from the strip's centre.</summary>
public sealed class ItemMultipleControl : Behaviour
{
    /// <summary>The multiplier this card stands for; -1 for the placeholder.</summary>
    public int index;
    public Text? t_text;
    private RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform = transform as RectTransform;

    public RectTransform rectTransform => _rectTransform ??= (RectTransform)transform;

    public void SetData(int index, float mulitple)
    {
        this.index = index;
        if (t_text is not null) t_text.text = index < 0 ? "x?" : Label(mulitple);
    }

    /// <summary>"x" and the multiplier in its shortest form: x1, x1.2, x2.</summary>
    public static string Label(float multiple) => "x" + multiple.ToString(CultureInfo.InvariantCulture);

    public void SetAncPos(Vector2 pos) => rectTransform.anchoredPosition = pos;

    /// <summary>Moves the card left by <paramref name="distance"/>, back onto the strip's line.</summary>
    public void MoveX(float distance) => rectTransform.anchoredPosition = new Vector2(rectTransform.anchoredPosition.X - distance, 0f);

    public Vector2 GetPos() => rectTransform.anchoredPosition;
}
