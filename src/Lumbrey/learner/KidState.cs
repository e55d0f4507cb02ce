/*
 * Holds one kid's words, coins, played items and play times in a form XmlSerializer can store.
 * Owned words live in WordBoughtList, while AddOnce keeps the played lists free of duplicates.
 * Methods that finish or replay a word change the state first, then go through
 * FlagCurrentKidAndSave. That step flags AccountManager's current kid, not the owner of this
 * object, so call them on the current kid's state.
 */
using System.Xml.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>
/// A kid's progress. The add operations and the owned-word list neither flag nor save; the exercise,
/// coin and replay operations flag the current kid and save themselves.
/// </summary>
[XmlRoot("KidState")]
public class KidState : AbstractKidState
{
    /// <summary>
    /// XmlSerializer wants an Order on each element member once one has it, and writes them in that
    /// sequence.
    /// </summary>
    [XmlElement("WordBoughtList", Order = 1)] public WordBoughtList? wbl = new();
    [XmlArray("mailBoxWordList", Order = 2), XmlArrayItem("string")] public List<string>? mailBoxWordList = new();
    /// <summary>
    /// A new state starts with one coin, so the first finished word brings it to 2.
    /// </summary>
    [XmlElement("RewardGold", Order = 3)] public int rewardGold = 1;
    [XmlElement("currentPurchase", Order = 4)] public string? currentPurchase = "";
    [XmlElement("S1Rhyme", Order = 5)] public string? S1Rhyme = "";
    [XmlArray("S4Rhymes", Order = 6), XmlArrayItem("string")] public List<string>? S4Rhymes = new();
    [XmlElement("lettersPlayedSoundsAndLetters", Order = 7)] public List<string> lettersPlayedSoundsAndLetters = new();
    [XmlElement("lettersPlayedTracingLetters", Order = 8)] public List<string> lettersPlayedTracingLetters = new();
    [XmlElement("lettersPlayedInitialSounds", Order = 9)] public List<string> lettersPlayedInitialSounds = new();
    [XmlElement("lettersPlayedShortToLongVowels", Order = 10)] public List<string> lettersPlayedShortToLongVowels = new();
    [XmlElement("rhymesPlayedWordsThatRhymes", Order = 11)] public List<string> rhymesPlayedWordsThatRhymes = new();
    [XmlElement("phrasePlayedStartingToRead", Order = 12)] public List<string> phrasePlayedStartingToRead = new();
    [XmlElement("lastUpdate", Order = 13)] public DateTime lastUpdate = DateTime.UtcNow;
    [XmlElement("totalTime", Order = 14)] public uint totalTime;
    [XmlElement("lastSessionTime", Order = 15)] public uint lastSessionTime;
    [XmlElement("lastSessionDate", Order = 16)] public DateTime lastSessionDate = DateTime.MinValue;

    /// <summary>
    /// Private, hence ignored by XmlSerializer; it gates just the log line in CompleteWordTimeLine.
    /// </summary>
    private bool DEBUG = false;

    /// <summary>Owned words, mailbox words included; 0 without a word list.</summary>
    public int GetWordsBoughtCount() => wbl?.GetCount(true) ?? 0;

    public void AddWord(string word, WordBought.WordComeFrom origin)
    {
        // The list may be null, so one is made here rather than losing the word.
        wbl ??= new WordBoughtList();
        wbl.AddWordBought(word, WordProvider.GetInstance().GetCurrentStep(0), DateTime.Now, 0, origin);
    }

    public void AddLetterPlayedSoundsAndLetters(string letter) => AddOnce(lettersPlayedSoundsAndLetters, letter.ToLowerInvariant());
    public void AddLetterDrawnEx3(string letter) => AddOnce(lettersPlayedTracingLetters, letter.ToLowerInvariant());
    public void AddLetterPlayedInitialSounds(string letter) => AddOnce(lettersPlayedInitialSounds, letter.ToLowerInvariant());
    public void AddLetterPlayedShortToLongVowels(string letter) => AddOnce(lettersPlayedShortToLongVowels, letter.ToLowerInvariant());
    public void AddRhymesPlayedWordsThatRhymes(string pRhyme) => AddOnce(rhymesPlayedWordsThatRhymes, pRhyme.ToLowerInvariant());
    /// <summary>
    /// Unlike letters and rhymes, phrases keep their case, so "The cat" and "the cat" are two
    /// entries.
    /// </summary>
    public void AddPhrasePlayedStartingToRead(string toAdd) => AddOnce(phrasePlayedStartingToRead, toAdd);

    /// <summary>Records a finished exercise of an owned word; nothing at all for a word not owned.</summary>
    public void CompleteExercise(WordProvider.Exercise ex, string word)
    {
        var bought = wbl?.GetWordBought(word);
        if (bought is null) return;
        bought.exDoneList ??= new List<WordProvider.Exercise>();
        // Repeating an exercise leaves the list as it is, yet the kid is still flagged and saved.
        if (!bought.exDoneList.Contains(ex)) bought.exDoneList.Add(ex);
        FlagCurrentKidAndSave();
    }

    /// <summary>Gives the word's gold coin.</summary>
    public void CompleteWordTimeLine(string word)
    {
        if (DEBUG) Log.Info("Reward gold !");
        rewardGold += 1;
        // The coin and its claimed mark are both set before the single save, so they are stored
        // together.
        wbl?.SetFinishedCoinAlreadyClaimed(word, true);
        FlagCurrentKidAndSave();
    }

    /// <summary>Reopens a finished word: nothing done, coin claimable again.</summary>
    public void ReplayWordTimeLine(string word)
    {
        wbl?.Replay(word);
        FlagCurrentKidAndSave();
    }

    /// <summary>At least as many owned words (mailbox words counted) as the other; ties answer true.</summary>
    public override bool IsMoreAdvancedThan(KidState? other) => GetWordsBoughtCount() >= (other?.GetWordsBoughtCount() ?? 0);

    /// <summary>
    /// The comparison is case sensitive; callers that lower the case first turn "A" then "a" into
    /// one entry, "a".
    /// </summary>
    private static void AddOnce(List<string> list, string value)
    {
        if (!list.Contains(value, StringComparer.Ordinal)) list.Add(value);
    }

    private static void FlagCurrentKidAndSave()
    {
        var manager = AccountManager.Shared;
        var kid = manager.CurrentKid();
        // The setter stamps lastUpdate, so it must run before the save. While a create is pending
        // it returns early, leaving flag and stamp alone, but the save still happens.
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        manager.SaveUserData();
    }
}
