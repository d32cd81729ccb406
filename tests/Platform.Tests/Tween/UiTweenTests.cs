/*
 * Runs tweens on UI components for a known time and compares the properties they have reached.
 * Each test creates an EngineFixture, starts tweens on objects built by NewUi, then moves time on
 * with Advance, in seconds, or Step, in frames, and reads the values once that call returns. The
 * counts passed to Step rest on a frame of 1/60 s, so six frames cover 0.1 s.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.Tweening;

[Collection("Engine")]
public sealed class UiTweenTests
{
    /// <summary>
    /// The RectTransform passed to the constructor is what makes the casts of transform to
    /// RectTransform in the tests valid.
    /// </summary>
    private static T NewUi<T>(string name = "ui") where T : Component, new() =>
        new GameObject(name, new RectTransform()).AddComponent<T>();

    [Fact]
    public void Anchored_moves_and_sizes_reach_their_ends_and_axis_moves_keep_the_other_axis()
    {
        using var e = new EngineFixture();
        var a = (RectTransform)NewUi<Image>("a").transform;
        var b = (RectTransform)NewUi<Image>("b").transform;
        a.anchoredPosition = new Vector2(10f, 20f);
        b.anchoredPosition = new Vector2(10f, 20f);
        a.DOAnchorPos(new Vector2(-50f, 300f), 0.2f);
        a.DOSizeDelta(new Vector2(40f, 60f), 0.2f);
        b.DOAnchorPosY(-80f, 0.2f);
        e.Advance(0.2f);
        Assert.Equal(new Vector2(-50f, 300f), a.anchoredPosition);
        Assert.Equal(new Vector2(40f, 60f), a.sizeDelta);
        // Only y was tweened, so x must still be the 10 set before the tween began.
        Assert.Equal(new Vector2(10f, -80f), b.anchoredPosition);
    }

    [Fact]
    public void A_graphic_fade_changes_only_the_alpha_and_a_colour_tween_the_whole_colour()
    {
        using var e = new EngineFixture();
        var image = NewUi<Image>();
        var text = NewUi<Text>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        text.color = Color.white;
        image.DOFade(0f, 0.1f).SetEase(Ease.Linear);
        text.DOColor(new Color(0f, 0f, 0f, 0.5f), 0.1f).SetEase(Ease.Linear);
        e.Step(3);
        // Three frames are 0.05 s, half of the fade, so linear easing gives exactly half the
        // alpha. Another ease would break this number.
        Assert.Equal(0.5f, image.color.a, 4);
        // Zeroing alpha in a copy leaves red, green and blue as the only channels that can differ
        // here.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color with { a = 0f });
        e.Step(3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), text.color);
    }

    [Fact]
    public void Fills_and_group_fades_reach_their_ends_there_and_back()
    {
        using var e = new EngineFixture();
        var image = NewUi<Image>();
        var group = NewUi<CanvasGroup>();
        image.fillAmount = 0f;
        image.DOFillAmount(0.75f, 0.2f);
        // Each loop takes 0.1 s: frame 6 is the turning point at 0, and frame 12 is back at the
        // starting 1, just as the 0.2 s fill ends.
        group.DOFade(0f, 0.1f).SetLoops(2, LoopType.Yoyo);
        e.Step(6);
        Assert.Equal(0f, group.alpha);
        e.Step(6);
        Assert.Equal(0.75f, image.fillAmount);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void Typed_text_replaces_the_old_text_from_the_left_and_keeps_tags_whole()
    {
        using var e = new EngineFixture();
        var text = NewUi<Text>();
        text.text = "xxxx";
        var seen = new List<string>();
        // The half-typed states are gone once Advance returns, so each update stores the text it
        // produced.
        text.DOText("<color=#ff0000>ab</color>cd", 0.4f).OnUpdate(() => seen.Add(text.text));
        e.Advance(0.4f);
        // Only the four visible letters count as typed: one typed letter replaces one x, and the
        // closing tag is already there.
        Assert.Contains("<color=#ff0000>a</color>xxx", seen);
        Assert.Contains("<color=#ff0000>ab</color>xx", seen);
        Assert.Contains("<color=#ff0000>ab</color>cx", seen);
        Assert.Equal("<color=#ff0000>ab</color>cd", text.text);
        // The opening tag must arrive together with its first letter, never in front of an old x.
        Assert.DoesNotContain(seen, s => s.StartsWith("<color=#ff0000>x", StringComparison.Ordinal));
    }

    [Fact]
    public void Killing_a_graphic_leaves_the_tweens_of_its_transform_and_a_destroyed_graphic_stops_quietly()
    {
        using var e = new EngineFixture();
        var image = NewUi<Image>();
        var fade = image.DOFade(0f, 1f);
        var move = ((RectTransform)image.transform).DOAnchorPosX(100f, 1f);
        // The count is 1 because the move has the RectTransform as its target, not the image.
        Assert.Equal(1, image.DOKill());
        Assert.False(fade.IsActive());
        Assert.True(move.IsActive());

        var other = NewUi<Image>("other");
        var tint = other.DOColor(Color.black, 1f);
        e.Step(3);
        EngineObject.Destroy(other.gameObject);
        e.Step(3);
        Assert.False(tint.IsActive());
        Assert.True(move.IsActive());
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }
}
