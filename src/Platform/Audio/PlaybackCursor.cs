namespace Cubeshot.Platform.Audio;

internal enum PlaybackState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// Where a source is in its clip, reckoned from the unscaled clock rather than asked of a device, so
/// that a sound ends in the same frame with and without a sound card. It keeps an anchor (a position
/// at an instant) and a rate, and works the position out when asked: nothing runs per frame.
/// </summary>
internal struct PlaybackCursor
{
    private double anchorTime;
    private double anchorPosition;
    private double rate;

    public PlaybackState State { get; private set; }

    public void Start(double now, double position, double playbackRate)
    {
        anchorTime = now;
        anchorPosition = position;
        rate = playbackRate;
        State = PlaybackState.Playing;
    }

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public readonly bool HasEnded(double now, double length, bool loop) =>
        State == PlaybackState.Playing && !loop && Unwrapped(now) >= length;

    /// <summary>Seconds into the clip, from 0 up to its length.</summary>
    public readonly double Position(double now, double length, bool loop)
    {
        if (State == PlaybackState.Stopped || length <= 0) return 0;
        var position = Unwrapped(now);
        if (loop) position %= length;
        return Math.Clamp(position, 0, length);
    }

    /// <summary>Fixes the position reached by now, so that a new rate or looping counts from now on.</summary>
    public void Pin(double now, double length, bool loop)
    {
        if (State == PlaybackState.Stopped) return;
        anchorPosition = Position(now, length, loop);
        anchorTime = now;
    }

    public void SetRate(double now, double length, bool loop, double playbackRate)
    {
        Pin(now, length, loop);
        rate = playbackRate;
    }

    public void Seek(double now, double position)
    {
        anchorTime = now;
        anchorPosition = position;
    }

    public void Pause(double now, double length, bool loop)
    {
        if (State != PlaybackState.Playing) return;
        Pin(now, length, loop);
        State = PlaybackState.Paused;
    }

    public void Resume(double now)
    {
        if (State != PlaybackState.Paused) return;
        anchorTime = now;
        State = PlaybackState.Playing;
    }

    public void Stop()
    {
        State = PlaybackState.Stopped;
        anchorPosition = 0;
    }

    private readonly double Unwrapped(double now) =>
        State == PlaybackState.Playing ? anchorPosition + (now - anchorTime) * rate : anchorPosition;
}
