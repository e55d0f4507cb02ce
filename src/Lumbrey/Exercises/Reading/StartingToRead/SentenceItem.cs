using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// A sentence of the picture book: its text, its page picture, its clip, and its gaps (the active children
/// carrying <see cref="WordDestination"/>). Templates wait in the scene; each page works on its own copy.
/// </summary>
public sealed class SentenceItem : Behaviour
{
    public const string AntInTheBed = "The ant is in the bed.";
    public const string AntOnTheBed = "The ant is on the bed.";
    /// <summary>Draws of extra pictures before a page settles for fewer: a small word list cannot fill five.</summary>
    public const int MaxPictureDraws = 100;

    public string sentence = "";
    /// <summary>The sentence's number in the book's content (its clip is "phrase_" and this number).</summary>
    public int number;
    public string[] tabAvailablePictures = Array.Empty<string>();
    public AbstractSuccessAnim[] tabSuccessAnimation = Array.Empty<AbstractSuccessAnim>();
    public Sprite? pageBackground;
    public string audioSentence = "";
    public WordDestination[] tabWordDestination = Array.Empty<WordDestination>();
    public float sentenceDuration;

    /// <summary>How the kid's progress names this sentence: the same form the parents' statistics count.</summary>
    public string RecordName => KidActivityStats.PhraseElement(number);

    protected override void Awake()
    {
        // The British say "on the bed"; their clip says so too.
        if (sentence == AntInTheBed && AccountInfo.Current.GetBestAccent() == 1) sentence = AntOnTheBed;
    }

    protected override void Start()
    {
        tabSuccessAnimation = GetComponentsInChildren<AbstractSuccessAnim>(true);
        var clip = ContentManager.Shared.Load<AudioClip>(audioSentence);
        sentenceDuration = clip?.length ?? 0f;
    }

    /// <summary>
    /// The words of the page's pictures: the gap words, then other picture words none of the listed words
    /// contains, shuffled. A list too small to give enough different words leaves fewer pictures.
    /// </summary>
    public void RandomizeAvailableWords(int count)
    {
        tabWordDestination = FindGaps();
        var words = new List<string>();
        foreach (var gap in tabWordDestination) words.Add(gap.Word);
        var provider = WordProvider.GetInstance();
        for (int draw = 0; words.Count < count && draw < MaxPictureDraws; draw++)
        {
            var word = provider.GetRandomWordForStartingToRead()?.word;
            if (string.IsNullOrEmpty(word))
            {
                Log.Warning("SentenceItem :: no picture word to draw for '" + sentence + "'");
                break;
            }
            if (!ArrayListContains(words, word)) words.Add(word);
        }
        if (words.Count < count) Log.Warning("SentenceItem :: only " + words.Count + " pictures for '" + sentence + "'");
        RandomizeArrayList(words);
        tabAvailablePictures = words.ToArray();
    }

    private WordDestination[] FindGaps()
    {
        var gaps = new List<WordDestination>();
        foreach (var gap in GetComponentsInChildren<WordDestination>(false))
            if (gap.gameObject != gameObject) gaps.Add(gap);
        return gaps.ToArray();
    }

    /// <summary>The first gap of that word, ignoring case; null when the word is no gap.</summary>
    public WordDestination? IsRightWord(string word)
    {
        foreach (var gap in tabWordDestination)
            if (string.Equals(gap.Word, word, StringComparison.OrdinalIgnoreCase)) return gap;
        return null;
    }

    public int GetNbWordsNeeded() => tabWordDestination.Length;

    public void Success()
    {
        foreach (var anim in tabSuccessAnimation)
            if (anim != null) anim.Animate();
    }

    public float GetDuration() => sentenceDuration;

    /// <summary>True when a listed word contains the word (so neither "at" beside "cat" nor a repeat).</summary>
    public static bool ArrayListContains(List<string> list, string word)
    {
        var lower = word.ToLowerInvariant();
        foreach (var listed in list)
            if (listed.ToLowerInvariant().Contains(lower, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void RandomizeArrayList(List<string> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = i + Rng.Range(0, list.Count - i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
