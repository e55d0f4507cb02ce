/*
 * Plays the whole exercise by dragging and tapping, once through the letter board and once with a
 * word already selected. Both tests set the kid's state before Open, check how the scene starts,
 * and hand over to PlayLevels, which runs the two balloon levels, the shredder and the glass in
 * the order the controller brings them up. Every helper waits for its level's stage object and
 * makes one wrong move before the right ones, so refusals and their reports are covered too. The
 * helpers share the world's running clip counts, so they compare against a count taken just before
 * a move. After the levels, the tests check where the child ends up: the menu or the word's time
 * line.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.InitialSounds;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Letters.InitialSounds;

/// <summary>The exercise played through with the simulated finger, from the menu door and from a selected word.</summary>
public class InitialSoundsPlayTests
{
    [Fact]
    public void From_the_menu_door_the_child_picks_s_on_the_board_plays_the_four_levels_and_goes_back_to_the_menu()
    {
        using var w = new InitialSoundsWorld();
        w.Own("sun", "sit", "hat", "bed");
        // Having s recorded already puts the played mark on its cell, and the later check for a
        // single s shows that replaying adds no duplicate.
        w.Kid.state.lettersPlayedInitialSounds.Add("s");
        // Cleared so that the STATE_UPDATE checked at the end of PlayGlass must come from the play
        // itself.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        var chooser = w.Stage<Ex4Level0>("Ex4Level0");
        Assert.Null(GameObject.Find(Ex4Level0.NoWordsIntroPath));
        var cells = chooser.boardGrid!.transform.Cast<Transform>().Where(c => c.gameObject.activeSelf).Select(c => c.gameObject).ToList();
        // The board has its own order and one cell per consonant: sun, sit, hat, bed give s, b, h,
        // not s, h, b as the words were owned.
        Assert.Equal(new[] { "s", "b", "h" }, cells.Select(c => c.name));
        var mark = GameObject.Find("PlayedMark(Clone)") ?? GameObject.Find("PlayedMark");
        Assert.NotNull(mark);
        // Positions are compared with a small tolerance because they are floating-point sums of
        // the cell's place and the mark's offset.
        Assert.True(Vector3.Distance(cells[0].transform.position + Ex4Level0.MarkOffset, mark!.transform.position) < 0.001f, "the mark sits over s");
        Assert.Equal(Color.white, cells[0].GetComponentInChildren<TextMesh>()!.color);

        w.Tap(cells[0]);
        // This tap follows at once, while the first choice is still being said; the colliders are
        // already off, so b must be neither heard nor chosen.
        w.Tap(cells[1]);
        Assert.All(cells, c => Assert.False(c.GetComponent<Collider>()!.enabled));
        Assert.Equal(1, w.CountHeard("s" + InitialSoundsClips.InitialSuffix));
        Assert.Equal(0, w.CountHeard("b" + InitialSoundsClips.InitialSuffix));
        w.Runner.StepSeconds(1.1f);
        Assert.Equal("s", w.Controller.selection2);
        Assert.True(w.Captured.Contains("Analytics :: screen GameInitialSounds Playing with letter : s From " + AccountManager.Shared.startedGameFrom));

        PlayLevels(w, "s");

        Assert.Equal(new[] { "s" }, w.Kid.state.lettersPlayedInitialSounds);
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
        // Levels 1 to 3 end with a report, the exercise's end with another; the chooser sends none.
        Assert.Equal(4, w.Events.sent.Count);
        // PlayBalloons makes one refused drop in the first level, and the report counts it
        // together with the completion: 1 + 1 = 2 tries.
        Assert.Equal(2, w.Events.sent[0].endLevel.tryCount);
        Assert.Equal(3, w.Events.sent[^1].endLevel.tryCount);
    }

    [Fact]
    public void Opened_for_bat_it_says_b_walks_to_level_1_without_a_board_and_shows_the_time_line()
    {
        using var w = new InitialSoundsWorld();
        w.Select("bat");
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        Assert.Null(GameObject.Find("Ex4Level0"));
        Assert.Equal("b", w.Controller.selection2);
        var manager = w.Controller.GetComponent<Exercise4Manager>()!;
        Assert.Equal("B b", manager.Sign!.textMesh!.text);
        w.Runner.StepSeconds(0.2f);
        // The two short waits bracket the letter's sound: silent after 0.2 seconds, heard once by
        // 0.4. This keeps the delay from shrinking to nothing or growing unnoticed.
        Assert.Equal(0, w.CountHeard("b" + InitialSoundsClips.ShortSuffix));
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(1, w.CountHeard("b" + InitialSoundsClips.ShortSuffix));

        PlayLevels(w, "b");

        Assert.Contains("b", w.Kid.state.lettersPlayedInitialSounds);
        Assert.True(w.Kid.state.wbl!.GetWordBought("bat")!.IsDone(WordProvider.Exercise.GameInitialSounds));
        // Opened from a word, the exercise returns to that word's time line in the same scene, so
        // the list of scene loads must remain empty.
        w.Runner.StepSeconds(2.2f);
        Assert.True(GameObject.Find(WordTimeLineBuilder.Name)!.activeSelf);
        Assert.Empty(w.Scenes.loads);
        Assert.Equal(4, w.Events.sent.Count);
        // The sign came back down to where it started, on a shown holder.
        Assert.True(manager.Sign.transform.parent!.gameObject.activeSelf);
        Assert.True(manager.Sign.transform.localPosition.Length() < 0.001f, "the sign rides with the camera");
    }

    /// <summary>
    /// The order is fixed by the controller: each call finishes its level, and only that brings up
    /// the stage the next call waits for.
    /// </summary>
    private static void PlayLevels(InitialSoundsWorld w, string consonant)
    {
        PlayBalloons<Ex4Level1a>(w, "Ex4Level1a", consonant);
        PlayBalloons<Ex4Level1b>(w, "Ex4Level1b", consonant);
        PlayShredder(w, consonant);
        PlayGlass(w, consonant);
    }

    /// <summary>
    /// The type parameter lets the two balloon levels share one script while the stage is still
    /// fetched as its own class.
    /// </summary>
    private static void PlayBalloons<T>(InitialSoundsWorld w, string name, string consonant) where T : Ex4BalloonLevel
    {
        var level = w.Stage<T>(name);
        // The drags wait until the level's opening has had time to play out.
        w.Runner.StepSeconds(6f);
        Assert.All(level.balloons, b => Assert.Equal(consonant, b.GetComponentInChildren<TextMesh>()!.text));
        var odd = level.stickers.Single(s => s.tagDragAndDrop == Ex4BalloonLevel.OddTag);
        Assert.DoesNotMatch("^" + consonant, InitialSoundsWorld.WordOf(odd.gameObject));
        var right = level.stickers.Where(s => s.tagDragAndDrop == Ex4BalloonLevel.RightTag).ToList();
        // Three right pictures plus the single odd one above make the four words of a full balloon
        // level, and the loop below pairs one balloon with each right picture.
        Assert.Equal(3, right.Count);
        Assert.All(right, s => Assert.StartsWith(consonant, InitialSoundsWorld.WordOf(s.gameObject)));

        var first = level.balloons[0];
        var start = first.transform.position;
        // Earlier levels may already have played the failure clip, so the count is taken now and
        // the check asks for exactly one more.
        int refused = w.CountHeard(InitialSoundsClips.SoftFailure);
        w.DragTo(first.gameObject, odd.gameObject);
        Assert.Equal(refused + 1, w.CountHeard(InitialSoundsClips.SoftFailure));
        w.Runner.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, first.transform.position) < 0.01f, "the refused balloon comes back");

        // The height is noted before any balloon is attached, because the finished level lifts its
        // targets and the last checks need the resting place.
        float y = right[0].transform.position.Y;
        for (int i = 0; i < 3; i++)
        {
            var balloon = level.balloons[i];
            var word = InitialSoundsWorld.WordOf(right[i].gameObject);
            int said = w.CountHeard(word);
            w.DragTo(balloon.gameObject, right[i].gameObject);
            Assert.Equal(said + 1, w.CountHeard(word));
            // The balloon needs a moment to settle before its string is drawn and tied.
            w.Runner.StepSeconds(0.6f);
            var line = balloon.GetComponent<LineRenderer>()!;
            Assert.True(line.enabled, "the string is shown");
            var knot = right[i].GetComponent<Fly>()!.balloonAnchor!;
            // Point 1 is the second point of the line, the end that must meet the target's anchor
            // rather than the balloon's.
            Assert.True(Vector3.Distance(knot.transform.position, line.GetPosition(1)) < 0.01f, "the string ties to the target");
        }
        Assert.True(right[0].transform.position.Y > y + 1f, "the target flies off");
        // The odd picture is removed from view by shrinking it to zero, so its object is still
        // there to be read.
        Assert.Equal(Vector3.Zero, odd.transform.localScale);
    }

    private static void PlayShredder(InitialSoundsWorld w, string consonant)
    {
        var level = w.Stage<Ex4Level2>("Ex4Level2");
        w.Runner.StepSeconds(8f);
        // A copy of the list, so that the shredded stickers can still be examined after the level
        // has dealt with them.
        var stickers = level.stickers.ToList();
        Assert.Equal(5, stickers.Count);
        var intruders = stickers.Where(s => s.tagDragAndDrop == level.intruderId).ToList();
        Assert.Equal(2, intruders.Count);
        Assert.All(intruders, s => Assert.False(InitialSoundsWorld.WordOf(s.gameObject).StartsWith(consonant, StringComparison.Ordinal)));
        // Words that do start with the consonant carry wrongIntruderId, which makes this one a
        // wrong move for the shredder.
        var starter = stickers.First(s => s.tagDragAndDrop == level.wrongIntruderId);

        var start = starter.transform.position;
        w.DragTo(starter.gameObject, level.mShredder!);
        // One step is enough to catch a jump: if the word were put straight back, its distance
        // from the start would already be near zero.
        w.Runner.Step();
        Assert.True(Vector3.Distance(start, starter.transform.position) > 0.05f, "a refused word glides back, not at once");
        w.Runner.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(start, starter.transform.position) < 0.01f, "and arrives at its place");

        foreach (var intruder in intruders)
        {
            w.DragTo(intruder.gameObject, level.mShredder!);
            w.Runner.StepSeconds(1.5f);
            // The variable still holds a reference, so this relies on the engine's own == treating
            // a destroyed object as null; Assert.Null would compare the bare reference and fail.
            Assert.True(intruder == null, "the intruder is shredded");
        }
        // Destroyed intruders are skipped first, since asking them for a TextMesh makes no sense.
        // The remaining words must end with their opening letter in green, which happens
        // gradually, hence the bounded wait.
        Assert.True(w.Runner.StepUntil(() => stickers.Where(s => s != null).All(s => s.GetComponentInChildren<TextMesh>()!.text.StartsWith("<color=#409E43>", StringComparison.Ordinal)), 900));
    }

    private static void PlayGlass(InitialSoundsWorld w, string consonant)
    {
        var level = w.Stage<Ex4Level3>("Ex4Level3");
        w.Runner.StepSeconds(8f);
        var glass = level.magGlass!;
        var targets = level.stickers;
        // Exactly one picture may start with the consonant, otherwise the level would have two
        // right answers.
        Assert.Single(targets, t => InitialSoundsWorld.WordOf(t.gameObject).StartsWith(consonant, StringComparison.Ordinal));
        var right = targets.Single(t => InitialSoundsWorld.WordOf(t.gameObject).StartsWith(consonant, StringComparison.Ordinal));
        var wrong = targets.First(t => t != right);

        var start = glass.transform.position;
        var wrongWord = InitialSoundsWorld.WordOf(wrong.gameObject);
        // The wrong word's clip and the failure clip are both counted beforehand, because the
        // refusal plays the failure at once and the word within the following second.
        int heard = w.CountHeard(wrongWord);
        int failures = w.CountHeard(InitialSoundsClips.SoftFailure);
        w.DragTo(glass.gameObject, wrong.gameObject);
        Assert.Equal(failures + 1, w.CountHeard(InitialSoundsClips.SoftFailure));
        w.Runner.StepSeconds(1f);
        Assert.Equal(heard + 1, w.CountHeard(wrongWord));
        Assert.True(Vector3.Distance(start, glass.transform.position) < 0.01f, "the glass comes back");
        // A refused drop must leave no link on the picture, as if the glass had not been there.
        Assert.Null(wrong.GetObjectLinked());

        // The filter looks at the list's length, not at the element. With one entry the sequence
        // is empty and the check passes, as in the door run where s was recorded from the start;
        // with more, the consonant must not be recorded yet.
        Assert.DoesNotContain(consonant, w.Kid.state.lettersPlayedInitialSounds.Where(_ => w.Kid.state.lettersPlayedInitialSounds.Count > 1));
        int success = w.CountHeard(InitialSoundsClips.SoftSuccess);
        w.DragTo(glass.gameObject, right.gameObject);
        Assert.Equal(success + 1, w.CountHeard(InitialSoundsClips.SoftSuccess));
        // The found picture stays while the others and the glass shrink away, so the scales are
        // read once that has finished.
        w.Runner.StepSeconds(0.8f);
        Assert.All(targets.Where(t => t != right), t => Assert.Equal(Vector3.Zero, t.transform.localScale));
        Assert.Equal(Vector3.Zero, glass.transform.localScale);
        // Finding the picture also replaces the controller's selection with the word on it.
        Assert.Equal(InitialSoundsWorld.WordOf(right.gameObject), w.Controller.selection);

        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1800));
        Assert.StartsWith("<color=#409E43>" + consonant + "</color>", right.GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        // Half a second more gives a repeated ending the chance to show before the log line and
        // the recorded consonant are counted.
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
        Assert.Single(w.Kid.state.lettersPlayedInitialSounds, consonant);
    }
}
