/*
 * Checks the easing curves by calling Easing.Evaluate directly, with no engine runtime, so these
 * tests share no state and can run in any order. Exact ends, continuity and fixed sample points
 * pin single curves, while the symmetry tests compare curves with each other, so a slip in one
 * half of a pair shows up even where no fixed point covers it. The last two tests cover curves
 * that leave the 0 to 1 range and the optional overshoot argument.
 */
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Rows hold ease, time and expected value. OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad at
    /// 0.25 is half of InQuad at 0.5, so 0.125. OutBounce touches 1 at 1 / 2.75, where its first
    /// arc ends.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InSine, 0.5f, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, 0.5f, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.25f, (1f - MathF.Sqrt(0.5f)) / 2f },
        { Ease.InExpo, 0.5f, 1f / 32f },
        { Ease.OutExpo, 0.5f, 1f - 1f / 32f },
        { Ease.InOutExpo, 0.25f, 1f / 64f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.OutElastic, 0.1f, 1.25f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Eases_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Reads the enum itself, so an ease added later is tested for its ends and continuity without
    /// editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Compared without tolerance: a raw exponential such as 2^(10(t - 1)) gives about 0.001 at
        // time 0, so such a curve needs its ends handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside the tween never leave the ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // A wrong branch constant shows as a jump between neighbouring samples.
        const int steps = 2000;
        var previous = Easing.Evaluate(ease, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var value = Easing.Evaluate(ease, i / (float)steps);
            // Neighbouring samples lie 0.0005 apart, so the limit of 0.05 lets through slopes up
            // to 100 and still catches a step between branches.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps from {previous} to {value} near t={i / (float)steps}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_out_ease_is_its_in_ease_turned_around(Ease inEase, Ease outEase)
    {
        // For OutQuad at 0.25 this reads 1 - 0.75² = 0.4375. Four decimals absorb the rounding
        // that builds up in t.
        for (var t = 0.05f; t < 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_are_point_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        // InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75, which add up to 1.
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 4);
    }

    [Fact]
    public void Back_and_elastic_eases_overshoot_and_the_others_stay_inside()
    {
        var outBackPeak = 0f;
        var outElasticPeak = 0f;
        var inBackDip = 0f;
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            outBackPeak = MathF.Max(outBackPeak, Easing.Evaluate(Ease.OutBack, t));
            outElasticPeak = MathF.Max(outElasticPeak, Easing.Evaluate(Ease.OutElastic, t));
            inBackDip = MathF.Min(inBackDip, Easing.Evaluate(Ease.InBack, t));
            // Four eases stand for those that must not overshoot; the peaks above are gathered in
            // the same sweep.
            foreach (var ease in new[] { Ease.OutQuad, Ease.OutExpo, Ease.OutBounce, Ease.InOutSine })
                Assert.InRange(Easing.Evaluate(ease, t), 0f, 1f);
        }
        Assert.InRange(outBackPeak, 1.09f, 1.11f);
        Assert.True(outElasticPeak > 1.2f);
        Assert.InRange(inBackDip, -0.11f, -0.09f);
    }

    [Fact]
    public void A_larger_overshoot_swings_further()
    {
        // At 0.6 an overshoot of 3 gives about 1.224, against about 1.099 when the argument is
        // left out.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
        // With no overshoot at all, Back is a plain cubic.
        Assert.Equal(Easing.Evaluate(Ease.OutCubic, 0.6f), Easing.Evaluate(Ease.OutBack, 0.6f, 0f), 5);
    }
}
