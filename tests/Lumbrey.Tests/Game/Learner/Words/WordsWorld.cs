using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Learner.Words;

/// <summary>
/// One test's world: an engine run, a fresh data folder, a word provider over a given list with seeded random
/// draws, and the local kid whose owned words the provider is bound to.
/// </summary>
internal sealed class WordsWorld : IDisposable
{
    private readonly TempDataFolder folder;
    private int nextSeed;

    public WordsWorld(WordDataList? words = null, int seed = 1)
    {
        Log.SetConsole(false);
        Runner = new HeadlessRunner();
        folder = new TempDataFolder();
        nextSeed = seed;
        Provider = new WordProvider(words ?? FixtureWords.Build(), () => new RandomSource(nextSeed++));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public KidState State => Kid.state;
    public WordBoughtList Owned => Kid.state.wbl!;

    /// <summary>Starts the random draws again from another seed.</summary>
    public void Reseed(int seed) => nextSeed = seed;

    /// <summary>Runs a check of a random pick once for each of many seeds.</summary>
    public void ForSeeds(Action check, int seeds = 40)
    {
        for (int seed = 0; seed < seeds; seed++)
        {
            Reseed(seed * 7919);
            check();
        }
    }

    public WordBought Own(string word, WordProvider.Steps step = WordProvider.Steps.S1,
        WordBought.WordComeFrom origin = WordBought.WordComeFrom.store)
    {
        Owned.AddWordBought(word, step, DateTime.Now, 0, origin);
        return Owned.GetWordBought(word)!;
    }

    /// <summary>Owns <paramref name="count"/> shop words that are not in the list (they only count toward the step).</summary>
    public void OwnStoreWords(int count, int from = 0)
    {
        for (int i = from; i < from + count; i++) Own("w" + i);
    }

    public void Dispose()
    {
        folder.Dispose();
        Log.SetConsole(true);
    }
}
