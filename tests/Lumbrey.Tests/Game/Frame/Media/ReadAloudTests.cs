/*
 * Checks the two components that have a character say a text. ScriptReadText.ReadText is a plain
 * call that speaks the text of a TextMesh, while ScriptReadWord.ReadText is a coroutine, started
 * on a RoutineHost, that lasts until its word has been said. Both look for the character by tag
 * and for a clip by name, and a parents' recording can stand in where no such clip exists. Game
 * time moves when the runner steps, so the tests step to let clips start and end, and use the
 * fixture's pipe recordings to hold a load back.
 */
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class ReadAloudTests : IDisposable
{
    private readonly MediaFixture fx = new();

    /// <summary>A first-name table where "Zoé" is read with the clip "cat".</summary>
    private sealed class ZoeReadAsCat : IWordAudioNames
    {
        /// <summary>
        /// Words outside the table come back unchanged, since the result is used as the clip's
        /// name.
        /// </summary>
        public string AudioNameOf(string word) => word == "Zoé" ? "cat" : word;
    }

    public void Dispose() => fx.Dispose();

    private static TextMesh Mesh(string name, string text, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        return mesh;
    }

    [Fact]
    public void A_label_is_read_by_the_character_and_keeps_its_first_text_until_SetText()
    {
        var character = CharacterRig.Make();
        var label = Mesh("Label", "cat");
        var reader = label.gameObject.AddComponent<ScriptReadText>();
        reader.ReadText();
        Assert.True(character.Voice.isPlaying);
        Assert.Equal("cat", character.Voice.clip!.name);

        // Writing to the mesh directly bypasses the reader, so GetText and the next reading both
        // still give "cat".
        label.text = "hat";
        reader.ReadText();
        Assert.Equal("cat", reader.GetText());
        Assert.Equal("cat", character.Voice.clip!.name);
    }

    [Fact]
    public void SetText_rewrites_every_text_below_and_reads_at_once_when_asked()
    {
        var character = CharacterRig.Make();
        var label = Mesh("Label", "cat");
        var inner = Mesh("Inner", "cat", label.transform);
        var reader = label.gameObject.AddComponent<ScriptReadText>();
        reader.readTextOnChange = true;
        Assert.True(reader.SetText("hat"));
        Assert.Equal(("hat", "hat"), (label.text, inner.text));
        Assert.Equal("hat", character.Voice.clip!.name);

        // No text lies on or below this object, so SetText returns false and, even with
        // readTextOnChange set, says nothing: the voice keeps "hat" from before.
        var bare = new GameObject("Bare").AddComponent<ScriptReadText>();
        bare.readTextOnChange = true;
        Assert.False(bare.SetText("dog"));
        Assert.Equal("hat", character.Voice.clip!.name);
    }

    [Fact]
    public void Without_a_tag_the_object_plays_the_clip_itself()
    {
        var label = Mesh("Label", "cat");
        var reader = label.gameObject.AddComponent<ScriptReadText>();
        // An empty tag means no character is looked for, and none is made here.
        reader.characterTalkingTag = "";
        using var log = new LogCapture();
        reader.ReadText();
        // The test adds no AudioSource itself, so the reader has to have brought one.
        var source = label.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal("cat", source.clip!.name);
        Assert.True(log.Contains("Play audio clip without character"));
    }

    /// <summary>
    /// Each case breaks one thing: "zorp" has no clip but a valid tag, and "cat" has a clip but a
    /// tag that is not defined.
    /// </summary>
    [Theory]
    [InlineData("zorp", "Character", "Can't find audioclip: zorp.mp3")]
    [InlineData("cat", "NoSuchTag", "Can't find object tagged NoSuchTag receive Exception: Tag: NoSuchTag is not defined.")]
    public void A_missing_clip_or_an_undefined_tag_reads_nothing_and_says_why(string text, string tag, string line)
    {
        var character = CharacterRig.Make();
        var reader = Mesh("Label", text).gameObject.AddComponent<ScriptReadText>();
        reader.characterTalkingTag = tag;
        using var log = new LogCapture();
        reader.ReadText();
        // Gives a delayed playback a frame to start, so the silence checked below is real.
        fx.Runner.Step();
        Assert.True(log.Contains(line));
        Assert.Empty(AudioLog.Played);
        Assert.False(character.Voice.isPlaying);
    }

    [Fact]
    public void A_word_whose_only_voice_is_a_late_recording_is_read_once_the_recording_is_there()
    {
        var listener = new EndListener();
        var character = CharacterRig.Make(listener);
        // The file must exist before ReadText, because its presence is what gives "zorp" a voice
        // at all.
        var pipe = fx.SlowRecording("zorp");
        var reader = Mesh("Label", "zorp").gameObject.AddComponent<ScriptReadText>();
        reader.ReadText();
        // While the data are held back, nothing may play, and the listener must not be told of an
        // end either.
        fx.Runner.Step(10);
        Assert.Empty(AudioLog.Played);
        Assert.Empty(listener.ended);

        fx.Arrive(pipe);
        Assert.True(fx.Runner.WaitForBackgroundLoads());
        // A finished load fills the clip at a coming frame, so the test steps until the voice
        // plays and does not expect it at once.
        Assert.True(fx.Runner.StepUntil(() => character.Voice.isPlaying, 600));
        // 300 samples at 1000 Hz last 0.3 s, so the 0.35 s stepped below go just past the end,
        // which must be reported once.
        Assert.Equal(0.3f, character.Voice.clip!.length, 3);
        Assert.Empty(listener.ended);
        fx.Runner.StepSeconds(0.35f);
        Assert.Equal(new[] { 0 }, listener.ended);
    }

    /// <summary>
    /// Makes a reader but starts nothing; ReadText returns a routine that the caller must run on a
    /// host, after any further fields are set.
    /// </summary>
    private ScriptReadWord Word(string? word, string tag = "Character")
    {
        var reader = new GameObject("Card").AddComponent<ScriptReadWord>();
        reader.wordToRead = word;
        reader.characterTalkingTag = tag;
        return reader;
    }

    [Fact]
    public void Reading_a_word_lasts_as_long_as_the_character_says_it_with_the_suffix_glued_on()
    {
        var character = CharacterRig.Make();
        var reader = Word("a");
        // The suffix is joined to the word without a separator of its own: "a" and "_letter" give
        // the clip "a_letter".
        reader.additionalText = "_letter";
        var routine = RoutineHost.Make().StartCoroutine(reader.ReadText());
        fx.Runner.Step(2);
        var clip = character.Voice.clip!;
        Assert.Equal("a_letter", clip.name);
        // Stops about 0.1 s before the clip ends, where the routine must still be waiting; the
        // next 0.2 s carry it past the end.
        fx.Runner.StepSeconds(clip.length - 0.1f);
        Assert.False(routine.isDone);
        fx.Runner.StepSeconds(0.2f);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void A_first_name_is_read_with_the_clip_its_table_names()
    {
        var character = CharacterRig.Make();
        // Set before the routine starts, so the lookup goes through this table: "Zoé" is then read
        // with "cat" and not with the built-in clip.
        fx.Runner.Runtime.services.Set<IWordAudioNames>(new ZoeReadAsCat());
        RoutineHost.Make().StartCoroutine(Word("Zoé").ReadText());
        fx.Runner.Step(2);
        Assert.Equal("cat", character.Voice.clip!.name);
    }

    [Theory]
    [InlineData("Zoé", "name_zoe")] // a first name of the built-in table: its own clip
    [InlineData("cat", "cat")]      // any other word: the clip of that name
    public void Words_go_through_the_built_in_first_name_table(string word, string clipName)
    {
        // No name table is set here, so the one the game itself provides is used.
        var character = CharacterRig.Make();
        RoutineHost.Make().StartCoroutine(Word(word).ReadText());
        fx.Runner.Step(2);
        Assert.Equal(clipName, character.Voice.clip!.name);
    }

    [Fact]
    public void An_empty_word_logs_an_error_and_ends_the_next_frame_without_the_character()
    {
        var character = CharacterRig.Make(new EndListener());
        using var log = new LogCapture();
        var routine = RoutineHost.Make().StartCoroutine(Word("").ReadText());
        // Even with nothing to say the routine takes one frame, so it is not done right after the
        // start. The empty string is reported with the message that speaks of null.
        Assert.False(routine.isDone);
        fx.Runner.Step();
        Assert.True(routine.isDone);
        Assert.Contains("Word data was null ! It should not be !", log.Errors);
        Assert.Null(character.Voice.clip);
    }

    [Fact]
    public void A_word_read_from_a_late_recording_waits_for_it_and_then_for_its_length()
    {
        var character = CharacterRig.Make();
        var pipe = fx.SlowRecording("zorp");
        var routine = RoutineHost.Make().StartCoroutine(Word("zorp").ReadText());
        // Longer than the 0.3 s recording on purpose: a routine that counted from its start, and
        // not from the arrival of the sound, would already be done.
        fx.Runner.StepSeconds(0.5f);
        Assert.False(routine.isDone);
        Assert.False(character.Voice.isPlaying);

        fx.Arrive(pipe);
        Assert.True(fx.Runner.WaitForBackgroundLoads());
        Assert.True(fx.Runner.StepUntil(() => character.Voice.isPlaying, 600));
        Assert.False(routine.isDone);
        // The wait for the clip's length begins once it plays, so 0.35 s from here are enough to
        // end the routine.
        fx.Runner.StepSeconds(0.35f);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void Without_a_character_or_a_source_the_word_is_not_read()
    {
        using var log = new LogCapture();
        // No character is made. The routine must still end with a warning, or whoever waits on it
        // would hang.
        var routine = RoutineHost.Make().StartCoroutine(Word("cat").ReadText());
        fx.Runner.Step(2);
        Assert.True(routine.isDone);
        Assert.Contains("character && audioclip are both null", log.Warnings);
    }
}
