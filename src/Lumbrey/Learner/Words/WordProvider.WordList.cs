using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>The word list, the records of the bound kid's words, the selected word and word lookup.</summary>
public sealed partial class WordProvider
{
    private readonly WordDataList _wdlTotal;
    private WordDataList _wdlBought = new();
    private WordData? _selectedWord;
    private readonly Func<RandomSource> newRandom;
    private readonly Func<KidState?> currentKidState;

    private WordProvider() : this(LoadBuiltInWordList()) { }

    /// <summary>
    /// A provider over a given word list (the game's own is <see cref="GetInstance"/>, over "wordData").
    /// <paramref name="randomFactory"/> makes the fresh generator of each random draw; tests seed it.
    /// <paramref name="kidState"/> gives the progress the pickers read (by default the current kid's), so the
    /// content validator can run them without a user file.
    /// </summary>
    public WordProvider(WordDataList wordList, Func<RandomSource>? randomFactory = null, Func<KidState?>? kidState = null)
    {
        _wdlTotal = wordList;
        newRandom = randomFactory ?? FreshRandom;
        currentKidState = kidState ?? CurrentKidOfAccount;
    }

    /// <summary>Makes <paramref name="provider"/> the singleton (a test's own word list).</summary>
    internal static void Install(WordProvider provider)
    {
        lock (locker) instance = provider;
    }

    private static WordDataList LoadBuiltInWordList()
    {
        var asset = Resources.Load<TextAsset>("wordData");
        if (asset is null)
        {
            Log.Error("WordProvider :: the built-in word list \"wordData\" is missing; no word can be picked");
            return new WordDataList();
        }
        return WordListReader.Read(asset.text, "wordData", out _);
    }

    public WordDataList GetWdlTotal() => _wdlTotal;

    /// <summary>
    /// The records of the bound kid's words, mailbox words included, in the list's order (an empty entry for a
    /// word missing from the word list). Rebuilt from the bound list at each call, so it never lags behind it.
    /// </summary>
    public WordDataList GetWdlBought()
    {
        UpdateWordBoughtDataList();
        return _wdlBought;
    }

    public void UpdateWordBoughtDataList()
    {
        var records = new WordDataList();
        if (_wblBought is not null)
            foreach (var word in _wblBought.GetWordList(true))
                records.list.Add(_wdlTotal.GetWordData(word));
        _wdlBought = records;
    }

    /// <summary>The bound list's words played at least once.</summary>
    public WordBoughtList? GetWblPlayed() => _wblBought?.GetPlayedList();

    public void DebugWordList(List<WordData>? list)
    {
        if (list is null) return;
        foreach (var w in list) Log.Info("Word => " + w.word);
    }

    /// <summary>
    /// The record of exactly <paramref name="word"/>. When the list has none: none if asked, else a new record
    /// holding only the text. An absent text gives none: it names no word.
    /// </summary>
    public WordData? GetWordData(string? word, bool returnNullIfNotFound)
    {
        if (word is null) return null;
        var found = GetWordsWithPredicate(new WordData { word = word }, _wdlTotal, 1, WordsOrders.Rand);
        if (found.Count > 0) return found[0];
        return returnNullIfNotFound ? null : new WordData { word = word };
    }

    public void SetSelectedWord(string? word) => _selectedWord = GetWordData(word, false);

    public WordData? GetSelectedWord() => _selectedWord;

    public void ClearSelectedWord() => _selectedWord = null;

    /// <summary>The selected word's text, or without one the text of the kid's last owned word.</summary>
    public string? InternalGetSelectedWord() => _selectedWord is not null ? _selectedWord.word : _wblBought?.GetLastWordBought()?.word;

    private KidState? CurrentKidState() => currentKidState();

    /// <summary>The current kid's progress, or none before any kid exists.</summary>
    private static KidState? CurrentKidOfAccount() => AccountManager.Shared.CurrentKid()?.state;

    /// <summary>The bound kid owns the word (mailbox words included).</summary>
    private bool IsOwned(string? word) => _wblBought?.GetWordBought(word) is not null;
}
