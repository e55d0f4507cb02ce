/*
 * Checks the word picker of the compound words game: the first entry is a real compound equal to
 * its two parts joined, and four decoy pairs follow it.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.WordsFactory;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.WordsFactory;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class WordsFactoryWordsTests
{
    [Fact]
    public void Compound_words_gives_one_real_word_and_four_decoy_pairs()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            var choice = world.Provider.GetWordsForEx8("", 2);
            Assert.Equal(5, choice.Count);
            Assert.Contains(choice[0].word, new[] { "sunflower", "cupcake" });
            // For example, cupcake has to come with cup and cake.
            Assert.Equal(choice[0].word, choice[0].morph1 + choice[0].morph2);
            Assert.All(choice.Skip(1), c => Assert.Equal("", c.word));
            // Distinct parts on each side mean that no decoy part appears twice among the decoys
            // of one wheel.
            Assert.Equal(4, choice.Skip(1).Select(c => c.morph1).Distinct().Count());
            Assert.Equal(4, choice.Skip(1).Select(c => c.morph2).Distinct().Count());
        });
        // With cat as the sole word there is no compound to offer, and the picker answers with an
        // empty list instead of throwing.
        using var none = new WordsWorld(new WordDataList(new[] { FixtureWords.W("cat") }));
        Log.SetConsole(false);
        Assert.Empty(none.Provider.GetWordsForEx8("", 1));
    }
}
