using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// Stacks the rules page's paragraphs from the top, each as tall as its text wraps, with one gap
/// between every two, and makes the page as tall as the stack. A change of language changes the
/// heights, so the stack is laid out again whenever a text or the page's width changes.
/// </summary>
public sealed class RuleParagraphs : Behaviour
{
    public const int FontSize = 28;
    public const float Gap = 18f;

    private readonly List<Text> paragraphs = new();
    private string?[] laidOut = [];
    private float laidOutWidth = -1f;

    public IReadOnlyList<Text> Paragraphs => paragraphs;

    public void Add(Text paragraph) => paragraphs.Add(paragraph);

    protected override void LateUpdate()
    {
        if (transform is not RectTransform page) return;
        var width = page.rect.width;
        if (!Changed(width)) return;
        var y = 0f;
        for (var i = 0; i < paragraphs.Count; i++)
        {
            var label = paragraphs[i];
            var node = (RectTransform)label.transform.parent!;
            var height = MathF.Ceiling(label.preferredHeight);
            node.anchoredPosition = new Vector2(0f, y);
            node.sizeDelta = new Vector2(node.sizeDelta.X, height);
            y += height + (i + 1 < paragraphs.Count ? Gap : 0f);
            laidOut[i] = label.text;
        }
        page.sizeDelta = new Vector2(page.sizeDelta.X, y);
        laidOutWidth = width;
    }

    private bool Changed(float width)
    {
        if (laidOut.Length != paragraphs.Count) laidOut = new string?[paragraphs.Count];
        if (width != laidOutWidth) return true;
        for (var i = 0; i < paragraphs.Count; i++)
            if (!ReferenceEquals(laidOut[i], paragraphs[i].text)) return true;
        return false;
    }
}
