namespace Lumbrey.Learner.Words;

/// <summary>
/// What the learner model knows of one exercise: the step its menu door opens at, the kid's letter list that
/// counts its progress (per letter; none counts per word) and which shop words its time line keeps.
/// </summary>
public sealed record ExerciseCurriculum(WordProvider.Exercise Id, WordProvider.Steps OpensAt)
{
    /// <summary>The kid's played letters of a family whose progress is counted per letter; null: per word.</summary>
    public Func<KidState, List<string>>? PlayedLetters { get; init; }

    /// <summary>Whether a shop word's time line holds this exercise; null: every word's does.</summary>
    public Func<WordData, bool>? SuitsStoreWord { get; init; }

    public bool Suits(WordData record) => SuitsStoreWord?.Invoke(record) ?? true;
}
