/*
 * Checks where ContentManager finds a sound or other asset and how recordings are named on disk. A
 * test uses its MediaFixture to set the accent and to put clips into bundles or recordings, then
 * asks for a name and works out from the returned clip which source answered. The search goes
 * through the bundles in the order they were added, then the recordings, then the built-in
 * resources.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class ContentManagerTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    // Bundles hold sounds of 1000 (first) and 2000 (second) samples; recordings load in the background.
    private static string SourceOf(AudioClip? clip) => clip switch
    {
        null => "none",
        { loadState: AudioDataLoadState.Loading } => "recording:" + clip.name,
        { samples: 1000 } => "bundle1",
        { samples: 2000 } => "bundle2",
        _ => "builtin:" + clip.name,
    };

    /// <summary>
    /// An empty list gives an empty array, so its bundle is still added but holds no sound.
    /// </summary>
    private static (string, int)[] Sounds(string list, int frames) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => (n, frames)).ToArray();

    /// <summary>
    /// With accent 1 the name asked for gets the ending _brit. So for cat, a bundle with only the
    /// plain cat is passed over, and a recording of the plain word is preferred to the built-in
    /// cat_brit. The gen_ sound still resolves to its plain name.
    /// </summary>
    [Theory]
    // accent, first bundle, second bundle, recordings, asked, found
    [InlineData(0, "cat", "", "cat", "cat", "bundle1")]
    [InlineData(0, "cat", "cat", "", "cat", "bundle1")]
    [InlineData(0, "dog", "cat", "cat", "cat", "bundle2")]
    [InlineData(0, "", "", "cat", "cat", "recording:cat")]
    [InlineData(0, "", "", "", "cat", "builtin:cat")]
    [InlineData(0, "", "", "", "Apple", "builtin:apple")]
    [InlineData(0, "", "", "ice cream", "ice cream", "recording:ice+cream")]
    [InlineData(0, "", "", "Zoé", "Zoé", "recording:Zo-c3-a9")]
    [InlineData(0, "", "", "", "zorp", "none")]
    [InlineData(1, "", "", "", "cat", "builtin:cat_brit")]
    [InlineData(1, "cat", "", "cat", "cat", "recording:cat")]
    [InlineData(1, "cat_brit", "", "", "cat", "bundle1")]
    [InlineData(1, "cat_brit", "", "", "Cat", "bundle1")]
    [InlineData(1, "", "", "zorp_brit", "zorp", "recording:zorp_brit")]
    [InlineData(1, "", "", "zorp", "zorp", "recording:zorp")]
    [InlineData(1, "", "", "Zorp", "Zorp", "recording:Zorp")]
    [InlineData(1, "", "", "", "gen_soft_success", "builtin:gen_soft_success")]
    [InlineData(1, "", "", "", "Gen_Soft_Success", "builtin:gen_soft_success")]
    public void Sounds_are_found_in_bundles_then_recordings_then_built_ins_then_in_lower_case(
        int accent, string first, string second, string recordings, string asked, string expected)
    {
        fx.Account.accent = accent;
        fx.Bundle("first.bundle", Sounds(first, 1000));
        fx.Bundle("second.bundle", Sounds(second, 2000));
        foreach (var word in recordings.Split(',', StringSplitOptions.RemoveEmptyEntries)) fx.Record(word);

        Assert.Equal(expected, SourceOf(fx.Content.Load<AudioClip>(asked)));
    }

    [Fact]
    public void The_first_bundle_holding_a_name_answers_even_with_an_asset_of_another_kind()
    {
        // The first bundle holds cat only as a text, the second holds it as a sound of 2000
        // samples, which would show up as bundle2 if it were reached.
        fx.Bundle("texts.bundle", Array.Empty<(string, int)>(), new[] { "cat" });
        fx.Bundle("sounds.bundle", ("cat", 2000));

        // The text bundle answers "no sound", so the search goes on past the bundles to the built-in clip.
        Assert.Equal("builtin:cat", SourceOf(fx.Content.Load<AudioClip>("cat")));
        Assert.Equal("text", fx.Content.Load<TextAsset>("cat")!.text);
    }

    [Fact]
    public void A_name_found_nowhere_gives_null_and_one_warning_naming_what_was_asked()
    {
        fx.Account.accent = 1;
        using var log = new LogCapture();
        Assert.Null(fx.Content.Load<AudioClip>("Zorp"));
        // The warning shows the name with its accent ending and the capital as asked, and appears
        // once although lower case is tried too.
        Assert.Equal(new[] { "ContentManager :: Load ressource of type AudioClip fail : Zorp_brit" }, log.Warnings);
        Assert.False(fx.Content.ClipExists("zorp"));
        Assert.True(fx.Content.ClipExists("Cat"));
        // The accent is still set here, and a sprite is found under its plain name.
        Assert.NotNull(fx.Content.Load<Sprite>("Character/body"));
    }

    /// <summary>
    /// Letters, digits and a few marks stay, a space becomes a plus, and every other character
    /// turns into its UTF-8 bytes, each a dash and two lower-case hex digits: é is c3 a9 and gives
    /// -c3-a9. Slashes and backslashes are escaped too, so a word with a path in it stays a single
    /// file name.
    /// </summary>
    [Theory]
    [InlineData("cat", "cat")]
    [InlineData("ice cream", "ice+cream")]
    [InlineData("Zoé", "Zo-c3-a9")]
    [InlineData("a-b_c.d*(e)~", "a-b_c.d*(e)~")]
    [InlineData("../../etc/passwd", "..-2f..-2fetc-2fpasswd")]
    [InlineData("C:\\x", "C-3a-5cx")]
    [InlineData("@&;:<=>?\"'/\\!#%+$,{}|^[]`", "-40-26-3b-3a-3c-3d-3e-3f-22-27-2f-5c-21-23-25-2b-24-2c-7b-7d-7c-5e-5b-5d-60")]
    [InlineData("tab\there\u007f", "tab-09here-7f")]
    [InlineData("日", "-e6-97-a5")]
    public void Recording_names_escape_the_word_as_in_urls_with_dashes(string word, string name)
    {
        Assert.Equal(name, ContentManager.RecordingName(word));
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('\\', name);
    }

    [Fact]
    public void A_recording_is_found_directly_under_its_plain_word_and_checked_by_its_escaped_name()
    {
        fx.Account.accent = 1;
        fx.Record("ice cream");
        // The two methods take different forms of the name: RecordedClipExists wants the escaped
        // one, GetAudioClip the word itself. Neither adds the accent ending, though accent 1 is
        // set.
        Assert.True(ContentManager.RecordedClipExists("ice+cream"));
        Assert.False(ContentManager.RecordedClipExists("ice cream"));
        var clip = ContentManager.GetAudioClip("ice cream")!;
        Assert.Null(ContentManager.GetAudioClip("snow"));
        // The clip is returned before its data is there. The background load must finish and the
        // runner must step until the clip is ready, and only then is its length known.
        Assert.True(fx.Runner.WaitForBackgroundLoads());
        Assert.True(fx.Runner.StepUntil(() => clip.isReadyToPlay, 600));
        Assert.Equal(0.3f, clip.length, 3);
    }
}
