using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The exercise played with the finger, from the menu door (no word) and from a word's time line.</summary>
public class LearnToBlendPlayTests
{
    /// <summary>
    /// With null the run starts at the menu door and must finish by loading the menu; with a word
    /// it must finish on that word's time line with the exercise recorded. The four levels between
    /// are checked the same way for all three cases.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("can")]
    [InlineData("pin")]
    public void Level_one_takes_the_linked_picture_and_refuses_the_other(string? selected)
    {
        using var w = new LearnToBlendWorld(selected);
        var level = w.WaitFor<Exercise5Level1>();
        // Read from the controller and not from the parameter, because with null the word is known
        // only once the exercise has chosen it.
        string word = w.Controller.selection;
        // The second selection is the word's last letter, so "can" gives "n".
        Assert.Equal(word[^1..], w.Controller.selection2);
        Assert.Contains(LearnToBlendLevel.WingsSound, w.SoundsPlaying);
        Assert.Equal(1, w.Manager.positions);
        Assert.Equal(GameLearnToBlend.StationCentre(1).X, w.Manager.camera!.transform.position.X, 3);
        var link = w.Provider.GetWordData(word, false)!.cvcLink3;
        Assert.Equal(link, level.goodImage!.name);
        // The wrong picture may share its first letter neither with the word nor with the link.
        // For "can" linked to "fan" it can start with neither c nor f, or the sound would not tell
        // the pictures apart.
        Assert.NotEqual(word[0], level.badImage!.name[0]);
        Assert.NotEqual(link![0], level.badImage.name[0]);

        // The instructions end, then the choices rise.
        Assert.True(w.Runner.StepUntil(() => !level.adviceIsPlaying, 3600), "the instructions end");
        // The choices are still rising when the instructions end, so a tap sent at once could miss
        // them.
        w.Runner.StepSeconds(3f);
        w.Tap(level.badImage);
        Assert.True(Tween.Count(w.Manager.Butterfly, TweenKind.Punch) > 0, "the butterfly shakes its no");
        Assert.True(SaidNo() > 0, "the butterfly says no");
        Assert.Equal(1, w.Controller.level);
        // A refusal leaves the level at 1 and the right picture still open to a tap.
        w.Runner.StepSeconds(1f);
        w.Tap(level.goodImage);
        Assert.False(level.goodImage.GetComponent<Collider>()!.enabled);
        w.Tap(level.goodImage); // a second tap is ignored
        // One event is sent for each finished level, so the count serves as the end signal of all
        // four levels.
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Count == 1, 900), "level 1 ends");

        // Level 2, at station 2: a wrong egg on the gap is refused, the right one hatches.
        var eggs = w.WaitFor<Exercise5Level2>();
        Assert.Equal(2, w.Manager.positions);
        var gap = eggs.dropz1!.gameObject;
        w.Runner.StepSeconds(3f);
        // The gap takes the middle letter: word[1..2] is "a" for "can" and "i" for "pin".
        var wrongEgg = eggs.eggs.First(e => e.word != word[1..2]);
        var wrongHome = wrongEgg.transform.position;
        // The sound log only grows, so a new no shows as a count above the one taken just before
        // the stroke.
        int noes = SaidNo();
        w.DragTo(wrongEgg.gameObject, gap.transform.position);
        w.Runner.StepSeconds(1.5f);
        Assert.True(SaidNo() > noes, "the butterfly says no");
        Assert.Equal(wrongHome, wrongEgg.transform.position);
        var rightEgg = eggs.eggs.Single(e => e.word == word[1..2]);
        // The drop is off centre by 0.4 and -0.5 on purpose; the position checks after it prove
        // that the egg is drawn to the centre of the gap.
        w.DragTo(rightEgg.gameObject, gap.transform.position + new System.Numerics.Vector3(0.4f, -0.5f, 0)); // anywhere over the gap
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(gap.transform.position.X, rightEgg.transform.position.X, 2);
        Assert.Equal(gap.transform.position.Y, rightEgg.transform.position.Y, 2);
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Count == 2, 900), "level 2 ends");
        // The move from level 1 to level 2 does not count as a started change, so the first one
        // counted comes with the end of level 2.
        Assert.Equal(1, w.Manager.LevelChangesStarted);

        // Level 3, at station 3: a stroke over the word's leaf gets a no; the others are sliced; the caterpillar eats.
        w.WaitFor<Exercise5Level3>();
        var slicer = EngineObject.FindObjectOfType<Slicer>()!;
        Assert.Equal(3, slicer.leafCount);
        var own = slicer.Leafs.Single(l => l.word == word);
        noes = SaidNo();
        w.Swipe(own.gameObject);
        Assert.True(SaidNo() > noes, "the butterfly says no");
        // ToList takes a copy first, so that slicing cannot disturb the loop if it changes Leafs.
        foreach (var leaf in slicer.Leafs.Where(l => l != own).ToList()) w.Swipe(leaf.gameObject);
        // The counter starts at 3 and has to read -1, not 0, once the other leaves are cut.
        Assert.Equal(-1, slicer.leafCount);
        // An eaten leaf may be destroyed, switched off or shrunk below a fifth of its size; any of
        // the three counts. The null check comes first because the others need a living object.
        Assert.True(w.Runner.StepUntil(() => own == null || !own.gameObject.activeInHierarchy || own.transform.localScale.X < 0.2f, 400), "the caterpillar eats the word's leaf");
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Count == 3, 900), "level 3 ends");
        Assert.Equal(2, w.Manager.LevelChangesStarted);

        // Level 4, at station 4: the glowing chrysalis spins to the first link, then to the second.
        var wheels = w.WaitFor<Exercise5Level4>();
        Assert.Equal(4, w.Manager.positions);
        var links = w.Provider.GetWordsForEx5(word, 4).Select(l => l.word!).ToArray();
        // Each pass completes one link. The inner loop allows four spins and stops as soon as the
        // word is complete; currentCrys is read again before each spin because the chrysalis in
        // play can change.
        for (int done = 1; done <= 2; done++)
        {
            Assert.Equal(links[done - 1], wheels.word);
            for (int spin = 0; spin < 4 && wheels.completedWords < done; spin++) w.Spin(wheels.currentCrys!.gameObject);
            Assert.Equal(done, wheels.completedWords);
            Assert.Equal(links[done - 1], string.Concat(wheels.MeshTexts.Select(t => t.text)));
            // The block must lift before the second word can be spun. No such wait follows the
            // second word, since the level ends there.
            if (done == 1) Assert.True(w.Runner.StepUntil(() => !wheels.block!.activeSelf, 600), "the second word is set up");
        }
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Count == 4, 900), "the exercise ends after level 4");
        Assert.Equal(new[] { 1, 2, 3, 4 }, w.Events.sent.Select(e => e.endLevel.level));
        // Still 2: the end of the last level starts no further change.
        Assert.Equal(2, w.Manager.LevelChangesStarted);

        // The way out depends on the door: without a word the menu scene is loaded and the run
        // stops here.
        if (selected is null)
        {
            Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 200));
            Assert.Equal("SceneMenu", w.Scenes.loads[0].scene);
            return;
        }
        // From a word, the time line opens, the exercise joins the word's done list and the kid's
        // state is flagged as changed.
        w.Runner.StepSeconds(2.5f);
        Assert.True(w.Controller.WordTimeLine!.activeSelf);
        Assert.Contains(WordProvider.Exercise.GameLearnToBlend, w.Kid.state.wbl!.GetWordBought(selected)!.exDoneList!);
        Assert.NotEqual(Lumbrey.Learner.KidFlagUpdate.STATE_NONE, w.Kid.FlagUpdate);
    }

    /// <summary>
    /// Finishing level 1 must bring up the next level once and move the station on by a glide,
    /// without counting as a started level change.
    /// </summary>
    [Fact]
    public void Level_ones_end_starts_one_next_level_and_the_station_only_glides()
    {
        // Keeps the real first level and puts a bare object named NextLevel second, so nothing in
        // level 2 can influence the counts.
        using var w = new LearnToBlendWorld("can", levels: l => new[] { l[0], ExerciseWorld.Level("NextLevel") });
        var level = w.WaitFor<Exercise5Level1>();
        w.Runner.StepSeconds(8f);
        w.Tap(level.goodImage!);
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("NextLevel") != null, 900), "the next level appears");
        // Five more seconds give a second start time to show up before the counts are read.
        w.Runner.StepSeconds(5f);
        Assert.Equal(2, w.Manager.positions);
        Assert.False(w.Manager.dontChangeLevel);
        Assert.Equal(0, w.Manager.LevelChangesStarted);
        Assert.Equal(2, w.Controller.level);
        Assert.Single(w.Events.sent);
        // Find would return one match even if there were two, so all transforms are searched by
        // name.
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "NextLevel");
        Assert.True(Math.Abs(w.Manager.camera!.transform.position.X - GameLearnToBlend.StationCentre(2).X) < 1f, "the camera glides to station 2");
    }

    /// <summary>
    /// With "can" as the only word there is no other word to draw as the wrong picture, so level 1
    /// is skipped. The read before that must leave the station where it is.
    /// </summary>
    [Fact]
    public void A_thin_word_list_skips_level_one_and_a_read_never_moves_the_station()
    {
        var words = new WordDataList(new[] { Lumbrey.Tests.Game.Learner.Words.FixtureWords.W("can", longVowel: true, links: ("cap", "pin", "fan")) });
        using var w = new LearnToBlendWorld("can", words);
        // Reading the word sets dontChangeLevel, and the station must still be 1 half a second
        // later.
        w.Manager.ReadWord(w.Manager.Butterfly!);
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(1, w.Manager.positions);
        Assert.True(w.Manager.dontChangeLevel);

        w.WaitFor<Exercise5Level2>();
        Assert.Contains(w.Captured.Lines, l => l.Message.Contains("level is skipped", StringComparison.Ordinal));
        Assert.Equal(2, w.Manager.positions);
        Assert.Equal(0, w.Manager.LevelChangesStarted);
        // The skipped level still sends its one level end, so the count of ends keeps step with
        // the level number.
        Assert.Single(w.Events.sent);
    }

    /// <summary>How often the butterfly's no has been heard.</summary>
    private static int SaidNo() => AudioLog.ClipNames.Count(c => c.Equals(Butterfly.WrongClip, StringComparison.OrdinalIgnoreCase));
}
