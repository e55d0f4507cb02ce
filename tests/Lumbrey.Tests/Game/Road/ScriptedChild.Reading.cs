/*
 * Plays the word and reading exercises of the road by pointer input alone, reading the target word
 * and the right objects from the live level. Levels follow in the game's order; where two share a
 * type, the script fetches them by number. Puzzles that take several tries, such as the chrysalis,
 * the log and the wheels, run in loops with a limit, so a stuck game ends in a failure message
 * instead of hanging. The book works differently: one Ex9Controller leads through its pages, and
 * each page is closed like a level.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Exercises.Reading.WordsFactory;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Road;

/// <summary>The word and reading families, played by the child.</summary>
internal sealed partial class ScriptedChild
{
    private void PlayLearnToBlend()
    {
        var pictures = Level<Exercise5Level1>();
        var word = Controller.selection;
        Wait(() => !pictures.adviceIsPlaying, "hear the instructions of " + word + " out", 3600);
        w.Runner.StepSeconds(3f);
        Now("tap the picture linked to " + word);
        if (MistakesFirst)
        {
            Mistake();
            w.Tap(pictures.badImage!);
            w.Runner.StepSeconds(1f);
        }
        w.Tap(pictures.goodImage!);
        LevelDone();

        var eggs = Level<Exercise5Level2>();
        w.Runner.StepSeconds(3f);
        // The range takes the second letter alone: "cat" gives "a". It needs a word of at least
        // two letters.
        var middle = word[1..2];
        Now("drop the egg '" + middle + "' into the gap of " + word);
        var gap = eggs.dropz1!.transform.position;
        if (MistakesFirst && eggs.eggs.FirstOrDefault(e => e.word != middle) is { } wrongEgg)
        {
            Mistake();
            w.Drag(wrongEgg.gameObject, gap);
            w.Runner.StepSeconds(1.5f);
        }
        var rightEgg = eggs.eggs.FirstOrDefault(e => e.word == middle);
        Must(rightEgg is not null, "find the egg '" + middle + "'");
        w.Drag(rightEgg!.gameObject, gap);
        LevelDone();

        Level<Exercise5Level3>();
        var slicer = EngineObject.FindObjectOfType<Slicer>()!;
        Now("slice every leaf but the one of " + word);
        var own = slicer.Leafs.FirstOrDefault(l => l.word == word);
        if (MistakesFirst && own is not null)
        {
            Mistake();
            SwipeAcross(own.gameObject);
        }
        // The list is made before the first of these cuts, so slicing can change Leafs without
        // disturbing the loop.
        foreach (var leaf in slicer.Leafs.Where(l => l != own).ToList()) SwipeAcross(leaf.gameObject);
        LevelDone();

        var wheels = Level<Exercise5Level4>();
        Now("spin the chrysalis to the letter of the linked word");
        // The script does not read the letters: it presses whichever chrysalis is current, again
        // and again, until the exercise is over. The limit of 30 keeps a puzzle that never
        // completes from looping forever, and the Wait after the loop then reports it.
        for (int spin = 0; spin < 30 && !ExerciseOver(); spin++)
        {
            // && binds tighter than ||, so the wait ends either when the exercise is over or when
            // input is unblocked and a chrysalis is there.
            Must(w.Runner.StepUntil(() => ExerciseOver() || wheels.block is { activeSelf: false } && wheels.currentCrys != null, 900),
                "wait for the next chrysalis");
            // The wait may have ended because the exercise did; currentCrys may then be missing,
            // so the loop leaves before touching it.
            if (ExerciseOver()) break;
            var at = w.ScreenOf(wheels.currentCrys!.transform.position);
            w.Runner.PointerDown(at.X, at.Y);
            w.Runner.Step(2);
            w.Runner.PointerUp();
            w.Runner.StepSeconds(1.6f);
        }
        Wait(ExerciseOver, "spin the chrysalis to the letters of both linked words");
        LevelDone();

        // The null test comes first because the level object can be destroyed with the exercise,
        // and its word count must not be read after that.
        bool ExerciseOver() => wheels == null || wheels.completedWords >= 2 || LineShown();
    }

    private void SwipeAcross(GameObject what)
    {
        var at = what.transform.position;
        // The stroke runs from 0.8 left to 0.8 right of the centre: 1.6 in 8 frames, or 0.2 a
        // frame. Both ends are fixed before the press, so a target that moves or vanishes during
        // the swipe does not bend it.
        w.Swipe(8, at - new Vector3(0.8f, 0, 0), at + new Vector3(0.8f, 0, 0));
    }

    private void PlayShortToLong()
    {
        var snail = Level<Exercise7Level1>();
        w.Runner.StepSeconds(6f);
        Now("feed the leaf to the snail of " + snail.word);
        if (MistakesFirst && GameObject.Find("Garden") is { } garden)
        {
            Mistake();
            w.Drag(snail.leaf!, garden);
            w.Runner.StepSeconds(1f);
        }
        w.Drag(snail.leaf!, GameObject.Find(Exercise7Level1.DropZoneName)!);
        Wait(() => Controller.level == 2, "see the long word on the snail's sign");
        LevelDone();

        for (int number = 2; number <= 3; number++)
        {
            // Levels 2 and 3 share one type, so the number keeps a level 2 object that is still
            // around from being taken for level 3.
            var pick = Level<Exercise7PickLevel>(which: l => l.levelNumber == number);
            w.Runner.StepSeconds(8f);
            Now("give the snail the long word " + pick.word);
            var target = GameObject.Find(Exercise7PickLevel.TargetName)!;
            var objects = pick.wordsObjects.Select(o => o!).ToArray();
            if (MistakesFirst && objects.FirstOrDefault(o => o.word != pick.word) is { } wrong)
            {
                Mistake();
                w.Drag(wrong.gameObject, target);
                w.Runner.StepSeconds(1f);
            }
            var right = objects.FirstOrDefault(o => o.word == pick.word);
            Must(right is not null, "find the long word " + pick.word);
            w.Drag(right!.gameObject, target);
            Wait(() => pick.linked && pick.Slug1!.isSmashed && pick.Slug2!.isSmashed, "see the snail squash the slugs");
            // Held in a local so that the next wait watches this very object until it is
            // destroyed, whatever the field holds later.
            var carried = pick.carried;
            Wait(() => carried == null, "see the snail walk on with " + pick.word);
            if (number == 2) Wait(() => Controller.level == 3, "reach the last snail level");
            LevelDone();
        }
    }

    private void PlayWordsFactory()
    {
        var log = Level<Exercise8Level1>();
        Wait(() => log.started, "see the log ready");
        Now("chop the log where the compound word splits");
        if (MistakesFirst)
        {
            // Chopped at the wrong place until the log shows the mistake: the second landed stroke does.
            Mistake();
            // Any cut place other than RightPart will do. The strokes stop as soon as its
            // wrongCount rises, and six without that fail the road.
            var wrong = EngineObject.FindObjectsOfType<ChopCut>().First(c => c.part != ChopCut.RightPart);
            for (int stroke = 0; stroke < 6 && wrong.wrongCount == 0; stroke++)
            {
                ChopDown(wrong.transform.position.X);
                w.Runner.StepSeconds(1.6f);
            }
            Must(wrong.wrongCount > 0, "see the log show a cut at the wrong place");
        }
        // Single throws unless exactly one place is marked right. Up to 8 strokes follow, with 1.6
        // seconds after each; log.finished ends them early and is checked again after the loop.
        var middle = EngineObject.FindObjectsOfType<ChopCut>().Single(c => c.part == ChopCut.RightPart);
        for (int stroke = 0; stroke < 8 && !log.finished; stroke++)
        {
            ChopDown(middle.transform.position.X);
            w.Runner.StepSeconds(1.6f);
        }
        Must(log.finished, "split the log");
        LevelDone();

        for (int number = 2; number <= 3; number++)
        {
            var slots = Level<Exercise8SlotLevel>(which: l => l.levelNumber == number);
            var target = RoadWorld.Provider.GetWordData(slots.wordToSay, false)!;
            Now("turn the wheels to " + target.morph1 + " + " + target.morph2 + " and pull the handle");
            var handle = slots.transform.Find("Handle")!.gameObject;
            w.Runner.StepSeconds(2f);
            if (MistakesFirst)
            {
                Mistake();
                w.Tap(handle);
                w.Runner.StepSeconds(3f);
            }
            Turn(slots.wordsWheelA!, target.morph1!);
            Turn(slots.wordsWheelB!, target.morph2!);
            w.Tap(handle);
            // No pause stands before this check, so the win must be set by the time the tap
            // returns; a result that came later would fail here.
            Must(slots.isFinished, "win the slot machine with " + target.word);
            if (number == 2) Wait(() => Controller.level == 3, "reach the second slot machine");
            LevelDone();
        }
    }

    /// <summary>A quick stroke down across the log at the world x.</summary>
    private void ChopDown(float x)
    {
        var log = GameWordsFactoryLevels.LogAt;
        // From 1.4 above the log to 1.4 below it: 2.8 in 9 frames, about 0.31 a frame.
        w.Swipe(9, new Vector3(x, log.Y + 1.4f, 0), new Vector3(x, log.Y - 1.4f, 0));
    }

    /// <summary>Turns a wheel with the finger, one element a drag, until the part is in its window.</summary>
    private void Turn(SlotWheel wheel, string part)
    {
        // The window is checked before each drag, so a wheel that already shows the part is not
        // touched, and one that is two elements away gets two drags. After WheelSize drags the
        // loop gives up, and the Must below reports the part that never came.
        for (int i = 0; i < GameWordsFactoryLevels.WheelSize && wheel.PartInWindow != part; i++)
        {
            var at = wheel.transform.position;
            w.Runner.Drag(w.ScreenOf(at), w.ScreenOf(at + new Vector3(0, SlotWheel.Pitch, 0)), frames: 10);
            w.Runner.StepSeconds(0.6f);
        }
        Must(wheel.PartInWindow == part, "turn a wheel to " + part);
    }

    private void PlaySightWords()
    {
        var guide = GameObject.FindWithTag(GameTags.Character)!.GetComponent<ScriptAnimCharacter>()!;
        var voice = guide.GetComponent<AudioSource>()!;

        var cards = Level<Exercise9Level1>();
        w.Runner.StepSeconds(9f);
        var drag = cards.dragWords[0]!;
        var word = SightWordsLevel.WordOf(drag);
        Now("put the word card " + word + " on its match");
        var right = cards.dropZones.FirstOrDefault(z => SightWordsLevel.WordOf(z!) == word);
        Must(right is not null, "find the card " + word);
        if (MistakesFirst && cards.dropZones.FirstOrDefault(z => SightWordsLevel.WordOf(z!) != word) is { } wrong)
        {
            Mistake();
            w.Drag(drag, wrong);
            w.Runner.StepSeconds(1f);
        }
        w.Drag(drag, right!);
        Wait(() => Controller.level == 2, "see the second level of " + word, 600);
        LevelDone();

        var radio = Level<Exercise9Level2>();
        Wait(() => !voice.isPlaying, "hear the radio's instruction out");
        // The second level has its own word, so the one from the cards is replaced here.
        word = radio.selection;
        Now("tap the word " + word);
        var heard = radio.clikZones.FirstOrDefault(c => SightWordsLevel.WordOf(c!) == word);
        Must(heard is not null, "find the card " + word);
        if (MistakesFirst && radio.clikZones.FirstOrDefault(c => SightWordsLevel.WordOf(c!) != word) is { } other)
        {
            Mistake();
            w.Tap(other);
            w.Runner.StepSeconds(1f);
        }
        w.Tap(heard!);
        Wait(() => Controller.level == 3, "see the memory game", 600);
        LevelDone();

        var memory = Level<Exercise9Level3>();
        Wait(() => !voice.isPlaying, "hear the memory game's instruction out");
        Now("turn the cards over two by two to find the pairs");
        var tiles = memory.clikZones.Select(c => c!).ToArray();
        // cardEntries holds the pair number of each card, counted from 0: for {0, 1, 1, 0} the
        // highest is 1, so there are 2 pairs.
        int entries = memory.cardEntries.Max() + 1;
        if (MistakesFirst && entries > 1)
        {
            Mistake();
            w.Tap(tiles[Array.IndexOf(memory.cardEntries, 0)]);
            w.Tap(tiles[Array.IndexOf(memory.cardEntries, 1)]);
            w.Runner.StepSeconds(1.6f);
        }
        for (int entry = 0; entry < entries; entry++)
        {
            // With {0, 1, 1, 0}, entry 0 gives cards 0 and 3, and entry 1 gives cards 1 and 2. An
            // entry must be on two cards, or pair[1] is out of range.
            var pair = Enumerable.Range(0, tiles.Length).Where(i => memory.cardEntries[i] == entry).ToArray();
            w.Tap(tiles[pair[0]]);
            w.Tap(tiles[pair[1]]);
            w.Runner.StepSeconds(1.2f);
        }
        LevelDone();
    }

    private void PlayBook()
    {
        var book = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<Ex9Controller>()!;
        for (int page = 0; page < book.levelCount; page++)
        {
            // Pages count from 0 in the code and from 1 in the messages. Both tests are needed, as
            // a page can be current while its sheet is still turning.
            Wait(() => book.currentPage == page && book.GetPageAt(page) is { isPageTurned: true }, "see page " + (page + 1) + " of the book");
            var shown = book.GetPageAt(page)!;
            var hand = shown.tutorialHand!;
            // Either the hand is switched off, or it is active but fully transparent with no fade
            // or animation running. The alpha alone would not do, since it can also be 0 as a
            // fade-in begins.
            Wait(() => !hand.gameObject.activeSelf || hand.currentAlpha == 0f && !hand.isInFade && !hand.inAnimation, "watch the hand's demonstration");
            Now("fill the gaps of the sentence on page " + (page + 1));
            // Any point of the sheet away from the gaps: a picture dropped there finds its own gap.
            var sheet = shown.transform.TransformPoint(new Vector3(0.9f, -2.3f, 0));
            if (MistakesFirst && Pictures(shown, right: false).FirstOrDefault() is { } wrong)
            {
                Mistake();
                w.Drag(wrong, sheet, frames: 12);
                w.Runner.StepSeconds(1f);
            }
            // Pictures returns an array filled before the first drop, so pictures that leave the
            // sheet during the loop do not upset it.
            foreach (var picture in Pictures(shown, right: true))
            {
                w.Drag(picture, sheet, frames: 12);
                w.Runner.StepSeconds(0.3f);
            }
            Must(shown.LevelCompleted, $"complete the sentence \"{shown.sentenceItem!.sentence}\" on page {page + 1} ({shown.nbWordAdded} of {shown.sentenceItem.GetNbWordsNeeded()} gaps filled)");
            LevelDone();
        }
    }

    /// <summary>
    /// Keeps the pictures that are active and still under picturesParent, so one that was hidden or
    /// moved to another parent drops out. A null from IsRightWord marks a picture that does not fit
    /// the sentence; comparing that test with right yields the fitting pictures for true and the
    /// others for false.
    /// </summary>
    private static GameObject[] Pictures(Ex9BookPage page, bool right) => page.tabPictures
        .Where(p => p != null && p.gameObject.activeSelf && p.transform.parent == page.picturesParent!.transform)
        .Where(p => (page.sentenceItem!.IsRightWord(p!.gameObject.name) != null) == right)
        .Select(p => p!.gameObject).ToArray();

    /// <summary>Whether the exercise's time line has come up (its end).</summary>
    private static bool LineShown() =>
        GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>()?.WordTimeLine is { activeInHierarchy: true };
}
