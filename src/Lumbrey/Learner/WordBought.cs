using System.Xml.Serialization;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>One owned word: when and where it came from, the exercises finished with it, its coin.</summary>
public class WordBought
{
    public enum WordComeFrom
    {
        mailBox = 0,
        store = 1,
    }

    [XmlElement("word")] public string? word;
    [XmlElement("nbPlayed")] public int nbPlayed;
    [XmlElement("stepBought")] public WordProvider.Steps stepBought;
    [XmlArray("exDoneList"), XmlArrayItem("exDone")] public List<WordProvider.Exercise>? exDoneList;
    [XmlElement("isFinishedCoinAlreadyClaimed")] public bool isFinishedCoinAlreadyClaimed;
    [XmlElement("dateBought")] public LocalStamp dateBought;
    [XmlElement("wordComeFrom")] public WordComeFrom wordComeFrom = WordComeFrom.store;
    [XmlArray("wpaExList"), XmlArrayItem("wpaEx")] public List<WordProgressArrowEx>? wpaExList = new();

    /// <summary>An empty record, for reading.</summary>
    public WordBought() { }

    /// <summary>A record being added: bought now, nothing done, coin not claimed.</summary>
    public WordBought(string word, int nbPlayed, WordProvider.Steps step, WordComeFrom origin)
    {
        this.word = word;
        this.nbPlayed = nbPlayed;
        stepBought = step;
        wordComeFrom = origin;
        dateBought = Clock.UtcNow;
        exDoneList = new List<WordProvider.Exercise>();
    }

    public bool IsDone(WordProvider.Exercise ex) => exDoneList is not null && exDoneList.Contains(ex);

    public bool AreAllDone(IEnumerable<WordProvider.Exercise> exList) => exList.All(IsDone);

    /// <summary>Same word, count, step, date, coin mark and the same done list object; origin store, no time line.</summary>
    public virtual WordBought Clone() => new()
    {
        word = word,
        nbPlayed = nbPlayed,
        stepBought = stepBought,
        dateBought = dateBought,
        isFinishedCoinAlreadyClaimed = isFinishedCoinAlreadyClaimed,
        exDoneList = exDoneList,
        wordComeFrom = WordComeFrom.store,
    };
}
