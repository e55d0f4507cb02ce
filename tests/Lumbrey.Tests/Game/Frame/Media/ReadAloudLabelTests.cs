/*
 * Checks which word ScriptReadText and ScriptReadTextAudioSyllabs say when the text sits in
 * UILabels under a UIRoot, by looking at the clip the character's voice receives. A label draws
 * into a TextMesh of its own when the runner steps, so most tests step once before reading, to
 * show that this mesh is not taken for a separate caption. The character is made before any
 * reading, since it supplies the voice.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class ReadAloudLabelTests : IDisposable
{
    private readonly MediaFixture fx = new();
    /// <summary>
    /// Field initialisers run in order, so this must stay below the fixture: the engine run has to
    /// exist before the root is created.
    /// </summary>
    private readonly UIRoot root = UIRoot.Create();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Without a parent the label hangs under the root. A null syllabs leaves out the
    /// AudioSyllabsHandler, which is what the set-up fault test relies on.
    /// </summary>
    private UILabel Label(string name, string text, Transform? parent = null, string? syllabs = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? root.transform, false);
        var label = go.AddComponent<UILabel>();
        label.size = new Vector2(200, 40);
        label.text = text;
        if (syllabs is not null) go.AddComponent<AudioSyllabsHandler>().syllabs = syllabs;
        return label;
    }

    private static T Reader<T>(Component on) where T : ScriptReadText, new() => on.gameObject.AddComponent<T>();

    [Fact]
    public void A_label_without_a_text_mesh_is_read_by_its_first_text_and_keeps_it_until_SetText()
    {
        var character = CharacterRig.Make();
        var label = Label("Word", "cat");
        fx.Runner.Step(); // the label has drawn its text into a mesh of its own
        var reader = Reader<ScriptReadText>(label);
        reader.ReadText();
        Assert.Equal("cat", character.Voice.clip!.name);

        // The reader remembers "cat" from its first reading, so a change made directly on the
        // label does not reach it.
        label.text = "hat";
        character.StopTalk();
        reader.ReadText();
        Assert.Equal("cat", character.Voice.clip!.name);
    }

    [Theory]
    [InlineData(false, "hat")] // the label's syllable text names the clip, not the text it shows
    [InlineData(true, "dog")]  // a text mesh of the object comes before any label
    public void The_syllable_reader_reads_a_labels_syllables_unless_a_text_mesh_is_shown(bool withMesh, string read)
    {
        var character = CharacterRig.Make();
        var tile = new GameObject("Tile");
        tile.transform.SetParent(root.transform, false);
        // Label text, syllables and caption are three different words, so the clip's name tells
        // which source was read.
        Label("Word", "cat", tile.transform, syllabs: "hat");
        if (withMesh)
        {
            var mesh = new GameObject("Caption");
            mesh.transform.SetParent(tile.transform, false);
            mesh.AddComponent<TextMesh>().text = "dog";
        }
        // After this step the label has its own mesh showing "cat"; the case without a caption
        // must still give "hat".
        fx.Runner.Step();
        var reader = Reader<ScriptReadTextAudioSyllabs>(tile.transform);
        reader.ReadText();
        Assert.Equal(read, reader.GetText());
        Assert.Equal(read, character.Voice.clip!.name);
    }

    [Fact]
    public void A_syllable_label_without_its_handler_is_a_set_up_fault_and_reads_nothing()
    {
        var character = CharacterRig.Make();
        var label = Label("Word", "cat");
        fx.Runner.Step();
        // Opened after the label's first frame, so the captured errors come from the reading.
        using var log = new LogCapture();
        Reader<ScriptReadTextAudioSyllabs>(label).ReadText();
        fx.Runner.Step();
        Assert.Contains(log.Errors, l => l.Contains("has no AudioSyllabsHandler"));
        Assert.Null(character.Voice.clip);
    }

    [Fact]
    public void SetText_shows_the_text_in_every_active_label_and_text_mesh_and_reads_it()
    {
        var character = CharacterRig.Make();
        var tile = new GameObject("Tile");
        tile.transform.SetParent(root.transform, false);
        var shown = Label("Word", "cat", tile.transform);
        var hidden = Label("Hidden", "cat", tile.transform);
        hidden.gameObject.SetActive(false);
        var caption = new GameObject("Caption");
        caption.transform.SetParent(tile.transform, false);
        var mesh = caption.AddComponent<TextMesh>();
        var reader = Reader<ScriptReadText>(tile.transform);
        // With this set, SetText also speaks the new text without a call to ReadText.
        reader.readTextOnChange = true;

        Assert.True(reader.SetText("hat"));
        // The label redraws its own mesh during a frame, so the mesh check below needs this step.
        fx.Runner.Step();
        Assert.Equal(("hat", "hat", "cat"), (shown.text, mesh.text, hidden.text));
        Assert.Equal("hat", shown.GetComponent<TextMesh>()!.text); // the label drew its own text, not a copy written over it
        Assert.Equal("hat", character.Voice.clip!.name);

        // Here the reader sits on the label's own object, and no frame has passed since the label
        // was made, so SetText must work before any drawing.
        var only = Reader<ScriptReadText>(Label("Lonely", "cat"));
        Assert.True(only.SetText("dog"));
        Assert.Equal("dog", only.GetComponent<UILabel>()!.text);
    }
}
