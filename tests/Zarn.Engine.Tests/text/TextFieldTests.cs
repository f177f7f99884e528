/*
 * Drives a text field as a user would, by keys, typed text, clipboard and pointer, and checks its
 * text, its selection and the events it raises. The constructor puts one field in the scene and
 * focuses it, so keys reach it without further setup. Press and PressAt send one input and then
 * run frames; tests that call Input directly have to run frames themselves.
 */
using System.Numerics;
using Zarn.Tests;

namespace Zarn.Engine.Tests;

public sealed class TextFieldTests : EngineTest
{
    private readonly TextField _field = new("Name");

    public TextFieldTests()
    {
        // With a size of 200 by 44 in the centre, the field leaves the corners of the scene free
        // for a press outside it.
        Scene.Root.Add(_field.Size(200, 44).Pad(10).At(Align.Center));
        Frames();
        _field.Focus();
    }

    /// <summary>
    /// A limit of 0 means none. A line break becomes a space and the bell character goes. The rose
    /// takes two UTF-16 units, so with a limit of 3 it is dropped whole and not split. Filtering
    /// comes before the limit: "-1a2 34" becomes 1234 and then 123. A minus counts only at the
    /// start, and a second point or at sign is left out.
    /// </summary>
    [Theory]
    [InlineData(TextContent.Any, 0, "a\r\nb\u0007", "a b")]
    [InlineData(TextContent.Any, 3, "ab🌹", "ab")]
    [InlineData(TextContent.Digits, 3, "-1a2 34", "123")]
    [InlineData(TextContent.Integer, 0, "--1-2.", "-12")]
    [InlineData(TextContent.Decimal, 0, "1.2.3", "1.23")]
    [InlineData(TextContent.Email, 0, "a b@c@.d", "ab@c.d")]
    public void Pasted_text_is_held_to_the_kind_and_the_limit(
        TextContent content,
        int limit,
        string pasted,
        string kept
    )
    {
        (_field.Content, _field.Limit, Input.Clipboard.Text) = (content, limit, pasted);
        Press(Key.V, KeyModifiers.Control);
        Assert.Equal(kept, _field.Text);
    }

    /// <summary>
    /// The joined family is one character to the reader though it is many UTF-16 units, so it fills
    /// the second place and the b is refused.
    /// </summary>
    [Fact]
    public void A_limit_of_characters_counts_an_emoji_as_one()
    {
        (_field.Limit, _field.LimitsCharacters) = (2, true);
        Input.Clipboard.Text = "🌹👨‍👩‍👧b";
        Press(Key.V, KeyModifiers.Control);
        Assert.Equal("🌹👨‍👩‍👧", _field.Text);
    }

    /// <summary>
    /// Marks combine with their letter into one character, which could otherwise grow without end
    /// under the limit. With 40 marks the whole character is refused; with 13 it is kept, and the b
    /// still fits as the second.
    /// </summary>
    [Fact]
    public void A_limit_of_characters_still_holds_the_marks_piled_on_one()
    {
        (_field.Limit, _field.LimitsCharacters) = (2, true);
        Input.Clipboard.Text = "a" + new string('\u0301', 40);
        Press(Key.V, KeyModifiers.Control);
        Assert.Equal("", _field.Text);
        Input.Clipboard.Text = "a" + new string('\u0301', 13) + "b";
        Press(Key.V, KeyModifiers.Control);
        Assert.Equal(Input.Clipboard.Text, _field.Text);
    }

    [Fact]
    public void Keys_edit_whole_characters_and_words_and_every_change_is_reported()
    {
        List<string> changes = [];
        _field.Changed += changes.Add;
        _field.Text = "one two👨‍👩‍👧";
        Press(Key.Backspace);
        Press(Key.Left, KeyModifiers.Control | KeyModifiers.Shift);
        Press(Key.X, KeyModifiers.Control);
        Press(Key.Home);
        Press(Key.Backspace);
        Press(Key.V, KeyModifiers.Control);

        // Setting Text from code is reported too. Backspace removes the whole family at once, and
        // the cut takes the word selected leftwards. Backspace at the start of the text changes
        // nothing and adds no entry.
        Assert.Equal(["one two👨‍👩‍👧", "one two", "one ", "twoone "], changes);
    }

    [Fact]
    public void A_field_that_overwrites_takes_what_is_typed_in_place_of_its_text_and_tells_of_a_repeat()
    {
        List<string> changes = [];
        (_field.Overwrites, _field.Text) = (true, "6");
        // Subscribed after the text is set, so the initial 6 is not in the list.
        _field.Changed += changes.Add;
        foreach (var typed in new[] { "1", "1" })
        {
            _field.CaretPosition = _field.Text.Length;
            Input.TypeText(typed);
            Frames();
        }
        Input.Clipboard.Text = "42";
        Press(Key.V, KeyModifiers.Control);

        // The second 1 leaves the text equal to what it was, yet it is reported, so a listener can
        // notice the same digit typed again.
        Assert.Equal(["1", "1", "42"], changes);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        (_field.IsPassword, _field.Text) = (true, "secret");
        Press(Key.A, KeyModifiers.Control);
        Press(Key.X, KeyModifiers.Control);

        // Cutting does nothing at all here: the text stays and the clipboard gets nothing.
        Assert.Equal(("••••••", "secret", ""), (_field.PlainText, _field.Text, Input.Clipboard.Text));
    }

    [Fact]
    public void A_composition_is_shown_but_is_not_text_until_it_is_finished()
    {
        Input.Compose("ni");
        // Enter during a composition neither submits nor ends the edit, and the unfinished letters
        // stay on show.
        Press(Key.Enter);
        Assert.Equal(("ni", "", true), (_field.PlainText, _field.Text, _field.IsFocused));

        Input.TypeText("你");
        Frames();
        Assert.Equal(("你", "你"), (_field.PlainText, _field.Text));
    }

    /// <summary>
    /// A field that keeps Esc loses focus and hides the key from the rest of the program. One that
    /// passes it on stays focused, so the exclamation mark typed afterwards still arrives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_ends_the_edit_unless_the_field_passes_it_on_to_the_back_key(bool passes)
    {
        _field.PassesEscape = passes;
        Input.TypeText("Hi");
        Press(Key.Escape);
        Assert.Equal((passes, passes), (_field.IsFocused, Input.KeyWentDown(Key.Escape)));

        Input.TypeText("!");
        Frames();
        Assert.Equal(passes ? "Hi!" : "Hi", _field.Text);
    }

    [Fact]
    public void A_drag_selects_and_a_press_elsewhere_ends_the_edit()
    {
        List<string> ended = [];
        _field.EditEnded += ended.Add;
        _field.Text = "one two";
        var left = _field.Object.WorldRect.Min + new Vector2(2, 22);
        // The text starts 10 from the field's edge: 2 are already in the starting point and 8 are
        // added here. Adding the width of "one " puts the press just before "two".
        PressAt(left + new Vector2(8 + new Label("one ").PreferredSize.X, 0));
        Input.MovePointer(left + new Vector2(190, 0));
        Input.ReleasePointer();
        Frames();
        Assert.Equal("two", _field.SelectedText);

        // A point near the scene's corner, outside the field; the press itself ends the edit,
        // without a release.
        PressAt(Vector2.One);
        Assert.Equal(["one two"], ended);
    }

    [Fact]
    public void Enter_submits_and_with_Shift_starts_a_line_that_the_field_grows_for()
    {
        List<string> sent = [];
        var chat = Scene.Root.Add(
            new TextField { MaxLines = 2, Text = "a" }
                .Width(200)
                .At(Align.Top)
        );
        chat.Submitted += sent.Add;
        chat.Focus();
        List<float> heights = [];
        for (var i = 0; i < 3; i++)
        {
            Press(Key.Enter, i == 0 ? KeyModifiers.None : KeyModifiers.Shift);
            heights.Add(chat.Object.Size.Y);
        }
        Press(Key.Up);

        Assert.Equal(["a"], sent);
        // The first Enter only submits. The next adds a second line and raises the height from 22
        // to 43; the third line exceeds MaxLines, so the height stays.
        Assert.Equal([22, 43, 43], heights);
        // Up moves the caret from the end, at 3, to the empty second line, at 2.
        Assert.Equal(("a\n\n", 2), (chat.Text, chat.CaretPosition));
    }

    /// <summary>
    /// The dialog fills the scene above the field made by the constructor. Tab from the last field
    /// must return to the first and skip the covered one.
    /// </summary>
    [Fact]
    public void Tab_goes_round_the_fields_of_a_dialog_and_not_to_those_under_it()
    {
        Scene.Root.Add(
            new SceneObject()
                .Fill()
                .Solid()
                .Holding(
                    new TextField().Size(200, 44).At(Align.Top).Into(out var first),
                    new TextField().Size(200, 44).At(Align.Bottom).Into(out var second)
                )
        );
        first.Focus();

        Press(Key.Tab);
        Assert.True(second.IsFocused);
        Press(Key.Tab);
        Assert.True(first.IsFocused);
    }

    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.PressKey(key, modifiers);
        Frames();
    }

    /// <summary>
    /// The pointer stays down on return, so a caller can go on to drag and has to release it
    /// itself.
    /// </summary>
    private void PressAt(Vector2 position)
    {
        Input.MovePointer(position);
        Input.PressPointer();
        Frames();
    }
}
