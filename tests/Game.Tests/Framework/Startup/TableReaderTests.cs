/*
 * Checks how MyTools turns a tab-separated text file into rows. Each test writes a table under
 * res/Datas in the engine's data folder and points Resources.Root at res, which must happen before
 * the table is read by name.
 */
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Framework.Startup;

[Collection("Game")]
public sealed class TableReaderTests
{
    /// <summary>
    /// Only the whole text is trimmed, not each line. In the last case the file is split at line
    /// feeds, so the inner row keeps its carriage return as "1\r", while the final row loses its
    /// own to the trim.
    /// </summary>
    [Theory]
    [InlineData("key\tvalue", new string[0])]
    [InlineData("key\tvalue\na\t1\n", new[] { "a|1" })]
    [InlineData("key\tvalue\na\t1\n\n\n", new[] { "a|1" })]
    [InlineData("  \nkey\tvalue\na\t1\nb\t2  ", new[] { "a|1", "b|2" })]
    [InlineData("key\tvalue\r\na\t1\r\nb\t2\r\n", new[] { "a|1\r", "b|2" })]
    public void Rows_come_after_the_header_from_the_trimmed_text(string file, string[] expected)
    {
        using var e = new EngineOnly();
        var datas = Path.Combine(e.DataFolder, "res", "Datas");
        Directory.CreateDirectory(datas);
        File.WriteAllText(Path.Combine(datas, "Probe.txt"), file);
        Cubeshot.Platform.Engine.Resources.Root = Path.Combine(e.DataFolder, "res");

        var rows = MyTools.ReadRows("Probe", 2).Select(r => string.Join("|", r)).ToArray();

        Assert.Equal(expected, rows);
        var lines = MyTools.splitTxt(MyTools.loadTxt("Probe"));
        // One more line than rows, for the header. Blank lines at the end are gone before the
        // split.
        Assert.Equal(expected.Length + 1, lines.Count);
    }

    [Fact]
    public void A_missing_table_is_empty_and_a_short_row_is_skipped()
    {
        using var e = new EngineOnly();
        var datas = Path.Combine(e.DataFolder, "res", "Datas");
        Directory.CreateDirectory(datas);
        // Three columns are asked for and row y has only two, so it is dropped while the rows
        // around it are kept.
        File.WriteAllText(Path.Combine(datas, "Short.txt"), "k\ta\tb\nx\t1\t2\ny\t1\nz\t3\t4");
        Cubeshot.Platform.Engine.Resources.Root = Path.Combine(e.DataFolder, "res");

        Assert.Equal("", MyTools.loadTxt("Nowhere"));
        Assert.Equal(["x", "z"], MyTools.ReadRows("Short", 3).Select(r => r[0]).ToArray());
    }
}
