using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>Word choice for the picture book.</summary>
public static class StartingToReadWords
{
    /// <summary>A random picture word, or none when the list has none.</summary>
    public static WordData? GetRandomWordForStartingToRead(this WordProvider provider)
    {
        var found = provider.Query(WordProvider.Pattern(WordTag.illustrated), 1);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Draws twenty words and keeps none; it changes nothing.</summary>
    public static void Return2words(this WordProvider provider)
    {
        var pattern = WordProvider.Pattern(WordTag.illustrated);
        pattern.compoundMorph = false;
        provider.Query(pattern, 20);
    }
}
