/*
 * Checks the WordProvider pickers for the reading exercises, from blending and vowels to compound
 * words, sight words and the picture book. Each test asks the Provider of a WordsWorld, mostly
 * inside ForSeeds, so a rule has to hold for each draw. Results are read by position: the target
 * or matching words come first and the distractors after them. The links, long-vowel flags and
 * compound parts in FixtureWords decide many of the expected words.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class ReadingPickerTests
{
    private static string[] Words(IEnumerable<WordData> list) => list.Select(w => w.word!).ToArray();

    [Fact]
    public void Learn_to_blend_levels_follow_the_blend_word_and_its_links()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        int cvcCount = p.GetWdlTotal().list.Count(w => w!.cvc == true);
        world.ForSeeds(() =>
        {
            // Level 1 gives the blend word, a cvc word with another first sound, and the third
            // link, which is fan for can.
            var l1 = p.GetWordsForEx5("can", 1);
            Assert.Equal("can", l1[0].word);
            Assert.True(l1[1].cvc == true && l1[1].sHc == false);
            Assert.Equal("fan", l1[2].word);
            Assert.Equal(3, l1.Count);

            var l2 = p.GetWordsForEx5("can", 2);
            // The blend word comes on top of the full cvc count, which already includes can.
            Assert.Equal(1 + cvcCount, l2.Count);

            var l3 = p.GetWordsForEx5("can", 3);
            Assert.Equal(4, l3.Count);
            Assert.All(l3.Skip(1), w => Assert.True(w.cvc == true && w.word![2] != 'n'));

            // Level 4 uses only the first two links and leaves out the blend word itself.
            Assert.Equal(new[] { "cap", "pin" }, Words(p.GetWordsForEx5("can", 4)));
        });
        // Links that name no word are skipped; a link to a word missing from the list gives a bare record.
        Assert.Equal(2, p.GetWordsForEx5("sat", 1).Count);
        var cut = p.GetWordsForEx5("cut", 1);
        Assert.Equal("nut", cut[^1].word);
        // A null tag marks the bare record; a word made by the fixture would have false or true
        // here.
        Assert.Null(cut[^1].cvc);
        Assert.Equal(new[] { "cup" }, Words(p.GetWordsForEx5("cut", 4)));
        Assert.Empty(p.GetWordsForEx5("kit", 4));
    }

    [Fact]
    public void Letter_offers_of_the_reading_exercises_keep_their_fixed_order()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            var five = p.AvailableLettersForEx5();
            // Filtering the fixed list by the result and comparing the two fails on a wrong order,
            // a repeated letter or a letter outside the list.
            Assert.Equal(WordProvider.G5Letters.Where(five.Contains), five);
            var six = p.AvailableLettersForEx6();
            Assert.Equal(WordProvider.G6Vowels.Where(six.Contains), six);
            Assert.NotEmpty(six);
            var seven = p.AvailableLettersForEx7();
            // The fixture's long-vowel words are can, pin, kit and cut, which leaves a, i and u.
            Assert.Equal(new[] { "a", "i", "u" }, seven);
        });
    }

    /// <summary>
    /// After the vowel and level come the number of words with the vowel and the number without it.
    /// Level 7 stands for any unlisted level, which gives one of each.
    /// </summary>
    [Theory]
    [InlineData("o", 1, 1, 2)]
    [InlineData("o", 2, 3, 2)]
    [InlineData("o", 3, 1, 3)]
    [InlineData("a", 7, 1, 1)]
    public void Short_vowels_gives_words_with_the_vowel_then_words_without_it(string vowel, int level, int with, int without)
    {
        using var world = new WordsWorld();
        // Builds the tag name from the vowel: "o" gives cShO.
        var tag = Enum.Parse<WordTag>("cSh" + vowel.ToUpperInvariant());
        world.ForSeeds(() =>
        {
            var words = world.Provider.GetWordsForEx6(vowel, level);
            Assert.Equal(with + without, words.Count);
            Assert.All(words.Take(with), w => Assert.True(w.GetTag(tag)));
            Assert.All(words.Skip(with), w => Assert.DoesNotContain(vowel, w.word!));
            if (level == 1) Assert.All(words, w => Assert.True(w.illustrated));
        });
        Assert.Empty(world.Provider.GetWordsForEx6("y", 1));
    }

    [Fact]
    public void Short_to_long_vowels_picks_long_vowel_words_around_the_letter()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            // can is the only long-vowel word with an a, so excluding it leaves nothing. The
            // capitals show that the exclusion ignores case, and the next line that an empty one
            // excludes nothing.
            Assert.Null(p.GetWordForEx7Lvl1("a", "CAN"));
            Assert.Equal("can", p.GetWordForEx7Lvl1("a", "")!.word);
            Assert.Contains(p.GetWordForEx7Lvl1("i", null)!.word, new[] { "pin", "kit" });

            var l2 = p.GetWordsForEx7("a", "can", 2);
            Assert.Equal(3, l2.Count);
            Assert.All(l2, w => Assert.True(w.illustrated == true && w.cvc == true && w.accessLongVowel == false && !w.word!.Contains('a')));
            // Level 3 draws long-vowel words without the letter. Taking can away leaves exactly
            // these three.
            Assert.Equal(new[] { "cut", "kit", "pin" }, Words(p.GetWordsForEx7("a", "", 3)).Order());
            // No long-vowel word in the fixture has an e, yet three words still come back.
            Assert.Equal(3, p.GetWordsForEx7("e", "", 1).Count);
        });
    }

    [Fact]
    public void Compound_words_gives_one_real_word_and_four_decoy_pairs()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            var choice = world.Provider.GetWordsForEx8("", 2);
            Assert.Equal(5, choice.Count);
            Assert.Contains(choice[0].word, new[] { "sunflower", "cupcake" });
            Assert.Equal(choice[0].word, choice[0].morph1 + choice[0].morph2);
            // An empty word is how a decoy pair differs from the real compound in first place.
            Assert.All(choice.Skip(1), c => Assert.Equal("", c.word));
            // Halves must differ among the four decoys; the real word is not part of this
            // comparison.
            Assert.Equal(4, choice.Skip(1).Select(c => c.morph1).Distinct().Count());
            Assert.Equal(4, choice.Skip(1).Select(c => c.morph2).Distinct().Count());
        });
        using var none = new WordsWorld(new WordDataList(new[] { FixtureWords.W("cat") }));
        Log.SetConsole(false);
        Assert.Empty(none.Provider.GetWordsForEx8("", 1));
    }

    [Fact]
    public void Sight_words_puts_the_target_first_and_avoids_words_that_contain_it()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx9();
            // With no word selected the target is "and". sand is a sight word too, but it contains
            // the target and is no cvc word, so it may not appear beside it.
            Assert.Equal("and", words[0].word);
            Assert.Equal(4, words.Count);
            Assert.All(words.Skip(1), w => Assert.True(w.cvc == true && w.sightWords == true && !w.word!.Contains("and")));
        });
        p.SetSelectedWord("ten");
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx9();
            Assert.Equal("ten", words[0].word);
            Assert.DoesNotContain("ten", Words(words.Skip(1)));
        });
        // An empty selection must still give a full set of four; which word becomes the target is
        // left open.
        p.SetSelectedWord("");
        world.ForSeeds(() => Assert.Equal(4, p.GetWordsForEx9().Count));
    }

    [Fact]
    public void The_picture_book_draws_a_picture_word_or_none()
    {
        using var world = new WordsWorld();
        Assert.True(world.Provider.GetRandomWordForStartingToRead()!.illustrated);
        // Nothing is asserted about the result: the call only has to finish without throwing.
        world.Provider.Return2words();
        using var bare = new WordsWorld(new WordDataList(new[] { FixtureWords.W("and", illustrated: false) }));
        Assert.Null(bare.Provider.GetRandomWordForStartingToRead());
    }
}
