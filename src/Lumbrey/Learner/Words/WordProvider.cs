namespace Lumbrey.Learner.Words;

/// <summary>
/// The word provider's shared enumerations and the binding of the current kid's words that the learner
/// model drives; the word list and the word choice live in the provider's other parts.
/// </summary>
public sealed partial class WordProvider
{
    public enum Exercise
    {
        GameSoundsAndLetters = 0,
        GameTracingLetters = 1,
        GameInitialSounds = 2,
        GameWordsThatRhyme = 3,
        GameLearnToBlend = 4,
        GameShortToLongVowels = 5,
        GameWordsFactory = 6,
        GameSightWords = 7,
        GameStartingToRead = 8,
    }

    public enum Steps { S1, S2, S3, S4, S5, S6, S7, S8, S9, S10, S11, S12 }

    private static readonly int[] StepThresholds = { -1, 1, 2, 3, 6, 9, 11, 13, 15, 16, 21, 26 };
    private static WordProvider? instance;
    private static readonly object locker = new();

    private WordBoughtList? _wblBought;
    private string? _firstName;

    /// <summary>The words still needed for the next step, as the last <see cref="GetCurrentStep"/> found.</summary>
    public int nbWordsToNextStep;

    public static WordProvider GetInstance()
    {
        if (instance is not null) return instance;
        lock (locker) return instance ??= new WordProvider();
    }

    /// <summary>Binds the current kid's owned-word list (by reference).</summary>
    public void SetWordBoughtList(WordBoughtList? wbl) => _wblBought = wbl;

    public void SetFirstName(string? firstName) => _firstName = firstName;

    public WordBoughtList? GetWblBought() => _wblBought;

    internal string? FirstName => _firstName;

    /// <summary>The curriculum step from the bound list's store words plus <paramref name="offsetWords"/>.</summary>
    public Steps GetCurrentStep(int offsetWords)
    {
        if (_wblBought is null) return Steps.S1;
        int n = _wblBought.GetCount(false) + offsetWords;
        if (n >= StepThresholds[^1]) return Steps.S12;
        for (int i = 0; i < StepThresholds.Length - 1; i++)
        {
            if (StepThresholds[i] <= n && n < StepThresholds[i + 1])
            {
                nbWordsToNextStep = StepThresholds[i + 1] - n;
                return (Steps)i;
            }
        }
        return Steps.S1;
    }

    /// <summary>Forgets the singleton (a new engine run starts from nothing).</summary>
    internal static void Reset()
    {
        lock (locker) instance = null;
    }
}
