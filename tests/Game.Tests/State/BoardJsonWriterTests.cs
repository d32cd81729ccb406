/*
 * Holds GameBean.SerializeBoard to the output of System.Text.Json for the same BoxBean lists. Some
 * tests vary size, locale and characters; others change or move records between two writes, to
 * catch text kept from the earlier one. The last two look at BoxBean.SetPose itself, which keeps
 * its formatted texts until the pose, the culture or a text changes. Board builds the varied
 * sample records.
 */
using System.Numerics;
using System.Text.Json;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.State;

/// <summary>The board written into reused buffers is, byte for byte, what the JSON serializer
/// makes of the same records, under locales whose numbers need escaping, and again after a larger
/// or smaller board was written into the same buffers.</summary>
[Collection("Game")]
public sealed class BoardJsonWriterTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default, so without this option the expected
    /// text would lack any field of BoxBean.
    /// </summary>
    private static readonly JsonSerializerOptions Serializer = new() { IncludeFields = true };

    public static TheoryData<string> Locales => new() { "en-US", "de-DE", "fr-FR", "sv-SE", "ar-SA", "fa-IR" };

    [Theory]
    [MemberData(nameof(Locales))]
    public void Boards_of_any_size_are_written_as_the_serializer_writes_them(string locale)
    {
        // The culture is set before Board runs, because SetPose formats the numbers in the current
        // culture.
        using var culture = new CultureScope(locale);
        // The order matters: the board shrinks to nothing, grows past its first size and shrinks
        // again, so bytes left over from a larger board would show up.
        foreach (var count in new[] { 48, 0, 1, 60, 3 })
        {
            var boxes = Board(count);
            Assert.Equal(JsonSerializer.Serialize(boxes, Serializer), GameBean.SerializeBoard(boxes));
        }
    }

    [Fact]
    public void A_record_whose_texts_need_escaping_is_escaped_as_the_serializer_does()
    {
        // Covers what the default encoder escapes: quotes, backslash, HTML characters, control
        // characters and the non-ASCII minus sign that some locales write.
        var odd = new BoxBean { lv = -3, x = "1E+38", y = "\"quoted\"", z = "a\\b", rx = "<&>'", ry = "\u2212" + "1,5", rz = "\n\t\u0001" };
        List<BoxBean> boxes = [odd, new BoxBean()];
        Assert.Equal(JsonSerializer.Serialize(boxes, Serializer), GameBean.SerializeBoard(boxes));
    }

    /// <summary>Each save writes again only the records that changed; a record changed in any
    /// way since the last save (its level, a text set directly, a new pose) must be written anew.</summary>
    public static TheoryData<string, Action<BoxBean>> Changes => new()
    {
        { "level", b => b.lv++ },
        { "text set directly", b => b.y = "7" },
        { "text set to equal content", b => b.rz = new string(b.rz.AsSpan()) },
        { "new pose", b => b.SetPose(new Vector3(3, 2, 1), Vector3.Zero) },
        { "nothing", _ => { } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_board_written_again_after_a_change_is_what_the_serializer_writes(string change, Action<BoxBean> apply)
    {
        var boxes = Board(12);
        // The result is dropped on purpose; this first write gives the writer something to reuse
        // wrongly in the second.
        GameBean.SerializeBoard(boxes);
        apply(boxes[5]);
        boxes.RemoveAt(9);
        // The last record now stands in the list twice and those before the removed one move up by
        // one place, so text kept by position instead of by record would come out wrong. The count
        // is 12 again, which a check on size alone would miss.
        boxes.Insert(0, boxes[^1]);
        Assert.True(JsonSerializer.Serialize(boxes, Serializer) == GameBean.SerializeBoard(boxes), change);
    }

    [Fact]
    public void Setting_an_unchanged_pose_keeps_the_texts_and_a_changed_one_reformats()
    {
        using var culture = new CultureScope("de-DE");
        var box = new BoxBean();
        box.SetPose(new Vector3(1.5f, 0.5f, -4.8f), new Vector3(0, 90, 1e9f));
        var (x, ry, rz) = (box.x, box.ry, box.rz);
        box.SetPose(new Vector3(1.5f, 0.5f, -4.8f), new Vector3(0, 90, 1e9f));
        // Same compares references, not content: it proves that the text was not formatted a
        // second time.
        Assert.Same(x, box.x);
        Assert.Same(ry, box.ry);
        Assert.Equal("1E+09", box.rz);
        box.SetPose(new Vector3(-2.25f, 0.5f, -4.8f), new Vector3(0, 90, 1e9f));
        Assert.Equal("-2,25", box.x);
        // Only x changed, so the untouched rotation must still be the very same string object.
        Assert.Same(rz, box.rz);
    }

    [Fact]
    public void The_same_pose_set_again_after_a_text_was_changed_by_hand_writes_the_pose_again()
    {
        using var culture = new CultureScope("en-US");
        var box = new BoxBean();
        var pose = new Vector3(1.5f, 0.5f, -4.8f);
        box.SetPose(pose, Vector3.Zero);
        box.x = "9";
        box.lv = 4;
        box.SetPose(pose, Vector3.Zero);
        Assert.Equal("1.5", box.x);
        // The pose is unchanged but the culture is not, so the texts must be made again: -4.8
        // becomes "-4,8".
        using (new CultureScope("de-DE")) box.SetPose(pose, Vector3.Zero);
        Assert.Equal("-4,8", box.z);
    }

    private static List<BoxBean> Board(int count)
    {
        var boxes = new List<BoxBean>(count);
        for (var i = 0; i < count; i++)
        {
            var bean = new BoxBean { lv = i % 13 };
            // Integer division lays the cubes out in five columns, six rows and then layers. For i
            // = 37 the column is 2 (x 0), the row 1 (z about 0.2) and the layer 1 (y 1.52). The
            // tiny offset and the huge angles bring in long fractions and exponents.
            bean.SetPose(new Vector3((i % 5 - 2) * 1.04f, 0.5f + i / 30 * 1.02f, -1f + i / 5 % 6 * 1.2f - 1e-6f * i),
                new Vector3(i * 7.3f, -i * 0.001f, i % 3 == 0 ? 1e12f : 359.99f));
            boxes.Add(bean);
        }
        return boxes;
    }
}
