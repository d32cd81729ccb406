/*
 * Tests the text editing rules on a bare TextEditBuffer, with no engine or widget around it. Edits
 * go in through Insert, SetText, Backspace, Delete and the caret moves, and the tests read back
 * Text and Caret, an index into the string. Filtering, the length limit, Unicode composition and
 * steps through Thai text are each covered.
 */
using System.Text;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.UI.Widgets;

public sealed class TextEditBufferTests
{
    /// <summary>
    /// A minus is dropped once a digit stands before it; the email case loses the second of two
    /// dots in a row, the second @, the space and the accented letter. Standard text loses line
    /// breaks, tabs and the U+2028 separator.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputField.ContentType.IntegerNumber, "1-2", "12")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c!1_ไก่", "abc1ไก่")]
    [InlineData(InputField.ContentType.EmailAddress, "a..b@c@d é", "a.b@cd")]
    [InlineData(InputField.ContentType.Standard, "a\nb\r\tc\u2028d", "abcd")]
    public void Typing_filters_by_content_type(InputField.ContentType type, string typed, string expected)
    {
        var buffer = new TextEditBuffer { ContentType = type };
        buffer.Insert(typed);
        Assert.Equal(expected, buffer.Text);
        Assert.Equal(expected.Length, buffer.Caret);
    }

    [Fact]
    public void A_minus_cannot_go_after_the_start_nor_a_digit_before_a_leading_minus()
    {
        var buffer = new TextEditBuffer { ContentType = InputField.ContentType.IntegerNumber };
        buffer.Insert("-5");
        buffer.MoveHome();
        // With the caret at 0, the 7 would stand before the minus and the second minus would
        // double it, so neither goes in.
        buffer.Insert("7-");
        Assert.Equal("-5", buffer.Text);
    }

    [Fact]
    public void The_limit_counts_code_points_and_never_splits_a_surrogate_pair()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 3 };
        // The three code points kept take four chars. The second backspace must remove both halves
        // of the emoji, which leaves the caret at 1.
        buffer.Insert("a😀b😀");
        Assert.Equal("a😀b", buffer.Text);
        buffer.Backspace();
        buffer.Backspace();
        Assert.Equal("a", buffer.Text);
        Assert.Equal(1, buffer.Caret);
    }

    [Fact]
    public void Inserting_in_the_middle_keeps_the_rest_and_moves_the_caret()
    {
        var buffer = new TextEditBuffer();
        buffer.Insert("ad");
        buffer.MoveLeft();
        buffer.Insert("bc");
        Assert.Equal("abcd", buffer.Text);
        Assert.Equal(3, buffer.Caret);
    }

    [Fact]
    public void A_combining_mark_typed_after_its_letter_composes()
    {
        var buffer = new TextEditBuffer();
        buffer.Insert("Vie");
        // The marks arrive in separate inserts, so each has to compose with text already stored: e
        // becomes ẹ, then ệ. One char replaces three, which puts the caret at 4 after the t.
        buffer.Insert("\u0323");
        buffer.Insert("\u0302t");
        Assert.Equal("Việt", buffer.Text);
        Assert.True(buffer.Text.IsNormalized(NormalizationForm.FormC));
        Assert.Equal(4, buffer.Caret);
    }

    [Fact]
    public void Decomposed_text_is_stored_composed()
    {
        var buffer = new TextEditBuffer();
        buffer.SetText("Vie\u0323\u0302t Nam");
        Assert.Equal("Việt Nam", buffer.Text);
    }

    [Fact]
    public void Thai_backspaces_by_code_point_but_the_caret_steps_over_clusters()
    {
        // ก + mai ek (a tone mark) + า: the tone mark goes first, then the vowel, leaving the consonant.
        var buffer = new TextEditBuffer();
        // SetText leaves the caret at the end, 4, so one step left gives 3. The first backspace
        // then takes the vowel and the second the tone mark.
        buffer.SetText("ก่าน");
        buffer.MoveLeft();
        Assert.Equal(3, buffer.Caret);
        buffer.Backspace();
        Assert.Equal("ก่น", buffer.Text);
        buffer.Backspace();
        Assert.Equal("กน", buffer.Text);
        buffer.MoveEnd();
        buffer.MoveLeft();
        buffer.MoveLeft();
        Assert.Equal(0, buffer.Caret);
    }

    [Fact]
    public void Delete_removes_the_whole_cluster_after_the_caret()
    {
        var buffer = new TextEditBuffer();
        buffer.SetText("กี่x");
        buffer.MoveHome();
        // One call removes the consonant, its vowel and its tone mark, three chars in all.
        buffer.Delete();
        Assert.Equal("x", buffer.Text);
        Assert.Equal(0, buffer.Caret);
    }

    [Fact]
    public void Setting_text_applies_the_limit_and_type_and_reports_a_change()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 4, ContentType = InputField.ContentType.IntegerNumber };
        // The filter comes before the limit: cutting "12x345" to four characters first would leave
        // only "123". The second call returns false because the stored text stays the same.
        Assert.True(buffer.SetText("12x345"));
        Assert.Equal("1234", buffer.Text);
        Assert.False(buffer.SetText("1234"));
    }
}
