/*
 * Plays the rhyming exercise as a child would, from the chooser or from a selected word, through
 * its three levels. The tests check how the exercise opens and how it closes; PlayLevels does the
 * part between and is shared by both. Each level helper waits for its stage, makes a wrong move
 * where one is available, and then makes the right ones. The helpers must run in level order,
 * because each one finishes the level that leads to the next.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.WordsThatRhyme;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Letters.WordsThatRhyme;

/// <summary>The exercise played through with the simulated finger, from the menu door and from a selected word.</summary>
public class WordsThatRhymePlayTests
{
    /// <summary>
    /// The tests recognise an accepted or refused drop by how often its clip has been heard.
    /// </summary>
    private const string Right = WordsThatRhymeClips.SoftSuccess;
    private const string Refused = WordsThatRhymeClips.SoftFailure;

    [Fact]
    public void From_the_menu_door_the_child_picks_ip_plays_the_three_levels_and_goes_back_to_the_menu()
    {
        using var w = new WordsThatRhymeWorld();
        // Recorded before the scene opens, so the chooser can show the star on ot.
        w.Kid.state.rhymesPlayedWordsThatRhymes.Add("ot");
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        var chooser = w.Stage<Exercise2Intro>("Exercise2Intro");
        w.Runner.Step(2);
        Assert.Null(GameObject.Find(Exercise2Intro.NoBirdsIntroPath));
        // The two lines of birds, read one after the other, must give the provider's rhymes in the
        // same order.
        Assert.Equal(WordProvider.G2Rhymes, chooser.mBirdListLine1.Concat(chooser.mBirdListLine2).Select(b => b.GetComponentInChildren<TextMesh>()!.text));
        Assert.True(chooser.mBirdListLine2[0].transform.Find("star")!.gameObject.activeSelf, "a played family wears its star");
        Assert.False(chooser.mBirdListLine2[2].transform.Find("star")!.gameObject.activeSelf);

        w.Tap(chooser.mBirdListLine2[2]);
        // A second bird tapped at once must not change the family already chosen.
        w.Tap(chooser.mBirdListLine1[0]);
        Assert.Equal("ip", w.Controller.selection2);
        // The chooser picks a word as well as a family, and the test accepts any word that ends in
        // ip.
        Assert.EndsWith("ip", w.Controller.selection);
        Assert.True(w.Captured.Contains("Analytics :: screen GameWordsThatRhyme Playing with syllab : ip From " + AccountManager.Shared.startedGameFrom));

        PlayLevels(w, "ip");

        Assert.Equal(new[] { "ot", "ip" }, w.Kid.state.rhymesPlayedWordsThatRhymes);
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
        // Levels 1 and 2 end with a report, the exercise's end with another; the chooser sends none.
        Assert.Equal(3, w.Events.sent.Count);
    }

    [Fact]
    public void Opened_for_hat_it_says_at_flies_to_level_1_without_a_chooser_and_shows_the_time_line()
    {
        using var w = new WordsThatRhymeWorld();
        w.Select("hat");
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        Assert.Null(GameObject.Find("Exercise2Intro"));
        Assert.Equal("at", w.Controller.selection2);
        // The two short waits bracket the spoken syllable: silent at 0.2 seconds, heard once by
        // 0.4.
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(0, w.CountHeard("at"));
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(1, w.CountHeard("at"));

        PlayLevels(w, "at");

        Assert.True(w.Kid.state.wbl!.GetWordBought("hat")!.IsDone(WordProvider.Exercise.GameWordsThatRhyme));
        w.Runner.StepSeconds(2.2f);
        Assert.True(GameObject.Find(WordTimeLineBuilder.Name)!.activeSelf);
        // Opened from a word, the exercise shows the time line and does not go back to the menu.
        Assert.Empty(w.Scenes.loads);
        Assert.Equal(3, w.Events.sent.Count);
    }

    private static void PlayLevels(WordsThatRhymeWorld w, string rhyme)
    {
        PlayLine(w, rhyme);
        PlayShredder(w, rhyme);
        PlayBuilding(w, rhyme);
    }

    /// <summary>
    /// Level 1: two rhyming pictures go on the line and one intruder is refused. It returns with
    /// level 1 complete and the words being read back.
    /// </summary>
    private static void PlayLine(WordsThatRhymeWorld w, string rhyme)
    {
        var level = w.Stage<Exercise2Level1>("Exercise2Level1");
        w.Runner.StepSeconds(8f);
        Assert.Equal(1, level.LevelController!.level);
        var stickers = level.dragWords.Select(s => s.GetComponent<ScriptDragAndDrop>()!).ToList();
        Assert.Equal(3, stickers.Count);
        foreach (var s in stickers)
            Assert.Equal(WordOf(s.gameObject).Contains(rhyme) ? Exercise2Level1.RhymeTag : Exercise2Level1.IntruderTag, s.tagDragAndDrop);
        // Single fails unless there is exactly one intruder, so the three stickers must be two
        // rhymes and one odd word.
        var intruder = stickers.Single(s => s.tagDragAndDrop == Exercise2Level1.IntruderTag);
        var rhymers = stickers.Where(s => s.tagDragAndDrop == Exercise2Level1.RhymeTag).ToList();

        var start = intruder.transform.position;
        // Counted before the drop and compared with one more after it, so clips heard earlier do
        // not matter.
        int refused = w.CountHeard(Refused);
        w.DragTo(intruder.gameObject, level.dropZones[0]);
        Assert.Equal(refused + 1, w.CountHeard(Refused));
        w.Runner.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, intruder.transform.position) < 0.01f, "the intruder is sent back");
        Assert.Null(intruder.dropZone);

        // The second rhyming sticker is dropped first on purpose: the read-back below must follow
        // the landing order, not the order of the list.
        w.DragTo(rhymers[1].gameObject, level.dropZones[0]);
        w.DragTo(rhymers[0].gameObject, level.dropZones[1]);
        Assert.True(level.m_Complete);
        w.Runner.StepSeconds(1.6f);
        Assert.False(intruder.gameObject.activeSelf, "the intruder vanishes");
        Assert.True(w.Runner.StepUntil(() => level.textImagePopups[1].activeSelf, 600));
        // Read back in landing order.
        Assert.Equal(RhymeText.Coloured(WordOf(rhymers[1].gameObject)), level.textImagePopups[0].GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal(RhymeText.Coloured(WordOf(rhymers[0].gameObject)), level.textImagePopups[1].GetComponentInChildren<TextMesh>()!.text);
    }

    /// <summary>
    /// Level 2: intruders go into the shredder, while a rhyming word is refused and freezes the
    /// stickers for a while.
    /// </summary>
    private static void PlayShredder(WordsThatRhymeWorld w, string rhyme)
    {
        var level = w.Stage<Exercise2Level2>("Exercise2Level2");
        // Taken before the stickers are checked, because the current word must not appear among
        // them.
        var current = w.Controller.selection;
        w.Runner.StepSeconds(8f);
        var stickers = level.stickers.ToList();
        Assert.Equal(5, stickers.Count);
        Assert.DoesNotContain(stickers, s => WordOf(s.gameObject) == current);
        var intruders = stickers.Where(s => s.tagDragAndDrop == level.intruderId).ToList();
        Assert.Equal(2, intruders.Count);
        Assert.All(intruders, s => Assert.DoesNotContain(rhyme, WordOf(s.gameObject)));
        var family = stickers.First(s => s.tagDragAndDrop == level.wrongIntruderId);

        var start = family.transform.position;
        w.DragTo(family.gameObject, level.mShredder!);
        Assert.True(Vector3.Distance(start, family.transform.position) < 0.01f, "a rhyming word snaps back at once");
        w.Runner.Step();
        Assert.All(stickers, s => Assert.False(s.draggable));
        // Checks both sides of the freeze: still locked shortly before UpsetLength has passed,
        // free again shortly after.
        w.Runner.StepSeconds(ShredderBuilder.UpsetLength - 0.1f);
        Assert.All(stickers, s => Assert.False(s.draggable));
        w.Runner.StepSeconds(0.2f);
        Assert.All(stickers, s => Assert.True(s.draggable));

        foreach (var intruder in intruders)
        {
            int right = w.CountHeard(Right);
            w.DragTo(intruder.gameObject, level.mShredder!);
            w.Runner.StepSeconds(1.5f);
            Assert.Equal(right + 1, w.CountHeard(Right));
            // The variable still holds its reference; the comparison is true because the engine
            // treats a destroyed object as equal to null.
            Assert.True(intruder == null, "the intruder is shredded");
        }
        Assert.Equal(2, level.wordFound);
    }

    /// <summary>
    /// Level 3: three words are built by putting each first letter in front of the rhyme, with a
    /// wrong tile tried first while one is left.
    /// </summary>
    private static void PlayBuilding(WordsThatRhymeWorld w, string rhyme)
    {
        var level = w.Stage<Exercise2Level3>("Exercise2Level3");
        Assert.Equal(3, level.WordCount);
        for (int n = 0; n < 3; n++)
        {
            w.Runner.StepSeconds(4f);
            // Read again on each turn, since the level moves to a new word after a right tile.
            var word = w.Controller.selection;
            Assert.EndsWith(rhyme, word);
            var tiles = level.m_DraguableLetters.Take(3).ToList();
            // The tiles are in word order, so tile n completes word n; for hat it must show h.
            var right = tiles[n];
            Assert.Equal(word[..1], right.GetComponentInChildren<TextMesh>()!.text);
            // Skips tiles that are gone or already in a zone. On the first turn this gives tile 1
            // and on the second tile 2; once the other two are placed nothing is left to refuse.
            var wrong = tiles.FirstOrDefault(t => t != null && t != right && t.GetComponent<ScriptDragAndDrop>()!.dropZone == null);
            if (wrong != null)
            {
                int refused = w.CountHeard(Refused);
                w.DragTo(wrong, level.dropZones[n]);
                Assert.Equal(refused + 1, w.CountHeard(Refused));
                w.Runner.StepSeconds(1f);
            }
            // Checked on each turn before the right drop, so the rhyme cannot be recorded before
            // the third word.
            Assert.DoesNotContain(rhyme, w.Kid.state.rhymesPlayedWordsThatRhymes);
            w.DragTo(right, level.dropZones[n]);
        }
        // Recorded and saved as the third word is placed, before anything moves.
        Assert.Contains(rhyme, w.Kid.state.rhymesPlayedWordsThatRhymes);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        // The record and the file must exist while the ending has not yet been logged, so leaving
        // early loses no progress.
        Assert.DoesNotContain("ending exercise ", w.Captured.Lines.Select(l => l.Message));
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1800));
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
        Assert.Single(w.Kid.state.rhymesPlayedWordsThatRhymes, rhyme);
    }

    private static string WordOf(GameObject sticker) => sticker.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word!;
}
