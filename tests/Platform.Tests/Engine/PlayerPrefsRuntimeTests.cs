/*
 * Checks that PlayerPrefs values outlive the runtime that set them. The tests write through the
 * static PlayerPrefs, end the first runtime by Shutdown or by booting another over it, and read
 * back through a second fixture given the same data folder. One test counts and breaks writes
 * through the store's FaultHook.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class PlayerPrefsRuntimeTests
{
    [Fact]
    public void ValuesSurviveAShutdownAndANewBootOverTheSameFolder()
    {
        using var first = new EngineFixture();
        PlayerPrefs.SetInt("best", 4096);
        PlayerPrefs.SetFloat("volume", 0.35f);
        // Text outside ASCII, with an emoji that takes two chars, must come back unchanged.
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
        Assert.Equal(7, PlayerPrefs.GetInt("gone", 7));
    }

    /// <summary>The game saves as it closes; the shutdown's own save writes only what that save
    /// does not already hold, and tries again after a write that failed.</summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    public void ShutdownWritesTheStoreAgainOnlyWhenTheLastSaveLacksSomething(bool changedAfterSave, bool lastSaveFails, int writes)
    {
        using var first = new EngineFixture();
        var written = 0;
        var failing = lastSaveFails;
        // Counts started writes at WriteTemp, and fails later at FlushTemp, so a failed save is
        // counted too.
        first.Runtime.Prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.WriteTemp) Interlocked.Increment(ref written);
            if (step == PrefsSaveStep.FlushTemp && failing)
            {
                // Cleared before the throw, so only the first flush fails and the retry at
                // shutdown gets through.
                failing = false;
                throw new IOException("No space left on device");
            }
        };
        PlayerPrefs.SetInt("best", 2048);
        PlayerPrefs.Save();
        Assert.Equal(!lastSaveFails, PlayerPrefs.WaitUntilSaved(Waits.Limit));
        if (changedAfterSave) PlayerPrefs.SetInt("best", 4096);
        first.Runtime.Shutdown();

        // An unchanged store is written once. A change after Save adds a second write, and so does
        // a failed save, whose attempt counts: 1 + 1 = 2.
        Assert.Equal(writes, written);
        using var second = new EngineFixture(dataFolder: first.DataFolder);
        Assert.Equal(changedAfterSave ? 4096 : 2048, PlayerPrefs.GetInt("best"));
    }

    [Fact]
    public void BootingOverAnotherRuntimeSavesTheOldOnesValues()
    {
        using var first = new EngineFixture();
        PlayerPrefs.SetInt("level", 12);
        // The first runtime is never shut down by hand; booting the second does it, and must save
        // before loading.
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
