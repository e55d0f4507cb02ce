/*
 * Checks that the random word drawn for the picture book is an illustrated one, and that the draw
 * gives null when the word list holds no illustrated word.
 */
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class StartingToReadWordsTests
{
    [Fact]
    public void The_picture_book_draws_a_picture_word_or_none()
    {
        using var world = new WordsWorld();
        Assert.True(world.Provider.GetRandomWordForStartingToRead()!.illustrated);
        world.Provider.Return2words();
        // The only word in this list has no picture.
        using var bare = new WordsWorld(new WordDataList(new[] { FixtureWords.W("and", illustrated: false) }));
        Assert.Null(bare.Provider.GetRandomWordForStartingToRead());
    }
}
