using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Audio;

/// <summary>
/// The pool of effect sources: 80 sources on this object, made once when the pool first wakes and
/// reused for good. A request takes the first source that is not playing; when all of them are,
/// the request is dropped, so a burst of effects can never make sources while the game plays.
/// </summary>
public sealed class SoundPlay : Behaviour
{
    public const int SourceCount = 80;
    public const float InitialVolume = 0.5f;

    private readonly List<AudioSource> sources = new(SourceCount);

    /// <summary>The pool's sources, in the order a free one is looked for.</summary>
    public IReadOnlyList<AudioSource> SoundSourceList => sources;

    protected override void Awake()
    {
        while (sources.Count < SourceCount)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = null;
            source.volume = InitialVolume;
            source.loop = false;
            sources.Add(source);
        }
    }

    /// <summary>Plays a clip once on a free source (silently skipped while effects are off).
    /// Returns that source, or null when every source is busy.</summary>
    public AudioSource? playSound(AudioClip? clip, float volume)
    {
        var source = getAS_idle();
        if (source is null || clip is null) return source;
        source.clip = clip;
        source.volume = volume;
        source.loop = false;
        source.Stop();
        if (MusicControl.isSoundOn == 1) source.Play();
        return source;
    }

    /// <summary>Plays a clip over and over on a free source until somebody stops it.</summary>
    public AudioSource? playSoundLoop(AudioClip? clip, float volume)
    {
        var source = getAS_idle();
        if (source is null || clip is null) return source;
        source.Stop();
        source.clip = clip;
        source.volume = volume;
        source.loop = true;
        if (MusicControl.isSoundOn == 1) source.Play();
        return source;
    }

    /// <summary>Readies a free source to loop a clip, for the caller to start. Until it starts, the
    /// source still counts as free and the next effect may take it.</summary>
    public AudioSource? getAudioSourceLoop(AudioClip? clip, float volume)
    {
        var source = getAS_idle();
        if (source is null || clip is null) return source;
        source.clip = clip;
        source.volume = volume;
        source.loop = true;
        return source;
    }

    private AudioSource? getAS_idle()
    {
        for (var i = 0; i < sources.Count; i++)
            if (!sources[i].isPlaying) return sources[i];
        return null;
    }
}
