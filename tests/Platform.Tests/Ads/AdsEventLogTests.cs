using System.Text.Json;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class AdsEventLogTests
{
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
        Assert.All(lines, l => Assert.Equal(DateTime.Parse(l.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture), e.Clock.Now));
        var named = lines.Select(l => (l.GetProperty("name").GetString(), l.GetProperty("value").ValueKind == JsonValueKind.Null ? null : l.GetProperty("value").GetString())).ToList();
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
        Assert.DoesNotContain(ads.Sdk.Events.Recent, r => r.Value?.Contains('@') == true);
    }

    [Theory]
    [InlineData("PayPal $10", "PayPal $10")]
    [InlineData("Amazon 1000", "Amazon 1000")]
    [InlineData("code 123456", "code 123456")]
    [InlineData("me@mail.com", "[redacted]")]
    [InlineData("odd@", "[redacted]")]
    [InlineData("call 0912 345 678 now", "call [redacted] now")]
    [InlineData("+84-912-345-678", "[redacted]")]
    [InlineData("", "")]
    public void The_filter_hides_addresses_and_phone_numbers(string value, string expected) =>
        Assert.Equal(expected, PersonalDataFilter.Scrub(value));

    [Fact]
    public void The_log_rotates_to_one_older_file_past_its_size()
    {
        using var e = new EngineFixture();
        using var ads = new StartedSdk(e, new SimulatedAdsOptions { MaxLogBytes = 2048 });
        for (var i = 0; i < 120; i++) ads.Sdk.LogEvent("clickvideo", "n" + i);

        var path = Path.Combine(e.DataFolder, AdsEventLog.FileName);
        var rotated = path + AdsEventLog.RotatedSuffix;
        Assert.True(File.Exists(rotated));
        Assert.InRange(new FileInfo(path).Length, 1, 2048);
        Assert.InRange(new FileInfo(rotated).Length, 1, 2048);
        Assert.Equal("n119", ReadLines(path)[^1].GetProperty("value").GetString());
        Assert.NotEmpty(ReadLines(rotated));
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
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }

    [Fact]
    public void Without_a_data_folder_the_log_stays_in_memory()
    {
        using var e = new EngineFixture();
        using var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions { Seed = 1 });
        sdk.LogEvent("login");
        Assert.Null(sdk.Events.FilePath);
        Assert.Equal("login", sdk.Events.Recent[^1].Name);
    }
}
