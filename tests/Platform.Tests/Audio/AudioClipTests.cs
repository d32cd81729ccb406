using Cubeshot.Platform.Audio;

namespace Cubeshot.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 22050, 0.5f)]
    [InlineData(2, 22050, 22050, 1f)]
    [InlineData(2, 8000, 12000, 1.5f)]
    public void LengthCountsFramesNotSamples(int channels, int frequency, int frames, float seconds)
    {
        var clip = AudioClip.Create("c", new float[frames * channels], channels, frequency);
        Assert.Equal(frames, clip.frameCount);
        Assert.Equal(seconds, clip.length, 5);
    }

    [Theory]
    [InlineData(3, 0, 8000)]
    [InlineData(3, 9, 8000)]
    [InlineData(3, 2, 0)]
    [InlineData(4, 3, 8000)]
    public void RejectsSamplesThatDoNotMakeASound(int samples, int channels, int frequency)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, frequency));
    }
}
