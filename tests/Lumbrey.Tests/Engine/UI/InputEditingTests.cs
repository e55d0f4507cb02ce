/*
 * Tests how a focused text input edits: caret moves, selection, clipboard, validators, mouse
 * presses and drags, and what is drawn for the caret and the highlight. Field builds a 300 by 40
 * box with a label inside, gives it text and focus, and leaves the caret after the last character.
 * Most tests then pass a short key script to Play, which turns it into key presses and typed text
 * on the headless runner. They compare the value, caret and selected text afterwards. The
 * clipboard comes from the service registry, so the tests set it themselves before they rely on
 * what it holds.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class InputEditingTests
{
    /// <summary>
    /// Returns an input that has already started and holds the focus, so a test can send keys at
    /// once. The label is not assigned to the input here; the input finds the one below it.
    /// </summary>
    private static (UiKit kit, UIInput input) Field(string text, bool password = false)
    {
        var kit = new UiKit();
        var box = kit.Add<UISprite>("Input", Vector2.Zero, new Vector2(300, 40));
        var label = kit.Add<UILabel>("Label", Vector2.Zero, new Vector2(280, 30), box.transform, 1);
        // With a left pivot at x = -140, half of the label's 280 width, the text begins at root x
        // = -140. The pointer tests add BoundaryX to that number to reach a character.
        label.pivot = UIWidget.Pivot.Left;
        label.transform.localPosition = new Vector3(-140, 0, 0);
        var input = box.gameObject.AddComponent<UIInput>();
        input.isPassword = password;
        kit.runner.Step();
        input.value = text;
        input.selected = true;
        kit.runner.Step();
        return (kit, input);
    }

    /// <summary>
    /// Looked up again on each read, so it gives the clipboard that is registered at that moment.
    /// </summary>
    private static IClipboard Clipboard => ServiceRegistry.Of<IClipboard>();

    /// <summary>Plays keys: L R H E (arrows, Home, End), a leading S holds Shift, a leading ^ holds Ctrl, BS and DEL, t:text types.</summary>
    private static void Play(UiKit kit, string keys)
    {
        // Steps are split at spaces, so text after t: cannot contain one.
        foreach (var step in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("t:", StringComparison.Ordinal))
            {
                kit.runner.Type(step[2..]);
                kit.runner.Step();
                continue;
            }
            // Strips the modifier mark: "SR" becomes "R" and "^X" becomes "X", while "BS" starts
            // with B and stays whole.
            var name = step.TrimStart('S', '^');
            // A step holds one modifier at most: "^X" gives Ctrl, "SR" gives Shift, and a bare "R"
            // gives null.
            KeyCode? held = step.StartsWith('^') ? KeyCode.LeftControl : step.Length > 1 && step[0] == 'S' && name.Length < step.Length ? KeyCode.LeftShift : null;
            // An unknown name throws, so a misspelt script fails the test instead of skipping a
            // key.
            var key = name switch
            {
                "L" => KeyCode.LeftArrow, "R" => KeyCode.RightArrow, "H" => KeyCode.Home, "E" => KeyCode.End,
                "BS" => KeyCode.Backspace, "DEL" => KeyCode.Delete, "A" => KeyCode.A, "C" => KeyCode.C, "X" => KeyCode.X, "V" => KeyCode.V,
                _ => throw new ArgumentException(step),
            };
            // The modifier goes down on the input state before the key and comes up after it, so
            // it is held while runner.PressKey plays the key. Left down, it would change the steps
            // that follow.
            if (held is { } h) kit.runner.Input.PressKey(h);
            kit.runner.PressKey(key);
            if (held is { } r) kit.runner.Input.ReleaseKey(r);
        }
    }

    /// <summary>
    /// The caret starts at 6. In "H R SR SR t:X" it goes to 1, Shift selects "bc", and X replaces
    /// that, giving "aXdef" with the caret at 2. A plain arrow drops a selection and lands on its
    /// edge: from "ef", left gives 4 and right gives 6. In "^A ^C H R ^V" six characters go in at
    /// 1, so the caret ends at 7.
    /// </summary>
    [Theory]
    [InlineData("L L BS", "abcef", 3, "")]
    [InlineData("H DEL", "bcdef", 0, "")]
    [InlineData("H R SR SR t:X", "aXdef", 2, "")]
    [InlineData("SL SL", "abcdef", 4, "ef")]
    [InlineData("SL SL BS", "abcd", 4, "")]
    [InlineData("SL SL DEL", "abcd", 4, "")]
    [InlineData("SL SL L", "abcdef", 4, "")]
    [InlineData("SL SL R", "abcdef", 6, "")]
    [InlineData("H R R SE", "abcdef", 6, "cdef")]
    [InlineData("L SH", "abcdef", 0, "abcde")]
    [InlineData("^A t:Z", "Z", 1, "")]
    [InlineData("H SE ^X", "", 0, "")]
    [InlineData("H SE ^X ^V ^V", "abcdefabcdef", 12, "")]
    [InlineData("^A ^C H R ^V", "aabcdefbcdef", 7, "")]
    [InlineData("SL SL ^X H ^V", "efabcd", 2, "")]
    public void Keys_move_the_caret_select_and_edit_at_the_caret(string keys, string text, int caret, string selected)
    {
        var (kit, input) = Field("abcdef");
        Play(kit, keys);
        Assert.Equal(text, input.value);
        Assert.Equal(caret, input.caretPosition);
        Assert.Equal(selected, input.selectedText);
    }

    [Fact]
    public void A_password_moves_and_edits_like_text_but_gives_nothing_to_the_clipboard()
    {
        var (kit, input) = Field("secret", password: true);
        // A known text is put on the clipboard first, so a copy or cut that got through would show
        // as a change.
        Clipboard.SetText("before");
        // Home and one step right put the caret after "s", then two Shift steps select "ec". Cut
        // must leave both the value and that selection alone.
        Play(kit, "H R SR SR ^C ^X");
        Assert.Equal("secret", input.value);
        Assert.Equal("ec", input.selectedText);
        Assert.Equal("before", Clipboard.GetText());
        // Showing the password changes what is drawn only; copying stays blocked.
        input.showPassword = true;
        Play(kit, "^A ^C");
        Assert.Equal("before", Clipboard.GetText());

        // Home drops the selection left by Ctrl+A, so X goes in at 2 and replaces nothing.
        Play(kit, "H R R t:X");
        Assert.Equal("seXcret", input.value);
        // Pasting into a password works; only the way out to the clipboard is closed.
        Play(kit, "E ^V");
        Assert.Equal("seXcretbefore", input.value);
    }

    /// <summary>
    /// The field already holds "xy", and those two count towards the limit: with 5, three of the
    /// eight pasted letters fit. A limit of 0 means none. In the first case the line break is
    /// dropped and the digit refused, and the letters after them still go in.
    /// </summary>
    [Theory]
    [InlineData("ab\r\nc1d", 0, "xyabcd")]
    [InlineData("abcdefgh", 5, "xyabc")]
    [InlineData("123", 0, "xy")]
    public void Pasted_text_goes_through_the_limit_and_the_filters_and_drops_line_breaks(string pasted, int maxChars, string expected)
    {
        var (kit, input) = Field("xy");
        input.maxChars = maxChars;
        // A validator returns the character to insert, or '\0' to refuse it.
        input.AddValidator(static (_, c) => char.IsLetter(c) ? c : '\0');
        Clipboard.SetText(pasted);
        Play(kit, "^V");
        Assert.Equal(expected, input.value);
    }

    /// <summary>
    /// The selection gives way only when at least one character is accepted. If it were deleted
    /// before the validators ran, a refused digit would wipe out "ef".
    /// </summary>
    [Fact]
    public void Text_refused_whole_leaves_the_selection_in_place()
    {
        var (kit, input) = Field("abcdef");
        input.AddValidator(static (_, c) => char.IsLetter(c) ? c : '\0');
        Play(kit, "SL SL t:7");
        Assert.Equal("abcdef", input.value);
        Assert.Equal("ef", input.selectedText);
        // Paste returns 0 when nothing got in, and it must spare the selection just as typing
        // does.
        Assert.Equal(0, input.Paste("42"));
        Assert.Equal("ef", input.selectedText);
    }

    /// <summary>
    /// With "bob" selected the validator is given an empty text, so 'a' counts as the first
    /// character and becomes 'A'. Were the selected text passed in, its length would be 3 and the
    /// letter would stay small.
    /// </summary>
    [Fact]
    public void Validators_see_the_text_around_the_new_character_without_the_selection()
    {
        var (kit, input) = Field("bob");
        input.AddValidator(static (text, c) => text.Length == 0 ? char.ToUpperInvariant(c) : c);
        Play(kit, "^A t:a");
        Assert.Equal("A", input.value);
    }

    /// <summary>
    /// A number from 0 to 1 is a share of the way from boundary 2 to boundary 3, so 0.2 falls to 2
    /// and 0.8 to 3. Other numbers are pixels from the start of the text. At -5 the press is left
    /// of the text but still in the box, whose edge is at -150.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2)]
    [InlineData(0.8f, 3)]
    [InlineData(-5f, 0)]
    [InlineData(130f, 6)]
    public void A_press_in_the_text_puts_the_caret_at_the_nearest_boundary(float between, int expected)
    {
        var (kit, input) = Field("abcdef");
        float x = between is >= 0 and <= 1 ? Lerp(input.BoundaryX(2), input.BoundaryX(3), between) : between;
        kit.Click(-140 + x, 0);
        Assert.Equal(expected, input.caretPosition);
        // Typing shows that the caret is where text really goes in, beyond the number it reports.
        kit.runner.Type("X");
        kit.runner.Step();
        Assert.Equal("abcdef".Insert(expected, "X"), input.value);
    }

    [Fact]
    public void Dragging_across_the_text_selects_and_the_highlight_spans_it()
    {
        var (kit, input) = Field("abcdef");
        // Half a pixel past a boundary is still nearest to that boundary, and it keeps the point
        // off the exact edge.
        float Screen(int i) => -140 + input.BoundaryX(i) + 0.5f;
        kit.Down(Screen(1), 0);
        kit.MoveTo(Screen(2), 0);
        kit.MoveTo(Screen(4), 0);
        kit.Up();
        Assert.Equal("bcd", input.selectedText);
        // The highlight and the caret exclude each other: while text is selected the caret is
        // hidden.
        Assert.True(input.selectionVisible);
        Assert.False(input.caretVisible);
        var highlight = input.label!.transform.Find("Selection")!.GetComponent<UISprite>()!;
        Assert.Equal(input.BoundaryX(1), highlight.transform.localPosition.X, 3);
        Assert.Equal(input.BoundaryX(4) - input.BoundaryX(1), highlight.width, 3);

        // Z replaces "bcd", so the caret returns at boundary 2, just after the new character.
        Play(kit, "t:Z");
        Assert.Equal("aZef", input.value);
        Assert.True(input.caretVisible);
        var caretMark = input.label.transform.Find("Caret")!;
        Assert.Equal(input.BoundaryX(2), caretMark.localPosition.X, 3);
    }

    [Fact]
    public void The_caret_follows_its_boundary_and_goes_with_the_focus()
    {
        var (kit, input) = Field("mmmm");
        var caretMark = input.label!.transform.Find("Caret")!;
        var xs = new List<float>();
        // Records the caret at boundaries 4, 3, 2 and 1, each before the step left. Each x must be
        // greater than the one after it.
        for (int i = 0; i < 4; i++)
        {
            xs.Add(caretMark.localPosition.X);
            Play(kit, "L");
        }
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First > p.Second), string.Join(", ", xs));
        input.selected = false;
        Assert.False(input.caretVisible);
        Assert.False(input.selectionVisible);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    public void Focus_taken_while_the_input_was_hidden_leaves_no_caret_and_the_placeholder_back_when_it_shows_again(string text)
    {
        var (kit, input) = Field(text);
        input.defaultText = "Your name";
        // Selects "c" in the first case; in the empty one there is nothing to select.
        Play(kit, "SL");
        input.gameObject.SetActive(false);
        // The focus goes while the object is inactive, so the input has to clear its caret,
        // selection and placeholder state by the time it is shown again.
        UIEvents.selectedObject = null;
        input.gameObject.SetActive(true);
        kit.runner.Step();
        Assert.False(input.caretVisible);
        Assert.False(input.selectionVisible);
        Assert.Equal("", input.selectedText);
        Assert.Equal(text.Length == 0 ? "Your name" : text, input.label!.text);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
