/*
 * Plays the sounds-and-letters exercise from start to end in a headless scene, once from the menu
 * and once from a selected word. Each test opens the scene, settles which letter is in play, and
 * hands over to PlayLevels, which drives the three levels in order and returns once the exercise
 * has logged its end. Both tests then check what was recorded and where the child lands. Time
 * moves only when the runner is stepped, so the waits between actions are part of each check.
 * Split sorts the apples of the first two levels for PlayLevels.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>The exercise played through with the simulated finger, from the menu door and from a selected word.</summary>
public class SoundsAndLettersPlayTests
{
    [Fact]
    public void From_the_menu_door_the_child_picks_s_on_the_tree_plays_the_three_levels_and_goes_back_to_the_menu()
    {
        using var w = new SoundsAndLettersWorld();
        // The kid starts with "s" already played, so picking it again also shows that replaying a
        // letter does not record it twice.
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("m");
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("s");
        // Cleared here so that the STATE_UPDATE checked at the end can only have been set during
        // this run.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        var tree = SoundsAndLettersWorld.Object("Ex1Level0");
        Assert.True(tree.transform.Find("Apple_m")!.Find("star")!.gameObject.activeSelf, "a played letter wears its star");
        Assert.True(tree.transform.Find("Apple_s")!.Find("star")!.gameObject.activeSelf);
        Assert.False(tree.transform.Find("Apple_a")!.Find("star")!.gameObject.activeSelf);
        // Two half-second steps bracket the intro: still silent at 0.5 s, heard by 1 s.
        w.Runner.StepSeconds(0.5f);
        Assert.DoesNotContain("ex1b_gen_intro", w.Heard());
        w.Runner.StepSeconds(0.5f);
        Assert.Contains("ex1b_gen_intro", w.Heard());
        Assert.DoesNotContain(w.Heard(), c => c.EndsWith("_short"));

        w.Tap(tree.transform.Find("Apple_s")!.gameObject);
        // A second tap straight after the first must be ignored: "a" is not spoken and the
        // selection stays "s".
        w.Tap(tree.transform.Find("Apple_a")!.gameObject);
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(1, w.CountHeard("s_short"));
        Assert.Equal(0, w.CountHeard("a_short"));
        Assert.Equal("s", w.Controller.selection2);
        Assert.True(w.Captured.Contains("Analytics :: screen GameSoundsAndLetters Playing with letter : s From Menu"));

        PlayLevels(w, "s");

        // This overload of Single counts only items equal to "s", so the "m" added at the start
        // does not disturb it.
        Assert.Single(w.Kid.state.lettersPlayedSoundsAndLetters, "s");
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
        // Levels 1 and 2 end with a report, the exercise's end with another; the chooser sends none.
        Assert.Equal(3, w.Events.sent.Count);
    }

    [Fact]
    public void Opened_for_sat_by_a_kid_who_played_s_it_plays_a_without_a_chooser_and_shows_the_time_line()
    {
        using var w = new SoundsAndLettersWorld();
        // With "s" already played, the next unplayed letter of "sat" is "a", so no chooser is
        // needed.
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("s");
        w.Select("sat");
        w.Open();

        Assert.Null(GameObject.Find("Ex1Level0"));
        Assert.Equal("a", w.Controller.selection2);
        // The letter's sound is bracketed too: absent after 0.2 s, played once by 0.4 s.
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(0, w.CountHeard("a_short"));
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(1, w.CountHeard("a_short"));

        PlayLevels(w, "a");

        Assert.Single(w.Kid.state.lettersPlayedSoundsAndLetters, "a");
        Assert.True(w.Kid.state.wbl!.GetWordBought("sat")!.IsDone(WordProvider.Exercise.GameSoundsAndLetters));
        w.Runner.StepSeconds(2.2f);
        Assert.True(SoundsAndLettersWorld.Object(WordTimeLineBuilder.Name).activeSelf);
        Assert.Empty(w.Scenes.loads);
    }

    /// <summary>Levels 1 to 3 for the letter, checking what each accepts and refuses; ends after the exercise's end.</summary>
    private static void PlayLevels(SoundsAndLettersWorld w, string letter)
    {
        // The limit is in frames; at sixty a second, 600 gives the level ten seconds to appear.
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex1Level1") != null, 600));
        var level1 = SoundsAndLettersWorld.Object("Ex1Level1").GetComponent<Ex1Level1>()!;
        // The walk, the pan and (for a kid with no letter yet) the hint hand's demonstration.
        w.Runner.StepSeconds(7f);
        Assert.Contains("ex1b_lv1_intro1", w.Heard());
        Assert.Contains("ex1b_lv1_intro2", w.Heard());
        var basket = level1.dropApple!.gameObject;
        var (rights, wrong) = Split(level1.apples, letter);
        // The distractor is of the other kind: for "s" it carries a vowel, for "a" a consonant.
        Assert.Equal(WordProvider.IsVowel(letter), !WordProvider.IsVowel(SoundsAndLettersWorld.LetterOf(wrong)));

        var wrongStart = wrong.transform.position;
        // Counts run over the whole visit, so the check compares with the count just before the
        // drop instead of expecting a fixed total.
        int failures = w.CountHeard(apple.WrongClip);
        w.DragTo(wrong, basket);
        Assert.Equal(failures + 1, w.CountHeard(apple.WrongClip));
        w.Runner.StepSeconds(1f);
        Assert.True(Vector3.Distance(wrongStart, wrong.transform.position) < 0.01f, "the distractor is sent back");

        // Right apples are dropped without a wait between them, and must still settle at endPos 0
        // and 1 in the order of the drops.
        w.DragTo(rights[0], basket);
        w.DragTo(rights[1], basket);
        w.Runner.StepSeconds(2.1f);
        Assert.Equal(level1.endPos[0].position, rights[0].transform.position);
        Assert.Equal(level1.endPos[1].position, rights[1].transform.position);

        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex1Level2") != null, 900));
        var level2 = SoundsAndLettersWorld.Object("Ex1Level2").GetComponent<Ex1Level2>()!;
        w.Runner.StepSeconds(7f);
        Assert.StartsWith(letter, level2.picturedWord);
        Assert.Contains(level2.picturedWord, w.Heard());
        var mouth = level2.dropApple!.gameObject;
        (rights, wrong) = Split(level2.apples, letter);
        // Noted before the drag, as this is the place the refused apple has to return to.
        var spitFrom = wrong.transform.position;
        w.DragTo(wrong, mouth);
        // The apple is still hidden 2.4 s after the drop, and is visible and back in place by 3.7
        // s.
        w.Runner.StepSeconds(2.4f);
        Assert.False(wrong.GetComponent<SpriteRenderer>()!.enabled, "the spat apple is hidden a while");
        w.Runner.StepSeconds(1.3f);
        Assert.True(wrong.GetComponent<SpriteRenderer>()!.enabled);
        Assert.True(Vector3.Distance(spitFrom, wrong.transform.position) < 0.01f, "the spat apple flies back");
        w.DragTo(rights[0], mouth);
        w.DragTo(rights[1], mouth);
        // Three apples were dropped on the mouth but the counter reads 2, so the spat one was not
        // counted.
        Assert.Equal(2, level2.applesEatedCounter);

        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex1Level3") != null, 900));
        var level3 = SoundsAndLettersWorld.Object("Ex1Level3").GetComponent<Ex1Level3>()!;
        w.Runner.StepSeconds(5f);
        Assert.Contains("ex1b_lv3_intro", w.Heard());
        // The single true entry in goodAnswers marks the picture to cut, which is the word that
        // does not start with the letter.
        int cut = Array.IndexOf(level3.goodAnswers, true);
        Assert.Equal(1, level3.goodAnswers.Count(g => g));
        Assert.False(level3.words[cut].StartsWith(letter, StringComparison.Ordinal));
        // Takes the next picture and wraps round: a cut at 2 gives 0, so this is a picture to keep
        // whatever the draw.
        var keep = level3.pictureRenderer[(cut + 1) % 3]!.gameObject;
        var odd = level3.pictureRenderer[cut]!.gameObject;
        var blade = level3.slicer!;
        failures = w.CountHeard(apple.WrongClip);
        // Down onto a picture to keep, up into the sky, across and down through the odd one.
        var sky = new Vector3(0, 2.4f, 0);
        // One unbroken press makes all four legs, eight frames each. Crossing at sky height lets
        // the finger go from one picture to the other above them both.
        w.Swipe(w.Runner.ScreenPointOf(keep.transform.position + sky), w.ScreenOf(keep),
            w.Runner.ScreenPointOf(keep.transform.position + sky), w.Runner.ScreenPointOf(odd.transform.position + sky), w.ScreenOf(odd));
        // The stroke goes down to the kept picture and back up from it, yet only one failure may
        // sound, and the same press must still be able to cut the odd picture.
        Assert.Equal(failures + 1, w.CountHeard(apple.WrongClip));
        Assert.Equal(1, w.CountHeard("1_lv3_cut"));
        Assert.False(blade.activeSelf);

        // The letter has been spoken earlier in the visit, so the closing part is checked as
        // exactly two more times.
        int letterBefore = w.CountHeard(letter + "_short");
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1200));
        Assert.Equal(letterBefore + 2, w.CountHeard(letter + "_short"));
        for (int i = 0; i < 3; i++)
            if (i != cut) Assert.Contains(level3.words[i], w.Heard());
    }

    private static (List<GameObject> rights, GameObject wrong) Split(List<GameObject> apples, string letter)
    {
        // All apples but one must carry the letter, which also guarantees that the Single call
        // below finds exactly one distractor.
        var rights = apples.Where(a => SoundsAndLettersWorld.LetterOf(a) == letter).ToList();
        Assert.Equal(apples.Count - 1, rights.Count);
        return (rights, apples.Single(a => SoundsAndLettersWorld.LetterOf(a) != letter));
    }
}
