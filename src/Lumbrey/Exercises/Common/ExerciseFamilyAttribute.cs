using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>Registers an <see cref="ExerciseFamily"/> subclass under its stored exercise id.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class ExerciseFamilyAttribute : Attribute
{
    public ExerciseFamilyAttribute(WordProvider.Exercise id) => Id = id;
    public WordProvider.Exercise Id { get; }
}
