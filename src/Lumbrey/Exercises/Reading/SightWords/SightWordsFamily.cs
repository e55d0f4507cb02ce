using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>Sight words: the first level at once, with or without a word; its level events carry no family id.</summary>
[ExerciseFamily(WordProvider.Exercise.GameSightWords)]
public sealed class SightWordsFamily : ExerciseFamily
{
    public override string MenuIcon => "Props/magnifying_glass";

    public override void Begin(ExerciseController controller, string? iconLetter) => controller.InitializeLevel();
}
