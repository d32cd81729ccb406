/*
 * Checks the calls an AudioSource makes on its output device, using a RecordingAudioEngine that
 * keeps a record of each voice. Voices are numbered from 1 in the order they start, so Output[1]
 * is the first sound of a test and Output.Last the newest. Tests change the source and then read
 * the volume, pitch, start position or stopped flag recorded for the voice.
 */
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Audio;

/// <summary>What a source tells the device about the voices it plays.</summary>
[Collection("Engine")]
public sealed class AudioSourceDeviceTests
{
    /// <summary>
    /// With one channel at 8000 Hz, samples and frames are the same number: 0.5 s makes 4000.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource Source(AudioClip clip)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void VolumeMuteAndPitchChangesReachTheSoundThatPlays()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(1f));
        source.volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"), 0.5f);
        var main = e.Output[1];
        var shot = e.Output[2];
        Assert.Equal(0.5f, main.Volume);
        // A one-shot's volume is its own scale times the source's: 0.5 × 0.5 = 0.25. The scale is
        // remembered, so raising the source to 0.8 makes it 0.4.
        Assert.Equal(0.25f, shot.Volume);

        source.volume = 0.8f;
        Assert.Equal(0.8f, main.Volume);
        Assert.Equal(0.4f, shot.Volume, 5);
        source.mute = true;
        Assert.Equal(0f, main.Volume);
        Assert.Equal(0f, shot.Volume);
        source.mute = false;
        // Muting does not overwrite the volume, so 0.8 returns without being set again.
        Assert.Equal(0.8f, main.Volume);
        source.pitch = 1.5f;
        Assert.Equal(1.5f, main.Pitch);
        source.loop = true;
        Assert.True(main.Loop);
    }

    [Fact]
    public void AMutedSourceStartsItsSoundsSilent()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(1f));
        source.mute = true;
        source.Play();
        // The very first volume the device receives must already be 0, or the start of the sound
        // would be heard.
        Assert.Equal(0f, e.Output.Last.Volume);
    }

    [Fact]
    public void StopPauseAndDestroyAreForwardedToTheVoice()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(1f));
        source.Play();
        var voice = e.Output.Last;
        source.Pause();
        Assert.True(voice.Paused);
        source.UnPause();
        Assert.False(voice.Paused);
        EngineObject.DestroyImmediate(source.gameObject);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(1f));
        source.Play();
        source.clip = Clip(1f, "other");
        Assert.True(e.Output.Last.Stopped);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ASoundThatEndsByItselfIsLetGoNotCutAndAReplayStartsAFreshVoice()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(0.5f));
        source.Play();
        e.Advance(0.6f);
        Assert.False(source.isPlaying);
        source.Stop();
        // The 0.5 s clip ended by the clock at 0.6 s and its voice was released then, so a later
        // Stop has no voice to cut off.
        Assert.False(e.Output[1].Stopped);
        source.Play();
        Assert.Equal(2, e.Output.Voices.Count);
    }

    [Fact]
    public void SeekingRestartsTheVoiceAtTheNewPositionAndAPausedSeekWaitsForUnPause()
    {
        using var e = new RecordingAudioEngine();
        var source = Source(Clip(1f));
        source.Play();
        // Seeking is done by replacing the voice: the first is stopped and a second one starts at
        // 0.5 s.
        source.time = 0.5f;
        Assert.True(e.Output[1].Stopped);
        Assert.Equal(0.5f, e.Output[2].Start);

        source.Pause();
        source.time = 0.25f;
        Assert.True(e.Output[2].Stopped);
        // A seek during a pause drops the old voice but starts none, so the count stays at 2;
        // UnPause then starts the third at the position that was set.
        Assert.Equal(2, e.Output.Voices.Count);
        source.UnPause();
        Assert.Equal(0.25f, e.Output[3].Start);
    }
}
