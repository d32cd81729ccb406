/*
 * Exercises an InputField from the outside: clicks, typed text, key presses and the clipboard go
 * in through the EngineFixture, and the field's text, caret, events and drawing are checked. Scene
 * wires onValueChanged to Changes and onEndEdit to Ends, so tests can check how often each fired
 * as well as with what. Field.text is the full value while Text.text is the part on show, and the
 * two differ once the value outgrows the box. Caret positions follow from the fixed glyph widths.
 * A field must have focus, by click or by code, before typed text reaches it.
 */
using System.Text;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>The field covers x 100..400, y 100..160; its text starts at x = 110, 280 wide, in glyphs
/// 11 units wide (spaces 6) on a line 24 high, centred from y = 118.</summary>
[Collection("Engine")]
public sealed class InputFieldTests
{
    /// <summary>
    /// The middle of the field, 140 units right of where the text starts. With up to 12 ordinary
    /// glyphs a click here lands past the end and leaves the caret after the last one.
    /// </summary>
    private static readonly System.Numerics.Vector2 Inside = V(250, 130);

    private sealed class Scene
    {
        public readonly Canvas Canvas = WidgetKit.Canvas();
        public readonly InputField Field;
        public readonly Text Text;
        public readonly Text Placeholder;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        public Scene()
        {
            Field = InputFieldAt(Canvas.transform, new Rect(100, 100, 300, 60), out Text, out Placeholder);
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
        }

        /// <summary>The caret as drawn this frame, if it is.</summary>
        public Rect? Caret() => Draw(Canvas).Where(c => c.Kind == "Fill" && c.Rect.width == 2f).Select(c => (Rect?)c.Rect).LastOrDefault();
    }

    [Fact]
    public void A_click_focuses_typing_edits_and_return_ends_the_edit_once()
    {
        using var e = new EngineFixture();
        var s = new Scene();

        e.Click(Inside);
        Assert.True(s.Field.isFocused);
        e.Type("abc");
        e.Type("d");
        e.Press(KeyCode.Backspace);
        Assert.Equal("abc", s.Field.text);
        Assert.Equal("abc", s.Text.text);
        // One entry for each Type or Press, not for each character: "abc" came in one go.
        Assert.Equal(["abc", "abcd", "abc"], s.Changes);

        e.Press(KeyCode.Return);
        Assert.False(s.Field.isFocused);
        // Return has taken the focus away, so these letters go nowhere and Ends stays at one
        // entry.
        e.Type("zzz");
        Assert.Equal("abc", s.Field.text);
        Assert.Equal(["abc"], s.Ends);
    }

    [Fact]
    public void A_press_anywhere_else_ends_the_edit()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var clicks = 0;
        ButtonAt("Other", s.Canvas.transform, new Rect(100, 300, 200, 80), () => clicks++);
        e.Click(Inside);
        e.Type("12");

        e.Click(V(150, 340));

        Assert.False(s.Field.isFocused);
        // The press that ends the edit is not swallowed: the button under it still gets its click.
        Assert.Equal(1, clicks);
        Assert.Equal(["12"], s.Ends);
        // The field has already lost focus, so another press elsewhere must not report the end a
        // second time.
        e.Click(V(600, 900));
        Assert.Equal(["12"], s.Ends);
    }

    [Fact]
    public void The_caret_keys_move_where_typing_goes_and_delete_removes_after_the_caret()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);
        e.Type("abcd");

        // Two steps left put the caret between b and c, so X gives "abXcd". Home and Y give
        // "YabXcd", and RightArrow at the end has nowhere to go, so Z is appended.
        e.Press(KeyCode.LeftArrow);
        e.Press(KeyCode.LeftArrow);
        e.Type("X");
        e.Press(KeyCode.Home);
        e.Type("Y");
        e.Press(KeyCode.End);
        e.Press(KeyCode.RightArrow);
        e.Type("Z");
        Assert.Equal("YabXcdZ", s.Field.text);

        e.Press(KeyCode.Home);
        // Delete takes the Y after the caret and leaves the caret at 0.
        e.Press(KeyCode.Delete);
        Assert.Equal("abXcdZ", s.Field.text);
        Assert.Equal(0, s.Field.caretPosition);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_last_character_and_blinks()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        Assert.Null(s.Caret());
        e.Click(Inside);
        // A caret 2 wide centred on the pen position, the height of the line.
        Assert.Equal(new Rect(109, 118, 2, 24), s.Caret());

        e.Type("ab ");
        // Two glyphs of 11 and a space of 6 put the pen at 110 + 28 = 138; the caret starts 1 to
        // the left. The trailing space counts, though nothing visible is drawn for it.
        Assert.Equal(new Rect(110 + 22 + 6 - 1, 118, 2, 24), s.Caret());
        e.Press(KeyCode.LeftArrow);
        Assert.Equal(new Rect(110 + 22 - 1, 118, 2, 24), s.Caret());

        // Counted from the last key, the caret is off at 0.7 seconds and on again at 1.2.
        e.Advance(0.7f);
        Assert.Null(s.Caret());
        e.Advance(0.5f);
        Assert.NotNull(s.Caret());
    }

    [Fact]
    public void A_press_on_the_text_puts_the_caret_at_the_nearest_place()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.text = "abcdef";

        // Between c (ends at 143) and d; nearer the end of c.
        e.Click(V(146, 130));
        Assert.Equal(3, s.Field.caretPosition);
        // The text ends at 110 + 6 * 11 = 176, so a press far to its right means the end.
        e.Click(V(395, 130));
        Assert.Equal(6, s.Field.caretPosition);
    }

    [Fact]
    public void A_paste_is_cut_at_the_character_limit()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.characterLimit = 5;
        s.Field.text = "ab";
        // Setting the text above was itself reported; clearing leaves only what the pastes cause.
        s.Changes.Clear();
        e.Click(Inside);
        e.Press(KeyCode.LeftArrow);
        e.Backend.ClipboardText = "123456789";

        e.Press(KeyCode.V, KeyCode.LeftControl);
        // The caret is after a, and a limit of 5 less the 2 characters present leaves room for 3.
        // "123" goes in and the caret moves from 1 to 4.
        Assert.Equal("a123b", s.Field.text);
        Assert.Equal(4, s.Field.caretPosition);

        // The field is full now, so the right Control key pastes nothing and no change is
        // reported.
        e.Press(KeyCode.V, KeyCode.RightControl);
        Assert.Equal("a123b", s.Field.text);
        Assert.Equal(["a123b"], s.Changes);
    }

    [Fact]
    public void A_paste_drops_line_breaks_and_what_the_content_type_refuses()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.contentType = InputField.ContentType.IntegerNumber;
        e.Click(Inside);
        e.Backend.ClipboardText = "-1\r\n2a3\n";

        e.Press(KeyCode.V, KeyCode.LeftControl);

        // The line breaks and the letter are dropped one by one, and the digits after them still
        // come through.
        Assert.Equal("-123", s.Field.text);
    }

    [Theory]
    [InlineData(InputField.ContentType.Standard, "Hi you!", "Hi you!")]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a-3.5", "-1235")]
    [InlineData(InputField.ContentType.Alphanumeric, "Hi you! 42", "Hiyou42")]
    [InlineData(InputField.ContentType.EmailAddress, "me@@home..org", "me@home.org")]
    public void Typing_keeps_what_the_content_type_allows(InputField.ContentType type, string typed, string expected)
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.contentType = type;
        e.Click(Inside);

        // One character at a time, so each is judged against the text so far. For "-12a-3.5" the
        // first minus is accepted at the start, while the second one, the letter and the point are
        // refused.
        foreach (var c in typed) e.Type(c.ToString());

        Assert.Equal(expected, s.Field.text);
    }

    [Fact]
    public void Thai_with_marks_backspaces_one_code_point_at_a_time()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);

        // Consonant, upper vowel, tone mark: one cluster on screen, three code points.
        e.Type("ที่");
        e.Press(KeyCode.Backspace);
        Assert.Equal("ที", s.Field.text);
        e.Press(KeyCode.Backspace);
        Assert.Equal("ท", s.Field.text);
        e.Press(KeyCode.Backspace);
        Assert.Equal("", s.Field.text);
        // Each step removes one code point and is reported, down to the empty string.
        Assert.Equal(["ที่", "ที", "ท", ""], s.Changes);
    }

    [Theory]
    [InlineData(KeyCode.Backspace, false, "ab")]
    [InlineData(KeyCode.Delete, true, "cd")]
    public void Quick_taps_of_an_editing_key_within_one_frame_each_act(KeyCode key, bool fromTheStart, string expected)
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);
        e.Type("abcd");
        if (fromTheStart) e.Press(KeyCode.Home);

        // Two taps that the window reports between the same two frames.
        e.Backend.QueueKey(key, true);
        // The key is already up again when the frame runs, so a field that looked only at keys
        // held down would miss both taps. Each press has to count: "abcd" loses two letters, from
        // the end or from the start.
        e.Backend.QueueKey(key, false);
        e.Backend.QueueKey(key, true);
        e.Backend.QueueKey(key, false);
        e.Step();

        Assert.Equal(expected, s.Field.text);
    }

    [Fact]
    public void Vietnamese_marks_typed_after_their_letter_are_composed()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);

        // The marks come in separate pieces, so each must join the text already there: e with
        // U+0323 becomes ẹ, and U+0302 turns that into ệ. The result is four characters, which is
        // why the caret ends at 4.
        e.Type("Vie");
        e.Type("\u0323");
        e.Type("\u0302t");

        Assert.Equal("Việt", s.Field.text);
        Assert.True(s.Field.text.IsNormalized(NormalizationForm.FormC));
        Assert.Equal(4, s.Field.caretPosition);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        // Focus alone does not hide the placeholder: it is judged by the text, and comes back when
        // the last letter is deleted.
        Assert.True(s.Placeholder.enabled);
        e.Click(Inside);

        e.Type("a");
        Assert.False(s.Placeholder.enabled);
        e.Press(KeyCode.Backspace);
        Assert.True(s.Placeholder.enabled);
    }

    [Fact]
    public void A_text_longer_than_the_box_shows_the_part_around_the_caret()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);
        // Forty letters, a to z and then a to n, so the part on show can be told apart by its
        // first letter.
        var typed = string.Concat(Enumerable.Range(0, 40).Select(i => (char)('a' + i % 26)));

        e.Type(typed);
        // 25 glyphs of 11 fit in 280.
        Assert.Equal(typed[15..], s.Text.text);
        Assert.Equal(new Rect(110 + 275 - 1, 118, 2, 24), s.Caret());

        e.Press(KeyCode.Home);
        Assert.Equal(typed[..25], s.Text.text);
        // End moves the view to the tail again; ending the edit then returns it to the start,
        // while the full value is kept.
        e.Press(KeyCode.End);
        e.Press(KeyCode.Return);
        Assert.Equal(typed[..25], s.Text.text);
        Assert.Equal(typed, s.Field.text);

        // Focusing again by a press puts the caret where the press was in the part shown.
        e.Click(V(144, 130));
        // 144 is 34 units into the text, nearest to the edge after three glyphs at 33.
        Assert.Equal(3, s.Field.caretPosition);
        Assert.Equal(typed[..25], s.Text.text);
    }

    [Fact]
    public void Focusing_from_code_takes_the_keyboard()
    {
        using var e = new EngineFixture();
        var s = new Scene();

        s.Field.ActivateInputField();
        e.Type("ok");

        Assert.Equal("ok", s.Field.text);
        // No click was made, so being selected in the event system shows that the call itself took
        // the focus.
        Assert.Same(s.Field.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        e.Click(Inside);
        e.Type("abcdefghijklmnopqrstuvwxyz");

        e.Backend.SetKey(KeyCode.Backspace, true);
        e.Advance(0.4f);
        // Inside the delay only the first press has acted: 26 letters less one.
        Assert.Equal(25, s.Field.text.Length);
        e.Advance(0.5f);
        e.Backend.SetKey(KeyCode.Backspace, false);
        e.Step();

        // Between 6 and 16 letters gone in all. The range leaves room for the repeat rate and
        // frame timing, yet rules out both a single deletion and an emptied field.
        Assert.InRange(s.Field.text.Length, 10, 20);
    }

    [Fact]
    public void Escape_puts_back_the_text_the_edit_started_with()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.text = "keep";
        s.Changes.Clear();
        e.Click(Inside);
        e.Type("xyz");

        e.Press(KeyCode.Escape);

        Assert.Equal("keep", s.Field.text);
        Assert.False(s.Field.isFocused);
        // Putting the text back is itself a change, and the edit ends with the restored text
        // rather than the typed one.
        Assert.Equal(["keepxyz", "keep"], s.Changes);
        Assert.Equal(["keep"], s.Ends);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        // Set before the click, so neither the press nor the typing may have any effect.
        s.Field.interactable = false;

        e.Click(Inside);
        e.Type("a");

        Assert.False(s.Field.isFocused);
        Assert.Equal("", s.Field.text);
    }

    [Fact]
    public void Text_set_in_code_obeys_the_limit_and_type_and_notifies_unless_asked_not_to()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Field.characterLimit = 3;
        s.Field.contentType = InputField.ContentType.IntegerNumber;

        s.Field.text = "12x34";
        s.Field.SetTextWithoutNotify("9");

        Assert.Equal("9", s.Field.text);
        Assert.Equal("9", s.Text.text);
        // Refused characters go before the cut: "12x34" becomes "1234", then "123". Cutting first
        // would have left "12". The "9" is missing because it was set without notifying.
        Assert.Equal(["123"], s.Changes);
    }
}
