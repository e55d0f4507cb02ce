namespace Lumbrey.Exercises.Common;

/// <summary>
/// What the exercise controller asks of the family manager beside it on the "GameManager" object (sounds and
/// letters, words that rhyme, initial sounds): walk the character to the first level, and the sign that shows
/// the letter worked on, where the family has one.
/// </summary>
public interface IExerciseFamilyManager
{
    void NextLevelMoveAnimation();

    LetterSign? Sign { get; }
}
