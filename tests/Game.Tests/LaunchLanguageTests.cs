/*
 * Checks how the launch language is chosen, kept and refused. One test runs a GameHarness and
 * restarts it to separate the language in use from the stored one; the others call Launcher.Run
 * with real arguments and read its exit code, state dump and output writers.
 */
using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests;

[Collection("Game")]
public sealed class LaunchLanguageTests
{
    [Fact]
    public void A_language_from_the_command_line_lasts_for_that_run_only()
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = false, Language = "russian" }, country: "BR");
        game.Step();
        Assert.Equal(Language.russian, GameBean.gameLanguage);
        // Country BR leads to bx, and that is what is stored, although russian is in use. The
        // restart without a language therefore comes back to bx.
        Assert.Equal((int)Language.bx, PlayerPrefs.GetInt("gameLanguage"));

        game.Restart(new LaunchSettings { LoadingDelay = false });
        game.Step();
        Assert.Equal(Language.bx, GameBean.gameLanguage);
    }

    [Fact]
    public void The_command_line_takes_a_language_name_in_any_case()
    {
        using var dir = new TempFolder();
        var dump = Path.Combine(dir.Path, "state.json");
        var code = Launcher.Run(
            ["--headless", "--frames", "2", "--data-dir", Path.Combine(dir.Path, "data"), "--dump-state", dump, "--lang", "Malai"],
            new StringWriter(), new StringWriter(), null);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("malai", doc.RootElement.GetProperty("game").GetProperty("player").GetProperty("gameLanguage").GetString());
    }

    /// <summary>
    /// "tuerqi" is a member of the Language enum and "3" would pass a plain enum parse, yet both
    /// must be refused with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("klingon")]
    [InlineData("tuerqi")]
    [InlineData("3")]
    [InlineData("")]
    public void A_code_that_names_no_language_of_the_game_is_a_usage_error(string code)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, Launcher.Run(["--headless", "--lang", code], stdout, stderr, null));
        Assert.Equal("", stdout.ToString());
        Assert.Contains("Usage:", stderr.ToString());
    }
}
