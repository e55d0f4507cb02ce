/*
 * Plays the tracing exercise from start to finish on a headless scene, once through the chooser
 * and once opened for a word. Each test fills the kid's record before opening the scene, checks
 * which letter gets chosen, and leaves the tracing and matching to PlayStages. It then checks the
 * record, the saved file and where the exercise leads. Scene time passes through the runner's
 * steps, so the waits between the checks are part of each test.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>The exercise played through with the scripted finger, from the menu door and from a selected word.</summary>
public class TracingPlayTests
{
    [Fact]
    public void From_the_menu_door_the_child_picks_t_traces_both_cases_matches_them_and_goes_back_to_the_menu()
    {
        using var w = new TracingWorld();
        w.Kid.state.lettersPlayedTracingLetters.Add("a");
        // Cleared before the scene opens, so the STATE_UPDATE checked at the end has to come from
        // playing.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        Assert.True(TracingWorld.Card("A")!.transform.Find("star")!.gameObject.activeSelf, "a traced letter wears its star");
        Assert.False(TracingWorld.Card("T")!.transform.Find("star")!.gameObject.activeSelf);
        w.Tap(TracingWorld.Card("T")!.transform.position);
        // A second card tapped right after the first must not replace the choice: the letter stays
        // t.
        w.Tap(TracingWorld.Card("S")!.transform.position);
        Assert.Equal("t", w.Controller.selection2);
        Assert.Equal("T", TracingWorld.Stages.stage);
        Assert.True(w.Captured.Contains("Analytics :: screen GameTracingLetters playing with letter : T From "));
        w.Runner.StepSeconds(2f);
        // Other clips are filtered out, so only the order of these three counts.
        Assert.Equal(new[] { "t_letter", "ex3_lv3_conclusion2", "t_short" }, w.Heard().Where(c => c.StartsWith("t_") || c == "ex3_lv3_conclusion2"));

        w.PlayStages("t");

        // The list also holds the a added above; this checks that t was recorded exactly once.
        Assert.Single(w.Kid.state.lettersPlayedTracingLetters, "t");
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(new[] { ("SceneMenu", true) }, w.Scenes.loads);
        // Stages 1 and 2 end with a report, the exercise's end with another.
        Assert.Equal(3, w.Events.sent.Count);
    }

    [Fact]
    public void Opened_for_sat_by_a_kid_who_traced_s_it_traces_a_without_the_chooser_and_shows_the_time_line()
    {
        using var w = new TracingWorld();
        w.Kid.state.lettersPlayedTracingLetters.Add("s");
        w.Select("sat");
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        // The s of sat is already traced, so the first letter left is a, ahead of t.
        Assert.Equal("a", w.Controller.selection2);
        Assert.Equal("A", TracingWorld.Stages.stage);
        // A tap where the chooser's cards are, while the camera glides, starts nothing else.
        w.Tap(TracingWorld.Card("T")!.transform.position);
        w.Runner.Step(30);
        w.Tap(TracingWorld.Card("T")!.transform.position);
        Assert.Equal("A", TracingWorld.Stages.stage);
        Assert.Equal("a", w.Controller.selection2);
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("playing with letter", StringComparison.Ordinal));
        // The taps cut the intro short; the camera settles on the board before the finger traces.
        w.Runner.StepSeconds(5f);

        w.PlayStages("a");

        Assert.Equal(new[] { "s", "a" }, w.Kid.state.lettersPlayedTracingLetters);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        w.Runner.StepSeconds(2.2f);
        Assert.True(GameObject.Find(WordTimeLineBuilder.Name)!.activeSelf);
        // Opened from a word, the exercise ends on the time line and loads no menu.
        Assert.Empty(w.Scenes.loads);
    }
}
