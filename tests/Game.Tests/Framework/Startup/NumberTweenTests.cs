/*
 * Checks the number texts that MyTools writes, both counted up over time and set at once. The
 * tween tests start a glide on a fresh Text and step the engine past its duration, looking at the
 * final string, the moment of the callback and the memory allocated on the way. The last theory
 * compares a directly set number with the same value formatted as an ordinary string. Cultures are
 * fixed where the expected text depends on separators.
 */
using System.Globalization;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Tests.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Startup;

[Collection("Game")]
public sealed class NumberTweenTests
{
    private static Text NewText() => UiObject.Create("Counter", null).AddComponent<Text>();

    [Theory]
    [InlineData(12.5f, 20f, "", "20.00")]
    [InlineData(0f, 1234.5f, "$", "$1234.50")]
    public void A_float_tween_ends_on_the_end_value_with_two_decimals(float from, float to, string prefix, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var e = new EngineOnly();
        var text = NewText();
        var prefixes = new List<bool>();
        // The glide lasts one second, about 60 frames, so the 70 steps below see it through to its
        // end value.
        MyTools.GlideTextNumberF(text, from, to, 1f, null, prefix, Ease.OutExpo);
        for (var i = 0; i < 70; i++)
        {
            e.Step();
            // Collected on every frame, since the prefix must be there during the count and not
            // only at the end.
            prefixes.Add(text.text.StartsWith(prefix, StringComparison.Ordinal));
        }
        Assert.Equal(expected, text.text);
        Assert.All(prefixes, Assert.True);
    }

    [Fact]
    public void The_grouped_form_follows_the_number_format()
    {
        // German format groups with a dot and marks decimals with a comma, so 15010.25 reads
        // 15.010,25.
        using var culture = new CultureScope("de-DE");
        using var e = new EngineOnly();
        var text = NewText();
        MyTools.GlideTextNumber_StrLeft(text, 0f, 15010.25f, 1f, "€", null);
        e.Step(70);
        Assert.Equal("€15.010,25", text.text);
    }

    [Fact]
    public void A_tween_whose_start_equals_its_end_still_runs_and_calls_back()
    {
        using var e = new EngineOnly();
        var text = NewText();
        var calls = 0;
        // Stays at -1 if the callback never comes, which falls outside the range checked below.
        var calledAt = -1f;
        MyTools.GlideTextNumberF(text, 5f, 5f, 0.5f, () => { calls++; calledAt = Cubeshot.Platform.Engine.Time.time; }, "", Ease.Linear);
        // About 0.25 s, half of the duration. A tween that finished at once because 5 equals 5
        // would already have called back.
        e.Step(15);
        Assert.Equal(0, calls);
        e.Step(30);
        Assert.Equal(1, calls);
        Assert.InRange(calledAt, 0.5f, 0.55f);
        // No culture is fixed in this test, so the expected text is formatted with the current
        // one.
        Assert.Equal(5f.ToString("F2", CultureInfo.CurrentCulture), text.text);
    }

    [Fact]
    public void A_counting_text_makes_no_string_while_it_counts()
    {
        using var culture = new CultureScope("en-US");
        using var e = new EngineOnly();
        var text = NewText();
        MyTools.GlideTextNumber_StrLeft(text, 0f, 15010.25f, 1f, "$", null);
        // A third of the way the count has its last width: the text's buffers have grown to it.
        e.Step(20);
        // The counter covers this thread only. It is read around frames 21 to 40, while the count
        // is still moving.
        var before = GC.GetAllocatedBytesForCurrentThread();
        e.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Matched after the measurement, because the regular expression allocates memory itself.
        Assert.Matches(@"^\$[0-9,]+\.[0-9]{2}$", text.text);
    }

    public static TheoryData<string, string, float, string, bool> Prefixed => new()
    {
        { "en-US", "$", 1234.565f, "N", true },
        { "en-US", "", 0.005f, "F", true },
        { "de-DE", "€ ", -98765.4f, "N0", true },
        { "en-US", "Rp", 3.4e38f, "N", true },
        { "ru-RU", "₽", 1500.25f, "N2", false },
        { "en-US", "", 12.5f, "F2", false },
        { "en-US", "x", 1.5f, "", true },
    };

    [Theory]
    [MemberData(nameof(Prefixed))]
    public void A_prefixed_number_reads_as_the_prefix_and_the_formatted_number(string cultureName, string prefix, float value, string format, bool asMoney)
    {
        using var culture = new CultureScope(cultureName);
        using var e = new EngineOnly();
        var text = NewText();
        MyTools.SetPrefixedNumber(text, prefix, value, format, asMoney);
        var number = asMoney
            ? Cubeshot.Game.Presentation.Localisation.MoneyFormat.Format(value, format, CultureInfo.CurrentCulture)
            : value.ToString(format, CultureInfo.CurrentCulture);
        // The prefix stands before the whole formatted number, including a sign that the format
        // may put in front.
        Assert.Equal(prefix + number, text.text);
    }
}
