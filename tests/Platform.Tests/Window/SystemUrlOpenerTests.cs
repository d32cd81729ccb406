/*
 * Runs `SystemUrlOpener.Open` with a temporary folder as its search path, where a shell script can
 * stand in for the desktop's opener. The tests judge a call by its return value, by the file the
 * script leaves in that folder and by the engine's log lines. Off Linux each test returns at once
 * and passes.
 */
using Cubeshot.Platform.Raylib.Desktop;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>Handing the store page to the desktop's opener, found on a PATH the test lays out.</summary>
[Collection("Engine")]
public sealed class SystemUrlOpenerTests : IDisposable
{
    private const string Page = "https://cubeshot.example.org/store";
    private readonly EngineFixture engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cubeshot-opener-" + Guid.NewGuid().ToString("N"));

    public SystemUrlOpenerTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void FakeOpener(string script)
    {
        var path = Path.Combine(folder, SystemUrlOpener.Opener);
        File.WriteAllText(path, "#!/bin/sh\n" + script + "\n");
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private List<string> Lines()
    {
        // A snapshot taken under the lock, so that callers enumerate a copy while more lines may
        // still arrive.
        lock (engine.LogLines) return engine.LogLines.ToList();
    }

    [Fact]
    public void Without_an_opener_on_the_path_the_page_is_refused_with_one_log_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.False(SystemUrlOpener.Open(Page, folder));
        Assert.Equal([$"Warning: cannot open {Page}: there is no xdg-open to hand it to a browser"], Lines());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_addresses_are_handed_over(string url)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The script leaves a marker file if it runs; its absence shows that the address was
        // refused.
        FakeOpener($"touch '{folder}/opened'");
        Assert.False(SystemUrlOpener.Open(url, folder));
        Assert.Single(Lines());
        Assert.False(File.Exists(Path.Combine(folder, "opened")));
    }

    [Fact]
    public void The_opener_gets_the_address_as_one_argument_and_what_it_prints_goes_to_the_log()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The address is written before the message is printed, so once the message is in the log
        // the file is complete. `printf '%s'` adds no newline, which lets the contents be compared
        // exactly.
        FakeOpener($"printf '%s' \"$1\" > '{folder}/opened'; echo 'no browser here' >&2; exit 3");
        Assert.True(SystemUrlOpener.Open(Page + "?a=1&b='2'", folder));
        var opened = Path.Combine(folder, "opened");
        // The call does not wait for the script to end, so its output is polled for; after ten
        // seconds the assertions below fail instead.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !Lines().Any(l => l.Contains("no browser here"))) Thread.Sleep(20);
        Assert.Equal(new Uri(Page + "?a=1&b='2'").AbsoluteUri, File.ReadAllText(opened));
        var line = Assert.Single(Lines());
        Assert.Contains("ended with 3: no browser here", line);
    }
}
