/*
 * Checks which words and letters WordProvider hands to the learn-to-blend levels, using the
 * fixture words. Rules that must hold whatever is drawn run inside ForSeeds; results for words
 * with missing or broken links are checked once after it.
 */
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class LearnToBlendWordsTests
{
    /// <summary>
    /// Filtering the fixed letter list by the offer must give the offer itself, which fails on a
    /// wrong order, a repeat or a foreign letter.
    /// </summary>
    [Fact]
    public void The_end_letters_on_offer_keep_their_fixed_order()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            var five = world.Provider.AvailableLettersForEx5();
            Assert.Equal(WordProvider.G5Letters.Where(five.Contains), five);
        });
    }

    [Fact]
    public void Learn_to_blend_levels_follow_the_blend_word_and_its_links()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        int cvcCount = p.GetWdlTotal().list.Count(w => w!.cvc == true);
        world.ForSeeds(() =>
        {
            // The order carries meaning: the word, then a drawn word, then the third link.
            var l1 = p.GetWordsForEx5("can", 1);
            Assert.Equal("can", l1[0].word);
            Assert.True(l1[1].cvc == true && l1[1].sHc == false);
            Assert.Equal("fan", l1[2].word);
            Assert.Equal(3, l1.Count);

            var l2 = p.GetWordsForEx5("can", 2);
            Assert.Equal(1 + cvcCount, l2.Count);

            var l3 = p.GetWordsForEx5("can", 3);
            Assert.Equal(4, l3.Count);
            // Level 3 adds three words that do not end like "can", so none has n as its third
            // letter.
            Assert.All(l3.Skip(1), w => Assert.True(w.cvc == true && w.word![2] != 'n'));

            Assert.Equal(new[] { "cap", "pin" }, FixtureWords.Texts(p.GetWordsForEx5("can", 4)));
        });
        // Links that name no word are skipped; a link to a word missing from the list gives a bare record.
        Assert.Equal(2, p.GetWordsForEx5("sat", 1).Count);
        var cut = p.GetWordsForEx5("cut", 1);
        Assert.Equal("nut", cut[^1].word);
        // An unset cvc, neither true nor false, marks the bare record.
        Assert.Null(cut[^1].cvc);
        Assert.Equal(new[] { "cup" }, FixtureWords.Texts(p.GetWordsForEx5("cut", 4)));
        Assert.Empty(p.GetWordsForEx5("kit", 4));
    }
}
