/*
 * Shows the word time line in a TimeLineWorld and checks it as time is stepped on. Own records the
 * word with its purchase step and finished exercises and selects it; Show then activates the line,
 * which builds its icons from that record. Ticks, wake-ups, the letter game and the coin follow
 * over the next seconds, so asserts sit between StepSeconds calls to fix their order. Own must
 * come before Show, and gold starts at 1 here, so 2 means one coin was earned.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.World;

/// <summary>The word time line: its layout and icon states, the coin award, the letter game and the replay.</summary>
public class WordTimeLineTests
{
    /// <summary>
    /// These are the icons, in order, of a word bought at step S11. Passed to Own as the finished
    /// exercises, they make such a word complete.
    /// </summary>
    private static readonly WordProvider.Exercise[] Reading = { GameWordsFactory, GameSightWords, GameStartingToRead };

    [Fact]
    public void A_word_with_one_exercise_has_one_icon_at_the_centre_the_shortest_arrow_and_the_coin_after_it()
    {
        using var t = new TimeLineWorld();
        t.W.Own("gift", WordBought.WordComeFrom.mailBox);
        t.W.Provider.SetSelectedWord("gift");
        // The table is set before the line is shown so that the expected lengths are known: one
        // icon takes the first entry, 1.1, and ten take the last, 5.9. Beyond the table the length
        // must go on growing, as for 14.
        t.Line.ArrowSize = new List<float> { 1.1f, 2.3f, 3.3f, 4.1f, 3.3f, 6f, 5.4f, 7.5f, 5.4f, 5.9f };
        t.Show();

        var icon = Assert.Single(t.Line.CurrentExObj);
        Assert.Equal(GameSightWords, icon.GetComponent<WordProgressExercise>()!.ExerciseId);
        Assert.Equal(-0.15f, icon.transform.localPosition.X, 4);
        Assert.Equal(1.1f, t.Line.ArrowSprite!.localScale.X, 4);
        // The coin's expected x is (-0.15 + 1.545) / 2.5 = 0.558.
        Assert.Equal((-0.15f + 1.5f * 1.03f) / 2.5f, t.Line.Coin!.transform.localPosition.X, 4);
        Assert.Equal(5.9f, t.Line.ArrowLength(10), 4);
        Assert.True(t.Line.ArrowLength(14) > 5.9f);
    }

    [Fact]
    public void Done_icons_tick_one_after_another_the_first_undone_wakes_with_the_play_button_and_the_rest_sleep()
    {
        using var t = new TimeLineWorld();
        t.Own("cat", WordProvider.Steps.S11, GameWordsFactory);
        t.Show();
        var icons = t.Icons;

        Assert.Equal(Reading, icons.Select(i => i.ExerciseId));
        // The state is already known here, but the tick must not show until its turn comes, within
        // the next 0.6 s.
        Assert.False(icons[0].Check!.activeSelf);
        t.W.Runner.StepSeconds(0.6f);
        Assert.True(icons[0].Check!.activeSelf);
        t.W.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { WordProgressState.Done, WordProgressState.Todo, WordProgressState.Locked }, icons.Select(i => i.state));
        // The play button is made a child of the first undone icon, so its parent tells which
        // exercise it offers. Only that icon and not the sleeping one behind it can be tapped.
        Assert.Same(icons[1].transform, t.Line.PlayButton!.transform.parent);
        Assert.True(icons[1].GetComponent<Collider>()!.enabled);
        Assert.False(icons[2].GetComponent<Collider>()!.enabled);
        Assert.True(icons[2].Shadow!.activeSelf);
        Assert.True(t.Line.BackArrow!.activeSelf && t.Line.Coin!.activeSelf);
        Assert.Equal(1, t.W.Kid.state.rewardGold);
    }

    [Fact]
    public void Every_icon_comes_to_rest_at_the_rows_scale_the_awake_one_after_its_two_wobbles_too()
    {
        // The first icon wakes at once and again 0.5 s later, while its first wobble still runs.
        using var t = new TimeLineWorld();
        t.Own("cat", WordProvider.Steps.S11);
        t.Show();
        t.W.Runner.StepSeconds(3f);

        // A wobble that took the half-swung size for its resting size would leave the icon off
        // 1.1; 3 s is enough for both wobbles to end.
        Assert.All(t.Line.CurrentExObj, icon =>
        {
            Assert.Equal(1.1f, icon.transform.localScale.X, 4);
            Assert.Equal(1.1f, icon.transform.localScale.Y, 4);
        });
    }

    [Fact]
    public void The_play_button_opens_its_exercise_for_the_selected_word_and_back_calls_the_host()
    {
        using var t = new TimeLineWorld();
        t.Own("cat", WordProvider.Steps.S11);
        // An empty scene stands in for the exercise, so the load can be recorded without building
        // the real game.
        SceneRegistry.Register("GameWordsFactory", static () => new NoScene());
        t.Show();

        t.Line.OnExerciseClick(t.Line.CurrentExObj[0]);
        t.Line.TimeLineBack();

        Assert.Equal(("GameWordsFactory", TransitionType.IN_OUT), Assert.Single(t.W.Loads));
        Assert.Equal("cat", t.W.Provider.GetSelectedWord()?.word);
        Assert.Equal(1, t.Backs);
    }

    [Theory]
    [InlineData(0, GameSoundsAndLetters)]
    [InlineData(1, GameTracingLetters)]
    public void A_letter_icon_hands_its_own_letter_to_the_exercise_it_opens(int index, WordProvider.Exercise exercise)
    {
        // From the seventh step the line carries the word's second letter, while its first is not played yet.
        using var t = new TimeLineWorld();
        // Asked by itself, the provider would choose c, the first letter not yet played. The
        // tapped icon carries a, and that letter has to reach the exercise instead.
        t.Own("cat", WordProvider.Steps.S7);
        SceneRegistry.Register(exercise.ToString(), static () => new NoScene());
        t.Show();
        Assert.Equal("c", t.W.Provider.GetLetterToPlayG1G2(exercise, "cat"));

        t.Line.OnExerciseClick(t.Line.CurrentExObj[index]);

        Assert.Equal(exercise, t.Icons[index].ExerciseId);
        Assert.Equal("a", t.W.Provider.TakeIconLetter(exercise));
    }

    [Fact]
    public void A_finished_word_earns_its_coin_once_and_the_reward_follows_the_ticks()
    {
        using var t = new TimeLineWorld();
        var record = t.Own("sand", WordProvider.Steps.S11, Reading);
        t.Show();

        // The gold is booked as soon as the line is shown, while the reward object appears only
        // after the ticks. Leaving early therefore does not lose the coin.
        Assert.Equal(2, t.W.Kid.state.rewardGold);
        Assert.True(record.isFinishedCoinAlreadyClaimed);
        Assert.False(t.Line.BackArrow!.activeSelf);
        // Both names are looked up because an instantiated object usually gets (Clone) added to
        // its name.
        Assert.Null(GameObject.Find("RewardGold(Clone)") ?? GameObject.Find("RewardGold"));
        t.W.Runner.StepSeconds(1.6f);
        Assert.NotNull(EngineObject.FindObjectOfType<ScriptRewardGold>());

        // Hiding and showing the line again runs its start a second time. The claimed flag must
        // keep the gold at 2, and the back arrow is there at once because no reward is due.
        t.Line.gameObject.SetActive(false);
        t.W.Runner.Step();
        t.Show();
        Assert.Equal(2, t.W.Kid.state.rewardGold);
        Assert.True(t.Line.BackArrow.activeSelf);
        Assert.Equal(2, t.W.Chains.Count(c => c.type == Lumbrey.Backend.RequestChainType.ChainOnly));
    }

    [Theory]
    [InlineData("dad")]
    [InlineData("pig")]
    public void From_the_fourth_step_a_three_letter_word_is_rebuilt_first_and_a_repeated_letter_fits_either_slot(string word)
    {
        using var t = new TimeLineWorld();
        // Four store words bring the kid to the step where the letter game comes first. The arrow
        // and the coin are held back until the word is rebuilt.
        t.W.OwnStoreWords(4);
        t.Own(word, WordProvider.Steps.S11, Reading);
        t.Show();

        Assert.True(t.Line.cvcGame!.activeSelf);
        Assert.False(t.Line.Arrow!.activeSelf);
        Assert.Equal(1, t.W.Kid.state.rewardGold);

        // Each slot in turn takes the first free tile showing its letter.
        var used = new HashSet<ScriptDragAndDrop>();
        foreach (var slot in t.Line.cvcDropZones)
        {
            // For dad, the first and last slots both want d. Without the used set, First would
            // return the same d tile twice and the second d tile would never be tried.
            var tile = t.Line.cvcDrag.First(d => !used.Contains(d) && d.GetComponent<CvcLetterTile>()!.letter == slot.letter);
            used.Add(tile);
            // No pointer drag takes place, so the dragging flag is set by hand before the slot is
            // asked to match.
            tile.m_IsDragging = true;
            Assert.True(slot.CheckMatching(tile.gameObject));
        }
        Assert.Equal(3, t.Line.cvcNbGoodLetters);
        // The coin comes a moment after the third letter: not yet at 0.5 s, but by 1.2 s.
        t.W.Runner.StepSeconds(0.5f);
        Assert.Equal(1, t.W.Kid.state.rewardGold);
        t.W.Runner.StepSeconds(0.7f);
        Assert.Equal(2, t.W.Kid.state.rewardGold);
        Assert.True(t.Line.Arrow.activeSelf);
    }

    [Fact]
    public void A_wrong_tile_only_sounds()
    {
        using var t = new TimeLineWorld();
        t.W.OwnStoreWords(4);
        t.Own("pig", WordProvider.Steps.S11, Reading);
        t.Show();
        var slot = t.Line.cvcDropZones[0];
        // The first slot of pig wants p, so a tile with another letter has to be refused, leave
        // the count at 0 and play the bad-drop clip.
        var wrong = t.Line.cvcDrag.First(d => d.GetComponent<CvcLetterTile>()!.letter != "p");
        wrong.m_IsDragging = true;

        Assert.False(slot.CheckMatching(wrong.gameObject));
        Assert.Equal(0, t.Line.cvcNbGoodLetters);
        Assert.Contains(AudioLog.Played, p => p.ClipName == WordProgressArrow.BadDropClip);
    }

    [Fact]
    public void A_long_word_bought_at_the_first_step_gets_all_its_icons_on_screen()
    {
        using var t = new TimeLineWorld();
        t.Own("sunflower", WordProvider.Steps.S1);
        t.Show();

        // Nine different letters with two icons each give 18, just as cat gets 6 at the same step.
        Assert.Equal(18, t.Line.CurrentExObj.Count);
        var scale = t.Line.Arrow!.transform.localScale.X;
        // Icon positions are in the arrow's local units, so the arrow's scale is applied before
        // comparing with the screen limit of 6.4.
        var last = t.Line.CurrentExObj[^1].transform.localPosition.X * scale;
        Assert.InRange(last, 0f, 6.4f);
        Assert.Empty(t.W.Captured.Errors);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(-15f)]
    public void The_icons_and_the_play_button_stay_in_front_of_the_camera_wherever_the_line_stands_in_depth(float depth)
    {
        using var t = new TimeLineWorld(depth);
        t.Own("cat", WordProvider.Steps.S1);
        t.Show();
        t.W.Runner.StepSeconds(2f);

        // In front of the camera's near plane, on the row's own depth like the bar.
        var camera = Camera.main!;
        // The camera stands at z -30 and looks towards larger z, so anything below this value is
        // cut off. The upper limit, half a unit behind the bar, keeps the icons on the row's
        // depth.
        var nearest = camera.transform.position.Z + camera.nearClipPlane;
        var row = t.Line.Arrow!.transform.position.Z;
        Assert.Equal(6, t.Line.CurrentExObj.Count);
        Assert.All(t.Line.CurrentExObj, icon => Assert.InRange(icon.transform.position.Z, nearest, row + 0.5f));
        Assert.InRange(t.Line.PlayButton!.transform.position.Z, nearest, row + 0.5f);
    }

    [Fact]
    public void Replaying_a_word_whose_entries_all_stay_done_does_not_crash_and_shows_no_play_button()
    {
        using var t = new TimeLineWorld();
        // The letter c is played before the word is bought, a and t after it. Together they leave
        // all six letter entries done, so the replay finds no icon to wake and nothing to hang the
        // play button on.
        t.W.Kid.state.lettersPlayedSoundsAndLetters.Add("c");
        t.W.Kid.state.lettersPlayedTracingLetters.Add("c");
        var record = t.Own("cat", WordProvider.Steps.S1);
        record.isFinishedCoinAlreadyClaimed = true;
        t.W.Kid.state.lettersPlayedSoundsAndLetters.AddRange(new[] { "a", "t" });
        t.W.Kid.state.lettersPlayedTracingLetters.AddRange(new[] { "a", "t" });
        t.Show();

        t.Line.OnReplayClick(null);
        t.W.Runner.StepSeconds(5f);

        Assert.False(record.isFinishedCoinAlreadyClaimed);
        Assert.False(t.Line.PlayButton!.activeSelf);
        Assert.Empty(t.W.Captured.Errors);
    }

    [Fact]
    public void Replaying_for_a_kid_without_a_state_does_nothing()
    {
        using var t = new TimeLineWorld();
        var record = t.Own("sand", WordProvider.Steps.S11, Reading);
        record.isFinishedCoinAlreadyClaimed = true;
        t.Show();
        var chains = t.W.Chains.Count;
        // The state is taken away only after the line is shown. The replay must then return before
        // it clears the claimed flag, sends a request or resets an icon; the count taken above
        // leaves out requests sent earlier.
        t.W.Kid.state = null!;

        t.Line.OnReplayClick(null);
        t.W.Runner.StepSeconds(3f);

        Assert.True(record.isFinishedCoinAlreadyClaimed);
        Assert.Equal(chains, t.W.Chains.Count);
        Assert.All(t.Icons, i => Assert.Equal(WordProgressState.Done, i.state));
    }

    private sealed class NoScene : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }
}
