using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class TracingLettersWordsTests
{
    [Fact]
    public void Tracing_letters_offers_the_letters_of_the_kids_words_in_fixed_order()
    {
        using var world = new WordsWorld();
        Assert.Equal(18, world.Provider.GetWordsForEx3().Count);
        world.Own("cat");
        world.Own("zebra"); // not in the list: no record, no letters
        Assert.Equal(new[] { "a", "c", "t" }, world.Provider.GetWordsForEx3());
    }
}
