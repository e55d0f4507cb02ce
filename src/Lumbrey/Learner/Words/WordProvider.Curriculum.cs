namespace Lumbrey.Learner.Words;

/// <summary>What the curriculum step opens, and the summaries of the kid's words.</summary>
public sealed partial class WordProvider
{
    private static readonly Exercise[] AllExercises = Enum.GetValues<Exercise>();

    /// <summary>The menu doors open at the step of the last purchase, in the order of the ids.</summary>
    public List<Exercise> GetOpenedMenuExercises()
    {
        var step = GetCurrentStep(-1);
        return AllExercises.Where(ex => step >= ExerciseCurricula.Of(ex).OpensAt).ToList();
    }

    public List<Exercise> GetAllExercises() => new(AllExercises);

    /// <summary>Whether a finished three-letter word plays the letter mini-game before its coin (from S4).</summary>
    public bool ActivateArrowCvc(string? word) => word is { Length: 3 } && GetCurrentStep(-1) >= Steps.S4;

    /// <summary>Whether the kid owns "daddy" (mailbox words included).</summary>
    public bool GetWordDad() => IsOwned(WORD_DADDY);

    public string GetWordForMother() => AccountManager.GetDeviceLanguageCode() == "en-GB" ? WORD_MUMMY : WORD_MOMMY;

    public List<string> GetSightWordsTotal() => GetWordsStringInWdl(Pattern(WordTag.sightWords), 0);

    public List<string> GetSightWordsDone() => DoneAmong(GetSightWordsTotal(), Exercise.GameSightWords);

    public List<string> GetWordsFactoryTotal() => GetWordsStringInWdl(Pattern(WordTag.compoundMorph), 0);

    public List<string> GetWordsFactoryDone() => DoneAmong(GetWordsFactoryTotal(), Exercise.GameWordsFactory);

    private List<string> DoneAmong(List<string> words, Exercise ex)
    {
        var done = new List<string>();
        foreach (var w in words)
            if (_wblBought?.GetWordBought(w) is { word: { } owned } bought && bought.IsDone(ex)) done.Add(owned);
        return done;
    }

    /// <summary>The vowels of the kid's words, by their tags, in order of first appearance.</summary>
    public List<string> GetAvailableVowels() => LettersOfOwnedWords(static r => r.GetAvailableVowels());

    /// <summary>The consonants of the kid's words, by their tags, in order of first appearance.</summary>
    public List<string> GetAvailableConsonants() => LettersOfOwnedWords(static r => r.GetAvailableConsonants());

    private List<string> LettersOfOwnedWords(Func<WordData, List<string>> lettersOf)
    {
        var records = GetWdlBought();
        var result = new List<string>();
        if (_wblBought is null) return result;
        foreach (var word in _wblBought.GetWordList(true))
        {
            if (records.GetWordData(word) is not { } record) continue;
            foreach (var letter in lettersOf(record))
                if (!result.Contains(letter)) result.Add(letter);
        }
        return result;
    }
}
