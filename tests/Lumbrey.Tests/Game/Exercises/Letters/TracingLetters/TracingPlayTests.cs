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
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        w.Open();

        Assert.True(TracingWorld.Card("A")!.transform.Find("star")!.gameObject.activeSelf, "a traced letter wears its star");
        Assert.False(TracingWorld.Card("T")!.transform.Find("star")!.gameObject.activeSelf);
        w.Tap(TracingWorld.Card("T")!.transform.position);
        w.Tap(TracingWorld.Card("S")!.transform.position);
        Assert.Equal("t", TracingWorld.Controller.selection2);
        Assert.Equal("T", TracingWorld.Stages.stage);
        Assert.True(w.Captured.Contains("Analytics :: screen GameTracingLetters playing with letter : T From "));
        w.Runner.StepSeconds(2f);
        Assert.Equal(new[] { "t_letter", "ex3_lv3_conclusion2", "t_short" }, TracingWorld.Heard().Where(c => c.StartsWith("t_") || c == "ex3_lv3_conclusion2"));

        PlayStages(w, "t");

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

        Assert.Equal("a", TracingWorld.Controller.selection2);
        Assert.Equal("A", TracingWorld.Stages.stage);
        // A tap where the chooser's cards are, while the camera glides, starts nothing else.
        w.Tap(TracingWorld.Card("T")!.transform.position);
        w.Runner.Step(30);
        w.Tap(TracingWorld.Card("T")!.transform.position);
        Assert.Equal("A", TracingWorld.Stages.stage);
        Assert.Equal("a", TracingWorld.Controller.selection2);
        Assert.DoesNotContain(w.Captured.Lines, l => l.Message.Contains("playing with letter", StringComparison.Ordinal));
        // The taps cut the intro short; the camera settles on the board before the finger traces.
        w.Runner.StepSeconds(5f);

        PlayStages(w, "a");

        Assert.Equal(new[] { "s", "a" }, w.Kid.state.lettersPlayedTracingLetters);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        Assert.True(File.Exists(Path.Combine(w.DataFolder, "DataFile.xml")), "the progress is saved");
        w.Runner.StepSeconds(2.2f);
        Assert.True(GameObject.Find(WordTimeLineBuilder.Name)!.activeSelf);
        Assert.Empty(w.Scenes.loads);
    }

    /// <summary>Both tracing stages and the matching stage for the letter; returns once the exercise has ended.</summary>
    private static void PlayStages(TracingWorld w, string letter)
    {
        var finger = new MoleFinger(w.Runner);
        var stages = TracingWorld.Stages;
        var upper = letter.ToUpperInvariant();
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Letter" + upper) != null, 600), "stage 1 shows the upper case");
        finger.TraceLetter();
        Assert.True(w.Runner.StepUntil(() => stages.stageCount == 2, 900), "the upper case is traced");
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Letter" + letter) != null, 600), "stage 2 shows the lower case");
        finger.TraceLetter();
        Assert.True(w.Runner.StepUntil(() => stages.stageCount == 3, 900), "the lower case is traced");
        w.Runner.Step();

        var cards = stages.MatchLetters!;
        Assert.True(cards.gameObject.activeSelf);
        var texts = Enumerable.Range(0, cards.childCount).Select(i => cards.GetChild(i).GetComponent<TextMesh>()!.text).ToList();
        Assert.Contains(upper, texts);
        Assert.Contains(letter, texts);
        GameObject CardOf(string text) => cards.GetChild(texts.IndexOf(text)).gameObject;

        // Silent guide: the instruction has ended, so a wrong pick gets its reaction.
        Assert.True(w.Runner.StepUntil(() => !stages.CharacterControl!.Voice.isPlaying, 600));
        w.Tap(CardOf(letter).transform.position);
        Assert.Equal(0, stages.lastStep);
        Assert.True(stages.lockAll, "the lower case first is refused");
        w.Runner.StepSeconds(1.2f);
        w.Tap(CardOf(upper).transform.position);
        Assert.Equal(1, stages.lastStep);
        Assert.True(w.Runner.StepUntil(() => stages.block is { activeSelf: false }, 900), "the second instruction ends");
        w.Tap(CardOf(letter).transform.position);
        Assert.Equal(2, stages.lastStep);
        Assert.True(w.Runner.StepUntil(() => w.Captured.Contains("ending exercise "), 1200), "the exercise ends");
        Assert.Equal(ExController2.UpperPlace, CardOf(upper).transform.position);
        Assert.Equal(1, w.Captured.Lines.Count(l => l.Message == "ending exercise "));
    }
}
