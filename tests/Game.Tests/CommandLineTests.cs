using System.Text.Json;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests;

[Collection("Game")]
public sealed class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args) => Run(null, args);

    private static (int Code, string Out, string Err) Run(Func<bool>? hasDisplay, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr, hasDisplay);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Help_goes_to_standard_output()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--headless", output);
        Assert.Contains("--dump-state", output);
    }

    [Fact]
    public void Version_names_the_data_folder()
    {
        using var dir = new TempFolder();
        var (code, output, _) = Run("--version", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        Assert.Contains("cubeshot ", output);
        Assert.Contains(dir.Path, output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "wide")]
    [InlineData("--cash-mode", "maybe")]
    [InlineData("--seed", "x")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_exits_2()
    {
        using var dir = new TempFolder();
        var (code, _, error) = Run(() => false, "--data-dir", dir.Path, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Equal("no display found: run under a desktop session or with --headless", error.Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_an_error()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        var (code, _, error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub"));
        Assert.Equal(2, code);
        Assert.Contains("cannot use the data folder", error);
    }

    [Fact]
    public void A_headless_run_writes_the_state_dump()
    {
        using var dir = new TempFolder();
        var dump = Path.Combine(dir.Path, "out", "state.json");
        var (code, _, _) = Run("--headless", "--frames", "600", "--seed", "7", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.NotEmpty(root.GetProperty("scenes").EnumerateArray());
        Assert.NotEmpty(root.GetProperty("activeObjects").EnumerateArray());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").ValueKind);
    }
}
