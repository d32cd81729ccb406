/*
 * Checks that CommandLine.Parse carries the two ad flags into the game settings, and throws when a
 * value is unusable.
 */
namespace Cubeshot.Game.Tests.Ads;

public sealed class AdsCommandLineTests
{
    [Fact]
    public void The_ad_length_and_fill_come_from_the_command_line()
    {
        // One value follows as its own argument and the other after an equals sign, so both
        // spellings are exercised.
        var o = CommandLine.Parse(["--ad-seconds", "2.5", "--ad-fill=0.25"]);
        Assert.Equal((2.5f, 0.25f), (o.Game.AdSeconds, o.Game.AdFill));
        var defaults = CommandLine.Parse([]);
        Assert.Equal((5f, 1f), (defaults.Game.AdSeconds, defaults.Game.AdFill));
    }

    [Theory]
    [InlineData("--ad-seconds", "0")]
    [InlineData("--ad-seconds", "-3")]
    [InlineData("--ad-seconds", "soon")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-fill", "half")]
    public void Values_out_of_range_are_refused(string flag, string value) =>
        Assert.Throws<CommandLineException>(() => CommandLine.Parse([flag, value]));
}
