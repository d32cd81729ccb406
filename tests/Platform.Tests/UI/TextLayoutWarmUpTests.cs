/*
 * Checks that TextLayoutWarmUp gets a hidden panel's texts laid out during the first frame, so
 * that showing the panel later adds no layout work. The test reads each text's LayoutCount after
 * that frame, then again after the panel has been shown and drawn.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;

namespace Cubeshot.Platform.Tests.UI;

[Collection("Engine")]
public sealed class TextLayoutWarmUpTests
{
    [Fact]
    public void A_hidden_panels_texts_are_laid_out_at_start_and_its_first_showing_lays_out_nothing()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var panel = Box("Panel", canvas.transform, new Rect(0, 0, 300, 200));
        var title = Box("Title", panel.transform, new Rect(0, 0, 300, 40)).AddComponent<Text>();
        title.text = "Congratulations! You unlocked a new cube";
        var nested = Box("Row", panel.transform, new Rect(0, 50, 300, 40));
        var amount = Box("Amount", nested.transform, new Rect(0, 0, 300, 40)).AddComponent<Text>();
        amount.text = "$1,234.56";
        panel.SetActive(false);
        canvas.gameObject.AddComponent<TextLayoutWarmUp>();

        e.Step();
        Assert.Equal(1, title.LayoutCount);
        Assert.Equal(1, amount.LayoutCount);

        panel.SetActive(true);
        ((IOverlay)canvas).Draw(new RecordingRenderer());
        // Still 1 after a real draw: a 2 here would mean that the first showing laid the text out
        // again.
        Assert.Equal(1, title.LayoutCount);
        Assert.Equal(1, amount.LayoutCount);
    }
}
