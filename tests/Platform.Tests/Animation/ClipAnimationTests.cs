/*
 * Drives ClipAnimation frame by frame and checks the pose it writes to an object's transform and
 * canvas group. Most tests build a Panel, which carries the standard show and close clips, start a
 * clip with Play or CrossFade, and step the fixture a counted number of frames. A frame lasts 1/60
 * s, so the show clip's 0.25 s take 15 frames and the close clip's 0.2 s take 12; the step counts
 * and expected values follow from that. Changing a clip's length or the frame time means working
 * them out again.
 */
using System.Numerics;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.Animation;

[Collection("Engine")]
public sealed class ClipAnimationTests
{
    /// <summary>
    /// The object under test: a canvas group for the alpha curves and an animation that does not
    /// start by itself unless asked, so that a test chooses its first frame. Scale reads the X axis
    /// only, which is enough for clips that scale evenly.
    /// </summary>
    private sealed class Panel
    {
        public Panel(bool playAutomatically = false)
        {
            Object = new GameObject("panel");
            Alpha = Object.AddComponent<CanvasGroup>();
            Animation = Object.AddComponent<ClipAnimation>();
            Animation.playAutomatically = playAutomatically;
            Animation.AddClip(StandardClips.UIShow());
            Animation.AddClip(StandardClips.UIClose());
        }

        public GameObject Object { get; }
        public CanvasGroup Alpha { get; }
        public ClipAnimation Animation { get; }
        public float Scale => Object.transform.localScale.X;
    }

    [Fact]
    public void A_clip_that_plays_once_stops_in_the_first_frame_its_time_reaches_its_length()
    {
        using var e = new EngineFixture();
        var panel = new Panel();

        Assert.True(panel.Animation.Play("UI Show"));
        // Play applies the clip's first pose at once, before a frame has passed; otherwise the
        // panel would be seen at full size for one frame.
        Assert.Equal(0.8f, panel.Scale, 5);
        Assert.Equal(0f, panel.Alpha.alpha);
        // 14 frames are 0.233 s, just short of the clip's 0.25 s; the next frame reaches the
        // length and ends it in that same frame.
        e.Step(14);
        Assert.True(panel.Animation.IsPlaying("UI Show"));
        Assert.True(panel.Animation.isPlaying);
        e.Step();
        Assert.False(panel.Animation.IsPlaying("UI Show"));
        Assert.False(panel.Animation.isPlaying);
        Assert.Equal(1f, panel.Scale);
        Assert.Equal(1f, panel.Alpha.alpha);

        // The last pose stays while nothing plays.
        panel.Object.transform.localScale = new Vector3(0.5f);
        e.Step(5);
        Assert.Equal(0.5f, panel.Scale);
    }

    [Fact]
    public void The_show_clip_swells_past_full_size_before_settling()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        panel.Animation.Play("UI Show");
        var largest = 0f;
        for (var i = 0; i < 15; i++)
        {
            e.Step();
            // The peak is only sampled at whole frames, which may miss its exact moment, hence the
            // comparison to two decimals.
            largest = MathF.Max(largest, panel.Scale);
        }
        Assert.Equal(1.05f, largest, 2);
    }

    [Fact]
    public void Cross_fading_from_show_into_close_blends_then_ends_in_the_close_pose()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        panel.Animation.Play("UI Show");
        e.Step(6);

        // The fade is cut to the 0.2 s of the close clip, so that the clip ends in its own pose.
        panel.Animation.CrossFade("UI Close");
        Assert.True(panel.Animation.IsPlaying("UI Show"));
        Assert.True(panel.Animation.IsPlaying("UI Close"));
        e.Step(6);
        // Halfway: the show clip at 0.2 s (1.025) and the close clip at 0.1 s (0.9625), half each.
        Assert.Equal((1.025f + 0.9625f) / 2f, panel.Scale, 3);
        Assert.True(panel.Animation.IsPlaying("UI Show"));

        // 6 + 5 = 11 frames into the fade the close clip still has one to go. The twelfth ends the
        // clip and the fade together, and the pose is the close clip's alone, with nothing of the
        // show clip left in it.
        e.Step(5);
        Assert.True(panel.Animation.IsPlaying("UI Close"));
        e.Step();
        Assert.False(panel.Animation.IsPlaying("UI Close"));
        Assert.False(panel.Animation.IsPlaying("UI Show"));
        Assert.False(panel.Animation.isPlaying);
        Assert.Equal(0.85f, panel.Scale, 5);
        Assert.Equal(0f, panel.Alpha.alpha);
    }

    [Fact]
    public void A_clip_fading_out_keeps_playing_and_holds_its_last_pose_after_its_end()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        var hold = new AnimationClip("hold", WrapMode.Loop);
        // A constant 2 lies far from the show clip's final 1, so the blended scale tells the
        // weights directly.
        hold.SetScaleCurve(AnimationCurve.Constant(0f, 1f, 2f));
        panel.Animation.AddClip(hold);
        panel.Animation.Play("UI Show");
        e.Step(12);
        panel.Animation.CrossFade("hold", 0.5f);
        // The show clip is now at 12 + 6 = 18 frames, 0.3 s, past its 0.25 s. The fade is at 0.1
        // of 0.5 s, a weight of 0.2 for the new clip, which gives 0.8 + 0.4 = 1.2.
        e.Step(6);
        // The show clip (at its end, 1) still weighs 0.8 against the held 2.
        Assert.True(panel.Animation.IsPlaying("UI Show"));
        Assert.Equal(1f * 0.8f + 2f * 0.2f, panel.Scale, 3);
        // 6 + 24 = 30 frames complete the 0.5 s fade; only then does the finished show clip stop
        // counting as playing.
        e.Step(24);
        Assert.False(panel.Animation.IsPlaying("UI Show"));
        Assert.Equal(2f, panel.Scale, 4);
        Assert.True(panel.Animation.IsPlaying("hold"));
    }

    [Fact]
    public void A_clamp_forever_clip_holds_its_last_pose_and_counts_as_playing()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        var clip = StandardClips.UIClose();
        // Named apart from the close clip that the panel already carries, since clips are looked
        // up by name.
        clip.name = "stay";
        clip.wrapMode = WrapMode.ClampForever;
        panel.Animation.AddClip(clip);
        panel.Animation.Play("stay");
        // Five times the clip's length, so the pose checked is a held one and not one met in
        // passing.
        e.Advance(1f);
        Assert.True(panel.Animation.IsPlaying("stay"));
        Assert.Equal(0.85f, panel.Scale, 5);
        Assert.Equal(0f, panel.Alpha.alpha);
    }

    [Fact]
    public void Loop_and_ping_pong_clips_keep_playing_and_wrap_their_time()
    {
        using var e = new EngineFixture();
        var looping = new Panel();
        var bouncing = new Panel();
        var ramp = new AnimationClip("ramp", WrapMode.Loop);
        // The ramp rises by 2 a second. The loop at 0.15 s therefore stands at 0.3, and the
        // ping-pong, on its way back at 0.5 - 0.15 = 0.35 s, at 0.7.
        ramp.SetCurve(ClipProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        looping.Animation.AddClip(ramp);
        var swing = new AnimationClip("swing", WrapMode.PingPong);
        swing.SetCurve(ClipProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        bouncing.Animation.AddClip(swing);

        looping.Animation.Play("ramp");
        bouncing.Animation.Play("swing");
        e.Step(39);
        // 0.65 s: the loop is 0.15 s into its second round, the ping-pong 0.15 s on its way back.
        Assert.Equal(0.3f, looping.Scale, 3);
        Assert.Equal(0.7f, bouncing.Scale, 3);
        e.Advance(5f);
        Assert.True(looping.Animation.IsPlaying("ramp"));
        Assert.True(bouncing.Animation.IsPlaying("swing"));
    }

    [Fact]
    public void Clips_run_in_game_time()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        panel.Animation.Play("UI Close");
        e.Step(3);
        var scale = panel.Scale;
        Time.timeScale = 0f;
        // Sixty frames at a time scale of zero must not move the clip at all, yet it goes on
        // counting as playing. 3 of its 12 frames are done, so the 9 stepped after the scale is
        // restored end it exactly.
        e.Step(60);
        Assert.Equal(scale, panel.Scale);
        Assert.True(panel.Animation.isPlaying);
        Time.timeScale = 1f;
        e.Step(9);
        Assert.False(panel.Animation.isPlaying);
    }

    [Fact]
    public void Playing_a_clip_that_plays_goes_on_and_stop_rewinds()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        panel.Animation.Play("UI Close");
        e.Step(6);
        // A second Play of a running clip neither restarts it nor stops it: the time stays at 6
        // frames, 0.1 s. Only Stop takes it back to 0, after which the clip needs its full 12
        // frames again.
        panel.Animation.Play("UI Close");
        Assert.Equal(0.1f, panel.Animation["UI Close"]!.time, 4);
        panel.Animation.Stop();
        Assert.False(panel.Animation.isPlaying);
        Assert.Equal(0f, panel.Animation["UI Close"]!.time);
        panel.Animation.Play("UI Close");
        e.Step(12);
        Assert.False(panel.Animation.isPlaying);
    }

    [Fact]
    public void An_unknown_clip_is_reported_and_changes_nothing()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        panel.Animation.Play("UI Show");
        Assert.False(panel.Animation.Play("UI Missing"));
        // CrossFade gives no result to check, so the log line and the untouched show clip are the
        // evidence. An unknown name is reported as a message and not thrown as an exception.
        panel.Animation.CrossFade("UI Missing");
        Assert.True(panel.Animation.IsPlaying("UI Show"));
        Assert.False(panel.Animation.IsPlaying("UI Missing"));
        Assert.Null(panel.Animation.GetClip("UI Missing"));
        Assert.Contains(e.LogLines, l => l.Contains("UI Missing"));
        Assert.Equal(0, e.Runtime.ExceptionCount);
    }

    [Fact]
    public void The_default_clip_plays_whenever_the_object_is_switched_on_and_switching_off_stops_it()
    {
        using var e = new EngineFixture();
        var go = new GameObject("panel");
        // Switched off before the component is added, so that the clip is in place when the
        // animation first wakes. Added to an active object, it would wake with no default clip to
        // play.
        go.SetActive(false);
        var animation = go.AddComponent<ClipAnimation>();
        animation.clip = StandardClips.UIShow();
        go.SetActive(true);
        Assert.True(animation.IsPlaying("UI Show"));
        Assert.Equal(0.8f, go.transform.localScale.X, 5);
        e.Step(6);
        go.SetActive(false);
        Assert.False(animation.isPlaying);
        go.SetActive(true);
        // Switching off at frame 6 does not pause the clip: the next switch-on starts it from 0,
        // so it takes all 15 frames to end.
        Assert.Equal(0f, animation["UI Show"]!.time);
        e.Step(15);
        Assert.False(animation.isPlaying);
    }

    [Fact]
    public void Position_offsets_ride_on_the_games_placement_and_a_slide_out_slides_back_in()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        var t = panel.Object.transform;
        // The game's own placement, 3, and the clip's offset add up: halfway out x is 3 + 5 = 8,
        // at the end 3 + 10 = 13. The animation has to replace only its own part each frame, or
        // the move in y made meanwhile would be lost.
        t.localPosition = new Vector3(3f, 0f, 0f);
        var slideOut = new AnimationClip("out", WrapMode.Once);
        slideOut.SetCurve(ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.1f, 10f));
        var slideIn = new AnimationClip("in", WrapMode.Once);
        slideIn.SetCurve(ClipProperty.PositionX, AnimationCurve.Linear(0f, 10f, 0.1f, 0f));
        panel.Animation.AddClip(slideOut);
        panel.Animation.AddClip(slideIn);

        panel.Animation.Play("out");
        e.Step(3);
        t.localPosition += new Vector3(0f, 1f, 0f); // the game moves it meanwhile
        e.Step(3);
        AssertNear(new Vector3(13f, 1f, 0f), t.localPosition);

        // The clip starts at offset 10, where the last one ended, so the object does not jump.
        // When the offset is back at 0 the object stands at its own 3 again.
        panel.Animation.Play("in");
        e.Step(6);
        AssertNear(new Vector3(3f, 1f, 0f), t.localPosition);

        // With the offset at 0, a position set by the game becomes the new base, so the next slide
        // ends at 50 + 10 = 60.
        t.localPosition = new Vector3(50f, 0f, 0f);
        panel.Animation.Play("out");
        e.Step(6);
        AssertNear(new Vector3(60f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void A_z_turn_is_added_to_the_objects_own_rotation()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        var t = panel.Object.transform;
        t.localRotation = Rotation.Euler(0f, 0f, 30f);
        var wobble = new AnimationClip("wobble", WrapMode.Once);
        wobble.SetCurve(ClipProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 15f, Ease.Linear)));
        panel.Animation.AddClip(wobble);
        panel.Animation.Play("wobble");
        // Six frames are the clip's 0.1 s, so the full 15 degrees are added to the object's own
        // 30.
        e.Step(6);
        Assert.Equal(45f, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Steady_frames_of_clip_animation_allocate_nothing()
    {
        using var e = new EngineFixture();
        var panel = new Panel();
        var everything = new AnimationClip("everything", WrapMode.Loop);
        // Together the four curves take in scale, position, rotation and alpha, so an allocation
        // in one of these paths cannot hide.
        everything.SetScaleCurve(AnimationCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f)));
        everything.SetCurve(ClipProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 3f));
        everything.SetCurve(ClipProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        everything.SetCurve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        panel.Animation.AddClip(everything);
        panel.Animation.Play("UI Show");
        // The 200 frames measured are about 3.3 s, so with a 100 s fade the blend of two clips
        // runs through all of them.
        panel.Animation.CrossFade("everything", 100f);
        // Lets whatever the first frames set up happen before the count starts.
        e.Step(5);

        var runner = e.Runtime.Animations;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advances the animations directly, so that the rest of an engine frame is not measured
        // along with them. The counter covers the current thread only.
        for (var i = 0; i < 200; i++) runner.Advance(EngineFixture.FrameTime);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Rotations and repeated adding and removing of offsets leave small float errors, so positions
    /// are compared by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_woken_animations_are_listed_in_wake_order_switched_off_ones_included_until_destroyed()
    {
        using var e = new EngineFixture();
        var first = new Panel();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var asleep = hidden.AddComponent<ClipAnimation>();
        var second = new Panel();
        second.Animation.enabled = false;
        // Starts with an entry that does not belong there yet: GetWoken must empty the list before
        // filling it.
        var listed = new List<ClipAnimation> { asleep };

        ClipAnimation.GetWoken(listed);
        // The animation on the inactive object has not woken and is missing; the disabled one woke
        // before it was disabled and stays.
        Assert.Equal([first.Animation, second.Animation], listed);

        hidden.SetActive(true);
        EngineObject.DestroyImmediate(first.Object);
        ClipAnimation.GetWoken(listed);
        // The order is that of waking, not of creation: the hidden one was made before the second
        // panel but woke after it. The destroyed one is gone at once.
        Assert.Equal([second.Animation, asleep], listed);
    }
}
