using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Frame;

namespace Lumbrey.Learner;

/// <summary>
/// A kid's progress. The add operations and the owned-word list neither flag nor save; the exercise,
/// coin and replay operations flag the current kid and save themselves.
/// </summary>
[XmlRoot("KidState")]
public class KidState : AbstractKidState
{
    [XmlElement("WordBoughtList")] public WordBoughtList? wbl = new();
    [XmlArray("mailBoxWordList"), XmlArrayItem("string")] public List<string>? mailBoxWordList = new();
    [XmlElement("RewardGold")] public int rewardGold = 1;
    [XmlElement("currentPurchase")] public string? currentPurchase = "";
    [XmlElement("S1Rhyme")] public string? S1Rhyme = "";
    [XmlArray("S4Rhymes"), XmlArrayItem("string")] public List<string>? S4Rhymes = new();
    [XmlElement("lettersPlayedSoundsAndLetters")] public List<string> lettersPlayedSoundsAndLetters = new();
    [XmlElement("lettersPlayedTracingLetters")] public List<string> lettersPlayedTracingLetters = new();
    [XmlElement("lettersPlayedInitialSounds")] public List<string> lettersPlayedInitialSounds = new();
    [XmlElement("lettersPlayedShortToLongVowels")] public List<string> lettersPlayedShortToLongVowels = new();
    [XmlElement("rhymesPlayedWordsThatRhymes")] public List<string> rhymesPlayedWordsThatRhymes = new();
    [XmlElement("phrasePlayedStartingToRead")] public List<string> phrasePlayedStartingToRead = new();
    /// <summary>UTC, written with its "Z"; the minimum time (a record without a real stamp) keeps its bare form.</summary>
    [XmlElement("lastUpdate")] public DateTime lastUpdate = Clock.UtcNow;
    [XmlElement("totalTime")] public uint totalTime;
    [XmlElement("lastSessionTime")] public uint lastSessionTime;
    [XmlElement("lastSessionDate")] public LocalStamp lastSessionDate = LocalStamp.Never;

    private bool DEBUG = false;

    /// <summary>Owned words, mailbox words included; 0 without a word list.</summary>
    public int GetWordsBoughtCount() => wbl?.GetCount(true) ?? 0;

    public void AddWord(string word, WordBought.WordComeFrom origin)
    {
        wbl ??= new WordBoughtList();
        wbl.AddWordBought(word, WordProvider.GetInstance().GetCurrentStep(0), Clock.UtcNow, 0, origin);
    }

    public void AddLetterPlayedSoundsAndLetters(string letter) => AddOnce(lettersPlayedSoundsAndLetters, letter.ToLowerInvariant());
    public void AddLetterDrawnEx3(string letter) => AddOnce(lettersPlayedTracingLetters, letter.ToLowerInvariant());
    public void AddLetterPlayedInitialSounds(string letter) => AddOnce(lettersPlayedInitialSounds, letter.ToLowerInvariant());
    public void AddLetterPlayedShortToLongVowels(string letter) => AddOnce(lettersPlayedShortToLongVowels, letter.ToLowerInvariant());
    public void AddRhymesPlayedWordsThatRhymes(string pRhyme) => AddOnce(rhymesPlayedWordsThatRhymes, pRhyme.ToLowerInvariant());
    public void AddPhrasePlayedStartingToRead(string toAdd) => AddOnce(phrasePlayedStartingToRead, toAdd);

    /// <summary>Records a finished exercise of an owned word; nothing at all for a word not owned.</summary>
    public void CompleteExercise(WordProvider.Exercise ex, string word)
    {
        var bought = wbl?.GetWordBought(word);
        if (bought is null) return;
        bought.exDoneList ??= new List<WordProvider.Exercise>();
        if (!bought.exDoneList.Contains(ex)) bought.exDoneList.Add(ex);
        FlagCurrentKidAndSave();
    }

    /// <summary>Gives the word's gold coin.</summary>
    public void CompleteWordTimeLine(string word)
    {
        if (DEBUG) Log.Info("Reward gold !");
        rewardGold += 1;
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
    /// A progress record sent as XML text; null when it is not one. Its lastUpdate, when missing or not a time,
    /// reads as the oldest possible: a record without a real stamp must never count as newer than another.
    /// </summary>
    public static KidState? FromXml(string text)
    {
        XDocument doc;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc = XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        var stamps = doc.Root?.Elements("lastUpdate").ToList();
        bool stamped = stamps is { Count: > 0 } && stamps.All(static e => IsTime(e.Value));
        if (!stamped) stamps?.Remove();
        var state = FileManager.DeserializeDataFromString<KidState>(doc.ToString(SaveOptions.DisableFormatting));
        if (state is null) return null;
        if (stamped) state.lastUpdate = AsUtc(state.lastUpdate);
        else state.lastUpdate = DateTime.MinValue;
        return state;
    }

    // As the serializer reads a time.
    private static bool IsTime(string text)
    {
        try
        {
            XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.RoundtripKind);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Owned-word records read without their lists (older or damaged files) get empty ones; the stamp read is made UTC.</summary>
    internal void Mend()
    {
        lastUpdate = AsUtc(lastUpdate);
        if (wbl is null) return;
        wbl.list ??= new List<WordBought>();
        wbl.list.RemoveAll(static wb => wb is null);
        foreach (var wb in wbl.list)
        {
            wb.exDoneList ??= new List<WordProvider.Exercise>();
            wb.wpaExList ??= new List<WordProgressArrowEx>();
        }
    }

    // The stamp is compared with others: read with an offset it is made UTC, read without one it was written
    // as local time. The minimum time stays as it is, in its bare form.
    private static DateTime AsUtc(DateTime t) => t.Ticks == 0 ? t : Clock.ToUtc(t);

    private static void AddOnce(List<string> list, string value)
    {
        if (!list.Contains(value, StringComparer.Ordinal)) list.Add(value);
    }

    private static void FlagCurrentKidAndSave()
    {
        var manager = AccountManager.Shared;
        var kid = manager.CurrentKid();
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        manager.SaveUserData();
    }
}
