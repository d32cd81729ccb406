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

    /// <summary>A clip keeps 16-bit samples: a value comes back within half a step, full scale
    /// stays full scale, and what a sound card cannot play (past full scale, not a number) is
    /// clipped or silenced rather than wrapped round.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.123456f, -0.123456f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-40f, -1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Samples_are_kept_at_16_bits(float given, float kept)
    {
        var clip = AudioClip.Create("c", [given, given], 2, 8000);
        Assert.Equal(2, clip.Pcm.Length);
        Assert.All(clip.CopySamples(), s => Assert.Equal(kept, s, 0.5f / AudioClip.FullScale));
    }
}
