using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Launch;

/// <summary>The window's size and full-screen flag as the next start reads them back.</summary>
public sealed class WindowMemoryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_screen_flag_and_the_size_come_back_at_the_next_start(bool fullscreen)
    {
        using var dir = new TempFolder();
        WindowMemory.Save(dir.Path, 600, 1000, fullscreen);
        Assert.Equal(fullscreen, WindowMemory.LoadFullscreen(dir.Path));
        Assert.Equal((600, 1000), WindowMemory.Load(dir.Path));

        // The next run, ended windowed, writes the flag back down.
        WindowMemory.Save(dir.Path, 600, 1000, !fullscreen);
        Assert.Equal(!fullscreen, WindowMemory.LoadFullscreen(dir.Path));
    }

    public static TheoryData<string, bool, int, int> Stored => new()
    {
        // file, full screen, width, height
        { """{"Width":600,"Height":1000,"Fullscreen":true}""", true, 600, 1000 },
        { """{"Width":600,"Height":1000,"Fullscreen":false}""", false, 600, 1000 },
        { """{"Width":600,"Height":1000}""", false, 600, 1000 },
        { """{"Width":600,"Height":1000,"Fullscreen":"yes"}""", false, 600, 1000 },
        { """{"Width":600,"Height":1000,"Fullscreen":1}""", false, 600, 1000 },
        { """{"Width":600,"Height":1000,"Fullscreen":null}""", false, 600, 1000 },
        { """{"Width":"600","Height":1000,"Fullscreen":true}""", false, WindowMemory.DefaultWidth, WindowMemory.DefaultHeight },
        { """{"Width":50,"Height":1000,"Fullscreen":true}""", false, WindowMemory.DefaultWidth, WindowMemory.DefaultHeight },
        { """[true]""", false, WindowMemory.DefaultWidth, WindowMemory.DefaultHeight },
        { """{"Width":600,"Height":1000,"Fullscreen":tr""", false, WindowMemory.DefaultWidth, WindowMemory.DefaultHeight },
        { "", false, WindowMemory.DefaultWidth, WindowMemory.DefaultHeight },
    };

    /// <summary>A flag that cannot be read opens a window: a full screen nobody asked for is the worse
    /// mistake. A readable size beside it is kept.</summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public void An_unreadable_flag_reads_as_a_window(string file, bool fullscreen, int width, int height)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, WindowMemory.FileName), file);
        Assert.Equal(fullscreen, WindowMemory.LoadFullscreen(dir.Path));
        Assert.Equal((width, height), WindowMemory.Load(dir.Path));
    }
}
