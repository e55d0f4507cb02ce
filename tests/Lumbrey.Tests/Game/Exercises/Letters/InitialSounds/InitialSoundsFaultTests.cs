/*
 * Feeds the initial-sounds scene what a normal play-through avoids: words without a starting
 * consonant, repeated choices, repeated completion calls and very short word lists. Each scene
 * test builds its own InitialSoundsWorld, sets up the kid's words before Open loads the scene,
 * then steps the simulated clock and reads the controller, captured log and heard clips. Several
 * tests call the manager or level directly instead of tapping, so that a repeated call reaches the
 * code even where a disabled collider would stop a finger. Waiting on after an expected end
 * matters, because a second end would only show later.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.InitialSounds;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.InitialSounds;

/// <summary>An empty board, repeated taps and completions, and thin word lists never trap the child nor run an end twice.</summary>
public class InitialSoundsFaultTests
{
    /// <summary>
    /// Builds a word list from fixture entries, so a test can starve the levels of words that the
    /// shipped list would supply.
    /// </summary>
    private static WordDataList Words(params string[] words) => new(words.Select(w => FixtureWords.W(w)).ToArray());

    [Fact]
    public void A_kid_whose_words_start_with_no_consonant_gets_all_thirteen_on_either_board()
    {
        using var w = new InitialSoundsWorld();
        // Both words begin with a vowel, so no consonant can be derived from them and the board
        // falls back to its full set of thirteen.
        w.Own("egg", "up");
        w.Open();
        var chooser = w.Stage<Ex4Level0>("Ex4Level0");
        var shown = chooser.boardGrid!.transform.Cast<Transform>().Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name);
        Assert.Equal(WordProvider.G4Consonants, shown);
        Assert.True(w.Captured.Contains("Ex4Level0 :: no consonant starts one of the kid's words; the board offers all 13"));

        // The board built from a template offers the same, through its own overrides.
        var board = new GameObject("Board").AddComponent<Ex4Board>();
        board.grid = new GameObject("Grid").AddComponent<UIGrid>();
        board.cellTemplate = new Template("Cell", static () =>
        {
            var cell = new GameObject("Cell");
            cell.AddComponent<UILabel>();
            cell.AddComponent<UIButtonMessage>();
            return cell;
        });
        // The cells are read only after the board has had steps in which to build them from the
        // template.
        w.Runner.Step(2);
        var cells = board.grid.transform.Cast<Transform>().ToList();
        Assert.Equal(WordProvider.G4Consonants, cells.Select(c => c.gameObject.name));
        Assert.Equal("S s", cells[0].GetComponent<UILabel>()!.text);
        // Cells are spread in depth: index 3 lies at 0.03, which fits 0.01 for each place in the
        // grid.
        Assert.Equal(0.03f, cells[3].localPosition.Z, 4);
    }

    [Fact]
    public void A_second_choice_on_the_board_starts_no_second_walk_and_skips_no_level()
    {
        using var w = new InitialSoundsWorld();
        w.Own("sun", "bed");
        w.Open();
        var chooser = w.Stage<Ex4Level0>("Ex4Level0");
        var manager = w.Controller.GetComponent<Exercise4Manager>()!;
        var cells = chooser.boardGrid!.transform.Cast<Transform>().Select(c => c.gameObject).ToList();
        // Straight to the manager, as a second tap in the same frame would reach it before any collider went off.
        manager.SelectLetter(cells.Single(c => c.name == "s"));
        manager.SelectLetter(cells.Single(c => c.name == "b"));
        Assert.All(cells, c => Assert.False(c.GetComponent<Collider>()!.enabled));
        // Long enough for the first choice to take effect, so the next call tests a late repeat,
        // while the two calls above test an immediate one.
        w.Runner.StepSeconds(1.2f);
        manager.SelectLetter(cells.Single(c => c.name == "b"));
        w.Runner.StepSeconds(2.5f);

        Assert.Equal("s", w.Controller.selection2);
        Assert.Equal(1, w.Controller.level);
        Assert.NotNull(GameObject.Find("Ex4Level1a"));
        // Silence for b shows that the refused choice was dropped before its sound, not merely
        // overruled afterwards.
        Assert.Equal(0, w.CountHeard("b" + InitialSoundsClips.InitialSuffix));
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message.Contains("Playing with letter", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_glass_level_ends_once_however_often_it_completes_and_records_the_consonant_once()
    {
        using var w = new InitialSoundsWorld();
        w.Select("dog");
        // The consonant is recorded beforehand, so finishing the level must leave the one entry
        // alone instead of adding a second d.
        w.Kid.state.lettersPlayedInitialSounds.Add("d");
        w.Open();
        // The controller counts Ex4Level1a, Ex4Level1b, Ex4Level2 and Ex4Level3 as levels 1 to 4,
        // so 4 belongs to the glass level.
        w.Controller.level = 4;
        var level = w.Stage<Ex4Level3>("Ex4Level3");
        var right = level.stickers.Single(s => InitialSoundsWorld.WordOf(s.gameObject).StartsWith('d'));

        level.CheckDrop(right.gameObject);
        // A completion check straight after the right drop must answer false, and the repeated
        // drop below must not start another ending.
        Assert.False(level.CheckLevelCompletion());
        level.CheckDrop(right.gameObject);
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1800));
        // The ending has already been logged once here; the extra six seconds give a second one
        // time to appear before the counts are taken.
        w.Runner.StepSeconds(6f);
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
        Assert.Single(w.Kid.state.lettersPlayedInitialSounds, "d");
        Assert.Equal(1, w.CountHeard(InitialSoundsClips.Conclusion2));
    }

    [Fact]
    public void A_balloon_level_counts_a_settled_balloon_once_and_concludes_once()
    {
        using var w = new InitialSoundsWorld();
        w.Select("bat");
        w.Open();
        var level = w.Stage<Ex4Level1a>("Ex4Level1a");
        // A full balloon level has three right pictures, so five calls go past the point of
        // completion. The controller must still move from level 1 to 2, not further.
        for (int i = 0; i < 5; i++) level.CheckLevelCompletion();
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex4Level1b") != null, 1200));
        w.Runner.StepSeconds(6f);
        Assert.Equal(2, w.Controller.level);
        Assert.Equal(1, w.CountHeard(InitialSoundsClips.Conclusion1));
    }

    /// <summary>
    /// With b chosen, the rows starve different picks: two b-words and two others, then four
    /// b-words with nothing to act as intruder, then a single b-word among four others.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bat", "bed", "sun", "map" }, "bat")]
    [InlineData(new[] { "bat", "bed", "bus", "bud" }, "bat")]
    [InlineData(new[] { "bat", "sun", "map", "pig", "hen" }, "bat")]
    public void Too_few_words_shorten_each_level_with_a_log_line_and_the_child_reaches_the_end(string[] words, string selected)
    {
        using var w = new InitialSoundsWorld(Words(words));
        w.Select(selected);
        w.Open();
        foreach (var name in new[] { "Ex4Level1a", "Ex4Level1b" })
        {
            var level = w.Stage<Ex4BalloonLevel>(name);
            w.Runner.StepSeconds(6f);
            // Only active stickers and balloons count, since a shortened level may hold fewer than
            // three pairs. Equal counts guarantee that balloon i has a target i in the loop below.
            var targets = level.stickers.Where(s => s.gameObject.activeSelf && s.tagDragAndDrop == Ex4BalloonLevel.RightTag).ToList();
            var balloons = level.balloons.Where(b => b.gameObject.activeSelf).ToList();
            Assert.Equal(targets.Count, balloons.Count);
            for (int i = 0; i < balloons.Count; i++) w.DragTo(balloons[i].gameObject, targets[i].gameObject);
        }
        Assert.Contains(w.Captured.Lines, l => l.Message.Contains("the level is shortened", StringComparison.Ordinal));

        var shredder = w.Stage<Ex4Level2>("Ex4Level2");
        w.Runner.StepSeconds(8f);
        // When the list offers no intruder this loop does nothing, and the wait for Ex4Level3 then
        // proves that the shredder level ends unaided.
        foreach (var intruder in shredder.stickers.Where(s => s.tagDragAndDrop == shredder.intruderId).ToList())
        {
            w.DragTo(intruder.gameObject, shredder.mShredder!);
            w.Runner.StepSeconds(1.5f);
        }

        var glass = w.Stage<Ex4Level3>("Ex4Level3");
        w.Runner.StepSeconds(8f);
        // The right picture may be absent, in which case nothing is dragged and the level still
        // has to reach the exercise's end by itself.
        var right = glass.stickers.FirstOrDefault(s => s.gameObject.activeSelf && InitialSoundsWorld.WordOf(s.gameObject).StartsWith('b'));
        if (right != null) w.DragTo(glass.magGlass!.gameObject, right.gameObject);
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1800), "the child is not kept in a level");
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
