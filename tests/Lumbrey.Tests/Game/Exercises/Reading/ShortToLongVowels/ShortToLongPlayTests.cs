/*
 * Plays all three short-to-long levels by finger and checks what is left behind at the end.
 * PlayLevels holds the part shared by both tests: feeding the leaf to the snail, then two levels
 * of picking the long word. The tests differ in how they enter and leave: the menu door goes
 * through the flags and returns to the menu, while a given word skips the chooser and ends on its
 * time line. Each world keeps its state throughout, so the recorded vowels and level ends cover
 * the whole run.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Tests.Game.Exercises.Common;
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortToLongVowels;

/// <summary>The exercise played with the finger, from the menu door (the vowel chooser) and from a word's time line.</summary>
public class ShortToLongPlayTests
{
    /// <summary>
    /// Expects level 1 to be on its way with shortWord chosen, and returns during the end of level
    /// 3. The caller then waits for its own ending.
    /// </summary>
    private static void PlayLevels(FamilySceneWorld w, string shortWord)
    {
        // Level 1: the leaf dropped off the snail stays; on the snail's mouth it is eaten and the sign gains its e.
        var level1 = w.WaitFor<Exercise7Level1>();
        Assert.Equal(shortWord, level1.word);
        Assert.Equal(shortWord, w.Controller.selection);
        // Lets the opening of the level play out before the leaf is dragged.
        w.Runner.StepSeconds(6f);
        var leaf = level1.leaf!;
        var sign = level1.label!;
        // A drop away from the mouth must not start the eating, and the leaf must still be there
        // for the second drag.
        w.DragOnto(leaf, GameObject.Find("Garden")!);
        w.Runner.StepSeconds(1f);
        Assert.False(level1.eating);
        w.DragOnto(leaf, GameObject.Find(Exercise7Level1.DropZoneName)!);
        Assert.True(level1.eating);
        Assert.True(w.Runner.StepUntil(() => sign.text == shortWord + "e", 600), "the long word is on the sign");
        // The sign now reads "cane" for "can", but its drop target must keep the short word.
        Assert.Equal(shortWord, sign.transform.parent!.GetComponent<DropTarget>()!.word);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 2, 900));
        Assert.Contains("snail_run", AudioLog.ClipNames);

        // Levels 2 and 3 share one class and are told apart by levelNumber; the failure sound
        // differs between them.
        for (int number = 2; number <= 3; number++)
        {
            var level = w.WaitFor<Exercise7PickLevel>(l => l.levelNumber == number);
            Assert.Equal(shortWord + "e", level.word);
            var objects = level.wordsObjects.Select(o => o!).ToArray();
            // Three different words with the long one among them exactly once, so there is a
            // single right answer.
            Assert.Equal(3, objects.Select(o => o.word).Distinct().Count());
            Assert.Single(objects, o => o.word == shortWord + "e");
            w.Runner.StepSeconds(8f);
            var target = GameObject.Find(Exercise7PickLevel.TargetName)!;
            var wrong = objects.First(o => o.word != level.word);
            w.DragOnto(wrong.gameObject, target);
            Assert.Contains(number == 2 ? "gen_soft_failure" : "shredder_wrong", w.SoundsPlaying);
            // A refused object loses its drag script, so it cannot be tried again, while the level
            // stays open.
            Assert.Null(wrong.GetComponent<ScriptDragAndDrop>());
            Assert.False(level.linked);
            w.Runner.StepSeconds(1f);
            w.DragOnto(objects.Single(o => o.word == level.word).gameObject, target);
            Assert.True(level.linked);
            Assert.True(w.Runner.StepUntil(() => level.Slug1!.isSmashed && level.Slug2!.isSmashed, 300));
            // Held in a local so that the wait watches this very object, whatever the level does
            // with its own field later. The engine's null check is true once the object is
            // destroyed.
            var carried = level.carried!;
            Assert.True(w.Runner.StepUntil(() => carried == null, 900), "the carried word goes when the snail has walked on");
            // Only level 2 has a level after it; the end of level 3 is left to the caller.
            if (number == 2) Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 900));
        }
    }

    /// <summary>
    /// "i" is already played, so its flag alone shows the star, and "a" must be added behind it in
    /// the record.
    /// </summary>
    [Fact]
    public void From_the_menu_door_the_chosen_vowel_is_played_recorded_and_the_menu_follows()
    {
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, played: new[] { "i" });
        var chooser = w.WaitFor<Exercise7Level0>();
        var flags = ShortToLongFlags.ArmedFlags(w, chooser);
        Assert.Equal(new[] { "a", "i", "u" }, flags.Select(f => f.Vowel));
        Assert.Equal(new[] { false, true, false }, flags.Select(f => f.transform.Find(Exercise7Level0.StarName)!.gameObject.activeSelf));

        // A second flag tapped while the first choice plays out changes nothing.
        w.Tap(flags[0].gameObject);
        // The first choice disarms the other flags at once.
        Assert.All(flags.Skip(1), f => Assert.False(f.isClicked));
        w.Tap(flags[2].gameObject);
        // Calls the handler directly, which gets past the disarmed flag and shows that the choice
        // is also guarded there.
        chooser.Selected(flags[2].gameObject);
        Assert.Equal("a", w.Controller.selection2);

        PlayLevels(w, "can");
        // The object of level 2 must be gone by the time level 3 is over.
        Assert.Single(EngineObject.FindObjectsOfType<Exercise7PickLevel>());
        Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 900), "the menu follows");
        Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
        Assert.Equal(new[] { "i", "a" }, w.Kid.state.lettersPlayedShortToLongVowels);
        Assert.Equal(new[] { 1, 2, 3 }, w.Events.sent.Select(e => e.endLevel.level));
    }

    /// <summary>
    /// The vowel comes from the word, "i" from "kit", so no chooser may appear and the flag hangs
    /// on the camera.
    /// </summary>
    [Fact]
    public void From_a_word_its_vowel_flag_and_long_sound_come_and_the_time_line_ends_it()
    {
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, selected: "kit");
        Assert.True(w.Runner.StepUntil(() => w.SoundsPlaying.Contains("i_Long", StringComparer.OrdinalIgnoreCase), 60), "the long vowel is said");
        Assert.Null(EngineObject.FindObjectOfType<Exercise7Level0>());
        var flag = EngineObject.FindObjectOfType<ClickFlag>()!;
        Assert.Equal("i", flag.Vowel);
        Assert.Same(Camera.main!.transform, flag.transform.parent);
        PlayLevels(w, "kit");
        Assert.True(w.Runner.StepUntil(() => w.Controller.WordTimeLine!.activeSelf, 900), "the time line shows");
        // Reaching the time line must not load a scene as well.
        Assert.Empty(w.Scenes.loads);
        Assert.Contains(WordProvider.Exercise.GameShortToLongVowels, w.Kid.state.wbl!.GetWordBought("kit")!.exDoneList!);
        Assert.Contains("i", w.Kid.state.lettersPlayedShortToLongVowels);
    }
}
