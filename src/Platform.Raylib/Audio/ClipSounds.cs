using Cubeshot.Platform.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Audio;

/// <summary>
/// One clip loaded as a Raylib sound, and aliases of it that share its samples, so that the clip
/// can sound several times at once. Each instance remembers the voice that plays on it.
/// </summary>
internal sealed class ClipSounds
{
    /// <summary>How many times one clip can overlap itself.</summary>
    public const int MaximumInstances = MixHeadroom.MaximumCopiesOfAClip;

    private readonly Sound[] instances = new Sound[MaximumInstances];
    private readonly int[] voices = new int[MaximumInstances];

    private ClipSounds(Sound sound)
    {
        instances[0] = sound;
        Count = 1;
    }

    public int Count { get; private set; }

    public Sound this[int instance] => instances[instance];

    /// <summary>The handle of the voice on an instance, or no voice.</summary>
    public ref int VoiceOn(int instance) => ref voices[instance];

    /// <summary>Builds the sound from the clip's 16-bit samples; the device converts them to its own
    /// format once, here. Null when Raylib could not make it.</summary>
    public static unsafe ClipSounds? Load(AudioClip clip)
    {
        fixed (short* data = clip.Pcm)
        {
            var wave = new Wave
            {
                // Raylib's first field counts frames (samples per channel), whatever the binding calls it.
                SampleCount = (uint)clip.frameCount,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            var sound = RaylibApi.LoadSoundFromWave(wave);
            if (RaylibApi.IsSoundValid(sound)) return new ClipSounds(sound);
            if (sound.Stream.Buffer != IntPtr.Zero) RaylibApi.UnloadSound(sound);
            return null;
        }
    }

    /// <summary>Adds an instance that shares the clip's samples, if the clip has room for one.</summary>
    public bool TryAddAlias(out int instance)
    {
        instance = -1;
        if (Count == MaximumInstances) return false;
        var alias = RaylibApi.LoadSoundAlias(instances[0]);
        if (alias.Stream.Buffer == IntPtr.Zero) return false;
        instance = Count++;
        instances[instance] = alias;
        return true;
    }

    /// <summary>Aliases go first: they borrow the samples that the first sound owns.</summary>
    public void Unload()
    {
        for (var i = Count - 1; i >= 1; i--) RaylibApi.UnloadSoundAlias(instances[i]);
        RaylibApi.UnloadSound(instances[0]);
        Count = 0;
    }
}
