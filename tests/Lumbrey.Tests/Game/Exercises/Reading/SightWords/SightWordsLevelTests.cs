/*
 * Checks the rules of the three sight-words levels one at a time, on a SightWordsWorld opened at
 * the scene of the level in question. Tests wait for the level object, usually let the intro
 * finish, then drag or tap and step the time to just before and just after a change is due. Some
 * call IntroEnd and SkipScenario by hand to imitate an intro that ends after the child has already
 * answered. Memory, CardsOf and FaceUp serve the card level, where cards are found through their
 * entry number and not by the word shown.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.SightWords;

/// <summary>The levels' own rules: the drag tutorial, the radio's right word, the memory cards, and thin word lists.</summary>
public class SightWordsLevelTests
{
    private static bool Draggable(Exercise9Level1 level) => level.dragWords[0]!.GetComponent<ScriptDragAndDrop>()!.draggable;

    /// <summary>
    /// The limit lies between 22 and 23 owned words. The third row has no words at all, yet a drag
    /// made during the intro is enough to cancel the tutorial.
    /// </summary>
    [Theory]
    [InlineData(22, false, true)]
    [InlineData(23, false, false)]
    [InlineData(0, true, false)]
    public void The_drag_tutorial_shows_only_to_kids_with_few_words_who_have_not_dragged_yet(int owned, bool dragDuringIntro, bool tutorial)
    {
        using var w = new SightWordsWorld(ownedWords: owned);
        var level = w.WaitFor<Exercise9Level1>();
        var drag = level.dragWords[0]!;
        var home = drag.transform.position;
        if (dragDuringIntro)
        {
            // Dropping the card on itself counts as a drag without answering, and the wait gives
            // it time to settle before the intro ends.
            w.DragTo(drag, drag);
            w.Runner.StepSeconds(0.8f);
        }
        w.WaitIntro();
        w.Runner.Step();

        Assert.Equal(tutorial, level.Hand!.activeSelf);
        // While the hand shows the gesture the card is locked, so the two states are always
        // opposite at this point.
        Assert.Equal(!tutorial, Draggable(level));
        if (!tutorial) return;
        w.Runner.StepSeconds(0.8f);
        Assert.NotEqual(home, drag.transform.position);
        // Three rounds of 1.6 s make 4.8 s. With the 0.8 s already stepped this stops at 4.7 s,
        // still locked; the next 0.2 s reaches 4.9 s, when the hand must be gone.
        w.Runner.StepSeconds(3 * 1.6f - 0.8f - 0.1f);
        Assert.False(Draggable(level));
        w.Runner.StepSeconds(0.2f);
        Assert.False(level.Hand.activeSelf);
        Assert.True(Draggable(level));
        // The demonstration moved the card, so its return is compared to three decimals and not
        // exactly.
        Assert.Equal(home.X, drag.transform.position.X, 3);
        Assert.Equal(home.Y, drag.transform.position.Y, 3);
    }

    /// <summary>The list's own words with "and" drawable beside the others (the shipped list has it too, without cvc).</summary>
    private static WordDataList WithAndDrawable()
    {
        var list = FixtureWords.Build();
        // The flag is overwritten on each record, so a word flagged before loses it and just these
        // five can remain.
        foreach (var r in list.list!)
            if (r is not null) r.sightWords = r.word is "and" or "hot" or "ten" or "big" or "not";
        list.list!.Single(r => r?.word == "and")!.cvc = true;
        return list;
    }

    /// <summary>
    /// "sandbox" contains "and" and "hotdog" contains "hot", so comparing by containment would
    /// accept the decoy; the level has to compare whole words.
    /// </summary>
    [Theory]
    [InlineData("sandbox", "and")]
    [InlineData("hotdog", "hot")]
    public void A_decoy_inside_a_compound_target_is_a_wrong_answer(string target, string decoy)
    {
        using var w = new SightWordsWorld(WithAndDrawable(), selected: target, scene: GameSightWords.Level2SceneName);
        var level = w.WaitFor<Exercise9Level2>();
        var words = level.clikZones.Select(c => SightWordsWorld.WordOn(c!)).ToList();
        Assert.Contains(target, words);
        Assert.Contains(decoy, words);
        // The long word is shrunk to fit its card.
        Assert.All(level.clikZones, c =>
        {
            var text = c!.GetComponentInChildren<TextMesh>()!;
            // The width on the card is the text width times its scale: 4 wide at scale 0.5 takes
            // up 2. The lower bound catches a text shrunk to almost nothing, and the 0.01 allows
            // for rounding.
            Assert.InRange(text.textWidth * text.transform.localScale.X, 0.3f, SightWordsLevel.CardTextWidth + 0.01f);
        });
        w.WaitIntro();

        w.Tap(level.clikZones.Single(c => SightWordsWorld.WordOn(c!) == decoy)!);
        Assert.Contains(GameSightWords.SoundWrong, w.SoundsPlaying);
        // Three seconds go by to show that the wrong tap does not lead to the next level later on.
        w.Runner.StepSeconds(3f);
        Assert.Equal(2, w.Controller.level);

        w.Tap(level.clikZones.Single(c => SightWordsWorld.WordOn(c!) == target)!);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 400));
    }

    [Fact]
    public void A_late_intro_end_after_the_right_card_opens_nothing_again()
    {
        using var w = new SightWordsWorld(scene: GameSightWords.Level2SceneName);
        var level = w.WaitFor<Exercise9Level2>();
        var right = level.clikZones.Single(c => SightWordsWorld.WordOn(c!) == level.selection)!;
        // The test depends on answering before the intro is over; otherwise the calls below would
        // not be late.
        Assert.True(w.GuideTalking, "the instruction is still being said");
        w.Tap(right);
        Assert.Equal(level.selection, w.GuideClip);

        // Called by hand after the right answer: both would normally open the cards and the radio,
        // which must now stay closed.
        level.IntroEnd();
        level.SkipScenario("");
        w.Runner.StepSeconds(1.5f);
        Assert.All(level.clikZones, c => Assert.False(c!.GetComponent<ScriptClickableElement>()!.isClickable));
        Assert.False(level.radio!.GetComponent<Collider>()!.enabled);
        // A second tap on the answered card must not finish the level twice. The extra 3 s and the
        // single report for level 2 below would show it.
        w.Tap(right);
        Assert.True(w.Runner.StepUntil(() => w.Controller.level == 3, 300));
        w.Runner.StepSeconds(3f);
        Assert.Equal(3, w.Controller.level);
        Assert.Equal(new[] { 2 }, w.Events.sent.Select(e => e.endLevel.level));
    }

    [Fact]
    public void A_late_intro_end_after_the_match_keeps_the_card_in_place()
    {
        using var w = new SightWordsWorld();
        var level = w.WaitFor<Exercise9Level1>();
        var drag = level.dragWords[0]!;
        // The drop zone tagged 0 is the match for the first word card, dragWords[0].
        var right = level.dropZones.Single(z => z!.GetComponent<ScriptDropZone>()!.tagDragAndDrop == 0)!;
        w.DragTo(drag, right);
        Assert.True(w.GuideTalking || w.GuideHappy);
        // The match is already made, so the late end must neither unlock the card nor bring up the
        // tutorial hand.
        level.IntroEnd();
        level.SkipScenario("");
        Assert.False(Draggable(level));
        Assert.False(level.Hand!.activeSelf);
    }

    private static Exercise9Level3 Memory(SightWordsWorld w)
    {
        var level = w.WaitFor<Exercise9Level3>();
        w.WaitIntro();
        return level;
    }

    /// <summary>
    /// Reads cardEntries, which holds a word entry for each card position. If it were 0, 1, 0, 2,
    /// 1, 2, entry 0 would give positions 0 and 2.
    /// </summary>
    private static int[] CardsOf(Exercise9Level3 level, int entry) =>
        Enumerable.Range(0, Exercise9Level3.CardCount).Where(i => level.cardEntries[i] == entry).ToArray();

    /// <summary>
    /// A card counts as face up when its back renderer is switched off.
    /// </summary>
    private static bool FaceUp(GameObject card) => !card.transform.FindDeep("Renderer_back")!.gameObject.activeSelf;

    [Fact]
    public void Two_different_words_turn_back_after_a_second_and_a_pair_stays_open()
    {
        using var w = new SightWordsWorld(scene: GameSightWords.Level3SceneName);
        var level = Memory(w);
        var cards = level.clikZones.Select(c => c!).ToArray();
        // The first card of entry 0 and the first of entry 1 can never match, whichever layout was
        // drawn.
        int a = CardsOf(level, 0)[0], b = CardsOf(level, 1)[0];

        w.Tap(cards[a]);
        Assert.Equal(level.listWords[0].word, w.GuideClip);
        w.Tap(cards[b]);
        // The second tap closes the try at once, although both cards stay face up for a while.
        Assert.Null(level.currentCard);
        // The times add up from the second tap: at 0.85 s both cards are still open, at 1.05 s the
        // wrong sound plays, and at 1.45 s both are face down and can be tapped again.
        w.Runner.StepSeconds(0.85f);
        Assert.True(FaceUp(cards[a]) && FaceUp(cards[b]));
        Assert.False(cards[a].GetComponent<Collider>()!.enabled);
        w.Runner.StepSeconds(0.2f);
        Assert.Contains(GameSightWords.SoundWrong, w.SoundsPlaying);
        w.Runner.StepSeconds(0.4f);
        Assert.False(FaceUp(cards[a]) || FaceUp(cards[b]));
        Assert.True(cards[a].GetComponent<Collider>()!.enabled && cards[b].GetComponent<Collider>()!.enabled);

        // Entry 2 is used because neither of the cards turned back above belongs to it.
        var pair = CardsOf(level, 2);
        w.Tap(cards[pair[0]]);
        w.Tap(cards[pair[1]]);
        Assert.Contains(GameSightWords.SoundRight, w.SoundsPlaying);
        // A late intro end opens neither the pair nor a card turned alone.
        w.Tap(cards[a]);
        level.IntroEnd();
        level.SkipScenario("");
        w.Runner.StepSeconds(2f);
        Assert.True(FaceUp(cards[pair[0]]) && FaceUp(cards[pair[1]]) && FaceUp(cards[a]));
        Assert.All(new[] { pair[0], pair[1], a }, i => Assert.False(cards[i].GetComponent<Collider>()!.enabled));
        // Only the matched pair counts as found; the lone card is open but stays the current card,
        // waiting for its partner.
        Assert.Equal(2, level.clickZonesValidate.Count);
        Assert.Same(cards[a], level.currentCard);
    }

    [Fact]
    public void Taps_while_two_different_cards_wait_to_turn_back_are_ignored()
    {
        using var w = new SightWordsWorld(scene: GameSightWords.Level3SceneName);
        var level = Memory(w);
        var cards = level.clikZones.Select(c => c!).ToArray();
        int[] zeros = CardsOf(level, 0), ones = CardsOf(level, 1);

        w.Tap(cards[zeros[0]]);
        w.Tap(cards[ones[0]]);
        // These two taps would complete both pairs if they were accepted, so any leak shows up as
        // extra open cards in the check below.
        w.Tap(cards[zeros[1]]);
        w.Tap(cards[ones[1]]);
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(new[] { zeros[0], ones[0] }.OrderBy(i => i), Enumerable.Range(0, cards.Length).Where(i => FaceUp(cards[i])));
        w.Runner.StepSeconds(0.7f);
        Assert.DoesNotContain(cards, FaceUp);
        Assert.Null(level.currentCard);

        // The same cards must work again after the wait, which shows that the taps were dropped
        // and the cards not left locked.
        w.Tap(cards[zeros[0]]);
        w.Tap(cards[zeros[1]]);
        Assert.Equal(2, level.clickZonesValidate.Count);
    }

    public static TheoryData<string> Scenes => new() { GameSightWords.SceneName, GameSightWords.Level2SceneName, GameSightWords.Level3SceneName };

    /// <summary>
    /// Each case gives two refused answers and then the right ones, so the report must say 2 + 1 =
    /// 3 tries whatever the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_refused_answer_is_one_more_try_in_the_report_of_the_levels_end(string scene)
    {
        // Thirty owned words are above the tutorial's limit, so the word card can be dragged as
        // soon as the intro ends.
        using var w = new SightWordsWorld(ownedWords: 30, scene: scene);
        int number = w.Controller.level;
        switch (number)
        {
            case 1:
            {
                var level = w.WaitFor<Exercise9Level1>();
                w.WaitIntro();
                var drag = level.dragWords[0]!;
                var wrong = level.dropZones.First(z => z!.GetComponent<ScriptDropZone>()!.tagDragAndDrop != 0)!;
                for (int i = 0; i < 2; i++)
                {
                    w.DragTo(drag, wrong);
                    // Gives the refused card time to get back before it is dragged again.
                    w.Runner.StepSeconds(1f);
                }
                w.DragTo(drag, level.dropZones.Single(z => z!.GetComponent<ScriptDropZone>()!.tagDragAndDrop == 0)!);
                break;
            }
            case 2:
            {
                var level = w.WaitFor<Exercise9Level2>();
                w.WaitIntro();
                var wrong = level.clikZones.First(c => SightWordsWorld.WordOn(c!) != level.selection)!;
                w.Tap(wrong);
                w.Tap(wrong);
                w.Tap(level.clikZones.Single(c => SightWordsWorld.WordOn(c!) == level.selection)!);
                break;
            }
            default:
            {
                var level = Memory(w);
                var cards = level.clikZones.Select(c => c!).ToArray();
                for (int i = 0; i < 2; i++)
                {
                    w.Tap(cards[CardsOf(level, 0)[0]]);
                    w.Tap(cards[CardsOf(level, 1)[0]]);
                    // Taps are ignored while a wrong pair waits to turn back, so the next try has
                    // to come after that second.
                    w.Runner.StepSeconds(1.2f);
                }
                // Finding all the pairs ends the level; these matches together add one try, not
                // one each.
                for (int entry = 0; entry < Exercise9Level3.WordsUsed; entry++)
                    foreach (var i in CardsOf(level, entry)) w.Tap(cards[i]);
                break;
            }
        }
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Count > 0, 900));
        Assert.Equal((number, 3), (w.Events.sent[0].endLevel.level, w.Events.sent[0].endLevel.tryCount));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_memory_cards_follow_one_of_the_two_layouts_and_never_show_the_fourth_word(int seed)
    {
        using var w = new SightWordsWorld(scene: GameSightWords.Level3SceneName, seed: seed);
        var level = w.WaitFor<Exercise9Level3>();
        Assert.InRange(level.layout, 1, 2);
        // The layout number starts at 1 and the array at 0, so layout 2 is read from index 1.
        Assert.Equal(Exercise9Level3.Layouts[level.layout - 1], level.cardEntries);
        var shown = level.clikZones.Select(c => SightWordsWorld.WordOn(c!)).ToList();
        // The level holds four words but lays out three, twice each, which fills the six cards.
        Assert.DoesNotContain(level.listWords[3].word, shown);
        Assert.All(level.listWords.Take(3), word => Assert.Equal(2, shown.Count(s => s == word.word)));
        Assert.True(w.Captured.Contains("Layout " + level.layout));
    }

    [Fact]
    public void A_word_list_too_thin_for_the_levels_skips_them_with_a_log_line_and_ends_the_exercise()
    {
        var list = FixtureWords.Build();
        // At most "ten" and "big" keep the flag, too few for a level, and nothing is tapped in
        // this test: the exercise has to get to its end alone.
        foreach (var r in list.list!)
            if (r is not null && r.word is not ("ten" or "big")) r.sightWords = false;
        using var w = new SightWordsWorld(list);

        Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 900), "the exercise ends");
        Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
        // A skipped level still sends its report, so there are three reports beside the three
        // error lines.
        Assert.Equal(new[] { 1, 2, 3 }, w.Events.sent.Select(e => e.endLevel.level));
        Assert.Equal(3, w.Captured.Errors.Count(e => e.Contains("the level is skipped", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SightWordsLevel.IntroLevel1, true)]
    [InlineData(SightWordsLevel.IntroLevel2, true)]
    [InlineData(SightWordsLevel.IntroLevel3, true)]
    [InlineData(SightWordsLevel.ConclusionLevel3, true)]
    [InlineData(GameSightWords.SoundRight, false)]
    [InlineData(GameSightWords.SoundWrong, false)]
    public void Every_clip_the_levels_play_is_shipped(string clip, bool spoken)
    {
        // The instance is not kept; it is built for what its constructor sets up before resources
        // are looked up.
        new Lumbrey.Engine.Testing.HeadlessRunner();
        Assert.True(Resources.Exists<AudioClip>(clip), clip);
        // Spoken clips need a second recording under the same name with "_brit" added; the two
        // sound effects do not.
        if (spoken) Assert.True(Resources.Exists<AudioClip>(clip + "_brit"), clip + "_brit");
    }
}
