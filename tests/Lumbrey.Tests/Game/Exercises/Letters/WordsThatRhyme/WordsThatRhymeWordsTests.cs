/*
 * Checks the word choices behind the rhyming exercise, without a scene. One test covers the rhymes
 * offered by the chooser, the other the mix of family words and odd words drawn for each level.
 * Because the draws are random, the checks repeat over many seeds and sort the words before
 * comparing them.
 */
using Lumbrey.Exercises.Letters.WordsThatRhyme;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.WordsThatRhyme;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class WordsThatRhymeWordsTests
{
    [Fact]
    public void The_rhyme_chooser_offers_the_rhymes_of_the_kids_cvc_words_or_all_ten()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        var all = p.GetWordsForEx2_Selection();
        Assert.Equal(WordProvider.G2Rhymes, all);
        // Emptying the returned list must leave the shared ten rhymes untouched, so the provider
        // has to hand out a copy.
        all.Clear();
        Assert.Equal(10, WordProvider.G2Rhymes.Count);
        world.Own("cat");
        world.Own("cap");
        world.Own("sun");
        world.Own("sunflower");
        // Cat gives at and sun gives un. Cap adds nothing, as ap is not among the ten rhymes, and
        // neither does sunflower.
        world.ForSeeds(() => Assert.Equal(new[] { "at", "un" }, p.GetWordsForEx2_Selection().Order()));
    }

    [Fact]
    public void Words_that_rhyme_gives_family_words_and_odd_words_outside_every_family_of_the_vowel()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        // Odd for ot means a cvc word with no o at all, which is stricter than not ending in ot.
        bool IsOdd(WordData w) => w.cvc == true && !w.word!.Contains('o') && w.cOp == false && w.cOt == false && w.cOg == false;
        world.ForSeeds(() =>
        {
            var l1 = p.GetWordsForEx2("ot", 1, null);
            Assert.Equal(new[] { "dot", "hot", "pot" }, l1.Take(3).Select(w => w.word).Order());
            Assert.Single(l1.Skip(3), w => IsOdd(w) && w.illustrated == true);

            // The current word hot is left out, and not may appear here though level 1 does not
            // offer it.
            var l2 = p.GetWordsForEx2("ot", 2, "hot");
            Assert.Equal(new[] { "dot", "not", "pot" }, l2.Take(3).Select(w => w.word).Order());
            Assert.Equal(2, l2.Skip(3).Count(IsOdd));
            Assert.Equal(5, l2.Count);

            var l3 = p.GetWordsForEx2("ot", 3, null);
            Assert.Equal(3, l3.Count);
            Assert.All(l3, w => Assert.True(w.cOt));

            var other = p.GetWordsForEx2("at", 0, null);
            Assert.Equal(2, other.Count);
            Assert.True(other[0].cAt);
            Assert.DoesNotContain('a', other[1].word!);
        });
        // An unknown rhyme or null gives an empty list and no exception.
        Assert.Empty(p.GetWordsForEx2("xy", 1, null));
        Assert.Empty(p.GetWordsForEx2(null, 1, null));
    }
}
