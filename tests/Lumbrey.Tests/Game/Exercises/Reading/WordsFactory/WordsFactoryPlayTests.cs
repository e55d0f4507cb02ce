/*
 * Plays the words factory exercise in a scene world: the log of level 1 is chopped with swipes,
 * then the slot machines of levels 2 and 3 are won by turning two wheels and pulling a handle.
 * Swipe, Spin and the taps work through simulated input and stepped frames, and the tests then
 * read counters, angles and level numbers from the scene. StartedLog has to come before the first
 * Swipe, and PlaySlots expects the log to be split already. The last test runs the whole path
 * twice, without and with a selected word, because the two end differently.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.WordsFactory;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.WordsFactory;

/// <summary>The log chopped with swipes of set speeds, and the slot machines played with the finger, on both roads.</summary>
public class WordsFactoryPlayTests
{
    /// <summary>A vertical swipe down across the log at the world x, at the speed in world units a second.</summary>
    private static void Swipe(FamilySceneWorld w, float x, float speed)
    {
        // The stroke covers 2.8 units centred on the log, and the speed becomes a whole number of
        // frames at 60 a second. Speed 3 gives about 56 frames; speed 20 gives 8.4, rounded up to
        // 9, so the real speed is nearer 18.7. The minimum of two keeps a point between the ends
        // however high the speed is.
        var log = GameWordsFactoryLevels.LogAt;
        float top = log.Y + 1.4f, bottom = log.Y - 1.4f;
        int frames = Math.Max(2, (int)MathF.Ceiling((top - bottom) / speed * 60f));
        var from = w.Runner.ScreenPointOf(new Vector3(x, top, 0));
        w.Runner.PointerDown(from.X, from.Y);
        w.Runner.Step();
        // One step after each move spreads the points over time; sent within a single frame they
        // would carry no measurable speed.
        for (int i = 1; i <= frames; i++)
        {
            var at = w.Runner.ScreenPointOf(new Vector3(x, top - (top - bottom) * i / frames, 0));
            w.Runner.PointerMove(at.X, at.Y);
            w.Runner.Step();
        }
        w.Runner.PointerUp();
        w.Runner.Step();
    }

    /// <summary>
    /// Single throws when no cut, or more than one, carries the part number, so a wrongly built log
    /// fails here and not in a later assertion.
    /// </summary>
    private static ChopCut Place(int part) => EngineObject.FindObjectsOfType<ChopCut>().Single(c => c.part == part);

    private static Exercise8Level1 StartedLog(FamilySceneWorld w)
    {
        var level = w.WaitFor<Exercise8Level1>();
        Assert.True(w.Runner.StepUntil(() => level.started, 900), "the log is ready");
        return level;
    }

    [Fact]
    public void Only_fast_strokes_chop_once_every_one_and_a_half_seconds_and_the_third_splits_the_log()
    {
        using var w = new FamilySceneWorld(GameWordsFactory.SceneName);
        var level = StartedLog(w);
        var middle = Place(ChopCut.RightPart);
        float x = middle.transform.position.X;
        // Taken before any stroke, as the base for measuring how far the split moves the halves
        // apart.
        float gap = middle.part2!.transform.position.X - middle.part1!.transform.position.X;

        // Too slow to count: the counter still reads 1 afterwards, so 1 is its value before any
        // stroke has landed.
        Swipe(w, x, speed: 3f);
        Assert.Equal(1, middle.counter);
        Swipe(w, x, speed: 20f);
        Assert.Equal(2, middle.counter);
        // Fast enough, but it follows the counted stroke at once and is ignored. Waiting 1.6
        // seconds, just over the limit, lets the next one count.
        Swipe(w, x, speed: 20f);
        Assert.Equal(2, middle.counter);
        w.Runner.StepSeconds(1.6f);
        Swipe(w, x, speed: 20f);
        Assert.Equal(3, middle.counter);
        Assert.False(level.finished);
        w.Runner.StepSeconds(1.6f);
        Swipe(w, x, speed: 20f);
        Assert.True(level.finished);
        // The gap grows by twice SplitDistance, one share for each half, compared to three
        // decimals.
        Assert.Equal(gap + 2 * ChopCut.SplitDistance, middle.part2.transform.position.X - middle.part1.transform.position.X, 3);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 2, 1200), "the slot machine follows");
    }

    [Fact]
    public void A_wrong_place_cut_twice_shows_the_mistake_and_the_halves_close_to_their_unturned_angle()
    {
        using var w = new FamilySceneWorld(GameWordsFactory.SceneName);
        StartedLog(w);
        var wrong = Place(1);
        float x = wrong.transform.position.X;
        Swipe(w, x, speed: 20f);
        Assert.Equal(2, wrong.counter);
        Assert.Equal(2f, wrong.part1!.transform.localEulerAngles.Z, 2);
        // A wait of 1.6 seconds is enough at the right place but not here, so the counter stays at
        // 2. The shorter 1.5 seconds that follow do suffice, which shows that the ignored stroke
        // did not restart the wait.
        w.Runner.StepSeconds(1.6f);
        Swipe(w, x, speed: 20f);
        Assert.Equal(2, wrong.counter);
        // Three seconds after the first stroke the second one lands, and the same swipe shows the mistake.
        w.Runner.StepSeconds(1.5f);
        Swipe(w, x, speed: 20f);
        Assert.Equal(1, wrong.wrongCount);
        // The mistake puts the counter back to its starting value, and the 2 degree turn of the
        // first half is undone.
        Assert.Equal(1, wrong.counter);
        Assert.Equal(0f, wrong.part1.transform.localEulerAngles.Z, 2);
        Assert.Equal(0f, wrong.part2!.transform.localEulerAngles.Z, 2);
        Assert.Equal(1, w.Controller.level);
    }

    /// <summary>
    /// The two parts are joined and compared with the target, case included: sun + flower wins,
    /// while Sun + flower and sun + flowers (one letter too many) lose.
    /// </summary>
    [Theory]
    [InlineData("sunflower", "sun", "flower", true)]
    [InlineData("sunflower", "Sun", "flower", false)]
    [InlineData("sunflower", "sun", "flowers", false)]
    [InlineData("cupcake", "cup", "cake", true)]
    [InlineData("", "", "", false)]
    public void The_slot_machine_wins_on_the_exact_pair_only(string target, string first, string second, bool wins) =>
        Assert.Equal(wins, Exercise8SlotLevel.IsWinning(first + second, target));

    /// <summary>Turns a wheel with the finger, one element a drag, until the part is in its window.</summary>
    private static void Spin(FamilySceneWorld w, SlotWheel wheel, string part)
    {
        // Each upward drag of one Pitch turns the wheel by one element, and the 0.6 seconds let it
        // settle before the window is read again. WheelSize drags make a full turn, so a part
        // missing from the wheel ends the loop and fails the assertion below.
        for (int i = 0; i < GameWordsFactoryLevels.WheelSize && wheel.PartInWindow != part; i++)
        {
            var at = wheel.transform.position;
            w.Runner.Drag(w.Runner.ScreenPointOf(at), w.Runner.ScreenPointOf(at + new Vector3(0, SlotWheel.Pitch, 0)), frames: 10);
            w.Runner.StepSeconds(0.6f);
        }
        Assert.Equal(part, wheel.PartInWindow);
    }

    private static void PlaySlots(FamilySceneWorld w)
    {
        for (int number = 2; number <= 3; number++)
        {
            // The filter on levelNumber keeps the second pass from picking up the machine of level
            // 2 again.
            var level = w.WaitFor<Exercise8SlotLevel>(l => l.levelNumber == number);
            var target = w.Provider.GetWordData(level.wordToSay, false)!;
            Assert.Equal(level.wordToSay, w.Controller.selection);
            // Neither wheel may start on its right part; otherwise the two pulls made before any
            // spin would not test a wrong pair properly.
            Assert.NotEqual(target.morph1, level.wordsWheelA!.PartInWindow);
            Assert.NotEqual(target.morph2, level.wordsWheelB!.PartInWindow);
            var handle = level.transform.Find("Handle")!.gameObject;
            var glow = handle.GetComponent<HandleAnimation>()!;
            w.Runner.StepSeconds(glow.glowSec + 1f);
            // The glow may be at zero alpha at the moment of the check, so up to 60 more steps are
            // allowed for it to become visible.
            Assert.True(glow.glow!.color.a > 0f || w.Runner.StepUntil(() => glow.glow.color.a > 0f, 60), "an idle handle glows");
            w.Tap(handle);
            // Time for the machine to finish with the first pull; both pulls must be counted as
            // wrong.
            w.Runner.StepSeconds(3f);
            w.Tap(handle);
            Assert.Equal(2, level.wrongPulls);
            Assert.False(level.isFinished);
            w.Runner.StepSeconds(3f);

            Spin(w, level.wordsWheelA, target.morph1!);
            Spin(w, level.wordsWheelB, target.morph2!);
            w.Tap(handle);
            Assert.True(level.isFinished);
            Assert.True(level.winAnimation!.activeSelf);
            Assert.True(glow.stopGlow);
            // A pull after the win must leave the count of wrong pulls at 2.
            w.Tap(handle);
            Assert.Equal(2, level.wrongPulls);
            // Level 3 is the last, so what comes after it depends on the road and is checked by
            // the caller.
            if (number == 2) Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 1200), "level 3 follows");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("cupcake")]
    public void Both_roads_play_the_log_and_the_two_slot_machines_to_the_end(string? selected)
    {
        using var w = new FamilySceneWorld(GameWordsFactory.SceneName, selected: selected);
        var log = StartedLog(w);
        var middle = Place(ChopCut.RightPart);
        // Three strokes at the right place, each followed by a wait longer than the pause between
        // strokes, so that none is ignored.
        for (int stroke = 0; stroke < 3; stroke++)
        {
            Swipe(w, middle.transform.position.X, speed: 20f);
            w.Runner.StepSeconds(1.6f);
        }
        Assert.True(log.finished);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 2, 1200), "the slot machine follows");
        PlaySlots(w);
        // Without a selected word the exercise ends in the menu; with one it shows the time line
        // and records the exercise as done for that word.
        if (selected is null)
        {
            Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 1200), "the menu follows");
            Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
        }
        else
        {
            Assert.True(w.Runner.StepUntil(() => w.Controller.WordTimeLine!.activeSelf, 1200), "the time line shows");
            Assert.Contains(WordProvider.Exercise.GameWordsFactory, w.Kid.state.wbl!.GetWordBought(selected)!.exDoneList!);
        }
        // One end event for each level, in playing order, with no repeats.
        Assert.Equal(new[] { 1, 2, 3 }, w.Events.sent.Select(e => e.endLevel.level));
        // The log rolled in with its rumble and the wheels clicked as they turned.
        Assert.Contains(Exercise8Level1.RollSound, AudioLog.ClipNames);
        Assert.Contains(SlotWheel.TurnSound, AudioLog.ClipNames);
    }
}
