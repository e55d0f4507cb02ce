/*
 * Checks how a word card shows its word and speaks it, through its own audio source or through a
 * tagged character. Card builds a front text, a hidden back text and the card component;
 * SetWordData then gives it a word, and ReadText runs as a coroutine that the tests step frame by
 * frame. An ExerciseWorld supplies the runner and the captured log, and is disposed at the end of
 * each test.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Kit;

public class WordCardTests
{
    /// <summary>
    /// Makes the end of a coroutine visible: done turns true only once the inner routine has run to
    /// its end.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public bool done;
        public IEnumerator WaitFor(IEnumerator routine)
        {
            yield return routine;
            done = true;
        }
    }

    /// <summary>
    /// The back text sits on an inactive child, so a card that updated only active texts would fail
    /// the font test. The card component is added last, when both texts exist.
    /// </summary>
    private static ScriptHandleWordData Card(out TextMesh front, out TextMesh back)
    {
        var card = new GameObject("Card");
        front = card.AddComponent<TextMesh>();
        var child = new GameObject("Back");
        child.transform.SetParent(card.transform, false);
        back = child.AddComponent<TextMesh>();
        child.SetActive(false);
        return card.AddComponent<ScriptHandleWordData>();
    }

    /// <summary>
    /// The limit lies at ten letters: "strawberry" has ten and keeps the big font, "watermelons"
    /// has eleven and drops to 80 with smaller characters. An empty word counts as short.
    /// </summary>
    [Theory]
    [InlineData("strawberry", 90, 0.02f)]
    [InlineData("watermelons", 80, 0.0175f)]
    [InlineData("", 90, 0.02f)]
    public void Words_longer_than_the_limit_use_the_small_font_on_every_text_of_the_card(string word, int fontSize, float characterSize)
    {
        using var w = new ExerciseWorld();
        var card = Card(out var front, out var back);
        card.BigFontSize = 90;

        card.SetWordData(new WordData { word = word }, true, false);

        foreach (var mesh in new[] { front, back })
            Assert.Equal((word, fontSize, characterSize), (mesh.text, mesh.fontSize, mesh.characterSize));
    }

    [Fact]
    public void A_card_that_reads_on_change_says_the_new_word_once_even_when_its_text_stays()
    {
        using var w = new ExerciseWorld();
        var card = Card(out var front, out _);
        front.text = "old";
        var voice = card.gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        card.readTextOnChange = true;

        // With false as the second argument the shown text stays as it was, but the new word is
        // still read aloud.
        card.SetWordData(new WordData { word = "cat" }, false, false);
        w.Runner.Step(3);

        Assert.Equal("old", front.text);
        // Counting the log line, rather than only looking at the clip, catches a word that is
        // spoken twice.
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "TEST : cat"));
        Assert.Equal("cat", voice.clip?.name);
        Assert.True(voice.isPlaying);
    }

    [Fact]
    public void The_clip_is_the_word_followed_by_the_additional_text()
    {
        using var w = new ExerciseWorld();
        var card = Card(out _, out _);
        var voice = card.gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        card.additionalText = "_letter";
        card.SetWordData(new WordData { word = "a" }, false, false);

        card.StartCoroutine(card.ReadText());
        w.Runner.Step(3);

        // The two texts are joined without a separator into one clip name: "a" and "_letter" give
        // "a_letter".
        Assert.Equal("a_letter", voice.clip?.name);
    }

    [Fact]
    public void Reading_through_the_character_lasts_the_whole_talk()
    {
        using var w = new ExerciseWorld();
        // The card is given only a tag, so the guide must carry it. The card has no audio source
        // of its own here, which leaves the guide as the voice.
        var guide = new GameObject("Guide") { tag = GameTags.Character };
        guide.AddComponent<AudioSource>().playOnAwake = false;
        guide.AddComponent<ScriptAnimCharacter>();
        var card = Card(out _, out _);
        card.characterTalkingTag = GameTags.Character;
        card.SetWordData(new WordData { word = "butterfly" }, false, false);
        var waiter = card.gameObject.AddComponent<Waiter>();

        waiter.StartCoroutine(waiter.WaitFor(card.ReadText()));
        w.Runner.Step(2);
        var length = guide.GetComponent<AudioSource>()!.clip!.length;
        Assert.True(length > 0.3f);
        // The check falls just under 0.2 s before the clip's end, and the next step goes past it.
        // A ReadText that returned as soon as the talk started would set done too early.
        w.Runner.StepSeconds(length - 0.2f);
        Assert.False(waiter.done);
        w.Runner.StepSeconds(0.3f);
        Assert.True(waiter.done);
    }

    [Fact]
    public void Without_a_word_or_anything_to_speak_with_the_card_says_nothing_and_logs_why()
    {
        using var w = new ExerciseWorld();
        var card = Card(out _, out _);

        // The two reads fail for different reasons: the first has no word and logs an error, the
        // second has a word but no voice or character and logs a warning.
        card.StartCoroutine(card.ReadText());
        card.SetWordData(new WordData { word = "cat" }, false, false);
        card.StartCoroutine(card.ReadText());
        w.Runner.Step(3);

        Assert.Contains("Word data was null ! It should not be !", w.Captured.Errors);
        Assert.Contains("character && audioclip are both null", w.Captured.Warnings);
    }
}
