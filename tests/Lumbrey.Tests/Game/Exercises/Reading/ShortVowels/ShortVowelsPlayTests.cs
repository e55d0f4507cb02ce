/*
 * Plays the short-vowels exercise from start to finish with simulated taps and drags, checking
 * state, log lines, reports and scene loads on the way. One test enters through the vowel board;
 * the other selects a word first, so the vowel is already chosen and no board appears. Both then
 * call PlayLevels, which runs the keys, the shredder and the spray can in that order, because each
 * helper fetches a stage that has to be up by then. Waits are fixed seconds or a condition with a
 * step limit, so a stage that hangs fails the test instead of blocking it.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>The exercise played through with the simulated finger, from the board and from a selected word.</summary>
public class ShortVowelsPlayTests
{
    [Fact]
    public void From_the_board_the_child_taps_a_plays_the_three_levels_and_goes_back_to_the_menu()
    {
        using var w = new ShortVowelsWorld();
        w.Open();
        var board = w.Stage<Ex6Board>("Ex6Level0");
        var cell = board.Cells.Single(c => c.name == "a");
        Assert.Equal("A a", cell.GetComponentInChildren<TextMesh>()!.text);

        w.Tap(cell);
        Assert.Equal("a", w.Controller.selection2);
        Assert.Equal("A a", w.Manager.vowelSign!.textMesh!.text);

        PlayLevels(w, "a");

        // PlaySpray stops at the log line of the ending; the menu load comes a little later, so
        // time has to move on before it can be seen.
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
        // Levels 1 and 2 end with a report, the exercise's end with another; the board sends none.
        Assert.Equal(3, w.Events.sent.Count);
    }

    [Fact]
    public void Opened_for_dog_it_plays_o_without_a_board_and_records_a_done_id_without_marking_another()
    {
        using var w = new ShortVowelsWorld();
        w.Select("dog", WordProvider.Exercise.GameInitialSounds);
        // Reset after Select and before the scene opens, so the STATE_UPDATE checked below has to
        // come from opening and playing the exercise.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        Assert.Equal("o", w.Controller.selection2);
        PlayLevels(w, "o");

        Assert.Null(GameObject.Find("Ex6Level0"));
        // Select put this id in the list beforehand, so exact equality fails if the play adds a
        // second copy or the id of any other exercise.
        Assert.Equal(new[] { WordProvider.Exercise.GameInitialSounds }, w.Kid.state.wbl!.GetWordBought("dog")!.exDoneList);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        w.Runner.StepSeconds(2.2f);
        // With a word selected the exercise ends on that word's time line, and no scene is loaded.
        Assert.True(GameObject.Find(WordTimeLineBuilder.Name)!.activeSelf);
        Assert.Empty(w.Scenes.loads);
    }

    internal static void PlayLevels(ShortVowelsWorld w, string vowel)
    {
        PlayKeys(w, vowel);
        PlayShredder(w, vowel);
        PlaySpray(w, vowel);
    }

    private static void PlayKeys(ShortVowelsWorld w, string vowel)
    {
        var level = w.Stage<Ex6Level1>("Ex6Level1");
        Assert.Equal(vowel, level.doorText!.text);
        // Inactive keys were not dealt, and the list is copied so the checks below keep to the
        // same keys.
        var dealt = level.keys.Where(k => k.gameObject.activeSelf).ToList();
        Assert.True(w.Runner.StepUntil(() => dealt.All(k => k.Landed), 600), "the keys never landed");
        w.Runner.StepSeconds(0.5f);
        // Throws if two dealt keys contain the vowel, so this also checks that there is at most
        // one right key; with none there is nothing to tap and the helper returns.
        var right = dealt.SingleOrDefault(k => k.word.Contains(vowel, StringComparison.Ordinal));
        if (right == null) return;
        foreach (var wrong in dealt.Where(k => k != right))
        {
            w.Tap(wrong.gameObject);
            // The second tap reaches the key only if the first left it enabled, and both must
            // leave it so.
            w.Tap(wrong.gameObject);
            Assert.True(wrong.GetComponent<Collider>()!.enabled, "a wrong key stays tappable");
        }
        // The log line must be missing here, or finding it after the right tap would prove
        // nothing.
        Assert.False(w.Captured.Contains("we are done"));
        w.Tap(right.gameObject);
        Assert.True(w.Captured.Contains("we are done"));
        Assert.False(right.GetComponent<Collider>()!.enabled);
    }

    private static void PlayShredder(ShortVowelsWorld w, string vowel)
    {
        var level = w.Stage<Ex6Level2>("Ex6Level2");
        w.Runner.StepSeconds(2.5f);
        var shredder = level.mShredder!;
        var withVowel = level.stickers.FirstOrDefault(s => Word(s).Contains(vowel, StringComparison.Ordinal));
        // A card with the vowel must be refused: nothing is counted and the card stays in the
        // list. The try is left out when there is no intruder to find.
        if (withVowel != null && level.wordToFind > 0)
        {
            w.DragTo(withVowel.gameObject, shredder.transform.position);
            w.Runner.StepSeconds(2f);
            Assert.Equal(0, level.wordFound);
            Assert.Contains(withVowel, level.stickers);
        }
        // Copied with ToList because a drag may change level.stickers, and changing a list while
        // it is being enumerated throws.
        foreach (var intruder in level.stickers.Where(s => !Word(s).Contains(vowel, StringComparison.Ordinal)).ToList())
        {
            w.DragTo(intruder.gameObject, shredder.transform.position);
            w.Runner.StepSeconds(1.5f);
        }
        Assert.Equal(level.wordToFind, level.wordFound);
        Assert.All(level.stickers, s => Assert.False(s.draggable));
        Assert.True(w.Runner.StepUntil(() => level.stickers.All(s => s.GetComponentInChildren<TextMesh>()!.text.StartsWith("<color=#409E43>", StringComparison.Ordinal)), 1500));
    }

    private static string Word(ScriptDragAndDrop card) => card.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word!;

    private static void PlaySpray(ShortVowelsWorld w, string vowel)
    {
        var level = w.Stage<Ex6Level3>("Ex6Level3");
        w.Runner.StepSeconds(1f);
        var can = level.sprayControl!;
        Assert.Equal(vowel, can.word);
        var right = level.stickers.Where(s => s.word.Contains(vowel, StringComparison.Ordinal)).ToList();
        Assert.Equal(right.Count, level.wordsToComplete);
        foreach (var sticker in right)
        {
            // The drag places the can's own position, but the nozzle has to meet the sticker, so
            // the offset is subtracted. With the nozzle at (1, 2) from the can and a sticker at
            // (5, 5), the can goes to (4, 3).
            var nozzleFromCan = can.sprayPoint!.position - can.transform.position;
            w.DragTo(can.gameObject, sticker.transform.position - nozzleFromCan);
            Assert.True(sticker.reached);
            Assert.True(w.CountHeard(ShortVowelsClips.SprayHiss) > 0, "the can hisses while it is dragged");
        }
        Assert.Equal(level.wordsToComplete, level.wordsChecked);
        // The local is never reassigned, so this turns true only through the object's own
        // comparison with null once it is gone.
        Assert.True(w.Runner.StepUntil(() => can == null, 600), "the can stays after the last right word");
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 3000), "the exercise never ended");
    }
}
