/*
 * Checks that ComposedText writes a countdown into a template exactly as string.Format would.
 * Expected values come from string.Format or a plain replacement, so the composer is measured
 * against the standard rules for placeholders.
 */
using System.Globalization;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;

namespace Cubeshot.Game.Tests.Presentation.Localisation;

public sealed class ComposedTextTests
{
    /// <summary>
    /// The later entries cover escaped braces, a repeated placeholder and one padded to twelve
    /// characters.
    /// </summary>
    public static TheoryData<string> Templates => new()
    {
        "Ends in {0}",
        "До конца: {0}",
        "{0}",
        "{0} left",
        "No placeholder at all",
        "{{0}} is {0}",
        "{0} and again {0}",
        "{0,12}|",
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_composed_line_reads_as_the_formatted_string(string template)
    {
        // One composer serves all four values, so text left over from an earlier line would show
        // up in a later one.
        var composer = new ComposedText();
        foreach (var seconds in new[] { 86399, 0, 3600 * 30 + 61, 5 })
        {
            var countdown = new RedeemTimeText.EventCountdown(TimeSpan.FromSeconds(seconds), CountdownForm.Panel);
            var expected = string.Format(CultureInfo.CurrentCulture, template, RedeemTimeText.Countdown(TimeSpan.FromSeconds(seconds)));
            Assert.Equal(expected, composer.Compose(template, countdown).ToString());
        }
    }

    [Fact]
    public void A_line_longer_than_the_buffer_is_written_whole()
    {
        var composer = new ComposedText();
        // The result has 610 characters: two runs of 300, two spaces and the eight of "02:00:00".
        var template = new string('a', 300) + " {0} " + new string('b', 300);
        var line = composer.Compose(template, new RedeemTimeText.EventCountdown(TimeSpan.FromHours(2), CountdownForm.Button)).ToString();
        Assert.Equal(template.Replace("{0}", "02:00:00"), line);
    }
}
