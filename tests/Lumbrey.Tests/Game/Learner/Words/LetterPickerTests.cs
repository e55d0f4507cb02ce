/*
 * Checks the WordProvider pickers for the sound, rhyme, tracing and initial-sound exercises, along
 * with the letters each one offers. A test builds a WordsWorld, sets the owned or selected words
 * if the rule depends on them, and repeats the draw through ForSeeds. Since the draw varies,
 * assertions pin counts, positions and tags, and name exact words only where the fixture leaves no
 * other choice. Pickers that return several words put the matching words before the odd ones in
 * the rhyme and initial-sound exercises, which is why Take and Skip split those results.
 */
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class LetterPickerTests
{
    private static bool Starts(WordData w, string letter) => w.word!.StartsWith(letter, StringComparison.Ordinal);

    [Theory]
    [InlineData("a", true)]
    [InlineData("Egg", true)]
    [InlineData("cat", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsVowel_looks_at_the_first_letter_in_any_case(string? word, bool expected) => Assert.Equal(expected, WordProvider.IsVowel(word));

    [Fact]
    public void Sounds_and_letters_level_2_gives_a_picture_word_starting_with_the_letter()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        p.SetSelectedWord("cat");
        // Collects the s words over all seeds. The exact comparison after the loop shows that each
        // of the four candidates can be drawn and that no other word slips in.
        var seen = new HashSet<string?>();
        world.ForSeeds(() =>
        {
            Assert.Same(p.GetSelectedWord(), p.GetWordForEx1Lvl2("c"));
            // No cvc word starts with a vowel, so for a vowel the picker has to accept other
            // picture words.
            Assert.Contains(p.GetWordForEx1Lvl2("a")!.word, new[] { "apple", "ant" });
            var s = p.GetWordForEx1Lvl2("s")!;
            Assert.True(Starts(s, "s") && s.cvc == true && s.illustrated == true);
            seen.Add(s.word);
        });
        Assert.Equal(new[] { "sap", "sat", "sip", "sun" }, seen.Order());
        Assert.Null(p.GetWordForEx1Lvl2("z"));
        Assert.Null(p.GetWordForEx1Lvl2(""));
    }

    [Fact]
    public void Sounds_and_letters_level_3_gives_two_starting_words_and_one_without_the_letter()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx1Lvl3("s");
            Assert.Equal(3, words.Count);
            Assert.Equal(2, words.Count(w => Starts(w, "s")));
            Assert.Single(words, w => !w.word!.Contains('s'));
            Assert.Equal(3, words.Distinct().Count());
        });
        // A selected word that starts with the letter takes one of the two starting places, and
        // must not be drawn a second time.
        p.SetSelectedWord("sat");
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx1Lvl3("s");
            Assert.Single(words, w => w.word == "sat");
            Assert.Equal(2, words.Count(w => Starts(w, "s")));
            Assert.Equal(3, words.Count);
        });
        // Two s words and one other: the odd word is found wherever the draw puts it.
        using var three = new WordsWorld(new WordDataList(new[] { FixtureWords.W("hen"), FixtureWords.W("sun"), FixtureWords.W("sat") }));
        three.ForSeeds(() => Assert.Equal(new[] { "hen", "sat", "sun" }, three.Provider.GetWordsForEx1Lvl3("s").Select(w => w.word).Order()));
        // Only egg starts with e among the picture words: no odd word is added after a single starting word.
        Assert.Equal(new[] { "egg" }, p.GetWordsForEx1Lvl3("e").Select(w => w.word));
        Assert.Empty(p.GetWordsForEx1Lvl3("z"));
    }

    [Fact]
    public void The_rhyme_chooser_offers_the_rhymes_of_the_kids_cvc_words_or_all_ten()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        var all = p.GetWordsForEx2_Selection();
        Assert.Equal(WordProvider.G2Rhymes, all);
        // Clearing the result shows that the caller gets a copy: the shared G2Rhymes must still
        // hold its ten entries.
        all.Clear();
        Assert.Equal(10, WordProvider.G2Rhymes.Count);
        world.Own("cat");
        // cap is a cvc word with an "ap" tag in the fixture, yet "ap" is not among the rhymes
        // offered. sunflower adds nothing either, as it is no cvc word.
        world.Own("cap");
        world.Own("sun");
        world.Own("sunflower");
        world.ForSeeds(() => Assert.Equal(new[] { "at", "un" }, p.GetWordsForEx2_Selection().Order()));
    }

    [Fact]
    public void Words_that_rhyme_gives_family_words_and_odd_words_outside_every_family_of_the_vowel()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        // An odd word must avoid the vowel as well as the three o families. The comparisons with
        // false also demand that the tags are set, not null.
        bool IsOdd(WordData w) => w.cvc == true && !w.word!.Contains('o') && w.cOp == false && w.cOt == false && w.cOg == false;
        world.ForSeeds(() =>
        {
            // Level 1 needs pictures, which leaves exactly dot, hot and pot: not has no picture.
            // One odd picture word follows.
            var l1 = p.GetWordsForEx2("ot", 1, null);
            Assert.Equal(new[] { "dot", "hot", "pot" }, l1.Take(3).Select(w => w.word).Order());
            Assert.Single(l1.Skip(3), w => IsOdd(w) && w.illustrated == true);

            // Level 2 leaves out the word passed in, hot, and accepts words without a picture, so
            // not fills the third place before two odd words.
            var l2 = p.GetWordsForEx2("ot", 2, "hot");
            Assert.Equal(new[] { "dot", "not", "pot" }, l2.Take(3).Select(w => w.word).Order());
            Assert.Equal(2, l2.Skip(3).Count(IsOdd));
            Assert.Equal(5, l2.Count);

            var l3 = p.GetWordsForEx2("ot", 3, null);
            Assert.Equal(3, l3.Count);
            Assert.All(l3, w => Assert.True(w.cOt));

            // A level outside 1 to 3 falls back to one family word and one odd word.
            var other = p.GetWordsForEx2("at", 0, null);
            Assert.Equal(2, other.Count);
            Assert.True(other[0].cAt);
            Assert.DoesNotContain('a', other[1].word!);
        });
        Assert.Empty(p.GetWordsForEx2("xy", 1, null));
        Assert.Empty(p.GetWordsForEx2(null, 1, null));
    }

    [Fact]
    public void Tracing_letters_offers_the_letters_of_the_kids_words_in_fixed_order()
    {
        using var world = new WordsWorld();
        // A kid without words is offered the full set of 18 letters, so the exercise is never
        // empty at the start.
        Assert.Equal(18, world.Provider.GetWordsForEx3().Count);
        world.Own("cat");
        world.Own("zebra"); // not in the list: no record, no letters
        Assert.Equal(new[] { "a", "c", "t" }, world.Provider.GetWordsForEx3());
    }

    [Fact]
    public void Initial_sounds_offers_the_consonants_that_start_the_kids_words()
    {
        using var world = new WordsWorld();
        Assert.Empty(world.Provider.AvailableLettersForEx4());
        foreach (var w in new[] { "hen", "egg", "cat", "sun" }) world.Own(w);
        // egg is dropped because it starts with a vowel. The letters follow a fixed order, not the
        // order of purchase, in which h would come first.
        Assert.Equal(new[] { "s", "c", "h" }, world.Provider.AvailableLettersForEx4());
    }

    /// <summary>
    /// The columns are selection, level, number of starting words, number of distractors and the
    /// letters a distractor may not contain anywhere. The "dog" row shows that only the first
    /// letter of the selection counts, and that an unlisted level gives one word of each kind.
    /// </summary>
    [Theory]
    [InlineData("c", 1, 3, 1, "ck")]
    [InlineData("c", 2, 3, 2, "ck")]
    [InlineData("t", 3, 1, 3, "tbd")]
    [InlineData("s", 0, 1, 1, "sz")]
    [InlineData("dog", 5, 1, 1, "dbt")]
    public void Initial_sounds_gives_starting_words_then_distractors_without_confusable_letters(string selection, int level, int starting, int distractors, string avoid)
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx4(selection, level);
            Assert.Equal(starting + distractors, words.Count);
            Assert.All(words, w => Assert.True(w.cvc == true && w.illustrated == true));
            Assert.All(words.Take(starting), w => Assert.True(Starts(w, selection[..1])));
            Assert.All(words.Skip(starting), w => Assert.DoesNotContain(w.word!, c => avoid.Contains(c)));
        });
        Assert.Empty(p.GetWordsForEx4("", 1));
    }

    [Fact]
    public void Two_random_words_give_their_letters_in_alphabetical_order()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            var letters = world.Provider.AvailableLetters();
            // Comparing with a sorted copy checks the order alone; which letters come out depends
            // on the two words drawn.
            Assert.Equal(letters.Order(), letters);
            Assert.NotEmpty(letters);
        });
    }
}
