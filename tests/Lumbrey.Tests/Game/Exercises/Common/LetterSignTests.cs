/*
 * Checks the letter sign: the text it shows, the word it gives its card and its slides up and
 * down. Sign builds one by hand with a text child and a card, inside an ExerciseWorld that
 * supplies the engine. The slide tests step a frame so that the sign starts, call MoveUp or
 * MoveDown, and then step time to read the state and height.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class LetterSignTests
{
    private static LetterSign Sign(bool startDown = true)
    {
        var go = new GameObject("Sign");
        var text = new GameObject("Text").AddComponent<TextMesh>();
        // The text sits on a child object, so hiding it leaves the sign and its card active.
        text.transform.SetParent(go.transform, false);
        go.AddComponent<ScriptHandleWordData>();
        var sign = go.AddComponent<LetterSign>();
        sign.textMesh = text;
        sign.startDown = startDown;
        return sign;
    }

    /// <summary>
    /// An empty text hides the text object, yet the card still gets "x". At level 4 the card gets a
    /// single lower-case letter, so "A a" with "apple" gives "a", while the same call at level 2
    /// gives "apple".
    /// </summary>
    [Theory]
    [InlineData("", "x", 0, "x", false)]
    [InlineData("A a", "apple", 4, "a", true)]
    [InlineData("A a", "apple", 2, "apple", true)]
    [InlineData("at", null, 4, "a", true)]
    [InlineData("d", null, 4, "d", true)]
    public void The_text_is_shown_and_the_card_gets_the_word_to_say(string shown, string? sound, int level, string word, bool visible)
    {
        using var w = new ExerciseWorld();
        var sign = Sign();
        sign.currentLevel = level;
        var card = sign.GetComponent<ScriptHandleWordData>()!;

        sign.SetText(shown, sound);

        Assert.Equal((shown, visible), (sign.textMesh!.text, sign.textMesh.gameObject.activeSelf));
        Assert.Equal(word, card.GetWordData()!.word);
    }

    [Fact]
    public void A_sign_without_text_ignores_the_text()
    {
        using var w = new ExerciseWorld();
        var sign = Sign();
        sign.textMesh = null;
        sign.SetText("A a", "apple");
        // Without a text object SetText leaves the card alone too, so its word data is still null.
        Assert.Null(sign.GetComponent<ScriptHandleWordData>()!.GetWordData());
    }

    [Fact]
    public void It_slides_up_and_down_by_its_distance_and_a_slide_up_when_up_changes_nothing()
    {
        using var w = new ExerciseWorld();
        var sign = Sign();
        w.Runner.Step();
        Assert.Equal(LetterSignState.isDown, sign.State);

        sign.MoveUp(false);
        Assert.Equal(LetterSignState.isMoving, sign.State);
        // Longer than a slide takes; the state is isMoving until the slide has ended.
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(LetterSignState.isUp, sign.State);
        Assert.Equal(0.35f, sign.transform.position.Y, 4);

        sign.MoveUp(false);
        w.Runner.StepSeconds(0.6f);
        // A second slide that was carried out would have ended at 0.70.
        Assert.Equal(0.35f, sign.transform.position.Y, 4);

        sign.MoveDown(false);
        w.Runner.StepSeconds(0.6f);
        Assert.Equal((LetterSignState.isDown, 0f), (sign.State, sign.transform.position.Y), new Tolerance());
    }

    [Fact]
    public void A_slide_down_during_a_slide_up_starts_from_where_the_sign_is()
    {
        using var w = new ExerciseWorld();
        var sign = Sign();
        w.Runner.Step();
        sign.MoveUp(false);
        // Stops in mid-slide, which the range just inside 0 and 0.35 confirms.
        w.Runner.StepSeconds(0.25f);
        float halfway = sign.transform.position.Y;
        Assert.InRange(halfway, 0.01f, 0.34f);

        // From a halfway height of 0.15 the sign ends near -0.20 and not at 0. The state is isDown
        // all the same, so it tells the last slide's direction and not the height.
        sign.MoveDown(false);
        w.Runner.StepSeconds(0.6f);

        Assert.Equal(LetterSignState.isDown, sign.State);
        // The downward slide begins where the upward one had got to, so it ends below the start.
        Assert.InRange(sign.transform.position.Y, halfway - 0.40f, halfway - 0.30f);
    }

    [Fact]
    public void A_sign_that_does_not_start_down_goes_up_at_once()
    {
        using var w = new ExerciseWorld();
        var sign = Sign(startDown: false);
        // Two frames suffice for the full 0.35, without the 0.6 seconds the tests above allow for
        // a slide.
        w.Runner.Step(2);
        Assert.Equal(LetterSignState.isUp, sign.State);
        Assert.Equal(new Vector3(0, 0.35f, 0), sign.transform.position);
    }

    /// <summary>
    /// Lets a state and height pair be compared in one assertion: the state exactly, the height to
    /// within 0.0001.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(LetterSignState, float)>
    {
        public bool Equals((LetterSignState, float) a, (LetterSignState, float) b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Hashes the state alone, because two heights within the tolerance count as equal and must
        /// not give different hashes.
        /// </summary>
        public int GetHashCode((LetterSignState, float) v) => v.Item1.GetHashCode();
    }
}
