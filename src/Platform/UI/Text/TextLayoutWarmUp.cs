using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Lays out every text below its object once when it starts, the hidden ones too, so that a
/// panel's first showing finds its texts' layout lists grown: laying out a panel's score of texts
/// for the first time otherwise makes several kilobytes in the frame it opens. Texts set again
/// later lay out again in the lists they have.
/// </summary>
public sealed class TextLayoutWarmUp : Behaviour
{
    private readonly List<Text> texts = new();

    protected override void Start()
    {
        gameObject.GetComponentsInChildren(includeInactive: true, texts);
        foreach (var text in texts) _ = text.layout;
        texts.Clear();
    }
}
