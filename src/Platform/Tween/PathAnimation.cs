using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Flies its object along a path laid out by the designer: from where the object stands when the
/// flight starts, through the waypoints. The flight is one tween that is kept after it ends, so it
/// can be rewound and restarted; it pauses while the component is switched off. The settings are
/// taken on the flight's first step; change them later and call <see cref="Rebuild"/>.
/// </summary>
public sealed class PathAnimation : Behaviour
{
    private Tween? flight;
    private Action? completeHandler;

    /// <summary>The points the path runs through after its start.</summary>
    public List<Vector3> waypoints { get; set; } = new();

    /// <summary>Waypoints (and the motion) in the parent's space rather than the world's.</summary>
    public bool isLocal { get; set; }

    /// <summary>Waypoints as offsets from the start.</summary>
    public bool isRelative { get; set; }

    public float duration { get; set; } = 1f;
    public float delay { get; set; }
    public Ease ease { get; set; } = Ease.Linear;

    /// <summary>How many times the path is flown; -1 forever.</summary>
    public int loops { get; set; } = 1;

    public LoopType loopType { get; set; } = LoopType.Restart;
    public PathType pathType { get; set; } = PathType.CatmullRom;

    /// <summary>The path runs from the last waypoint back to the start.</summary>
    public bool closePath { get; set; }

    /// <summary>Starts (or resumes) the flight whenever the component is enabled.</summary>
    public bool autoPlay { get; set; } = true;

    public bool ignoreTimeScale { get; set; }
    public PathOrientation orientation { get; set; } = PathOrientation.None;

    /// <summary>Called each time the flight reaches its end.</summary>
    public Action? onComplete { get; set; }

    /// <summary>The flight's tween once built.</summary>
    public Tween? tween => flight is { killed: false } ? flight : null;

    public bool isPlaying => tween?.IsPlaying() ?? false;

    /// <summary>Plays the flight, building it first if needed; a flight that has ended stays ended (see <see cref="Restart"/>).</summary>
    public void Play() => Flight().Play();

    public void Pause() => tween?.Pause();

    /// <summary>Flies again from the start of the path.</summary>
    public void Restart() => Flight().Restart();

    /// <summary>Goes back to the start of the path and waits there.</summary>
    public void Rewind() => tween?.Rewind();

    public void Complete() => tween?.Complete();

    /// <summary>Drops the current flight; the next play builds a new one from the object's current
    /// place and the current settings.</summary>
    public void Rebuild()
    {
        var wasPlaying = isPlaying;
        flight?.Kill();
        flight = null;
        if (wasPlaying) Play();
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        if (autoPlay && !IsDestroyed) Play();
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        tween?.Pause();
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        flight?.Kill();
        flight = null;
    }

    private Tween Flight()
    {
        if (tween is { } existing) return existing;
        completeHandler ??= RaiseComplete;
        flight = DOTween.Register(new PathTween(this).SetAutoKill(false).OnComplete(completeHandler));
        return flight;
    }

    private void RaiseComplete() => onComplete?.Invoke();
}
