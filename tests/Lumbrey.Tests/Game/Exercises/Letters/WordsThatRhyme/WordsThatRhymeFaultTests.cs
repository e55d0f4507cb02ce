/*
 * Runs the rhyming exercise under poor conditions: short word lists, pictures taken away, a
 * chooser opened twice, and a level completed more than once. Each test opens the scene on a list
 * chosen to cause one such case and steps it until the exercise moves on or ends. The captured log
 * serves as evidence, both for the expected messages and for the absence of exceptions.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.WordsThatRhyme;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.WordsThatRhyme;

/// <summary>Thin word lists, missing scene pieces and repeated calls never trap the child nor run an end twice.</summary>
public class WordsThatRhymeFaultTests
{
    private static WordDataList Words(params string[] words) => new(words.Select(w => FixtureWords.W(w)).ToArray());

    /// <summary>
    /// The number is how many pictures stay on the line. With hot selected, the first row has no
    /// other rhyming word, the second has only dot, and the third and fourth have dot and pot but
    /// keep one or two pictures.
    /// </summary>
    [Theory]
    [InlineData(new[] { "hot", "bed", "sun", "cup" }, "hot", 3)]
    [InlineData(new[] { "hot", "dot", "bed", "sun" }, "hot", 3)]
    [InlineData(new[] { "hot", "dot", "pot", "bed", "sun" }, "hot", 1)]
    [InlineData(new[] { "hot", "dot", "pot", "bed", "sun" }, "hot", 2)]
    [InlineData(new[] { "hum", "bed", "sun" }, "hum", 3)]
    public void A_thin_family_or_few_pictures_shorten_the_line_the_hand_shows_only_right_drops_and_the_child_moves_on(string[] words, string selected, int pictures)
    {
        using var w = new WordsThatRhymeWorld(Words(words));
        w.Select(selected);
        w.Open();
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Exercise2Level1") != null, 600));
        var level = GameObject.Find("Exercise2Level1")!.GetComponent<Exercise2Level1>()!;
        // ToList takes a copy first, because the loop removes entries from the list it reads.
        foreach (var extra in level.dragWords.Skip(pictures).ToList())
        {
            level.dragWords.Remove(extra);
            EngineObject.Destroy(extra);
        }
        w.Runner.StepSeconds(2.5f);

        var hand = level.turorialHand!;
        // The hand may have nothing to show; if it does drag a picture, that picture must rhyme.
        if (hand.draggedObject != null) Assert.Equal(Exercise2Level1.RhymeTag, hand.draggedObject.GetComponent<ScriptDragAndDrop>()!.tagDragAndDrop);
        w.Runner.StepSeconds(5f);
        int place = 0;
        // Only rhyming stickers are dropped, each in the next free zone, and the place check stops
        // the loop when the zones run out.
        foreach (var sticker in level.dragWords.Where(s => s.activeSelf).Select(s => s.GetComponent<ScriptDragAndDrop>()!).ToList())
            if (sticker.tagDragAndDrop == Exercise2Level1.RhymeTag && place < level.dropZones.Count) w.DragTo(sticker.gameObject, level.dropZones[place++]);

        // Either level 2 or the end of the exercise counts as moving on, since a thin list may not
        // fill a further level.
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Exercise2Level2") != null || w.Captured.Contains("ending exercise "), 1800), "the child is kept on the line");
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rhyme_with_no_word_at_all_runs_through_every_stage_to_the_end()
    {
        // Only hum ends in um here, so no other word of the family can be offered at any stage.
        using var w = new WordsThatRhymeWorld(Words("hum", "bed", "sun"));
        w.Select("hum");
        w.Open();
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 6000));
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chooser_without_its_bare_line_and_a_family_without_words_neither_crash_nor_index_an_empty_list()
    {
        using var w = new WordsThatRhymeWorld(Words("cat", "hat", "bat", "bed", "sun"));
        w.Open();
        w.Stage<Exercise2Intro>("Exercise2Intro");
        // A second chooser finds the bare line gone already.
        var again = EngineObject.Instantiate(w.Controller.IntroLevel!);
        again.name = "SecondChooser";
        w.Runner.Step(2);
        Assert.True(w.Captured.Contains("Exercise3Intro :: no " + Exercise2Intro.NoBirdsIntroPath + " to remove"));
        var chooser = again.GetComponent<Exercise2Intro>()!;
        Assert.Equal(5, chooser.mBirdListLine2.Count(b => b.activeSelf));

        // The fifth bird of the second line is ug, and none of the five words ends in it. The
        // family is still chosen, but the word stays empty.
        w.Tap(chooser.mBirdListLine2[4]);
        Assert.Equal("ug", w.Controller.selection2);
        Assert.Equal("", w.Controller.selection);
        Assert.True(w.Captured.Contains("Exercise3Intro :: the family 'ug' has no word"));
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_3_moves_one_word_per_right_tile_on_either_road_and_ends_once_however_often_it_completes()
    {
        using var w = new WordsThatRhymeWorld();
        w.Select("hat");
        w.Open();
        // Jumps straight to level 3, so the first two levels are not played.
        w.Controller.level = 3;
        var level = w.Stage<Exercise2Level3>("Exercise2Level3");
        var tiles = level.m_DraguableLetters;
        // The verifiers are attached by hand and called directly, which reaches the level without
        // a drag. Tile 0 belongs in zone 0, tile 1 does not.
        var verify = tiles[0].AddComponent<Exercise2LetterVerify>();
        verify.listener = level;
        var wrong = tiles[1].AddComponent<Exercise2LetterVerify>();
        wrong.listener = level;

        wrong.Verify(level.dropZones[0]);
        Assert.Equal(1, w.CountHeard(WordsThatRhymeClips.Yuck));
        verify.Verify(level.dropZones[0]);
        Assert.Equal(1, level.CountDropOk);
        // One word placed out of the level's words must neither record the rhyme nor end the
        // exercise, even after a wait.
        w.Runner.StepSeconds(6f);
        Assert.DoesNotContain("at", w.Kid.state.rhymesPlayedWordsThatRhymes);
        Assert.False(w.Captured.Contains("ending exercise "));

        level.Complete();
        level.Complete();
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1800));
        // Steps on past the first ending, so a second one caused by the repeated Complete would
        // show in the count.
        w.Runner.StepSeconds(5f);
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
        Assert.Single(w.Kid.state.rhymesPlayedWordsThatRhymes, "at");
    }
}
