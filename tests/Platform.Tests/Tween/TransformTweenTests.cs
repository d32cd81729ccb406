/*
 * Tests the tweens that act on a Transform: moves, scales, rotations, shakes, punches and jumps,
 * along with killing them by object. Each test opens an EngineFixture before it makes any object,
 * starts tweens, and steps 1/60 s frames to a known point, so 0.2 s is 12 steps. End poses are
 * mostly compared without tolerance where the tween should write the end value itself, and through
 * the two helpers at the bottom where rotation or parent arithmetic rounds. Loops that step frame
 * by frame gather extremes, because the course of a shake or punch cannot be given as one number.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Tweening;

/// <summary>
/// Kept out of parallel runs because the runtime the fixtures boot is shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class TransformTweenTests
{
    /// <summary>
    /// Call it only once a fixture exists, as the tests here do, since the object is made in the
    /// running engine.
    /// </summary>
    private static Transform NewTransform(string name = "box") => new GameObject(name).transform;

    [Fact]
    public void Moves_and_scales_reach_their_ends_and_axis_tweens_leave_the_other_axes_alone()
    {
        using var e = new EngineFixture();
        var parent = NewTransform("parent");
        parent.position = new Vector3(100f, 0f, 0f);
        var child = NewTransform("child");
        child.SetParent(parent, false);
        var solo = NewTransform("solo");
        solo.position = new Vector3(1f, 2f, 3f);

        // The parent sits at X = 100 and is being scaled meanwhile. The local end must come out
        // unchanged by either.
        child.DOLocalMove(new Vector3(0f, 5f, 0f), 0.2f);
        // This move and the next scale run at once on one transform, and the move must keep X = 1
        // and Z = 3.
        solo.DOMoveY(-4f, 0.2f);
        solo.DOScale(new Vector3(1f, 2f, 3f), 0.2f);
        parent.DOScaleY(0.5f, 0.2f);
        e.Advance(0.2f);

        Assert.Equal(new Vector3(0f, 5f, 0f), child.localPosition);
        Assert.Equal(new Vector3(1f, -4f, 3f), solo.position);
        Assert.Equal(new Vector3(1f, 2f, 3f), solo.localScale);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), parent.localScale);
    }

    [Fact]
    public void A_world_move_of_a_child_ends_at_the_world_point()
    {
        using var e = new EngineFixture();
        var parent = NewTransform("parent");
        parent.position = new Vector3(10f, 0f, 0f);
        parent.localScale = new Vector3(2f);
        var child = NewTransform("child");
        child.SetParent(parent, false);
        // With the parent at X = 10 and scale 2, the world point (4, 4, 0) is local (-3, 2, 0).
        // Writing it as a local position would land the child at (18, 8, 0).
        child.DOMove(new Vector3(4f, 4f, 0f), 0.1f);
        e.Advance(0.1f);
        AssertNear(new Vector3(4f, 4f, 0f), child.position);
    }

    [Fact]
    public void A_fast_euler_rotation_takes_the_short_way_round()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        t.localEulerAngles = new Vector3(0f, 0f, 350f);
        t.DOLocalRotate(new Vector3(0f, 0f, 10f), 0.2f).SetEase(Ease.Linear);
        e.Step(6);
        // Halfway from 350 to 10 the short way is 0, not 180.
        Assert.True(MathF.Abs(Quaternion.Dot(t.localRotation, Quaternion.Identity)) > 0.9999f);
        e.Step(6);
        AssertSameRotation(Rotation.Euler(0f, 0f, 10f), t.localRotation);
    }

    [Fact]
    public void A_rotation_beyond_360_turns_all_the_way_round()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        // FastBeyond360 keeps the full 360 degrees, so halfway is 180. The end pose equals the
        // start pose, which is why the halfway check is the one that proves the turn.
        t.DORotate(new Vector3(0f, 360f, 0f), 0.2f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        e.Step(6);
        AssertSameRotation(Rotation.Euler(0f, 180f, 0f), t.rotation);
        e.Step(6);
        AssertSameRotation(Quaternion.Identity, t.rotation);
    }

    [Fact]
    public void A_quaternion_rotation_ends_at_its_target()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        // Turns about three axes at once, so a mistake in a single component cannot hide.
        var end = Rotation.Euler(30f, 60f, 90f);
        t.DORotateQuaternion(end, 0.1f);
        e.Advance(0.1f);
        AssertSameRotation(end, t.rotation);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_moves_only_the_shaken_axes_and_comes_back()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        t.localPosition = new Vector3(5f, 6f, 7f);
        // 0.5 s is 30 frames. The loop looks at the first 29, and the step after it must restore
        // the start exactly.
        t.DOShakePosition(0.5f, new Vector3(10f, 0f, 0f), 10, 90f, false, true).SetEase(Ease.Linear);
        var furthest = 0f;
        var crossings = 0;
        var lastSide = 0f;
        for (var i = 0; i < 29; i++)
        {
            e.Step();
            var offset = t.localPosition - new Vector3(5f, 6f, 7f);
            Assert.Equal(0f, offset.Y);
            Assert.Equal(0f, offset.Z);
            // The small margin over the strength of 10 allows for rounding.
            Assert.InRange(offset.X, -10.001f, 10.001f);
            furthest = MathF.Max(furthest, MathF.Abs(offset.X));
            var side = MathF.Sign(offset.X);
            // A crossing is a change of sign since the last offset that was not zero. Offsets 4,
            // 0, -3 count once, because zeros neither count nor replace lastSide.
            if (side != 0f && lastSide != 0f && side != lastSide) crossings++;
            if (side != 0f) lastSide = side;
        }
        e.Step();
        Assert.Equal(new Vector3(5f, 6f, 7f), t.localPosition);
        // The bounds in the loop would also hold for a shake that never moves, so this and the
        // crossing count demand real movement to both sides.
        Assert.True(furthest > 3f, $"the shake barely moved ({furthest})");
        Assert.True(crossings >= 2, $"the shake crossed its start only {crossings} times");
    }

    [Fact]
    public void Rotation_and_scale_shakes_return_to_the_rest_pose()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        // A rest pose that is not the identity, like the scale of 2 below, shows that the shakes
        // return to where they began and not to a default.
        var rest = Rotation.Euler(0f, 45f, 0f);
        t.localRotation = rest;
        t.localScale = new Vector3(2f);
        t.DOShakeRotation(0.3f, new Vector3(0f, 0f, 20f));
        t.DOShakeScale(0.3f, 0.5f);
        // Nine of 18 frames: the scale must be off its rest value midway, or the return would
        // prove nothing.
        e.Step(9);
        Assert.NotEqual(new Vector3(2f), t.localScale);
        e.Step(9);
        AssertSameRotation(rest, t.localRotation);
        AssertNear(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void A_punch_swells_past_the_start_and_settles_back_on_it()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        var largest = 0f;
        // Starts above any scale expected here, so the first frame replaces it.
        var smallest = 2f;
        t.DOPunchScale(new Vector3(0.2f), 0.5f, 10, 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 30; i++)
        {
            e.Step();
            largest = MathF.Max(largest, t.localScale.X);
            smallest = MathF.Min(smallest, t.localScale.X);
        }
        // The swing reaches the full punch, 1 + 0.2, to two decimals. Dropping below 0.9 shows
        // that it also swings back through the start.
        Assert.Equal(1.2f, largest, 2);
        Assert.True(smallest < 0.9f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_jump_rises_by_its_power_between_hops_and_lands_on_the_end()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        var highest = float.MinValue;
        // Two hops of height 2 over 6 units in 0.4 s, which is 24 frames, so each hop takes 12.
        t.DOJump(new Vector3(6f, 0f, 0f), 2f, 2, 0.4f).SetEase(Ease.Linear);
        for (var i = 0; i < 24; i++)
        {
            e.Step();
            highest = MathF.Max(highest, t.position.Y);
            // Index 11 is the twelfth frame, the landing between the hops: half the distance
            // covered and the height back at 0.
            if (i == 11) Assert.Equal(new Vector3(3f, 0f, 0f).X, t.position.X, 3);
            if (i == 11) Assert.Equal(0f, t.position.Y, 3);
        }
        Assert.Equal(2f, highest, 2);
        Assert.Equal(new Vector3(6f, 0f, 0f), t.position);
    }

    [Fact]
    public void DOKill_on_a_transform_stops_only_that_transforms_tweens()
    {
        using var e = new EngineFixture();
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.DOMoveX(1f, 0.2f);
        a.DOShakeRotation(0.2f);
        b.DOMoveX(1f, 0.2f);
        Assert.True(DOTween.IsTweening(a));
        // The returned count covers both kinds of tween on a, the move and the shake.
        Assert.Equal(2, a.DOKill());
        Assert.False(DOTween.IsTweening(a));
        e.Advance(0.2f);
        // Killed before a single frame ran, so a has not moved at all.
        Assert.Equal(0f, a.position.X);
        Assert.Equal(1f, b.position.X);
    }

    [Fact]
    public void A_tween_on_an_object_destroyed_at_once_stops_in_the_same_frame()
    {
        using var e = new EngineFixture();
        var t = NewTransform();
        var completions = 0;
        // Would complete in frame 6, but the delayed call destroys its object in frame 3.
        var tween = t.DOScale(2f, 0.1f).OnComplete(() => completions++);
        // Another tween's callback destroys the object in the middle of the tween step.
        DOVirtual.DelayedCall(0.05f, () => EngineObject.DestroyImmediate(t.gameObject));
        // Runs past both times, so a tween that survived the destroy would complete or raise an
        // exception here.
        e.Step(10);
        Assert.False(tween.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.99999 allows about half a degree of difference.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
