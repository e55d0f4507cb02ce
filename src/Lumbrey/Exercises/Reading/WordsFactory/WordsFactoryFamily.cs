using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>Compound words: the first level at once, with or without a word.</summary>
[ExerciseFamily(WordProvider.Exercise.GameWordsFactory)]
public sealed class WordsFactoryFamily : ExerciseFamily
{
    public override string MenuIcon => "log";
    public override string AnalyticsId => "8";

    public override void Begin(ExerciseController controller, string? iconLetter) => controller.InitializeLevel();
}
