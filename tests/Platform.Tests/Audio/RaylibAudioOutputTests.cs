using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Raylib.Audio;

namespace Cubeshot.Platform.Tests.Audio;

/// <summary>The Raylib device, with or without a sound card: no call may fail either way. The clips
/// are silent, so a machine with speakers hears nothing.</summary>
[CollectionDefinition("Raylib audio", DisableParallelization = true)]
public sealed class RaylibAudioCollection;

[Collection("Raylib audio")]
public sealed class RaylibAudioOutputTests
{
    /// <param name="openedOnWorker">The device opened on a worker (as the window's program opens it,
    /// while its window comes up) and taken over on this thread, or opened here.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task EveryCallIsHarmlessWhetherOrNotADeviceOpens(bool openedOnWorker)
    {
        var mono = AudioClip.Create("mono", new float[4410], 1, 44100);
        var stereo = AudioClip.Create("stereo", new float[2 * 11025], 2, 22050);
        var empty = AudioClip.Create("empty", [], 1, 44100);
        var output = openedOnWorker ? new RaylibAudioOutput(await RaylibAudioOutput.OpenDeviceOnWorker()) : new RaylibAudioOutput();
        var handles = new List<int>
        {
            output.Play(mono, 1f, 1f, false),
            output.Play(mono, 0.5f, 2f, true),
            output.Play(stereo, 1f, 0f, false, 0.25f),
            output.Play(stereo, float.NaN, float.NaN, false, float.NaN),
            output.Play(empty, 1f, 1f, true),
        };
        for (var i = 0; i < 20; i++) handles.Add(output.Play(mono, 1f, 1f, false));
        if (!output.IsReady) Assert.All(handles, h => Assert.Equal(IAudioOutput.NoVoice, h));
        Assert.Equal(IAudioOutput.NoVoice, handles[4]);

        handles.AddRange([IAudioOutput.NoVoice, -7, int.MaxValue, handles[0] + (1 << 10)]);
        foreach (var h in handles)
        {
            output.SetVolume(h, 0.3f);
            output.SetPitch(h, 1.5f);
            output.SetLoop(h, true);
            output.Pause(h);
            output.IsVoicePlaying(h);
            output.Resume(h);
            output.SetLoop(h, false);
            output.Update();
        }
        foreach (var h in handles) output.Stop(h);
        output.Update();

        output.Dispose();
        output.Dispose();
        Assert.False(output.IsReady);
        Assert.Equal(IAudioOutput.NoVoice, output.Play(mono, 1f, 1f, false));
        Assert.False(output.IsVoicePlaying(handles[0]));
        output.Update();
    }
}
