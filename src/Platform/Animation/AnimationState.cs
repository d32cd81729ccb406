namespace Cubeshot.Platform.Animation;

/// <summary>How one clip plays on one animation component: its time, speed, blend weight and wrap.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        this.name = name;
        this.clip = clip;
        this.wrapMode = wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    public float speed { get; set; } = 1f;

    /// <summary>The share of this clip in the blend, from 0 to 1.</summary>
    public float weight { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool enabled { get; set; }

    public WrapMode wrapMode { get; set; }

    public float length => clip.length;

    /// <summary>The weight this state fades to, and how fast (weight per second; 0 when not fading).</summary>
    internal float fadeTarget = 1f;
    internal float fadeRate;

    /// <summary>Set on a state that was faded out: it stops when its weight reaches zero.</summary>
    internal bool stopWhenFaded;

    /// <summary>The frame's play state: ends this frame, and where to sample.</summary>
    internal bool endsNow;
    internal float sampleTime;

    internal bool IsFadingOut => stopWhenFaded;

    internal void StopNow()
    {
        enabled = false;
        weight = 0f;
        fadeRate = 0f;
        stopWhenFaded = false;
        endsNow = false;
    }
}
