using BenchmarkDotNet.Attributes;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Bench;

/// <summary>The word provider on the shipped word list: the query every picker runs, and the curriculum step.</summary>
[MemoryDiagnoser]
public class WordBenchmarks
{
    private WordProvider provider = null!;
    private WordDataList words = null!;
    private readonly WordData everything = new();
    private readonly WordData pictureCvcAt = new() { illustrated = true, cvc = true, cAt = true };

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsole(false);
        var text = File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml"));
        words = WordListReader.Read(text, "wordData", out _);
        provider = new WordProvider(words);
        var owned = new WordBoughtList();
        for (int i = 0; i < 20; i++) owned.AddWordBought(words.list[i]!.word!, WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store);
        owned.AddWordBought("daddy", WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
        provider.SetWordBoughtList(owned);
    }

    /// <summary>A pattern with no condition: every record matches and all of them are put in random order.</summary>
    [Benchmark]
    public int FullQueryRandom() => provider.GetWordsWithPredicate(everything, words, 0, WordProvider.WordsOrders.Rand).Count;

    [Benchmark]
    public int FullQueryListOrder() => provider.GetWordsWithPredicate(everything, words, 0, WordProvider.WordsOrders.Alpha).Count;

    /// <summary>A typical picker pattern (the rhyming pictures of a family).</summary>
    [Benchmark]
    public int FamilyQueryRandom() => provider.GetWordsWithPredicate(pictureCvcAt, words, 0, WordProvider.WordsOrders.Rand).Count;

    /// <summary>The step of a kid with 20 shop words and one mailbox word.</summary>
    [Benchmark]
    public WordProvider.Steps CurrentStep() => provider.GetCurrentStep(0);
}
