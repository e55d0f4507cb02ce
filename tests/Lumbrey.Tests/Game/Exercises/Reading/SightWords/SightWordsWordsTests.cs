/*
 * Checks the word set drawn for the sight-words exercise by calling GetWordsForEx9 under many
 * seeds: the target comes first, and no word after it may contain the target. The selection stays
 * on the shared provider, so the order of the parts matters.
 */
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.SightWords;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class SightWordsWordsTests
{
    [Fact]
    public void Sight_words_puts_the_target_first_and_avoids_words_that_contain_it()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            // Nothing is selected yet, so the target is "and" under each seed tried.
            var words = p.GetWordsForEx9();
            Assert.Equal("and", words[0].word);
            Assert.Equal(4, words.Count);
            Assert.All(words.Skip(1), w => Assert.True(w.cvc == true && w.sightWords == true && !w.word!.Contains("and")));
        });
        p.SetSelectedWord("ten");
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx9();
            Assert.Equal("ten", words[0].word);
            Assert.DoesNotContain("ten", FixtureWords.Texts(words.Skip(1)));
        });
        p.SetSelectedWord("");
        world.ForSeeds(() => Assert.Equal(4, p.GetWordsForEx9().Count));
    }
}
