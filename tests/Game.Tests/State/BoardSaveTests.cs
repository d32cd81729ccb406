/*
 * Pins the stored form of the board: the exact text SerializeBoard returns, a save and load across
 * locales, and the empty result for unreadable text. Tests that reach PlayerPrefs boot an
 * EngineOnly first and dispose of it at the end. CultureScope swaps the current culture for a
 * block, which shows that number formatting does not follow the locale.
 */
using System.Globalization;
using System.Numerics;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.State;

[Collection("Game")]
public sealed class BoardSaveTests
{
    private static BoxBean Box(int lv, Vector3 p, Vector3 r)
    {
        var b = new BoxBean { lv = lv };
        b.SetPose(p, r);
        return b;
    }

    [Fact]
    public void A_three_cube_board_is_compact_json_with_seven_members_in_order()
    {
        using var culture = new CultureScope("en-US");
        var json = GameBean.SerializeBoard([
            Box(0, new(1.2345678f, 0.5f, -4.8f), new(0, 90, 0)),
            Box(3, new(-0.5f, 0, 0.00001f), new(359.5f, 0, 12)),
            Box(12, new(0, 0, 0), new(0, 0, 0)),
        ]);
        // Coordinates are strings of at most seven significant digits: 1.2345678f becomes
        // 1.234568, and 0.00001f takes the form 1E-05.
        Assert.Equal(
            "[{\"lv\":0,\"x\":\"1.234568\",\"y\":\"0.5\",\"z\":\"-4.8\",\"rx\":\"0\",\"ry\":\"90\",\"rz\":\"0\"}," +
            "{\"lv\":3,\"x\":\"-0.5\",\"y\":\"0\",\"z\":\"1E-05\",\"rx\":\"359.5\",\"ry\":\"0\",\"rz\":\"12\"}," +
            "{\"lv\":12,\"x\":\"0\",\"y\":\"0\",\"z\":\"0\",\"rx\":\"0\",\"ry\":\"0\",\"rz\":\"0\"}]",
            json);
        Assert.Equal("[]", GameBean.SerializeBoard([]));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("fr-FR", "ru-RU")]
    public void A_board_saved_under_one_locale_loads_under_another(string savedIn, string loadedIn)
    {
        using var e = new EngineOnly();
        // These fractions are exact in binary, so the round trip can be compared for equality; a
        // German or French culture would write them with a comma.
        var position = new Vector3(1.5f, 0.25f, -3.75f);
        using (new CultureScope(savedIn)) GameBean.SaveAllBox([Box(4, position, new(10.5f, 20, 30))]);
        using (new CultureScope(loadedIn))
        {
            var board = GameBean.LoadBoard();
            var box = Assert.Single(board);
            Assert.Equal(4, box.lv);
            Assert.Equal(position, box.Position);
            Assert.Equal(new Vector3(10.5f, 20, 30), box.EulerAngles);
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"lv\":1}")]
    [InlineData("")]
    public void An_unreadable_board_is_an_empty_board(string stored)
    {
        using var e = new EngineOnly();
        // Stored directly, past SaveAllBox. The second case is valid JSON, but an object where an
        // array belongs.
        Cubeshot.Platform.Engine.PlayerPrefs.SetString("AllBoxData", stored);
        Assert.Empty(GameBean.LoadBoard());
    }
}

/// <summary>Switches the current culture for a block.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
