/*
 * Checks AnimationCurve by sampling it with Evaluate and comparing against values worked out by
 * hand. The tests build curves through the constructor, which accepts keys in any order, or
 * through the Linear and Smooth helpers, and they share no state. Between them they cover the
 * three ways a segment can be shaped: by tangents, by an ease on the arriving key, or by a held
 * value.
 */
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Fact]
    public void A_curve_passes_through_its_keys_and_holds_the_end_values_outside_them()
    {
        var curve = AnimationCurve.Smooth(new Keyframe(0.5f, 2f), new Keyframe(1f, 5f), new Keyframe(2f, 3f));
        Assert.Equal(2f, curve.Evaluate(0.5f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(2f));
        Assert.Equal(2f, curve.Evaluate(-10f));
        Assert.Equal(3f, curve.Evaluate(10f));
        Assert.Equal(2f, curve.endTime);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(0f, curve[0].time);
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_linear_curve_is_a_straight_line()
    {
        var curve = AnimationCurve.Linear(0f, 1f, 2f, 0f);
        // The step of 0.25 is exact in binary, so t lands on 2 and the last key is sampled too. At
        // t = 0.5 the line gives 1 - 0.25 = 0.75.
        for (var t = 0f; t <= 2f; t += 0.25f) Assert.Equal(1f - t / 2f, curve.Evaluate(t), 5);
    }

    [Fact]
    public void An_eased_key_is_reached_along_its_ease()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 4f, Ease.OutQuad), new Keyframe(2f, 0f, Ease.Linear));
        // The ease belongs to the key being approached: OutQuad at half way is 1 - 0.5² = 0.75,
        // times 4 is 3. The linear way back from 4 to 0 is at 2 by 1.5.
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
        Assert.Equal(2f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Smooth_tangents_never_swing_past_the_keys_and_are_flat_at_a_peak()
    {
        var curve = AnimationCurve.Smooth(new Keyframe(0f, 0.8f), new Keyframe(0.15f, 1.05f), new Keyframe(0.25f, 1f),
            new Keyframe(0.3f, 0.2f), new Keyframe(1f, 0.1f));
        // Key 1 (1.05) is higher than both its neighbours, so a sloped tangent there would carry
        // the curve above 1.05.
        Assert.Equal(0f, curve[1].inTangent);
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            var v = curve.Evaluate(t);
            Assert.InRange(v, 0.1f - 1e-5f, 1.05f + 1e-5f);
        }
        // Between 0.25 and 1 the keys only fall, and so does the curve.
        var previous = curve.Evaluate(0.25f);
        for (var t = 0.26f; t <= 1f; t += 0.01f)
        {
            var v = curve.Evaluate(t);
            Assert.True(v <= previous + 1e-6f, $"the curve rises at {t}");
            previous = v;
        }
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // The infinite value is the first key's outgoing tangent, so the segment stays at 1 and
        // jumps to 5 only at the next key's own time.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Adding_a_key_at_an_existing_time_replaces_it()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.AddKey(1f, 3f);
        curve.AddKey(0.5f, 2f);
        // Linear supplies two keys. The one at 1 is overwritten and the one at 0.5 is new, which
        // makes three and not four.
        Assert.Equal(3, curve.length);
        Assert.Equal(3f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.Evaluate(0.5f));
    }
}
