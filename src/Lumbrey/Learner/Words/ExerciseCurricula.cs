namespace Lumbrey.Learner.Words;

/// <summary>
/// The curriculum of every exercise, by its stored id. It is data of the learner model, not of the exercise
/// families: progress, doors and time lines must hold with no scene registered (the content validator and
/// the word tests run the provider alone).
/// </summary>
public static class ExerciseCurricula
{
    private static readonly ExerciseCurriculum[] table = Build();

    /// <summary>The exercise's curriculum; an id no build knows opens last and counts per word.</summary>
    public static ExerciseCurriculum Of(WordProvider.Exercise id) =>
        (uint)id < (uint)table.Length ? table[(int)id] : new ExerciseCurriculum(id, WordProvider.Steps.S10);

    private static ExerciseCurriculum[] Build()
    {
        var ids = Enum.GetValues<WordProvider.Exercise>();
        var all = new ExerciseCurriculum[ids.Length];
        foreach (var id in ids) all[(int)id] = new ExerciseCurriculum(id, WordProvider.Steps.S10);
        Set(new(WordProvider.Exercise.GameSoundsAndLetters, WordProvider.Steps.S1) { PlayedLetters = static s => s.lettersPlayedSoundsAndLetters });
        Set(new(WordProvider.Exercise.GameTracingLetters, WordProvider.Steps.S1) { PlayedLetters = static s => s.lettersPlayedTracingLetters });
        Set(new(WordProvider.Exercise.GameInitialSounds, WordProvider.Steps.S2));
        Set(new(WordProvider.Exercise.GameWordsThatRhyme, WordProvider.Steps.S3)
        {
            SuitsStoreWord = static record => WordProvider.IsPlayableInGame2(record, WordBought.WordComeFrom.store),
        });
        return all;

        void Set(ExerciseCurriculum entry) => all[(int)entry.Id] = entry;
    }
}
