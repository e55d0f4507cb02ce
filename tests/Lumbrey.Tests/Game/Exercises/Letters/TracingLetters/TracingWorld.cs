/*
 * Sets up the tracing scene for the tests and plays it with simulated input. A test prepares the
 * kid, calls Open, and only then uses the lookups, which search the live scene on each call.
 * PlayStages takes over once a letter is chosen: it traces the upper case, then the lower case,
 * then matches the two cards, asserting at each step that the exercise has moved on.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>
/// Tracing letters run headless with the shipped words, and a scripted finger that drags the mole from track
/// point to track point.
/// </summary>
internal sealed class TracingWorld : FamilySceneWorld
{
    public TracingWorld(int seed = 12345) : base(ShippedWords, seed, seed)
    {
    }

    /// <summary>
    /// Found by tag on each call, so it needs an opened scene that holds the tagged object.
    /// </summary>
    public static ExController2 Stages => GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<ExController2>()!;

    public void Open() => Load("GameTracingLetters", 2);

    /// <summary>
    /// The search includes inactive cards. The match is exact, so pass "T" and not "t"; a letter
    /// without a card gives null.
    /// </summary>
    public static GameObject? Card(string upper) =>
        EngineObject.FindObjectsOfType<SelectLetterEx3>(true).FirstOrDefault(c => c.word == upper)?.gameObject;

    /// <summary>Both tracing stages and the matching stage for the letter; returns once the exercise has ended.</summary>
    public void PlayStages(string letter)
    {
        // Each wait below has a step limit, so a stage that never comes fails its assert and does
        // not hang the run.
        var finger = new MoleFinger(Runner);
        var stages = Stages;
        var upper = letter.ToUpperInvariant();
        Assert.True(Runner.StepUntil(() => GameObject.Find("Letter" + upper) != null, 600), "stage 1 shows the upper case");
        finger.TraceLetter();
        Assert.True(Runner.StepUntil(() => stages.stageCount == 2, 900), "the upper case is traced");
        Assert.True(Runner.StepUntil(() => GameObject.Find("Letter" + letter) != null, 600), "stage 2 shows the lower case");
        finger.TraceLetter();
        Assert.True(Runner.StepUntil(() => stages.stageCount == 3, 900), "the lower case is traced");
        Runner.Step();

        var cards = stages.MatchLetters!;
        Assert.True(cards.gameObject.activeSelf);
        // Texts are listed in child order, so an index in this list is also the child index that
        // CardOf uses.
        var texts = Enumerable.Range(0, cards.childCount).Select(i => cards.GetChild(i).GetComponent<TextMesh>()!.text).ToList();
        Assert.Contains(upper, texts);
        Assert.Contains(letter, texts);
        GameObject CardOf(string text) => cards.GetChild(texts.IndexOf(text)).gameObject;

        // Silent guide: the instruction has ended, so a wrong pick gets its reaction.
        Assert.True(Runner.StepUntil(() => !stages.CharacterControl!.Voice.isPlaying, 600));
        Tap(CardOf(letter).transform.position);
        Assert.Equal(0, stages.lastStep);
        Assert.True(stages.lockAll, "the lower case first is refused");
        // The refusal locks the cards; this wait lets the lock pass before the right card is
        // tapped.
        Runner.StepSeconds(1.2f);
        Tap(CardOf(upper).transform.position);
        Assert.Equal(1, stages.lastStep);
        // The pattern is false for a null block too, so the wait ends only when a block exists and
        // is inactive.
        Assert.True(Runner.StepUntil(() => stages.block is { activeSelf: false }, 900), "the second instruction ends");
        Tap(CardOf(letter).transform.position);
        Assert.Equal(2, stages.lastStep);
        Assert.True(Runner.StepUntil(() => Captured.Contains("ending exercise "), 1200), "the exercise ends");
        Assert.Equal(ExController2.UpperPlace, CardOf(upper).transform.position);
        Assert.Equal(1, Captured.Lines.Count(l => l.Message == "ending exercise "));
    }
}
