/*
 * Names three states of a letter sign, numbered from 1.
 */
namespace Lumbrey.Learner;

public enum LetterSignState
{
    isUp = 1,
    isMoving = 2,
    isDown = 3,
}
