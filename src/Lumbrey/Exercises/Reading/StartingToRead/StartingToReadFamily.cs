using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>The picture book: it runs itself, so the controller starts nothing.</summary>
[ExerciseFamily(WordProvider.Exercise.GameStartingToRead)]
public sealed class StartingToReadFamily : ExerciseFamily
{
    public override string MenuIcon => "book";

    public override void Begin(ExerciseController controller, string? iconLetter) { }
}
