using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.WordsThatRhyme;

/// <summary>The words-that-rhyme scene run headless on a word list (the shipped one unless a test gives its own).</summary>
internal sealed class WordsThatRhymeWorld : FamilySceneWorld
{
    public WordsThatRhymeWorld(WordDataList? words = null, int seed = 12345) : base(words ?? ShippedWords, seed, seed)
    {
    }

    public void Open() => Load("GameWordsThatRhyme", 2);
}
