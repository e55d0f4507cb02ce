/*
 * Plays the sight-words exercise through its three levels in a row, checking at each step that a
 * wrong answer holds the child back and a right one moves on. The long test runs once without a
 * word and once with "ten" selected, which changes the target word and where the exercise ends.
 * The short one repeats the first two levels with FingerDrag in place of DragTo and Tap. The level
 * objects are fetched one after another, since the controller has to reach a level before its
 * cards can be used.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;

namespace Lumbrey.Tests.Game.Exercises.Reading.SightWords;

/// <summary>The three levels played with the finger, from the menu door (no word) and from a word's time line.</summary>
public class SightWordsPlayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("ten")]
    public void A_child_plays_the_three_levels_to_the_end(string? selected)
    {
        using var w = new SightWordsWorld(selected: selected);
        // Without a selected word the exercise is expected to start on "and".
        string target = selected ?? "and";

        // Level 1: a wrong card sends the word card home; the matching card takes it.
        var level1 = w.WaitFor<Exercise9Level1>();
        Assert.Equal(target, level1.listWords[0].word);
        var drag = level1.dragWords[0]!;
        Assert.Equal(target, SightWordsWorld.WordOn(drag));
        // Four different words among the drop zones mean that just one can match.
        Assert.Equal(4, level1.dropZones.Select(z => SightWordsWorld.WordOn(z!)).Distinct().Count());
        // The home position is read after this wait, so it is the place where the card rests and
        // not a point on the way.
        w.Runner.StepSeconds(9f);
        var home = drag.transform.position;
        var wrong = level1.dropZones.First(z => SightWordsWorld.WordOn(z!) != target)!;
        var right = level1.dropZones.Single(z => SightWordsWorld.WordOn(z!) == target)!;
        w.DragTo(drag, wrong);
        w.Runner.StepSeconds(1f);
        Assert.Equal(home, drag.transform.position);
        Assert.Equal(1, w.Controller.level);

        w.DragTo(drag, right);
        Assert.True(w.Runner.StepUntil(() => w.GuideHappy, 120), "the guide is happy");
        // The card must be linked to the very zone it was dropped on, not merely lie over it.
        Assert.Same(right, drag.GetComponent<ScriptDragAndDrop>()!.GetObjectLinked());
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 2, 300));

        // Level 2: a wrong card only sounds; the right one is read, then the celebration.
        var level2 = w.WaitFor<Exercise9Level2>();
        Assert.Equal(target, level2.selection);
        w.WaitIntro();
        var wrongCard = level2.clikZones.First(c => SightWordsWorld.WordOn(c!) != target)!;
        w.Tap(wrongCard);
        Assert.Contains(GameSightWords.SoundWrong, w.SoundsPlaying);
        Assert.False(w.GuideHappy);
        Assert.Equal(2, w.Controller.level);

        w.Runner.StepSeconds(1f);
        w.Tap(level2.clikZones.Single(c => SightWordsWorld.WordOn(c!) == target)!);
        // The order matters here: the guide first reads the word without celebrating, and turns
        // happy only once the reading is over.
        Assert.Equal(target, w.GuideClip);
        Assert.True(w.GuideTalking);
        Assert.False(w.GuideHappy);
        Assert.True(w.Runner.StepUntil(() => w.GuideHappy, 120), "the celebration follows the reading");
        Assert.False(w.GuideTalking);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 400));

        // Level 3: three pairs; the last pair ends the exercise.
        var level3 = w.WaitFor<Exercise9Level3>();
        w.WaitIntro();
        var cards = level3.clikZones.Select(c => c!).ToArray();
        for (int entry = 0; entry < 3; entry++)
        {
            // Finds the two positions among 0 to 5 that hold this word, since the layout differs
            // from one draw to another.
            var pair = Enumerable.Range(0, 6).Where(i => level3.cardEntries[i] == entry).ToArray();
            w.Tap(cards[pair[0]]);
            w.Tap(cards[pair[1]]);
            w.Runner.StepSeconds(1.2f);
        }
        // Three pairs of two cards make six found cards, and found cards no longer react to taps.
        Assert.Equal(6, level3.clickZonesValidate.Count);
        Assert.All(cards, c => Assert.False(c.GetComponent<Collider>()!.enabled));
        Assert.True(w.Runner.StepUntil(() => level3.CurrentWord!.activeSelf, 600), "the word is shown at the end");
        Assert.Equal(target, level3.CurrentWord!.GetComponent<TextMesh>()!.text);
        // The cards have shrunk to nothing by the time the word is shown.
        Assert.All(cards, c => Assert.Equal(0f, c.transform.localScale.X, 3));

        Assert.Equal(new[] { 1, 2, 3 }, w.Events.sent.Select(e => e.endLevel.level));
        w.Runner.StepSeconds(2.2f);
        // Both the owned word and its list may be missing, so progress can be null when no word
        // was selected.
        var progress = w.Kid.state.wbl!.GetWordBought(target)?.exDoneList;
        // From the menu door the exercise loads the menu and marks nothing as done; from a word it
        // stays in the scene, records the exercise on that word and shows its time line.
        if (selected is null)
        {
            Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
            Assert.True(progress is null || !progress.Contains(WordProvider.Exercise.GameSightWords));
        }
        else
        {
            Assert.Empty(w.Scenes.loads);
            Assert.Contains(WordProvider.Exercise.GameSightWords, progress!);
            Assert.True(w.Controller.WordTimeLine!.activeSelf);
        }
    }

    [Fact]
    public void A_finger_drags_the_word_card_and_taps_the_radio_word()
    {
        // With 30 owned words the drag tutorial stays away, so the card is free right after the
        // intro.
        using var w = new SightWordsWorld(ownedWords: 30);
        var level1 = w.WaitFor<Exercise9Level1>();
        w.WaitIntro();
        var right = level1.dropZones.Single(z => SightWordsWorld.WordOn(z!) == "and")!;
        w.FingerDrag(level1.dragWords[0]!, right);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 2, 300));

        var level2 = w.WaitFor<Exercise9Level2>();
        var card = level2.clikZones.Single(c => SightWordsWorld.WordOn(c!) == "and")!;
        // A drag that starts and ends on the same card acts as a tap, and it is accepted here
        // without waiting for the intro.
        w.FingerDrag(card, card);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 400));
    }
}
