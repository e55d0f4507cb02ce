using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// Short vowels has no stored id of its own. Its end records, for the selected word, an id the word has done
/// already and whose family counts no letters, so finishing it never marks another exercise done.
/// </summary>
public static class ShortVowelsRecord
{
    /// <summary>The id to record for the word; none when the word has no such exercise done yet.</summary>
    public static WordProvider.Exercise? IdFor(KidState? state, string word)
    {
        var done = state?.wbl?.GetWordBought(word)?.exDoneList;
        if (done is null) return null;
        foreach (var id in done)
            if (ExerciseCurricula.Of(id).PlayedLetters is null) return id;
        return null;
    }
}
