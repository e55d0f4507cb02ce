/*
 * Plays the exercise from its first page to its last for both ways in: with no word selected, and
 * with "cat" selected. Filling a page is what moves the book on, so the test only waits for the
 * next page. It then compares the sentences met with the kid's progress in memory and in the saved
 * file.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>The book read to its end with the finger, from the menu door and from a word's time line.</summary>
public class BookPlayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("cat")]
    public void A_child_fills_the_three_pages_and_the_exercise_ends(string? selected)
    {
        using var w = new BookWorld(selected: selected);
        var numbers = new List<int>();
        for (int page = 0; page < 3; page++)
        {
            var shown = w.WaitPictures();
            Assert.Equal(page, shown.PageNumber);
            Assert.False(shown.btnNextPage!.activeSelf);
            Assert.Equal(page > 0, shown.btnPreviousPage!.activeSelf);
            numbers.Add(shown.sentenceItem!.number);
            w.FillPage(shown);
            Assert.True(shown.LevelCompleted);
            // Index 2 is the last page, so no further turn is awaited after it.
            if (page < 2) Assert.True(w.Runner.StepUntil(() => w.Book.currentPage == page + 1, 900), "the next page turns in");
        }

        // Three different sentences, each recorded once in the kid's progress by its number, and saved.
        Assert.Equal(3, numbers.Distinct().Count());
        // Compared in page order: sentences 3, 1 and 2 must be stored as phrase_3, phrase_1,
        // phrase_2.
        Assert.Equal(numbers.Select(n => "phrase_" + n), w.Kid.state.phrasePlayedStartingToRead);
        Assert.NotEqual(KidFlagUpdate.STATE_NONE, w.Kid.FlagUpdate);
        var saved = File.ReadAllText(Path.Combine(Application.persistentDataPath, "DataFile.xml"));
        Assert.Contains("<phrasePlayedStartingToRead>phrase_" + numbers[2] + "</phrasePlayedStartingToRead>", saved);

        w.Runner.StepSeconds(12f);
        var progress = w.Kid.state.wbl!.GetWordBought("cat")?.exDoneList;
        if (selected is null)
        {
            // The way in decides the way out: the menu scene loads here, while a selected word
            // gets the exercise marked as done and its time line shown, with no scene load.
            Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
        }
        else
        {
            Assert.Empty(w.Scenes.loads);
            Assert.Contains(WordProvider.Exercise.GameStartingToRead, progress!);
            Assert.True(w.Controller.WordTimeLine!.activeSelf);
        }
    }
}
