using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Animation;

/// <summary>
/// Plays named clips on its object, in game time: one at a time with <see cref="Play(string)"/>, or
/// blending from whatever plays into a new clip with <see cref="CrossFade"/>. Clips set the local
/// scale and the alpha of the object's fading group outright, and add their position and z-turn
/// offsets on top of where the game puts the object. A stopped clip leaves its last pose in place.
/// Switching the object off stops every clip.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private const float EndEpsilon = 1e-5f;

    private readonly List<AnimationState> states = new(2);
    private readonly float[] sums = new float[AnimationClip.PropertyCount];
    private readonly float[] weights = new float[AnimationClip.PropertyCount];
    private Vector3 appliedOffset;
    private float appliedTurn;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    private bool positionWritten;
    private bool rotationWritten;
    private CanvasGroup? group;

    /// <summary>Whether the runner holds this component, and whether it should step it.</summary>
    internal bool inRunner;
    internal bool registered;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>The wrap of clips that leave theirs at Default; Once when this is Default too.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>True while any clip plays (a clip fading out included).</summary>
    public bool isPlaying
    {
        get
        {
            for (var i = 0; i < states.Count; i++)
                if (states[i].enabled) return true;
            return false;
        }
    }

    /// <summary>The play state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AddClip(clip, clip.name);
    }

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        var state = new AnimationState(newName, clip, clip.wrapMode);
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].name != newName) continue;
            states[i] = state;
            return;
        }
        states.Add(state);
    }

    public void RemoveClip(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].name != name) continue;
            states.RemoveAt(i);
            return;
        }
    }

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    public int GetClipCount() => states.Count;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        if (Find(clip.name)?.clip != clip) AddClip(clip);
        return Play(clip.name);
    }

    /// <summary>Plays a clip at full weight and stops every other. A clip that is already playing goes
    /// on from where it is; a stopped one starts from its beginning. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Warning($"{gameObject.name} has no animation clip named {name}");
            return false;
        }
        if (!isPlaying) AdoptRestPose();
        foreach (var other in states)
            if (other != state) Halt(other);
        if (!state.enabled) state.time = 0f;
        state.enabled = true;
        state.weight = 1f;
        state.fadeTarget = 1f;
        state.fadeRate = 0f;
        state.stopWhenFaded = false;
        SampleNow();
        return true;
    }

    /// <summary>
    /// Blends from whatever plays into the named clip over <paramref name="fadeLength"/> seconds. The
    /// clips that were playing keep playing, fading out, and stop when the fade ends. A clip that plays
    /// once finishes its fade by its own end at the latest, so that it ends in its own pose.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Warning($"{gameObject.name} has no animation clip named {name}");
            return;
        }
        if (!state.enabled)
        {
            state.time = 0f;
            state.weight = 0f;
        }
        var fade = fadeLength;
        if (Resolve(state) == WrapMode.Once && state.speed > 0f)
            fade = MathF.Min(fade, MathF.Max(0f, state.length - state.time) / state.speed);
        if (fade <= EndEpsilon || !AnyOtherPlaying(state))
        {
            Play(name);
            return;
        }
        state.enabled = true;
        state.stopWhenFaded = false;
        state.fadeTarget = 1f;
        state.fadeRate = (1f - state.weight) / fade;
        foreach (var other in states)
        {
            if (other == state || !other.enabled) continue;
            other.fadeTarget = 0f;
            other.fadeRate = other.weight / fade;
            other.stopWhenFaded = true;
        }
        SampleNow();
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it is.</summary>
    public void Stop()
    {
        foreach (var state in states) Halt(state);
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state is not null) Halt(state);
    }

    public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

    public void Rewind()
    {
        foreach (var state in states) state.time = 0f;
    }

    public void Rewind(string name)
    {
        var state = Find(name);
        if (state is not null) state.time = 0f;
    }

    /// <summary>Shows the playing clips at their current times, now.</summary>
    public void Sample() => SampleNow();

    /// <summary>Every clip animation of the running game that has woken and is not destroyed, enabled
    /// or not, in the order they woke, into a list that is cleared first: for a question asked every
    /// frame ("which pop-up is open"), which would otherwise walk the whole UI.</summary>
    public static void GetWoken(List<ClipAnimation> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Runtime.Current.Animations.CollectWoken(results);
    }

    internal override void RunAwake()
    {
        Runtime.Current.Animations.Woke(this);
        base.RunAwake();
    }

    internal override void RunDestroy()
    {
        if (Runtime.HasCurrent) Runtime.Current.Animations.Destroyed(this);
        base.RunDestroy();
    }

    internal override void RunEnable()
    {
        if (Runtime.HasCurrent) Runtime.Current.Animations.Register(this);
        base.RunEnable();
        if (playAutomatically && clip is not null && !IsDestroyed) Play();
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        Stop();
        if (Runtime.HasCurrent) Runtime.Current.Animations.Unregister(this);
    }

    /// <summary>One step of game time: fades, clip times, the blended pose, then the clips that ended.</summary>
    internal void Advance(float deltaTime)
    {
        if (!isPlaying) return;
        foreach (var state in states)
        {
            if (!state.enabled) continue;
            state.endsNow = false;
            if (state.fadeRate > 0f)
            {
                state.weight = Mathf.MoveTowards(state.weight, state.fadeTarget, state.fadeRate * deltaTime);
                if (state.weight == state.fadeTarget)
                {
                    state.fadeRate = 0f;
                    if (state.stopWhenFaded) state.endsNow = true;
                }
            }
            state.time += deltaTime * state.speed;
            PlaceSample(state, stepping: true);
        }
        // The clip faded into owns the pose once it ends: whatever still fades out goes with it.
        foreach (var state in states)
        {
            if (!state.enabled || !state.endsNow || state.stopWhenFaded) continue;
            state.weight = 1f;
            state.fadeRate = 0f;
            foreach (var other in states)
            {
                if (!other.enabled || !other.stopWhenFaded) continue;
                other.weight = 0f;
                other.endsNow = true;
            }
        }
        ApplyPose();
        foreach (var state in states)
        {
            if (!state.enabled || !state.endsNow) continue;
            Halt(state);
        }
    }

    /// <summary>Where in its clip a state is sampled, by its wrap. When stepping, a clip that plays
    /// once and has run out ends this frame, unless it is fading out: then it holds its last pose.</summary>
    private void PlaceSample(AnimationState state, bool stepping)
    {
        var length = state.length;
        var time = state.time;
        switch (Resolve(state))
        {
            case WrapMode.Loop:
                state.sampleTime = length > 0f ? time - MathF.Floor(time / length) * length : 0f;
                break;
            case WrapMode.PingPong:
                if (length <= 0f)
                {
                    state.sampleTime = 0f;
                    break;
                }
                var folded = time - MathF.Floor(time / (2f * length)) * 2f * length;
                state.sampleTime = folded > length ? 2f * length - folded : folded;
                break;
            case WrapMode.ClampForever:
                state.sampleTime = Math.Clamp(time, 0f, length);
                break;
            default:
                var ran = state.speed >= 0f ? time >= length - EndEpsilon : time <= EndEpsilon;
                state.sampleTime = Math.Clamp(time, 0f, length);
                if (ran && stepping)
                {
                    state.sampleTime = state.speed >= 0f ? length : 0f;
                    if (!state.stopWhenFaded) state.endsNow = true;
                }
                break;
        }
    }

    private void SampleNow()
    {
        foreach (var state in states)
            if (state.enabled) PlaceSample(state, stepping: false);
        ApplyPose();
    }

    /// <summary>Blends the sampled values of the playing clips by weight, property by property, and
    /// writes those some clip animates.</summary>
    private void ApplyPose()
    {
        Array.Clear(sums);
        Array.Clear(weights);
        foreach (var state in states)
        {
            if (!state.enabled || state.weight <= 0f) continue;
            var clip = state.clip;
            for (var p = 0; p < AnimationClip.PropertyCount; p++)
            {
                var curve = clip[p];
                if (curve is null) continue;
                sums[p] += state.weight * curve.Evaluate(state.sampleTime);
                weights[p] += state.weight;
            }
        }
        var t = transform;
        if (Animated(ClipProperty.ScaleX) || Animated(ClipProperty.ScaleY) || Animated(ClipProperty.ScaleZ))
        {
            var s = t.localScale;
            t.localScale = new Vector3(
                Blended(ClipProperty.ScaleX, s.X), Blended(ClipProperty.ScaleY, s.Y), Blended(ClipProperty.ScaleZ, s.Z));
        }
        if (Animated(ClipProperty.PositionX) || Animated(ClipProperty.PositionY) || Animated(ClipProperty.PositionZ))
        {
            var rest = t.localPosition - appliedOffset;
            appliedOffset = new Vector3(
                Blended(ClipProperty.PositionX, appliedOffset.X),
                Blended(ClipProperty.PositionY, appliedOffset.Y),
                Blended(ClipProperty.PositionZ, appliedOffset.Z));
            t.localPosition = rest + appliedOffset;
            writtenPosition = t.localPosition;
            positionWritten = true;
        }
        if (Animated(ClipProperty.RotationZ))
        {
            var rest = t.localRotation * Quaternion.Inverse(Rotation.Euler(0f, 0f, appliedTurn));
            appliedTurn = Blended(ClipProperty.RotationZ, appliedTurn);
            t.localRotation = rest * Rotation.Euler(0f, 0f, appliedTurn);
            writtenRotation = t.localRotation;
            rotationWritten = true;
        }
        if (Animated(ClipProperty.Alpha))
        {
            if (group is null || group.IsDestroyed) group = GetComponent<CanvasGroup>();
            if (group is not null) group.alpha = Blended(ClipProperty.Alpha, group.alpha);
        }
    }

    /// <summary>
    /// Playback starts from rest. The offsets a clip left behind stay part of the pose (a panel that
    /// slid out slides back in from there), unless the game has placed the object since: then where
    /// the game put it is the new rest. While clips play, moves the game makes are kept and the
    /// offsets ride on top of them.
    /// </summary>
    private void AdoptRestPose()
    {
        var t = transform;
        if (!positionWritten || t.localPosition != writtenPosition) appliedOffset = Vector3.Zero;
        if (!rotationWritten || t.localRotation != writtenRotation) appliedTurn = 0f;
    }

    private bool Animated(ClipProperty property) => weights[(int)property] > 0f;

    private float Blended(ClipProperty property, float unanimated)
    {
        var w = weights[(int)property];
        return w > 0f ? sums[(int)property] / w : unanimated;
    }

    private WrapMode Resolve(AnimationState state) =>
        state.wrapMode != WrapMode.Default ? state.wrapMode : wrapMode != WrapMode.Default ? wrapMode : WrapMode.Once;

    private bool AnyOtherPlaying(AnimationState state)
    {
        foreach (var other in states)
            if (other != state && other.enabled && other.weight > 0f) return true;
        return false;
    }

    private static void Halt(AnimationState state)
    {
        state.StopNow();
        state.time = 0f;
    }

    private AnimationState? Find(string name)
    {
        foreach (var state in states)
            if (state.name == name) return state;
        return null;
    }
}
