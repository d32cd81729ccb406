/*
 * Pins when tweens start, update, loop, complete and die, counted in frames. Each test opens an
 * EngineFixture, creates tweens over local variables or transforms, steps 1/60 s frames and
 * compares values and callback counts, so 0.1 s is 6 steps, 0.25 s is 15 and 0.5 s is 30. Checks
 * often sit on the frame just before an event and on the frame of the event, which catches an
 * error of one frame in either direction. Extra steps after the end prove that nothing fires
 * twice. The later tests cover failing callbacks, destroyed targets and allocation in steady
 * running.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Tweening;

/// <summary>
/// These tests boot the process-wide runtime and also set global values such as Time.timeScale, so
/// they cannot run beside other engine tests.
/// </summary>
[Collection("Engine")]
public sealed class TweenTimingTests
{
    /// <summary>
    /// Needed only where the runner is advanced directly, without the fixture's Step.
    /// </summary>
    private const float Dt = EngineFixture.FrameTime;

    [Fact]
    public void A_tween_reaches_its_end_value_in_the_frame_its_duration_is_used_up_and_completes_once()
    {
        using var e = new EngineFixture();
        var value = 2f;
        var completions = 0;
        var updates = 0;
        var tween = DOTween.To(() => value, v => value = v, 8f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnUpdate(() => updates++);

        // Half of the 30 frames, so halfway from 2 to 8.
        e.Step(15);
        Assert.Equal(5f, value, 4);
        // Frame 29 is the last one before the end; completing here would be a frame early.
        e.Step(14);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying());
        e.Step();
        Assert.Equal(8f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
        // One update per frame, with the completing frame included.
        Assert.Equal(30, updates);
        e.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(30, updates);
    }

    /// <summary>
    /// The second value is the frame in which completion is due: 30 for 0.5 s, and 1 for a duration
    /// of zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    public void A_tween_whose_start_equals_its_end_still_runs_its_duration_and_completes_once(float duration, int frames)
    {
        using var e = new EngineFixture();
        var value = 3f;
        var completions = 0;
        DOTween.To(() => value, v => value = v, 3f, duration).OnComplete(() => completions++);

        // With one frame this steps zero times, so it checks that creating the tween does not
        // complete it.
        e.Step(frames - 1);
        Assert.Equal(0, completions);
        e.Step();
        Assert.Equal(1, completions);
        // The value never changes, so only the callback count can show a tween that ends early or
        // ends twice.
        e.Step(40);
        Assert.Equal(1, completions);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void A_zero_duration_tween_jumps_to_its_end_on_its_first_step()
    {
        using var e = new EngineFixture();
        var value = 0;
        var completions = 0;
        DOTween.To(() => value, v => value = v, 7, 0f).OnComplete(() => completions++);
        // Creating the tween writes nothing, even at zero duration; the end value arrives with the
        // first step.
        Assert.Equal(0, value);
        e.Step();
        Assert.Equal(7, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_at_that_time()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var started = 0;
        DOTween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => started++);

        e.Step(10);
        Assert.Equal(0f, value);
        Assert.Equal(0, started);
        value = 5f; // the game moves the value while the tween waits
        // Frame 15 uses up the delay. The tween starts here and reads 5 as its start, so the value
        // does not jump.
        e.Step(5);
        Assert.Equal(1, started);
        Assert.Equal(5f, value, 4);
        e.Step(15);
        // Halfway from 5 to 10. A start taken at creation would give 5 here.
        Assert.Equal(7.5f, value, 3);
        e.Step(15);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_an_even_count_ends_at_the_start()
    {
        using var e = new EngineFixture();
        var value = 1f;
        var steps = 0;
        var completions = 0;
        DOTween.To(() => value, v => value = v, 1.1f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        e.Step(6);
        Assert.Equal(1.1f, value, 4);
        // Frame 9 is halfway through the backward loop: 1.1 down to 1.05.
        e.Step(3);
        Assert.Equal(1.05f, value, 3);
        e.Step(3);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        // The step callback runs at the end of both loops, the completion only after the last.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void An_odd_yoyo_count_ends_at_the_far_end()
    {
        using var e = new EngineFixture();
        var value = 0f;
        DOTween.To(() => value, v => value = v, 4f, 0.1f).SetLoops(3, LoopType.Yoyo);
        // Three loops need 18 frames, so this runs past the end. The third loop goes forward again
        // and leaves the value at 4.
        e.Step(30);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_each_loop()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var completions = 0;
        DOTween.To(() => value, v => value = v, 6f, 0.1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        // Frame 9 is halfway through the second loop, so 3.
        e.Step(9);
        Assert.Equal(3f, value, 3);
        // Frame 17 is five sixths of the third loop, so 5. One frame later the tween must rest on
        // 6 and not jump back to 0.
        e.Step(8);
        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completions);
        e.Step();
        Assert.Equal(6f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var completions = 0;
        var tween = DOTween.To(() => value, v => value = v, 1f, 0.05f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        e.Advance(3f);
        Assert.True(tween.IsPlaying());
        Assert.Equal(0, completions);
        // 3 s hold 60 loops of 0.05 s; accepting 59 leaves room for rounding in the summed frame
        // times.
        Assert.True(tween.CompletedLoops() >= 59);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
    }

    [Fact]
    public void A_stopped_clock_freezes_game_time_tweens_but_not_real_time_ones()
    {
        using var e = new EngineFixture();
        var scaled = 0f;
        var unscaled = 0f;
        var delayed = 0;
        DOTween.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time. The delayed call below has no such setting
        // and waits on game time.
        DOTween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        DOVirtual.DelayedCall(0.2f, () => delayed++);

        Time.timeScale = 0f;
        e.Step(15);
        Assert.Equal(0f, scaled);
        // 15 frames are 0.25 s of real time, half of the duration.
        Assert.Equal(0.5f, unscaled, 3);
        Assert.Equal(0, delayed);

        Time.timeScale = 2f;
        // Six frames are 0.1 s real and 0.2 s of game time. That takes the scaled tween to 0.2 /
        // 0.5 = 0.4, makes the 0.2 s call due, and brings the unscaled one to 0.35 / 0.5 = 0.7.
        e.Step(6);
        Assert.Equal(0.4f, scaled, 3);
        Assert.Equal(1, delayed);
        Assert.Equal(0.7f, unscaled, 3);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_without_completing_them_and_leaves_the_rest()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var other = new GameObject("other").transform;
        var completions = 0;
        var kills = 0;
        box.DOMoveX(10f, 1f).OnComplete(() => completions++).OnKill(() => kills++);
        box.DOScale(2f, 1f).OnComplete(() => completions++);
        var value = 0f;
        // A tween over a plain variable has no object of its own; SetTarget makes it die with box.
        DOTween.To(() => value, v => value = v, 1f, 1f).SetTarget(box).OnComplete(() => completions++);
        var survivor = other.DOMoveX(10f, 1f).OnComplete(() => completions++);

        e.Step(10);
        var x = box.position.X;
        var scale = box.localScale;
        // Counts the move, the scale and the bound value tween. Only the move has a kill callback,
        // so kills is 1.
        Assert.Equal(3, DOTween.Kill(box));
        Assert.Equal(1, kills);
        e.Advance(2f);

        Assert.Equal(x, box.position.X);
        Assert.Equal(scale, box.localScale);
        Assert.Equal(10f, other.position.X);
        Assert.False(survivor.IsActive());
        // The one completion comes from the survivor on the other object.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var completions = 0;
        box.DOScale(3f, 1f).OnComplete(() => completions++);
        e.Step(3);
        // Takes effect during the call: the end scale and the callback are checked before another
        // frame runs.
        box.DOKill(complete: true);
        Assert.Equal(new System.Numerics.Vector3(3f), box.localScale);
        Assert.Equal(1, completions);
        e.Step(90);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Complete_and_kill_after_it_call_back_only_once()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var completions = 0;
        var kills = 0;
        var tween = DOTween.To(() => value, v => value = v, 5f, 1f).OnComplete(() => completions++).OnKill(() => kills++);
        tween.Complete();
        // The first Complete already ends the tween, so this call and the kill after it must
        // change nothing.
        tween.Complete();
        tween.Kill(true);
        e.Step(70);
        Assert.Equal(5f, value);
        Assert.Equal(1, completions);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void A_tween_killed_inside_another_tweens_callback_stops_in_the_same_frame()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var later = 0f;
        // The callback kills by target while the runner is in the middle of its step, and that
        // reaches the victim as well.
        box.DOMoveX(1f, 0.1f).OnComplete(() => box.DOKill());
        var victim = DOTween.To(() => later, v => later = v, 1f, 1f).SetTarget(box);
        e.Step(6);
        Assert.False(victim.IsActive());
        // Taken as a snapshot, since the victim may or may not have moved in this frame before it
        // was killed.
        var frozen = later;
        e.Step(10);
        Assert.Equal(frozen, later);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        using var e = new EngineFixture();
        var go = new GameObject("box");
        var completions = 0;
        var tween = go.transform.DOMove(new System.Numerics.Vector3(5f, 0f, 0f), 1f).OnComplete(() => completions++);
        // No completion or kill callback here; the shake is only checked for being inactive.
        var shake = go.transform.DOShakeScale(1f);
        var value = 0f;
        // Bound to the GameObject itself, where the tweens above act on its transform. Both ties
        // must end with the object.
        var bound = DOTween.To(() => value, v => value = v, 1f, 1f).SetTarget(go);
        e.Step(5);
        EngineObject.Destroy(go);
        // Two seconds, twice the tweens' duration, so one left running would have completed or
        // thrown by now.
        e.Step(120);

        Assert.False(tween.IsActive());
        Assert.False(shake.IsActive());
        Assert.False(bound.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(0, e.Runtime.ExceptionCount);
        Assert.Empty(e.LogLines);
    }

    /// <summary>
    /// States in which a kept tween stays registered without advancing, so its dead target cannot
    /// be noticed through a write to it.
    /// </summary>
    public enum KeptState { Paused, Finished, NeverPlayed }

    [Theory]
    [InlineData(KeptState.Paused)]
    [InlineData(KeptState.Finished)]
    [InlineData(KeptState.NeverPlayed)]
    public void A_kept_tween_whose_object_is_destroyed_leaves_the_runner(KeptState state)
    {
        using var e = new EngineFixture();
        var go = new GameObject("banner");
        var kills = 0;
        // The finished case lasts 0.1 s and so ends within the ten frames below, while the others
        // last 1 s and do not. Turning off auto-kill is what keeps it active after its end.
        var tween = go.transform.DOMoveX(1f, state == KeptState.Finished ? 0.1f : 1f).SetAutoKill(false).OnKill(() => kills++);
        // Paused before any step, so the tween has never started when its object is destroyed.
        if (state == KeptState.NeverPlayed) tween.Pause();
        e.Step(10);
        if (state == KeptState.Paused) tween.Pause();
        Assert.True(tween.IsActive());
        var running = e.Runtime.Tweens.Count;

        EngineObject.Destroy(go);
        e.Step(2);

        Assert.False(tween.IsActive());
        Assert.Equal(1, kills);
        // The runner must drop the tween from its list, not just mark it inactive, or kept tweens
        // would pile up.
        Assert.Equal(running - 1, e.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_throwing_setter_ends_its_own_tween_and_the_others_go_on()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        DOTween.To(() => value, v => value = v, 1f, 0.5f);
        e.Advance(0.5f);
        Assert.False(bad.IsActive());
        Assert.Equal(1f, value);
        // One exception although 30 frames ran: the failing tween is dropped at its first throw
        // and not tried again.
        Assert.Equal(1, e.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_throwing_completion_callback_is_logged_and_the_tween_still_ends()
    {
        using var e = new EngineFixture();
        var tween = DOVirtual.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        // The call is due in frame 6; the seventh step would show a second throw.
        e.Step(7);
        Assert.False(tween.IsActive());
        Assert.Equal(1, e.Runtime.ExceptionCount);
    }

    [Fact]
    public void Integer_tweens_round_to_the_nearest_whole_number()
    {
        using var e = new EngineFixture();
        var value = 0;
        var seen = new List<int>();
        DOTween.To(() => value, v => value = v, 10, 0.1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));
        e.Step(6);
        // The exact values are 1.67, 3.33, 5, 6.67, 8.33 and 10. Cutting off the fraction would
        // give 1 and 6 in place of 2 and 7.
        Assert.Equal([2, 3, 5, 7, 8, 10], seen);
    }

    [Fact]
    public void Relative_and_from_tweens_take_the_current_value_as_their_base()
    {
        using var e = new EngineFixture();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.position = new System.Numerics.Vector3(1f, 2f, 3f);
        b.localScale = new System.Numerics.Vector3(2f);
        // Relative adds the end to the start: (1, 2, 3) + (10, 0, 0) = (11, 2, 3).
        a.DOMove(new System.Numerics.Vector3(10f, 0f, 0f), 0.2f).SetRelative();
        // From swaps the direction: the scale jumps to 0 at once, before any frame, and then runs
        // back to the 2 it had.
        b.DOScale(0f, 0.2f).From();

        Assert.Equal(System.Numerics.Vector3.Zero, b.localScale);
        e.Advance(0.2f);
        Assert.Equal(new System.Numerics.Vector3(11f, 2f, 3f), a.position);
        Assert.Equal(new System.Numerics.Vector3(2f), b.localScale);
    }

    [Fact]
    public void A_tween_naming_no_ease_uses_the_project_default()
    {
        using var e = new EngineFixture();
        var quad = 0f;
        DOTween.To(() => quad, v => quad = v, 1f, 0.5f);
        // Changed before any frame runs, yet the first tween keeps its curve: the default is taken
        // when a tween is created. Halfway that shows as 0.75, the OutQuad value, against 0.5 for
        // linear.
        DOTween.defaultEaseType = Ease.Linear;
        var linear = 0f;
        DOTween.To(() => linear, v => linear = v, 1f, 0.5f);
        e.Step(15);
        Assert.Equal(0.75f, quad, 3);
        Assert.Equal(0.5f, linear, 3);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var tween = DOTween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear);
        e.Step(6);
        tween.Pause();
        e.Step(30);
        Assert.Equal(0.2f, value, 3);
        Assert.False(tween.IsPlaying());
        Assert.True(tween.IsActive());
        tween.Play();
        // 6 frames before the pause and 24 after it make up the 30. The 30 paused frames do not
        // count, so the elapsed time is 0.5 s as well.
        e.Step(24);
        Assert.Equal(1f, value);
        Assert.Equal(0.5f, tween.Elapsed(), 3);
    }

    [Fact]
    public void A_tween_kept_alive_can_restart_and_completes_again()
    {
        using var e = new EngineFixture();
        var value = 0f;
        var completions = 0;
        // Without SetAutoKill(false) the tween would be gone after completing and could not
        // restart.
        var tween = DOTween.To(() => value, v => value = v, 1f, 0.1f).SetAutoKill(false).OnComplete(() => completions++);
        e.Step(6);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        tween.Restart();
        // Restart writes the start value back immediately, with no step in between.
        Assert.Equal(0f, value);
        e.Step(6);
        Assert.Equal(2, completions);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_delayed_call_fires_once_and_can_be_cancelled()
    {
        using var e = new EngineFixture();
        var fired = 0;
        var cancelled = 0;
        DOVirtual.DelayedCall(0.25f, () => fired++);
        var cancel = DOVirtual.DelayedCall(0.25f, () => cancelled++);
        // The calls are due in frame 15, so this stops one frame short and the cancel comes at the
        // last moment.
        e.Step(14);
        Assert.Equal(0, fired);
        cancel.Kill();
        e.Step();
        Assert.Equal(1, fired);
        e.Step(30);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void A_virtual_float_hands_each_value_to_its_callback_and_ends_on_the_last()
    {
        using var e = new EngineFixture();
        var values = new List<float>();
        DOVirtual.Float(12.5f, 20f, 0.1f, values.Add);
        e.Step(10);
        // One value for each of the six frames of 0.1 s. The start value 12.5 is not handed over,
        // and the four further steps add nothing.
        Assert.Equal(6, values.Count);
        Assert.Equal(20f, values[^1]);
        Assert.True(values[0] > 12.5f && values[0] < values[1]);
    }

    [Fact]
    public void Steady_frames_of_the_tween_runner_allocate_nothing()
    {
        using var e = new EngineFixture();
        var box = new GameObject("box").transform;
        var value = 0f;
        // One tween of each kind, long enough that none ends while measuring. The scale loop of 1
        // s is short on purpose, so that loop turns fall inside the measured 200 frames, about 3.3
        // s.
        box.DOMove(new System.Numerics.Vector3(100f, 0f, 0f), 100f);
        box.DOShakeRotation(100f, 10f);
        box.DOScale(3f, 1f).SetLoops(-1, LoopType.Yoyo);
        DOTween.To(() => value, v => value = v, 1f, 100f);
        var sequence = DOTween.Sequence();
        sequence.Append(box.DOLocalMoveY(5f, 50f)).AppendInterval(10f).Append(box.DOLocalMoveY(0f, 40f));
        box.DOPath([new(1f, 1f, 0f), new(2f, 0f, 0f)], 100f, PathType.CatmullRom);
        // Lets the tweens start first, so that one-time set-up work is not counted.
        e.Step(5);

        var runner = e.Runtime.Tweens;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advances the runner alone, which keeps allocations in the rest of the frame out of the
        // result.
        for (var i = 0; i < 200; i++) runner.Advance(Dt, Dt);
        // The counter is a running total for this thread that a collection does not lower, so
        // equality means not one byte was allocated.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
