/*
 * Checks that the silent output takes odd arguments, unknown handles and a second Dispose without
 * throwing, while still handing out distinct handles and never reporting a voice as playing.
 */
using Cubeshot.Platform.Audio;

namespace Cubeshot.Platform.Tests.Audio;

public sealed class SilentAudioOutputTests
{
    [Fact]
    public void AcceptsEveryCallWithAnyHandleAndGivesDistinctHandles()
    {
        var output = new SilentAudioOutput();
        var clip = AudioClip.Create("c", new float[100], 1, 8000);
        var a = output.Play(clip, 1f, 1f, false);
        var b = output.Play(clip, float.NaN, -3f, true, 99f);
        Assert.NotEqual(IAudioOutput.NoVoice, a);
        Assert.NotEqual(a, b);
        // Two handles came from Play; the others were never given out, and must be accepted just
        // the same.
        foreach (var handle in new[] { a, b, IAudioOutput.NoVoice, -1, int.MaxValue })
        {
            output.Pause(handle);
            output.Resume(handle);
            output.SetVolume(handle, 2f);
            output.SetPitch(handle, 0f);
            output.SetLoop(handle, true);
            Assert.False(output.IsVoicePlaying(handle));
            output.Stop(handle);
        }
        output.Update();
        output.Dispose();
        output.Dispose();
        Assert.False(output.IsReady);
    }
}
