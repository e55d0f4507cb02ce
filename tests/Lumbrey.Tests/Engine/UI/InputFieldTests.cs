/*
 * Tests the basic behaviour of a text input: the character limit, validators, Backspace and
 * Return, password masking and the placeholder. Field makes an empty input that has a placeholder
 * but no focus. A test therefore clicks the centre of the box, or sets selected, before typing
 * counts. Typed text is checked after a frame has been stepped.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class InputFieldTests
{
    private static (UiKit kit, UIInput input, UILabel label) Field()
    {
        var kit = new UiKit();
        var box = kit.Add<UISprite>("Input", Vector2.Zero, new Vector2(300, 40));
        var label = kit.Add<UILabel>("Label", Vector2.Zero, new Vector2(280, 30), box.transform, 1);
        var input = box.gameObject.AddComponent<UIInput>();
        input.defaultText = "Your name";
        kit.runner.Step();
        return (kit, input, label);
    }

    /// <summary>
    /// Validators run before the limit counts: with a limit of 2, "1ab1c2" first loses its 1, and
    /// then "a" and "b" fill the field. A limit of 0 means none, and without validators digits
    /// count like letters, so 3 gives "ab1".
    /// </summary>
    [Theory]
    [InlineData(0, false, "ab1c2", "ab1c2")]
    [InlineData(3, false, "ab1c2", "ab1")]
    [InlineData(0, true, "ab1c2", "abc")]
    [InlineData(2, true, "1ab1c2", "ab")]
    public void Typing_keeps_to_the_limit_and_the_validators(int maxChars, bool lettersOnly, string typed, string expected)
    {
        var (kit, input, _) = Field();
        input.maxChars = maxChars;
        if (lettersOnly) input.AddValidator(static (_, c) => char.IsLetter(c) ? c : '\0');
        kit.Click(0, 0);
        kit.runner.Type(typed);
        kit.runner.Step();
        Assert.Equal(expected, input.value);
    }

    [Fact]
    public void A_validator_can_change_the_character_and_be_removed_at_run_time()
    {
        var (kit, input, _) = Field();
        // Both delegates are kept in locals so that the same one can be handed to RemoveValidator
        // later.
        UIInput.Validator capitalFirst = static (text, c) => text.Length == 0 ? char.ToUpperInvariant(c) : c;
        UIInput.Validator noDigits = static (_, c) => char.IsDigit(c) ? '\0' : c;
        input.validators.Add(capitalFirst);
        input.validators.Add(noDigits);
        kit.Click(0, 0);
        // The first 'a' meets an empty text and becomes 'A', the two 'n' pass unchanged, and '4'
        // turns into '\0' and is dropped.
        kit.runner.Type("ann4");
        kit.runner.Step();
        Assert.Equal("Ann", input.value);
        Assert.True(input.RemoveValidator(noDigits));
        kit.runner.Type("4");
        kit.runner.Step();
        Assert.Equal("Ann4", input.value);
    }

    [Fact]
    public void Backspace_and_return_edit_and_submit_only_while_selected()
    {
        var (kit, input, _) = Field();
        // The log sits on an object of its own, so a message in it shows that eventReceiver was
        // followed and not the input's own object.
        var receiver = new GameObject("receiver").AddComponent<EventLog>();
        input.eventReceiver = receiver.gameObject;
        var submitted = new List<string>();
        input.onSubmit += submitted.Add;

        // Sent before the field has the focus: the text must not go in, and Return must not
        // submit.
        kit.runner.Type("ignored");
        kit.runner.PressKey(KeyCode.Return);
        Assert.Equal("", input.value);
        Assert.Empty(submitted);

        kit.Click(0, 0);
        kit.runner.Type("cats");
        kit.runner.Step();
        kit.runner.PressKey(KeyCode.Backspace);
        Assert.Equal("cat", input.value);
        // The window reports Backspace both as a key and as a typed '\b': one character goes.
        kit.runner.Input.PressKey(KeyCode.Backspace);
        kit.runner.Type("\b");
        kit.runner.Step();
        kit.runner.Input.ReleaseKey(KeyCode.Backspace);
        Assert.Equal("ca", input.value);
        kit.runner.PressKey(KeyCode.Return);
        // One Return reaches both ways out, the onSubmit delegate and the OnSubmit message to the
        // receiver, once each.
        Assert.Equal(new[] { "ca" }, submitted);
        Assert.Equal(new[] { "submit ca" }, receiver.got);

        kit.Click(400, 300); // a press on nothing takes the focus away
        Assert.False(input.selected);
        kit.runner.Type("x");
        kit.runner.Step();
        Assert.Equal("ca", input.value);
    }

    [Fact]
    public void Password_is_masked_until_shown_and_the_placeholder_shows_when_empty()
    {
        var (kit, input, label) = Field();
        input.isPassword = true;
        kit.runner.Step();
        // The placeholder stays readable in a password field; only a real value is masked.
        Assert.Equal("Your name", label.text);
        Assert.Equal(input.placeholderColor, label.color);

        input.selected = true;
        kit.runner.Type("abc");
        kit.runner.Step();
        Assert.Equal("***", label.text);
        Assert.True(input.caretVisible);
        // The label changes as soon as showPassword is set, with no frame in between.
        input.showPassword = true;
        Assert.Equal("abc", label.text);
        input.showPassword = false;
        // Without focus a filled password stays masked, and its colour is the normal white, not
        // the placeholder's.
        input.selected = false;
        Assert.Equal("***", label.text);
        Assert.False(input.caretVisible);
        Assert.Equal(Color.white, label.color);
    }
}
