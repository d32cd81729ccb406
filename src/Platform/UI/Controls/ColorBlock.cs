using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>The tints of a selectable's target graphic in each state.</summary>
public record struct ColorBlock
{
    public Color normalColor { get; set; }
    public Color highlightedColor { get; set; }
    public Color pressedColor { get; set; }
    public Color selectedColor { get; set; }
    public Color disabledColor { get; set; }
    /// <summary>Scales the tint, to brighten beyond white.</summary>
    public float colorMultiplier { get; set; }
    /// <summary>Seconds a change of tint takes.</summary>
    public float fadeDuration { get; set; }

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
