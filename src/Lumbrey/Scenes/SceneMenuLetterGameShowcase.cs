/*
 * Reuses the base class's Build and changes only the selected word and the guest's progress, so
 * that the time line opens with all of the word's exercises done.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Scenes;

/// <summary>The time line's letter game: the guest, at the fourth step, has finished every exercise of "dad".</summary>
[Scene("SceneMenuLetterGameShowcase")]
public sealed class SceneMenuLetterGameShowcase : SceneMenuTimeLineShowcase
{
    protected override string Word => "dad";

    protected override void Prepare(KidData guest)
    {
        var words = guest.state.wbl!;
        foreach (var owned in new[] { "cat", "hat", "sun", "pig" })
            if (words.GetWordBought(owned) is null) words.AddWordBought(owned, WordProvider.Steps.S3, Clock.UtcNow, 0, WordBought.WordComeFrom.store);
        // Not null here: the base Build creates the list and adds Word before it calls Prepare.
        var record = words.GetWordBought(Word)!;
        record.isFinishedCoinAlreadyClaimed = false;
        record.exDoneList = new List<WordProvider.Exercise>(System.Enum.GetValues<WordProvider.Exercise>());
        // These are the distinct letters of "dad", so they must change along with Word.
        foreach (var letter in new[] { "d", "a" })
        {
            guest.state.AddLetterPlayedSoundsAndLetters(letter);
            guest.state.AddLetterDrawnEx3(letter);
        }
    }
}
