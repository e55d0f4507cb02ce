/*
 * Plays the letter and sound exercises of the road through simulated drags, taps and swipes on the
 * live scenes. The method of an exercise takes the sought letter or rhyme from the Controller,
 * then goes through the stages in the game's order, closing each with LevelDone before it looks
 * for the next. Right and wrong objects are picked from the level's own tags, texts and flags, so
 * no answer is written into the script. With MistakesFirst, a wrong move comes first wherever the
 * level offers one.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.InitialSounds;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Exercises.Letters.WordsThatRhyme;
using Lumbrey.Kit;
using Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

namespace Lumbrey.Tests.Game.Road;

/// <summary>The letter and sound families, played by the child.</summary>
internal sealed partial class ScriptedChild
{
    /// <summary>
    /// Added to a picture's position, this gives a point 2.4 above it, where a swipe can start or
    /// change pictures without crossing those in between.
    /// </summary>
    private static readonly Vector3 Sky = new(0, 2.4f, 0);

    private void PlaySoundsAndLetters()
    {
        var level1 = Level<Ex1Level1>("Ex1Level1");
        var letter = Letter = Controller.selection2;
        // The walk, the pan and the hint hand's demonstration.
        w.Runner.StepSeconds(7f);
        FeedApples(level1, letter, "put the apples of '" + letter + "' in the basket", 1f);
        w.Runner.StepSeconds(2.1f);
        LevelDone();

        var level2 = Level<Ex1Level2>("Ex1Level2");
        w.Runner.StepSeconds(7f);
        FeedApples(level2, letter, "feed the apples of '" + letter + "' to the mouth", 3.7f);
        LevelDone();

        var level3 = Level<Ex1Level3>("Ex1Level3");
        w.Runner.StepSeconds(5f);
        Now("cut the picture that does not start with '" + letter + "'");
        // Here true marks the picture to cut, not one to keep. IndexOf gives -1 when none is
        // marked, and the Must below stops the road before that is used as an index.
        int cut = Array.IndexOf(level3.goodAnswers, true);
        Must(cut >= 0, "find a picture to cut");
        var odd = level3.pictureRenderer[cut]!.transform.position;
        if (MistakesFirst)
        {
            // Down onto a picture to keep, then up, across and down through the odd one.
            Mistake();
            // The remainder keeps the neighbour within the three pictures and off the odd one: cut
            // = 2 gives (2 + 1) % 3 = 0.
            var keep = level3.pictureRenderer[(cut + 1) % 3]!.transform.position;
            // One unbroken press of four legs makes both the wrong cut and the right one, so no
            // second swipe follows. Going back up before moving across keeps the line clear of a
            // picture that may lie between.
            w.Swipe(8, keep + Sky, keep, keep + Sky, odd + Sky, odd);
        }
        else w.Swipe(8, odd + Sky, odd);
        LevelDone();
    }

    /// <summary>
    /// The text in what names the step and is also the failure message; refusedFor is how many
    /// seconds to wait after the wrong apple before the right ones are dragged.
    /// </summary>
    private void FeedApples(Ex1AppleLevel level, string letter, string what, float refusedFor)
    {
        Now(what);
        var target = level.dropApple!.gameObject;
        var rights = level.apples.Where(a => AppleLetter(a) == letter).ToList();
        Must(rights.Count > 0, what);
        if (MistakesFirst && level.apples.FirstOrDefault(a => AppleLetter(a) != letter) is { } wrong)
        {
            Mistake();
            w.Drag(wrong, target);
            w.Runner.StepSeconds(refusedFor);
        }
        foreach (var apple in rights) w.Drag(apple, target);

        static string AppleLetter(GameObject apple) => apple.GetComponentInChildren<TextMesh>()!.text;
    }

    private void PlayTracing()
    {
        var finger = new MoleFinger(w.Runner);
        // One controller, found by its tag, serves the whole exercise, so progress is read from
        // its stageCount: 2 once the upper case is traced, 3 once the lower case is.
        var stages = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<ExController2>()!;
        // The camera settles on the board before the finger traces.
        w.Runner.StepSeconds(5f);
        var letter = Letter = Controller.selection2;
        // Object names tell the cases apart: for "a" the script waits for LetterA, then Lettera.
        // The invariant culture turns "i" into "I" whatever the machine's language.
        var upper = letter.ToUpperInvariant();
        Wait(() => GameObject.Find("Letter" + upper) != null, "see the upper case " + upper + " to trace");
        Now("trace the upper case " + upper);
        LeaveTrackFirst(finger);
        finger.TraceLetter();
        Wait(() => stages.stageCount == 2, "finish tracing the upper case " + upper);
        LevelDone();
        Wait(() => GameObject.Find("Letter" + letter) != null, "see the lower case " + letter + " to trace");
        Now("trace the lower case " + letter);
        LeaveTrackFirst(finger);
        finger.TraceLetter();
        Wait(() => stages.stageCount == 3, "finish tracing the lower case " + letter);
        LevelDone();
        w.Runner.Step();

        var cards = stages.MatchLetters!;
        // The list follows the child order, so a text's index is also its card's index. The check
        // below matters to CardOf, which would otherwise ask for child -1.
        var texts = Enumerable.Range(0, cards.childCount).Select(i => cards.GetChild(i).GetComponent<TextMesh>()!.text).ToList();
        Must(texts.Contains(upper) && texts.Contains(letter), "find both cases among the cards");
        GameObject CardOf(string text) => cards.GetChild(texts.IndexOf(text)).gameObject;
        Wait(() => !stages.CharacterControl!.Voice.isPlaying, "hear the matching instruction out");
        if (MistakesFirst)
        {
            Mistake();
            w.Tap(CardOf(letter));
            w.Runner.StepSeconds(1.2f);
        }
        Now("pick the upper case " + upper);
        w.Tap(CardOf(upper));
        Wait(() => stages.block is { activeSelf: false }, "hear the second instruction out");
        Now("pick the lower case " + letter);
        w.Tap(CardOf(letter));
        LevelDone();
    }

    /// <summary>The mistake of a tracing stage: the mole is led off its track, and comes back to where it was.</summary>
    private void LeaveTrackFirst(MoleFinger finger)
    {
        if (!MistakesFirst) return;
        Mistake();
        finger.Press();
        var mole = MoleFinger.Mole!;
        finger.MoveTo(mole.transform.position + new Vector3(1.5f, 1.5f, 0), maxFrames: 30);
        // Leading the finger away is not enough: the mole itself must have flagged the error, or a
        // mistake the game never saw would be counted.
        Must(mole.flags.wrongAnswer, "lead the mole off its track");
        // The finger stays down through this pause and is lifted only afterwards, so TraceLetter
        // starts from a released pointer.
        w.Runner.StepSeconds(2.1f);
        finger.Release();
    }

    private void PlayInitialSounds()
    {
        var first = Level<Ex4Level1a>("Ex4Level1a");
        var consonant = Letter = Controller.selection2;
        PlayBalloons(first, consonant);
        PlayBalloons(Level<Ex4Level1b>("Ex4Level1b"), consonant);
        PlayShredder(Level<Ex4Level2>("Ex4Level2"));
        PlayGlass(Level<Ex4Level3>("Ex4Level3"), consonant);
    }

    private void PlayBalloons(Ex4BalloonLevel level, string consonant)
    {
        w.Runner.StepSeconds(6f);
        Now("tie the '" + consonant + "' balloons to the pictures that start with it");
        var right = level.stickers.Where(s => s.tagDragAndDrop == Ex4BalloonLevel.RightTag).ToList();
        // Balloon i goes to right[i], so equal counts also keep the index in range. The pairing
        // relies on any balloon fitting any right picture.
        Must(right.Count == level.balloons.Count, "see one picture for each balloon");
        if (MistakesFirst && level.stickers.FirstOrDefault(s => s.tagDragAndDrop == Ex4BalloonLevel.OddTag) is { } odd)
        {
            Mistake();
            w.Drag(level.balloons[0].gameObject, odd.gameObject);
            w.Runner.StepSeconds(1f);
        }
        for (int i = 0; i < level.balloons.Count; i++)
        {
            w.Drag(level.balloons[i].gameObject, right[i].gameObject);
            w.Runner.StepSeconds(0.6f);
        }
        LevelDone();
    }

    /// <summary>Feeds the shredder the words that do not belong (a word that does belong first).</summary>
    private void PlayShredder(ShredderLevel level)
    {
        w.Runner.StepSeconds(8f);
        Now("feed the shredder the words that do not belong");
        // The level supplies its own tags, which lets this method serve both the initial sounds
        // and the rhyming exercise.
        var intruders = level.stickers.Where(s => s.tagDragAndDrop == level.intruderId).ToList();
        Must(intruders.Count > 0, "find a word that does not belong");
        if (MistakesFirst && level.stickers.FirstOrDefault(s => s.tagDragAndDrop == level.wrongIntruderId) is { } keeper)
        {
            Mistake();
            w.Drag(keeper.gameObject, level.mShredder!);
            w.Runner.StepSeconds(ShredderBuilder.UpsetLength + 0.3f);
        }
        foreach (var intruder in intruders)
        {
            // Read before the drag, because the sticker is destroyed when shredded and its word is
            // still needed for the message.
            var word = WordOf(intruder.gameObject);
            w.Drag(intruder.gameObject, level.mShredder!);
            w.Runner.StepSeconds(1.5f);
            // The variable still holds a reference; the engine's == reports a destroyed object as
            // null, and that is the proof of the shredding.
            Must(intruder == null, "shred the word " + word);
        }
        LevelDone();
    }

    private void PlayGlass(Ex4Level3 level, string consonant)
    {
        w.Runner.StepSeconds(8f);
        Now("hold the magnifying glass over the picture that starts with '" + consonant + "'");
        var right = level.stickers.FirstOrDefault(t => WordOf(t.gameObject).StartsWith(consonant, StringComparison.Ordinal));
        Must(right is not null, "find the picture that starts with '" + consonant + "'");
        if (MistakesFirst && level.stickers.FirstOrDefault(t => t != right) is { } wrong)
        {
            Mistake();
            w.Drag(level.magGlass!.gameObject, wrong.gameObject);
            w.Runner.StepSeconds(1f);
        }
        w.Drag(level.magGlass!.gameObject, right!.gameObject);
        LevelDone();
    }

    private void PlayWordsThatRhyme()
    {
        var line = Level<Exercise2Level1>("Exercise2Level1");
        var rhyme = Letter = Controller.selection2;
        w.Runner.StepSeconds(8f);
        Now("put the words that rhyme with '" + rhyme + "' on the line");
        var stickers = line.dragWords.Select(s => s.GetComponent<ScriptDragAndDrop>()!).ToList();
        var rhymers = stickers.Where(s => s.tagDragAndDrop == Exercise2Level1.RhymeTag).ToList();
        // Spare rhymers are allowed: with 4 of them and 3 places, the loop below uses the first 3.
        Must(rhymers.Count >= line.dropZones.Count, "find a rhyming word for each place");
        if (MistakesFirst && stickers.FirstOrDefault(s => s.tagDragAndDrop == Exercise2Level1.IntruderTag) is { } intruder)
        {
            Mistake();
            w.Drag(intruder.gameObject, line.dropZones[0]);
            w.Runner.StepSeconds(1f);
        }
        for (int i = 0; i < line.dropZones.Count; i++) w.Drag(rhymers[i].gameObject, line.dropZones[i]);
        LevelDone();

        PlayShredder(Level<Exercise2Level2>("Exercise2Level2"));

        var building = Level<Exercise2Level3>("Exercise2Level3");
        for (int n = 0; n < building.WordCount; n++)
        {
            w.Runner.StepSeconds(4f);
            var word = Controller.selection;
            Now("build the word " + word + " with its first letter");
            var tiles = building.m_DraguableLetters.Take(building.WordCount).ToList();
            // Tiles already in a place have a dropZone and are passed over, which matters when two
            // words share a first letter. For "cat", word[..1] is "c".
            var right = tiles.FirstOrDefault(t => t != null && t.GetComponent<ScriptDragAndDrop>()!.dropZone == null &&
                t.GetComponentInChildren<TextMesh>()!.text == word[..1]);
            Must(right is not null, "find the tile '" + word[..1] + "'");
            // A twin tile with the same letter would not be a mistake, so the text is compared
            // too. When no free tile with another letter is left, as can happen in the last round,
            // the mistake is skipped.
            if (MistakesFirst && tiles.FirstOrDefault(t => t != null && t != right && t.GetComponent<ScriptDragAndDrop>()!.dropZone == null &&
                    t.GetComponentInChildren<TextMesh>()!.text != word[..1]) is { } wrong)
            {
                Mistake();
                w.Drag(wrong, building.dropZones[n]);
                w.Runner.StepSeconds(1f);
            }
            w.Drag(right!, building.dropZones[n]);
        }
        LevelDone();
    }

    private static string WordOf(GameObject go) => go.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word!;
}
