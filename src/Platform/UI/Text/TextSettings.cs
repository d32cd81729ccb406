using System.Numerics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>Everything a text layout depends on besides the text itself.</summary>
public readonly record struct TextSettings(
    float FontSize,
    FontStyle Style,
    TextAnchor Alignment,
    Vector2 Size,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    float LineSpacing = 1f,
    bool RichText = true,
    bool BestFit = false,
    int MinSize = 10,
    int MaxSize = 40);
