using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class SoundsAndLettersWordsTests
{
    [Fact]
    public void Sounds_and_letters_level_2_gives_a_picture_word_starting_with_the_letter()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        p.SetSelectedWord("cat");
        var seen = new HashSet<string?>();
        world.ForSeeds(() =>
        {
            Assert.Same(p.GetSelectedWord(), p.GetWordForEx1Lvl2("c"));
            Assert.Contains(p.GetWordForEx1Lvl2("a")!.word, new[] { "apple", "ant" });
            var s = p.GetWordForEx1Lvl2("s")!;
            Assert.True(FixtureWords.Starts(s, "s") && s.cvc == true && s.illustrated == true);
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
            Assert.Equal(2, words.Count(w => FixtureWords.Starts(w, "s")));
            Assert.Single(words, w => !w.word!.Contains('s'));
            Assert.Equal(3, words.Distinct().Count());
        });
        p.SetSelectedWord("sat");
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx1Lvl3("s");
            Assert.Single(words, w => w.word == "sat");
            Assert.Equal(2, words.Count(w => FixtureWords.Starts(w, "s")));
            Assert.Equal(3, words.Count);
        });
        // Two s words and one other: the odd word is found wherever the draw puts it.
        using var three = new WordsWorld(new WordDataList(new[] { FixtureWords.W("hen"), FixtureWords.W("sun"), FixtureWords.W("sat") }));
        three.ForSeeds(() => Assert.Equal(new[] { "hen", "sat", "sun" }, three.Provider.GetWordsForEx1Lvl3("s").Select(w => w.word).Order()));
        // Only egg starts with e among the picture words: no odd word is added after a single starting word.
        Assert.Equal(new[] { "egg" }, p.GetWordsForEx1Lvl3("e").Select(w => w.word));
        Assert.Empty(p.GetWordsForEx1Lvl3("z"));
    }
}
