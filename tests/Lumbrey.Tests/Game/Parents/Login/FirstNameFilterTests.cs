/*
 * Checks the two ways a first name is restricted: FirstNameFilter attached to an input, which
 * corrects the text as it is typed or pasted, and the static Clean, which works on any string and
 * turns null into an empty one.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;

namespace Lumbrey.Tests.Game.Parents.Login;

public class FirstNameFilterTests
{
    [Theory]
    [InlineData("élodie", "Élodie", false)]
    [InlineData("ann-marie 2", "Annmarie2", false)]
    [InlineData("abcdefghijklmnopqrst", "Abcdefghijklmno", false)]
    [InlineData("<script>", "Script", false)]
    [InlineData("élodie", "Élodie", true)]
    [InlineData("ann-marie 2\r\n", "Annmarie2", true)]
    [InlineData("abcdefghijklmnopqrst", "Abcdefghijklmno", true)]
    [InlineData("<script>", "Script", true)]
    public void A_first_name_input_takes_letters_and_digits_only_capitalised_and_up_to_fifteen(string typed, string kept, bool pasted)
    {
        _ = new HeadlessRunner();
        var go = new GameObject("Name");
        var input = go.AddComponent<UIInput>();
        var filter = go.AddComponent<FirstNameFilter>();
        if (pasted) input.Paste(typed);
        else foreach (var c in typed) input.Type(c);
        Assert.Equal(kept, input.value);

        // Once the filter is destroyed, a character it would have removed stays in the field,
        // which shows that it no longer acts on the input.
        filter.Destroy();
        input.Type('!');
        Assert.EndsWith("!", input.value);
    }

    /// <summary>
    /// The cut to fifteen comes before the last trim: "abcdefghijklmn pq" is cut to fourteen
    /// letters and a space, and the space then goes, leaving fourteen characters.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("Ann   Lee", "Ann Lee")]
    [InlineData("../../x", "x")]
    [InlineData("a/b\\c", "abc")]
    [InlineData("Zoé;rm -rf", "Zoérm rf")]
    [InlineData("abcdefghijklmn pq", "abcdefghijklmn")]
    [InlineData(null, "")]
    public void A_first_name_is_cleaned_before_it_names_files_or_addresses(string? raw, string clean) =>
        Assert.Equal(clean, FirstNameFilter.Clean(raw));
}
