/*
 * Checks that PlayerPrefs values live on in the data folder from one engine run to the next. The
 * tests write through the static PlayerPrefs, end the first run, then boot a second EngineFixture
 * over the first one's DataFolder and read the values back.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>
/// PlayerPrefs and Application are static, so sharing the xUnit collection keeps these tests from
/// running in parallel with others that boot an engine.
/// </summary>
[Collection("Engine")]
public sealed class PlayerPrefsRuntimeTests
{
    [Fact]
    public void ValuesSurviveAShutdownAndANewBootOverTheSameFolder()
    {
        using var first = new EngineFixture();
        PlayerPrefs.SetInt("best", 4096);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetString("name", "Grüße 😀");
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        Assert.Equal(first.DataFolder, Application.persistentDataPath);
        // No explicit save: shutting down writes the store.
        first.Runtime.Shutdown();

        using var second = new EngineFixture(dataFolder: first.DataFolder);
        Assert.Equal(4096, PlayerPrefs.GetInt("best"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Grüße 😀", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // With the key gone, the caller's default 7 comes back, not the deleted 1.
        Assert.Equal(7, PlayerPrefs.GetInt("gone", 7));
    }

    [Fact]
    public void BootingOverAnotherRuntimeSavesTheOldOnesValues()
    {
        using var first = new EngineFixture();
        PlayerPrefs.SetInt("level", 12);
        // Nothing shuts the first run down by hand, so this boot must do it, and must store level
        // before the new run loads the folder.
        using var second = new EngineFixture(dataFolder: first.DataFolder);
        Assert.True(first.Runtime.IsShutDown);
        Assert.Equal(12, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void AFreshFolderStartsEmpty()
    {
        using var e = new EngineFixture();
        Assert.False(PlayerPrefs.HasKey("best"));
        Assert.Equal(-1, PlayerPrefs.GetInt("best", -1));
        Assert.Equal("none", PlayerPrefs.GetString("name", "none"));
    }
}
