/*
 * Checks that state stays with the visit it belongs to, whether the letter comes from a word or
 * from the chooser. The tests open the tracing scene through TracingWorld, sometimes twice in one
 * world, and set the tracer's flags by hand to imitate reports that arrive at a bad moment. Reacts
 * then watches the stage controller's lock to tell whether such a report was acted on.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>What must not leak between visits or roads: the tracer's reports, a second start, an empty letter.</summary>
public class TracingFaultTests
{
    [Fact]
    public void Reports_raised_just_before_leaving_never_reach_the_next_visit_and_a_starting_letter_clears_them()
    {
        using var w = new TracingWorld();
        w.Select("sat");
        w.Open();
        var first = TracingWorld.Stages;
        first.flags.wrongAnswer = first.flags.numberOK = true;
        first.lockAll = true;

        w.Open();
        var second = TracingWorld.Stages;
        Assert.NotSame(first, second);
        Assert.False(Reacts(w, second), "no wrong-answer reaction");
        Assert.Equal(1, second.stageCount);
        Assert.Empty(w.Events.sent);

        // Raised between a pick and the start of the letter, they are dropped when the letter starts.
        w.Select("sat");
        // With the selected word cleared, Open leads to the chooser, where the T card is tapped.
        w.Provider.SetSelectedWord("");
        w.Open();
        w.Tap(TracingWorld.Card("T")!.transform.position);
        var stages = TracingWorld.Stages;
        stages.flags.wrongAnswer = stages.flags.numberOK = true;
        stages.lockAll = true;
        Assert.True(w.Runner.StepUntil(() => stages.isStarted, 600));
        // Reacts takes a raised lockAll as its sign, so the lock set by hand has to be lowered
        // first.
        stages.lockAll = false;
        Assert.False(Reacts(w, stages), "no wrong-answer reaction");
        Assert.Equal(1, stages.stageCount);
    }

    /// <summary>Whether the wrong-answer reaction runs within the next three seconds.</summary>
    private static bool Reacts(TracingWorld w, ExController2 stages)
    {
        // The lock may drop again before the three seconds are over, so each of the 180 frames is
        // sampled and one raised frame is enough.
        bool reacted = false;
        for (int f = 0; f < 180; f++)
        {
            w.Runner.Step();
            reacted |= stages.lockAll;
        }
        return reacted;
    }

    [Fact]
    public void From_a_word_the_cover_over_the_chooser_leaves_the_board_in_view()
    {
        using var w = new TracingWorld();
        w.Select("cat");
        w.Open();
        w.Runner.StepSeconds(8f);
        var cover = GameObject.Find("ChooserCover")!;
        Assert.True(cover.activeInHierarchy, "the word's road covers the chooser");
        var camera = Camera.main!;
        // Half the view's width is orthographicSize times aspect: with size 5, aspect 1.5 and the
        // camera at x = 0, the left edge is -7.5.
        float viewLeft = camera.transform.position.X - camera.orthographicSize * camera.aspect;
        Assert.True(cover.GetComponent<SpriteRenderer>()!.bounds.max.X <= viewLeft + 0.01f,
            $"the cover reaches x {cover.GetComponent<SpriteRenderer>()!.bounds.max.X} inside the board's view from {viewLeft}");
    }

    [Fact]
    public void A_word_whose_letters_are_all_traced_opens_the_chooser_and_the_pick_is_what_the_end_records()
    {
        using var w = new TracingWorld();
        // With s, a and t all played, "sat" has no letter left to choose by itself, so the
        // selection stays empty and the child picks.
        foreach (var l in new[] { "s", "a", "t" }) w.Kid.state.lettersPlayedTracingLetters.Add(l);
        w.Select("sat");
        w.Open();

        Assert.Equal("", w.Controller.selection2);
        Assert.False(EngineObject.FindObjectsOfType<GameControlEx3>()[0].isOK, "the chooser is armed");
        // Sorted, so the check does not depend on how the cards are laid out.
        var offered = EngineObject.FindObjectsOfType<SelectLetterEx3>().Select(c => c.word).OrderBy(c => c).ToList();
        Assert.Equal(new[] { "A", "S", "T" }, offered);
        w.Tap(TracingWorld.Card("T")!.transform.position);
        Assert.Equal("t", w.Controller.selection2);

        w.PlayStages("t");

        // "t" was already in the list, so tracing it again must leave the list as it was, while
        // the word is still marked done.
        Assert.Equal(new[] { "s", "a", "t" }, w.Kid.state.lettersPlayedTracingLetters);
        Assert.True(w.Kid.state.wbl!.GetWordBought("sat")!.IsDone(WordProvider.Exercise.GameTracingLetters));
    }
}
