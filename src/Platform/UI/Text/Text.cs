using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Text in a rectangle, with optional markup (colour, size, bold), wrapping and best fit. The
/// layout is the costliest part of drawing text, so it is kept and redone only when the text, its
/// settings or the rectangle's size change; each frame then only draws the runs.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout cache = new();
    private readonly TextLayout measure = new();
    private string value = "";
    // A text set from characters is kept in this buffer and made a string only when asked for, so
    // that a line composed anew every few seconds costs nothing once the buffer has grown.
    private char[] chars = [];
    private int charCount;
    private bool valueStale;
    private int size = 14;
    private FontStyle style = FontStyle.Regular;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Truncate;
    private float spacing = 1f;
    private bool rich = true;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private bool layoutDirty = true;
    private bool preferredDirty = true;
    private Vector2 laidOutSize;
    private float preferredFor;
    private float preferredW;
    private float preferredH;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public string text
    {
        get
        {
            if (valueStale)
            {
                value = new string(chars, 0, charCount);
                valueStale = false;
            }
            return value;
        }
        set
        {
            var newValue = value ?? "";
            if (!valueStale && ReferenceEquals(this.value, newValue)) return;
            var changed = !Characters.SequenceEqual(newValue);
            this.value = newValue;
            valueStale = false;
            if (changed) SetLayoutDirty();
        }
    }

    /// <summary>Sets the text from characters, copied into a buffer of the text's own: nothing is
    /// allocated once the buffer has grown to the longest text set this way. <see cref="text"/>
    /// makes the string when it is first read.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters)) return;
        if (chars.Length < characters.Length) chars = new char[Math.Max(characters.Length, chars.Length * 2)];
        characters.CopyTo(chars);
        charCount = characters.Length;
        valueStale = true;
        SetLayoutDirty();
    }

    /// <summary>The text's characters, however it was set.</summary>
    private ReadOnlySpan<char> Characters => valueStale ? chars.AsSpan(0, charCount) : value.AsSpan();

    public int fontSize
    {
        get => size;
        set => Set(ref size, value);
    }

    public FontStyle fontStyle
    {
        get => style;
        set => Set(ref style, value);
    }

    public TextAnchor alignment
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontal;
        set => Set(ref horizontal, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool supportRichText
    {
        get => rich;
        set => Set(ref rich, value);
    }

    /// <summary>Picks the largest size from <see cref="resizeTextMinSize"/> to
    /// <see cref="resizeTextMaxSize"/> at which the whole text fits the rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int resizeTextMinSize
    {
        get => minSize;
        set => Set(ref minSize, value);
    }

    public int resizeTextMaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, value);
    }

    /// <summary>The width of the text on one line per paragraph, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            UpdatePreferred();
            return preferredW;
        }
    }

    /// <summary>The height of the text wrapped at the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            UpdatePreferred();
            return preferredH;
        }
    }

    /// <summary>The current layout (lines, runs, caret places), brought up to date.</summary>
    public TextLayout layout
    {
        get
        {
            UpdateLayout();
            return cache;
        }
    }

    /// <summary>How many times the layout has been worked out; a steady text stays at its count.</summary>
    internal int LayoutCount { get; private set; }

    public override void SetLayoutDirty()
    {
        layoutDirty = true;
        preferredDirty = true;
    }

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected internal override void OnDraw(in UiDrawContext context)
    {
        UpdateLayout();
        var runs = cache.runs;
        if (runs.Count == 0) return;
        var rt = rectTransform;
        var corner = rt.rect.min + context.offset;
        var matrix = rt.localToWorldMatrix;
        var scale = ScreenScale();
        var own = color;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A colour tag sets the hue; the text's own alpha still fades it.
            var partColor = run.hasColor ? run.color with { a = run.color.a * own.a } : own;
            var tint = DrawColor(context, partColor);
            if (tint.a <= 0f) continue;
            var at = Vector2.Transform(corner + new Vector2(run.x, run.y), matrix);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            context.renderer.DrawText(Characters.Slice(run.start, run.length), run.style, at, run.size * scale, tint);
        }
    }

    private void UpdateLayout()
    {
        var rectSize = rectTransform.rect.size;
        if (!layoutDirty && rectSize == laidOutSize) return;
        layoutDirty = false;
        laidOutSize = rectSize;
        LayoutCount++;
        LayOut(cache, Settings(rectSize));
    }

    private void UpdatePreferred()
    {
        var rectSize = rectTransform.rect.size;
        if (!preferredDirty && rectSize.X == preferredFor) return;
        preferredDirty = false;
        preferredFor = rectSize.X;
        var free = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        LayOut(measure, Settings(free) with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false, Alignment = TextAnchor.UpperLeft });
        preferredW = measure.width;
        LayOut(measure, Settings(new Vector2(rectSize.X, float.PositiveInfinity)) with { VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false, Alignment = TextAnchor.UpperLeft });
        preferredH = measure.naturalHeight;
    }

    /// <summary>A text set as a string is laid out from that string; one set from characters from
    /// its buffer, which the layout copies, so that neither makes a string.</summary>
    private void LayOut(TextLayout into, in TextSettings settings)
    {
        if (valueStale) into.Build(Characters, settings, Fonts);
        else into.Build(value, settings, Fonts);
    }

    private TextSettings Settings(Vector2 rectSize) =>
        new(size, style, anchor, rectSize, horizontal, vertical, spacing, rich, bestFit, minSize, maxSize);

    private static IFontMetrics Fonts => Runtime.Current.Backend.Renderer.Fonts;

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        layoutDirty = true;
        preferredDirty = true;
    }
}
