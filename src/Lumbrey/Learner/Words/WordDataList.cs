namespace Lumbrey.Learner.Words;

/// <summary>
/// An ordered list of words. An entry may be empty (no record); lookups and queries skip empty entries.
/// Records are shared by reference with every query result built from them.
/// </summary>
public sealed class WordDataList
{
    public List<WordData?> list = new();

    public WordDataList() { }

    public WordDataList(IEnumerable<WordData?> records) => list.AddRange(records);

    /// <summary>The first record whose text is exactly <paramref name="word"/>; none for an empty text.</summary>
    public WordData? GetWordData(string? word)
    {
        if (list is null || string.IsNullOrEmpty(word)) return null;
        foreach (var record in list)
            if (record is not null && string.Equals(record.word, word, StringComparison.Ordinal)) return record;
        return null;
    }
}
