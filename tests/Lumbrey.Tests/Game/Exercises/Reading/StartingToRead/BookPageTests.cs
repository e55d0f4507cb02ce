/*
 * Drives a three-sentence book with a simulated finger and keyboard and checks how its pages
 * answer drops, arrow keys, button presses and taps. Each test builds its own BookWorld, waits
 * until the pictures can be taken, then steps the headless runner before it looks at the result.
 * Steps inside a test build on each other, and the sound log is cleared before some actions so
 * that the next check hears only what follows.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.StartingToRead;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>Drops, gaps, the demonstration, the page turns and the replay of a read page, on a small book.</summary>
public class BookPageTests
{
    /// <summary>
    /// Three sentences are exactly what one book takes, and each has two gaps, so a single placed
    /// picture leaves its page incomplete.
    /// </summary>
    private static readonly string TwoGaps = BookWorld.Xml(new[]
    {
        "The cat has a hat.|cat,hat", "The bug is on the rug.|bug,rug", "The ant is in the bed.|ant,bed",
    });

    /// <summary>
    /// Drops the depth, so a picture lying in front of or behind its gap still counts as being on
    /// it.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void Wrong_and_off_page_pictures_go_back_and_right_ones_fly_to_their_gaps()
    {
        using var w = new BookWorld(TwoGaps, readBefore: true);
        var page = w.WaitPictures();
        // The pictures can be taken before the page lies flat. Without this wait, the home
        // position noted below would be read while the sheet is still turning.
        Assert.True(w.Runner.StepUntil(() => page.currentAngle == page.destAngle, 900), "the page lies flat");
        var wrong = w.Pictures(page, right: false)[0];
        var home = wrong.transform.position;

        w.DropAt(wrong, w.PageCorner(page));
        Assert.Contains("gen_soft_failure", w.Heard);
        // The collider is off during the flight home and on again within the second that follows.
        Assert.False(wrong.GetComponent<Collider>()!.enabled);
        w.Runner.StepSeconds(1f);
        Assert.True(Vector3.Distance(home, wrong.transform.position) < 1e-4f, "back in its slot");
        Assert.True(wrong.GetComponent<Collider>()!.enabled);

        AudioLog.Clear();
        // This point lies off the sheet, so the drop is no answer at all: the picture goes home
        // without the failure sound.
        w.DropAt(wrong, new Vector3(-6f, -3.8f, 0));
        w.Runner.StepSeconds(1f);
        Assert.True(Vector3.Distance(home, wrong.transform.position) < 1e-4f, "back in its slot");
        Assert.DoesNotContain("gen_soft_failure", w.Heard);
        Assert.Equal(0, page.nbWordAdded);

        var rights = w.Pictures(page, right: true);
        AudioLog.Clear();
        w.DropAt(rights[0], w.PageCorner(page));
        w.Runner.StepSeconds(1.2f);
        // IsRightWord gives the gap that takes a word, or null when none does, so it serves both
        // to sort the pictures and to find where this one must land.
        var gap = page.sentenceItem!.IsRightWord(rights[0].name)!;
        Assert.Same(rights[0].GetComponent<Ex9Picture>(), gap.DroppedPicture);
        Assert.True(Vector2.Distance(Flat(gap.transform.position), Flat(rights[0].transform.position)) < 0.01f);
        Assert.Contains("gen_soft_success", w.Heard);
        Assert.False(page.LevelCompleted);

        AudioLog.Clear();
        w.DropAt(rights[1], w.PageCorner(page));
        // The drop that fills the last gap is praised in place of the ordinary success sound, and
        // the page counts as complete without waiting for the picture's flight.
        Assert.Contains("gen_praise1", w.Heard);
        Assert.DoesNotContain("gen_soft_success", w.Heard);
        Assert.True(page.LevelCompleted);
        Assert.False(page.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void A_right_picture_dropped_while_the_page_ends_its_turn_still_finds_its_gap()
    {
        using var w = new BookWorld(TwoGaps, readBefore: true);
        var page = w.WaitPictures();
        Assert.NotEqual(page.destAngle, page.currentAngle); // the pictures come before the page lies flat
        // The slot farthest from the hinge leans the most: the right picture goes there.
        var right = w.Pictures(page, right: true)[0].transform;
        // Exchanging the two positions keeps one picture per slot. If the right picture is already
        // in the outermost slot, nothing changes.
        var far = page.tabPictures.Select(static p => p!.transform).MaxBy(static t => t.localPosition.X)!;
        (right.localPosition, far.localPosition) = (far.localPosition, right.localPosition);

        w.DropAt(right.gameObject, w.PageCorner(page));

        Assert.Equal(1, page.nbWordAdded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_kid_who_never_read_a_sentence_sees_the_demonstration_and_only_on_page_0(bool readBefore)
    {
        using var w = new BookWorld(TwoGaps, readBefore: readBefore);
        var page = w.WaitPictures();
        // The hand keeps its reference to the demonstrated picture after it has faded, so this
        // still tells whether a demonstration took place.
        var demonstrated = page.tutorialHand!.draggedObject;
        if (readBefore) Assert.Null(demonstrated);
        else Assert.NotNull(page.sentenceItem!.IsRightWord(demonstrated!.name));

        w.FillPage(page);
        Assert.True(w.Runner.StepUntil(() => w.Book.currentPage == 1, 900));
        Assert.Null(w.Book.GetPageAt(1)!.tutorialHand!.draggedObject);
    }

    [Fact]
    public void The_child_turns_only_among_pages_made_and_a_page_read_after_turning_back_opens_a_new_one()
    {
        using var w = new BookWorld(TwoGaps, readBefore: true);
        var first = w.WaitPictures();
        // Only page 0 exists, so neither arrow may move the book or make a page.
        w.Runner.PressKey(KeyCode.RightArrow);
        w.Runner.PressKey(KeyCode.LeftArrow);
        Assert.Equal(1, w.Book.NbPagesCreated);
        Assert.Equal(0, w.Book.currentPage);

        w.FillPage(first);
        Assert.True(w.Runner.StepUntil(() => w.Book.currentPage == 1, 900));
        var second = w.WaitPictures();
        // On the newest page, still unread, the right arrow must not create a third one.
        w.Runner.PressKey(KeyCode.RightArrow);
        Assert.Equal((2, 1), (w.Book.NbPagesCreated, w.Book.currentPage));

        // Back with the arrow, forward with the page's button.
        w.Runner.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0, w.Book.currentPage);
        Assert.True(first.btnNextPage!.activeSelf);
        // The current page index has already changed at the key press. The wait gives the sheet
        // time to come to rest before its button is tapped.
        w.Runner.StepSeconds(3f);
        w.Tap(first.btnNextPage);
        Assert.Equal(1, w.Book.currentPage);

        // Read the second page, then turn back while it waits: the book still goes on to a third page.
        w.Runner.StepSeconds(3f);
        w.FillPage(second);
        Assert.True(second.LevelCompleted);
        w.Runner.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0, w.Book.currentPage);
        // Completing page 1 is enough to bring a new page, even from page 0: the book goes from
        // index 0 straight to index 2.
        Assert.True(w.Runner.StepUntil(() => w.Book.NbPagesCreated == 3, 900), "a new page is made");
        Assert.Equal(2, w.Book.currentPage);
        Assert.Equal(2, w.Book.GetPageAt(2)!.PageNumber);
    }

    [Fact]
    public void A_read_earlier_page_reads_its_sentence_again_on_a_tap_but_not_while_it_reads()
    {
        using var w = new BookWorld(TwoGaps, readBefore: true);
        var first = w.WaitPictures();
        w.FillPage(first);
        var clip = first.sentenceItem!.audioSentence;
        Assert.False(first.txtSentence!.GetComponent<Ex9SentenceClick>()!.isPlaying);

        // The newest page, read or not, does not answer.
        w.Runner.StepSeconds(1f);
        w.Tap(first.txtSentence.gameObject);
        Assert.False(first.txtSentence.GetComponent<Ex9SentenceClick>()!.isPlaying);

        Assert.True(w.Runner.StepUntil(() => w.Book.currentPage == 1, 900));
        w.WaitPictures();
        w.Runner.PressKey(KeyCode.LeftArrow);
        w.Runner.StepSeconds(3f);
        AudioLog.Clear();
        w.Tap(first.txtSentence.gameObject);
        w.Runner.StepSeconds(0.6f);
        Assert.True(first.karaokeHand!.activeSelf);
        Assert.Single(w.Heard, clip);

        // This tap falls within the reading and must not start the clip again, so one play is
        // still all that is heard after the sentence's own duration plus a second.
        w.Tap(first.txtSentence.gameObject);
        w.Runner.StepSeconds(first.GetSentenceDuration() + 1f);
        Assert.Single(w.Heard, clip);

        w.Runner.StepSeconds(1.2f);
        w.Tap(first.txtSentence.gameObject);
        w.Runner.StepSeconds(0.6f);
        // The third tap comes after the reading has ended and brings the count to two.
        Assert.Equal(2, w.Heard.Count(c => c == clip));
    }
}
