/*
 * Follows a word from its last unfinished exercise to the menu: the exercise ends, the time line
 * appears with its ticks, the reward is given and a tap on the coin leaves. The kid's state must
 * be seeded and the word selected before the scene loads, because the exercise takes its letter
 * from them. The waits between the checks follow the order of these stages.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.World;

/// <summary>The loop from the sounds-and-letters scene back to the menu through the word's time line and its coin.</summary>
public class ExerciseReturnTests
{
    [Fact]
    public void Finishing_the_last_exercise_of_a_word_ticks_the_time_line_awards_the_coin_and_the_reward_returns_to_the_menu()
    {
        using var w = new MenuWorld();
        w.Own("sat", step: WordProvider.Steps.S2);
        w.Kid.state.lettersPlayedTracingLetters.Add("s");
        // Initial sounds is listed as done and tracing is seeded through its letter "s", which
        // leaves sounds and letters as the last of the word's three exercises.
        w.Kid.state.wbl!.GetWordBought("sat")!.exDoneList = new List<WordProvider.Exercise> { GameInitialSounds };
        w.Provider.SetSelectedWord("sat");
        w.Runner.LoadScene("GameSoundsAndLetters");
        w.Runner.Step(3);
        var controller = EngineObject.FindObjectOfType<ExerciseController>()!;
        Assert.Equal("s", controller.selection2);

        controller.ExerciseEnd();
        w.Runner.StepSeconds(2.2f);
        var line = EngineObject.FindObjectOfType<WordProgressArrow>()!;
        Assert.True(line.gameObject.activeInHierarchy);
        Assert.Equal(new[] { GameSoundsAndLetters, GameTracingLetters, GameInitialSounds },
            line.CurrentExObj.Select(o => o.GetComponent<WordProgressExercise>()!.ExerciseId));
        // The gold is already counted here, before the coin is tapped.
        Assert.Equal(2, w.Kid.state.rewardGold);

        // The ticks are checked only after this wait, when the time line has had about 4 seconds
        // in all since the exercise ended.
        w.Runner.StepSeconds(2f);
        Assert.All(line.CurrentExObj, o => Assert.Equal(WordProgressState.Done, o.GetComponent<WordProgressExercise>()!.state));
        var reward = EngineObject.FindObjectOfType<ScriptRewardGold>()!;
        // The coin's place is read after the wait, just before the tap, so the click lands where
        // it is now.
        var at = w.Runner.ScreenPointOf(reward.coin!.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(2f);

        // Single also proves the return was asked for once, not repeated.
        Assert.Equal((WorldScenes.MenuScene, TransitionType.NONE), Assert.Single(w.Loads));
        Assert.Empty(w.Captured.Errors);
    }
}
