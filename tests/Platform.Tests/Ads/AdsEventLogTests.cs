/*
 * Exercises the ads event log from outside: events go in through the SDK's LogEvent and ReportPage
 * and are read back from the JSON file in the fixture's data folder, or from the SDK's recent
 * entries in memory. The engine fixture is created before the SDK and, through the using
 * declarations, disposed after it. The file is read straight after the calls with no frame stepped
 * between, so the tests hold the log to writing within the call. The filter cases call
 * PersonalDataFilter directly and need no engine.
 */
using System.Text.Json;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class AdsEventLogTests
{
    /// <summary>
    /// Parses line by line, so an entry split over two lines or cut short throws and fails the
    /// calling test. Clone detaches each element from its JsonDocument, so that it can be kept
    /// after the document is gone.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Events_and_reports_are_appended_one_json_object_a_line()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        ads.Sdk.LogEvent("clickvideo");
        ads.Sdk.LogEvent("redeemgift", "PayPal $10");
        ads.Sdk.ReportPage("page_open");
        ads.Sdk.ReportPage("page_click");

        var lines = ReadLines(Path.Combine(e.DataFolder, AdsEventLog.FileName));
        // Compares exact times: the written text has to keep the clock's full precision, and no
        // frame is stepped here that would move the clock on.
        Assert.All(lines, l => Assert.Equal(DateTime.Parse(l.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture), e.Clock.Now));
        // GetProperty throws on a missing key, so an event without a value must still write
        // "value" as an explicit JSON null.
        var named = lines.Select(l => (l.GetProperty("name").GetString(), l.GetProperty("value").ValueKind == JsonValueKind.Null ? null : l.GetProperty("value").GetString())).ToList();
        // Start-up writes records of its own first; they are skipped up to the first clickvideo.
        // From there on the whole rest is compared, so one extra record fails.
        Assert.Equal(
            new (string?, string?)[]
            {
                ("clickvideo", null), ("redeemgift", "PayPal $10"), ("page_open", null), ("page_click", null),
            },
            named.SkipWhile(n => n.Item1 != "clickvideo"));
        Assert.Equal(AdsRecordNames.Init, named[0].Item1);
    }

    [Fact]
    public void Contact_data_never_reaches_the_file()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        ads.Sdk.LogEvent("redeemgift", "to jo.doe+cash@example.com / +55 (11) 98765-4321");
        var text = File.ReadAllText(Path.Combine(e.DataFolder, AdsEventLog.FileName));
        Assert.DoesNotContain("example.com", text);
        Assert.DoesNotContain("98765", text);
        Assert.Contains(PersonalDataFilter.Redacted, text);
        // The entries kept in memory must be scrubbed as well, not just the text on its way to the
        // file.
        Assert.DoesNotContain(ads.Sdk.Events.Recent, r => r.Value?.Contains('@') == true);
    }

    /// <summary>
    /// The cases mark the filter's edges: six digits in a row stay, ten digits go even when spaces,
    /// slashes or dashes part them, and a leading plus goes with them. Full-width digits and the
    /// other forms of the at sign count like the plain ones. Text around a match survives, as in
    /// "call [redacted] now".
    /// </summary>
    [Theory]
    [InlineData("PayPal $10", "PayPal $10")]
    [InlineData("Amazon 1000", "Amazon 1000")]
    [InlineData("code 123456", "code 123456")]
    [InlineData("me@mail.com", "[redacted]")]
    [InlineData("odd@", "[redacted]")]
    [InlineData("call 0912 345 678 now", "call [redacted] now")]
    [InlineData("+84-912-345-678", "[redacted]")]
    [InlineData("", "")]
    [InlineData("me\uFF20mail.com", "[redacted]")]
    [InlineData("jo\uFE6Bmail.com", "[redacted]")]
    [InlineData("write to jo @ mail.com today", "write to [redacted] today")]
    [InlineData("jo \uFF20 mail.com", "[redacted]")]
    [InlineData("call 0912/345/678", "call [redacted]")]
    [InlineData("0912 / 345 678", "[redacted]")]
    [InlineData("+84  912  345  678", "[redacted]")]
    [InlineData("tel \uFF10\uFF19\uFF11\uFF12\uFF13\uFF14\uFF15\uFF16\uFF17\uFF18", "tel [redacted]")]
    [InlineData("tel \uFF0B\uFF18\uFF14 \uFF19\uFF11\uFF12\uFF0D\uFF13\uFF14\uFF15\uFF0D\uFF16\uFF17\uFF18", "tel [redacted]")]
    [InlineData("1/2 price, 3 left", "1/2 price, 3 left")]
    public void The_filter_hides_addresses_and_phone_numbers(string value, string expected) =>
        Assert.Equal(expected, PersonalDataFilter.Scrub(value));

    [Fact]
    public void The_log_rotates_to_one_older_file_past_its_size()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { MaxLogBytes = 2048 });
        // A line takes more than 40 bytes, so 120 of them exceed the 4096 bytes that two full
        // files could hold. The older file must therefore have been replaced on the way, and the
        // earliest entries dropped.
        for (var i = 0; i < 120; i++) ads.Sdk.LogEvent("clickvideo", "n" + i);

        var path = Path.Combine(e.DataFolder, AdsEventLog.FileName);
        var rotated = path + AdsEventLog.RotatedSuffix;
        Assert.True(File.Exists(rotated));
        Assert.InRange(new FileInfo(path).Length, 1, 2048);
        Assert.InRange(new FileInfo(rotated).Length, 1, 2048);
        Assert.Equal("n119", ReadLines(path)[^1].GetProperty("value").GetString());
        Assert.NotEmpty(ReadLines(rotated));
        // The pattern also matches any further rotated file, so the count of two proves that
        // rotations do not pile up.
        Assert.Equal(2, Directory.GetFiles(e.DataFolder, AdsEventLog.FileName + "*").Length);
    }

    [UnixFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_log_is_readable_by_its_owner_only()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        ads.Sdk.LogEvent("login");
        var mode = File.GetUnixFileMode(Path.Combine(e.DataFolder, AdsEventLog.FileName));
        // Exact equality: a single group, other or execute bit fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }

    /// <summary>The log's file is out of reach for a while (here a folder stands in its place, as a
    /// full or read-only disk would refuse it): the log says so once, keeps the entries, writes
    /// them all once the file can be written again, and says once that it works again.</summary>
    [Fact]
    public void After_a_failed_write_the_log_tries_again_and_says_once_that_it_works()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e);
        var path = Path.Combine(e.DataFolder, AdsEventLog.FileName);
        ads.Sdk.LogEvent("before");
        // The file has to go first, as a folder cannot be created over it. "before" is lost with
        // it and so is missing from the final list.
        File.Delete(path);
        Directory.CreateDirectory(path);
        e.LogLines.Clear();

        for (var i = 0; i < 3; i++) ads.Sdk.LogEvent("held", "n" + i);
        Assert.Single(e.LogLines, l => l.Contains("cannot write"));

        // This delete works on an empty folder only, so the failed writes must have left nothing
        // inside.
        Directory.Delete(path);
        ads.Sdk.LogEvent("after");
        ads.Sdk.LogEvent("later");

        Assert.Equal(["held", "held", "held", "after", "later"], ReadLines(path).Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(["n0", "n1", "n2"], ReadLines(path).Take(3).Select(l => l.GetProperty("value").GetString()));
        Assert.Single(e.LogLines, l => l.Contains("works again") && l.Contains("no entry was lost"));
        // One line for the failure and one for the recovery; "later", written after the recovery,
        // adds none.
        Assert.Equal(2, e.LogLines.Count(l => l.Contains("ads event log")));
    }

    [Fact]
    public void Without_a_data_folder_the_log_stays_in_memory()
    {
        using var e = new EngineFixture();
        // Built directly and given no folder, so there is no file path and the recent entries are
        // the only place to look.
        using var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions { Seed = 1 });
        sdk.LogEvent("login");
        Assert.Null(sdk.Events.FilePath);
        Assert.Equal("login", sdk.Events.Recent[^1].Name);
    }
}
