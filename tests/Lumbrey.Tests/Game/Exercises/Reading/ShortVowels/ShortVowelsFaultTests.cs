/*
 * Covers the edges of the short-vowels exercise: repeated taps, walking distances, what is
 * recorded at the end, accent, thin word lists and a missing guide. The tests open the scene
 * through ShortVowelsWorld, then often call the manager or a level directly to reach one state
 * without playing up to it. A word is selected before Open when the board should be passed over;
 * otherwise the test starts at the board. OpenBoard and OpenSpray hold the two longer set-ups.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Frame.Media;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>The board's single choice, the walk's distances, what the end records, the accent, thin lists and a missing guide.</summary>
public class ShortVowelsFaultTests
{
    private static WordDataList Words(params string[] words) => new(words.Select(w => FixtureWords.W(w)).ToArray());

    /// <summary>
    /// For tests that start without a selected word: opens the scene and waits for the vowel board.
    /// </summary>
    private static Ex6Board OpenBoard(ShortVowelsWorld w)
    {
        w.Open();
        return w.Stage<Ex6Board>("Ex6Level0");
    }

    /// <summary>
    /// Choosing starts a walk and then level 1, so a second choice that got through would show as a
    /// longer walk, another letter or a second start line in the log.
    /// </summary>
    [Fact]
    public void The_first_tap_on_the_board_chooses_alone_a_second_starts_no_walk_and_no_level()
    {
        using var w = new ShortVowelsWorld();
        var board = OpenBoard(w);
        var guide = w.Manager.m_Character!;
        float startX = guide.transform.position.X;
        var first = board.Cells[0];
        var second = board.Cells[^1];

        w.Manager.SelectSound(first);
        // Both ways of being tapped are shut on all cells, the chosen one included.
        Assert.All(board.Cells, c => Assert.False(c.GetComponent<Collider>()!.enabled));
        Assert.All(board.Cells, c => Assert.False(c.GetComponent<Lumbrey.Kit.ScriptClickableElement>()!.isClickable));
        // The direct call gets past the disabled colliders and tests the manager's own guard; the
        // tap after it tests the normal way.
        w.Manager.SelectSound(second);
        w.Tap(second);

        Assert.Equal(first.name, w.Controller.selection2);
        w.Runner.StepSeconds(4f);
        // The distance of exactly one first walk proves that no second walk was added.
        Assert.Equal(startX + GameShortVowels.Step + GameShortVowels.FirstWalk, guide.transform.position.X, 3);
        Assert.Single(w.Captured.Lines, l => l.Message.Contains("Starting with level : 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The letter comes from the object's name and is put in lower case, while the sign shows both
    /// forms.
    /// </summary>
    [Fact]
    public void A_cell_named_A_chooses_a()
    {
        using var w = new ShortVowelsWorld();
        OpenBoard(w);
        w.Manager.SelectSound(new GameObject("A"));
        Assert.Equal("a", w.Controller.selection2);
        Assert.Equal("a", w.Manager.SelectedLetter);
        Assert.Equal("A a", w.Manager.vowelSign!.textMesh!.text);
    }

    /// <summary>
    /// The guide walks 5 first and then 4 each time, giving 5, 9 and 13 from its start. The camera
    /// must stand at LevelX of the level reached after each walk.
    /// </summary>
    [Fact]
    public void The_first_walk_is_longer_for_the_guide_and_the_camera_makes_it_up_on_the_second()
    {
        using var w = new ShortVowelsWorld();
        OpenBoard(w);
        var guide = w.Manager.m_Character!.transform;
        var cam = w.Manager.m_Camera!.transform;
        float guideAt = guide.position.X;
        w.Manager.SelectSound(new GameObject("a"));
        var seen = new List<(float guide, float camera)>();
        for (int walk = 0; walk < 3; walk++)
        {
            // The first walk is started by the choice itself; only the later ones need a call.
            if (walk > 0) w.Manager.NextLevelMoveAnimation();
            w.Runner.StepSeconds(4f);
            seen.Add((guide.position.X - guideAt, cam.position.X));
        }
        float[] guideMoves = { 5f, 9f, 13f };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(guideMoves[i], seen[i].guide, 3);
            Assert.Equal(GameShortVowels.LevelX(i + 1), seen[i].camera, 3);
        }
    }

    /// <summary>
    /// An empty list gives null, and so does a list with just the sounds and tracing exercises,
    /// which are counted per letter. Once learn-to-blend is also in the list, that id is returned.
    /// </summary>
    [Theory]
    [InlineData(new WordProvider.Exercise[0], null)]
    [InlineData(new[] { WordProvider.Exercise.GameSoundsAndLetters, WordProvider.Exercise.GameTracingLetters }, null)]
    [InlineData(new[] { WordProvider.Exercise.GameSoundsAndLetters, WordProvider.Exercise.GameLearnToBlend }, WordProvider.Exercise.GameLearnToBlend)]
    public void The_end_records_only_an_id_the_word_has_done_and_never_one_counted_per_letter(WordProvider.Exercise[] done, WordProvider.Exercise? expected)
    {
        var state = new KidState { wbl = new WordBoughtList() };
        state.wbl.AddWordBought("cat", WordProvider.Steps.S10, DateTime.Now, 0, WordBought.WordComeFrom.store);
        state.wbl.GetWordBought("cat")!.exDoneList = new List<WordProvider.Exercise>(done);
        Assert.Equal(expected, ShortVowelsRecord.IdFor(state, "cat"));
    }

    [Fact]
    public void A_word_with_nothing_done_gets_nothing_recorded_yet_the_kid_is_flagged_and_saved_and_the_menu_follows()
    {
        using var w = new ShortVowelsWorld();
        w.Select("cat");
        // Cleared after Select and before the scene opens, so the update flag checked below must
        // come from the run itself.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();
        // Ends the exercise at once, without playing a level, since only the recording and the way
        // out matter here.
        w.Manager.FinishExercise();
        w.Runner.StepSeconds(1.5f);
        Assert.Empty(w.Kid.state.wbl!.GetWordBought("cat")!.exDoneList ?? new List<WordProvider.Exercise>());
        Assert.Empty(w.Kid.state.lettersPlayedSoundsAndLetters);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
    }

    /// <summary>
    /// The account is registered before the scene opens, and the conclusion clip must then be
    /// played under its name with "_brit" added.
    /// </summary>
    [Fact]
    public void With_the_British_accent_the_conclusion_is_asked_of_the_common_loader_in_its_British_form()
    {
        using var w = new ShortVowelsWorld();
        w.Runner.Runtime.services.Set<Lumbrey.Frame.IAccountInfo>(new FakeAccount { accent = 1 });
        w.Select("dog", WordProvider.Exercise.GameInitialSounds);
        w.Open();
        var level = w.Stage<Ex6Level1>("Ex6Level1");
        // A key answers a tap only once it has landed, so the tap has to wait for all of them.
        Assert.True(w.Runner.StepUntil(() => level.keys.All(k => k.Landed), 600));
        w.Tap(level.keys.Single(k => k.word.Contains('o', StringComparison.Ordinal)).gameObject);
        Assert.True(w.Runner.StepUntil(() => AudioLog.ClipNames.Any(c => c.Equals(ShortVowelsClips.KeysConclusion + "_brit", StringComparison.OrdinalIgnoreCase)), 600),
            "heard: " + string.Join(", ", AudioLog.ClipNames));
    }

    /// <summary>
    /// A check made before any card is dropped must return false and leave both the count and the
    /// five stickers as they were.
    /// </summary>
    [Fact]
    public void The_shredder_check_with_no_card_in_the_mouth_counts_nothing()
    {
        using var w = new ShortVowelsWorld();
        w.Select("dog", WordProvider.Exercise.GameInitialSounds);
        w.Open();
        w.Stage<Ex6Level1>("Ex6Level1");
        var keys = GameObject.Find("Ex6Level1")!.GetComponent<Ex6Level1>()!;
        // Ends level 1 directly with whichever key comes first; its word does not matter here.
        keys.RightKey(keys.keys[0]);
        var level = w.Stage<Ex6Level2>("Ex6Level2");
        Assert.False(level.CheckLevelCompletion());
        Assert.Equal(0, level.wordFound);
        Assert.Equal(5, level.stickers.Count);
    }

    /// <summary>
    /// Opens level 3 without playing level 2: lets level 1 load, sets the level number and starts
    /// it by hand. The delay is set to zero so that the start is not held back.
    /// </summary>
    private static Ex6Level3 OpenSpray(ShortVowelsWorld w)
    {
        w.Select("dog", WordProvider.Exercise.GameInitialSounds);
        w.Open();
        w.Controller.ExDelay = 0f;
        w.Stage<Ex6Level1>("Ex6Level1");
        w.Controller.level = 3;
        w.Controller.InitializeLevel();
        var level = w.Stage<Ex6Level3>("Ex6Level3");
        w.Runner.Step(2);
        return level;
    }

    /// <summary>
    /// Moves the can by the gap between its spray point and the sticker. The spray point's Z is
    /// replaced by the sticker's first, so the difference in depth is zero and the can keeps its
    /// own.
    /// </summary>
    private static void AimAt(SprayController can, WordHolder sticker) =>
        can.transform.position += sticker.transform.position - can.sprayPoint!.position with { Z = sticker.transform.position.Z };

    /// <summary>
    /// Judge is called 60 times, 0.05 seconds apart. One shake comes at the start and one after two
    /// seconds; a third would need four, so three seconds give exactly 2.
    /// </summary>
    [Fact]
    public void A_wrong_word_sprayed_on_and_on_shakes_at_most_once_every_two_seconds()
    {
        using var w = new ShortVowelsWorld();
        var level = OpenSpray(w);
        var wrong = level.stickers.First(s => !s.word.Contains('o', StringComparison.Ordinal));
        var can = level.sprayControl!;
        AimAt(can, wrong);
        int shakes = 0;
        // Three seconds of spraying, judged every twentieth of a second.
        for (int tick = 0; tick < 60; tick++)
        {
            // A shake is counted when reached turns from false to true, not for each frame in
            // which it stays true.
            bool before = wrong.reached;
            can.Judge();
            if (wrong.reached && !before) shakes++;
            w.Runner.StepSeconds(0.05f);
        }
        Assert.Equal(2, shakes);
        Assert.Equal(0, level.wordsChecked);
    }

    /// <summary>
    /// The target is lowered to 2 and the same sticker is reported twice, since the end depends on
    /// the number of reports. The can must survive the first and be gone after the second.
    /// </summary>
    [Fact]
    public void The_spraying_ends_on_the_exact_count_of_right_words()
    {
        using var w = new ShortVowelsWorld();
        var level = OpenSpray(w);
        var right = level.stickers.First(s => s.word.Contains('o', StringComparison.Ordinal));
        level.wordsToComplete = 2;
        right.PlayRightAni();
        w.Runner.StepSeconds(3f);
        Assert.True(level.sprayControl != null, "one right word of two ends nothing");
        right.PlayRightAni();
        w.Runner.StepSeconds(2.5f);
        Assert.True(level.sprayControl == null);
    }

    /// <summary>
    /// The lists leave "a" with one right and one wrong word, with no wrong word, and with no right
    /// word. PlayLevels must reach the end each time without an exception in the log.
    /// </summary>
    [Theory]
    [InlineData(new[] { "cat", "bed" }, "a")]
    [InlineData(new[] { "cat", "hat", "bat" }, "a")]
    [InlineData(new[] { "bed", "sun", "hop" }, "a")]
    public void Thin_word_lists_shorten_or_skip_levels_and_the_child_reaches_the_end(string[] words, string vowel)
    {
        using var w = new ShortVowelsWorld(Words(words));
        OpenBoard(w);
        w.Manager.SelectSound(new GameObject(vowel));
        ShortVowelsPlayTests.PlayLevels(w, vowel);
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_guide_the_conclusion_takes_no_time_and_the_level_still_moves_on()
    {
        using var w = new ShortVowelsWorld();
        w.Select("dog", WordProvider.Exercise.GameInitialSounds);
        w.Open();
        // Removed before level 1 starts, so the level looks for a guide and logs that it found
        // none.
        foreach (var guide in GameObject.FindGameObjectsWithTag(GameTags.Character)) EngineObject.Destroy(guide);
        var level = w.Stage<Ex6Level1>("Ex6Level1");
        Assert.True(w.Captured.Contains("LevelManager :: Start :: no character found"));
        level.RightKey(level.keys[0]);
        // The conclusion cannot be timed by a guide that is missing, so the level has to complete
        // without one before level 2 can appear.
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("MOD completed"), 600));
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex6Level2") != null, 120));
    }
}
