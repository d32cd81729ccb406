/*
 * Tests how a DOTween sequence lays tweens, intervals and callbacks on one timeline and plays them
 * as a unit. Each test opens an EngineFixture, builds a sequence, then steps 1/60 s frames and
 * checks values at chosen frames, so 0.1 s is 6 steps. Building has to be finished before the
 * first step, since a sequence that has played refuses changes. Once a tween is added, the
 * sequence drives it and the tween no longer advances on its own.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Tweening;

/// <summary>
/// The fixtures boot the process-wide runtime, so this class must not run beside others that use
/// it.
/// </summary>
[Collection("Engine")]
public sealed class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_one_after_another_each_starting_from_where_the_last_left_off()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var calls = new List<string>();
        var s = DOTween.Sequence();
        s.Append(box.DOScaleX(2f, 0.1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("grow")))
            .Append(box.DOScaleX(0f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add("done"));
        Assert.Equal(0.3f, s.Duration(), 5);

        // Three frames are 0.05 s, half of the first tween, so the scale is midway between 1 and
        // 2.
        e.Step(3);
        Assert.Equal(1.5f, box.localScale.X, 3);
        e.Step(3);
        Assert.Equal(2f, box.localScale.X, 3);
        Assert.Equal(["grow"], calls);
        e.Step(6);
        // The second tween starts from 2, the value the first one left, not from 1.
        Assert.Equal(1f, box.localScale.X, 3);
        // This is frame 17 of 18; the sequence must not report its end a frame early.
        e.Step(5);
        Assert.Equal(["grow"], calls);
        e.Step();
        Assert.Equal(0f, box.localScale.X);
        Assert.Equal(["grow", "done"], calls);
    }

    [Fact]
    public void Join_insert_intervals_and_callbacks_land_at_their_times()
    {
        using var e = new EngineFixture();
        var a = 0f;
        var b = 0f;
        var c = 0f;
        var log = new List<(string What, int Frame)>();
        // On the timeline the interval takes 0 to 0.1 s, a runs from 0.1 to 0.3, b joins a's start
        // and ends at 0.2, and the callback sits at 0.4. Insert places c at time 0 without moving
        // the rest, so the duration stays 0.4.
        var s = DOTween.Sequence()
            .PrependInterval(0.1f)
            .Append(DOTween.To(() => a, v => a = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Join(DOTween.To(() => b, v => b = v, 1f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add(("callback", Time.frameCount)))
            .Insert(0f, DOTween.To(() => c, v => c = v, 1f, 0.05f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add(("complete", Time.frameCount)));
        Assert.Equal(0.4f, s.Duration(), 5);

        e.Step(3);
        Assert.Equal(1f, c);
        Assert.Equal(0f, a);
        // Frame 12 is 0.2 s: a is halfway through its 0.2 s and b has just ended.
        e.Step(9);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b);
        e.Step(12);
        // Both fall in frame 24, and the order matters: a callback placed at the very end runs
        // before the completion.
        Assert.Equal([("callback", 24), ("complete", 24)], log);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_sequence_with_two_yoyo_loops_ends_where_it_started()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        box.localScale = Vector3.One;
        var completions = 0;
        DOTween.Sequence()
            .Append(box.DOScale(1.1f, 0.1f))
            .Append(box.DOScale(1.3f, 0.1f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        e.Step(12);
        Assert.Equal(1.3f, box.localScale.X, 3);
        // Frame 18 is halfway through the backward loop, where the two tweens meet at 1.1. The
        // second has been undone and the first not yet.
        e.Step(6);
        Assert.Equal(1.1f, box.localScale.X, 3);
        e.Step(6);
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restart_loops_rewind_the_sequence_and_fire_its_callbacks_every_loop()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var hits = 0;
        DOTween.Sequence()
            .AppendCallback(() => hits++)
            .Append(DOTween.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(3);

        e.Step();
        Assert.Equal(1, hits);
        // Frame 9 is 0.15 s, halfway through the second loop. The value reads 0.5 because the
        // tween was rewound, and the callback at time 0 has fired again.
        e.Step(8);
        Assert.Equal(2, hits);
        Assert.Equal(0.5f, value, 3);
        e.Step(9);
        Assert.Equal(3, hits);
        Assert.Equal(1f, value);
        e.Step(12);
        Assert.Equal(3, hits);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_skips_their_callbacks()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var calls = 0;
        var first = box.DOMoveX(1f, 0.1f).OnComplete(() => calls++);
        // SetTarget ties the sequence to box, so the kill by target below reaches it, along with
        // the tween it holds.
        var s = DOTween.Sequence().Append(first).AppendCallback(() => calls++).SetTarget(box);
        e.Step(3);
        DOTween.Kill(box);
        var x = box.position.X;
        // Twenty frames run well past the 0.1 s at which both callbacks would have been due.
        e.Step(20);
        Assert.False(first.IsActive());
        Assert.False(s.IsActive());
        Assert.Equal(x, box.position.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays_and_takes_only_fresh_tweens()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var s = DOTween.Sequence().AppendInterval(1f);
        var used = DOTween.To(() => value, v => value = v, 1f, 1f);
        s.Append(used);
        // A tween belongs to one sequence only, and a sequence cannot hold itself.
        Assert.Throws<InvalidOperationException>(() => DOTween.Sequence().Append(used));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        // One step is enough to start the sequence and close it to changes.
        e.Step();
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
        var running = DOTween.To(() => value, v => value = v, 1f, 1f);
        // After this step the tween has been played by the runner, so it is no longer fresh enough
        // to be added.
        e.Step();
        Assert.Throws<InvalidOperationException>(() => DOTween.Sequence().Append(running));
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_driven_by_the_sequence_not_the_runner()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var inner = DOTween.To(() => value, v => value = v, 1f, 0.1f);
        var s = DOTween.Sequence().AppendInterval(0.5f).Append(inner);
        // 20 frames are 0.33 s: long enough for the 0.1 s tween to finish by itself, yet short of
        // its place at 0.5 s.
        e.Step(20);
        Assert.Equal(0f, value);
        // Has no effect while the sequence owns the tween: the value still reaches 1 when the
        // sequence ends at 0.6 s.
        inner.Kill();
        e.Step(20);
        Assert.Equal(1f, value);
        Assert.False(s.IsActive());
    }
}
